using System.Globalization;
using Quillmar.Platform;
using Quillmar.Platform.Singular;

namespace Joyvale.Source;

/// <summary>
/// The game servers the game can talk to. The running game always uses <see cref="prod"/>, which the
/// settings fill; with no settings it names no server, and the game runs in local mode.
/// </summary>
public sealed class GameEnvironment
{
    public enum MetagameEnvironment
    {
        None = 0,
        Local = 1,
        Dev = 2,
        DevNew = 3,
        Ruby = 4,
        Sapphire = 5,
        Emerald = 6,
        Amethyst = 7,
        Aquamarine = 8,
        Stag = 9,
        Prod = 10,
    }

    /// <summary>One server environment: which one, the platform's back end, and the game server's address.</summary>
    public sealed class Environment
    {
        public MetagameEnvironment environment;
        public PlatformEnvironment PlatformEnvironment = PlatformEnvironment.Production;
        public string MetagameStack = "";
        public string Host = "";
        public int Port;

        public string GetHost() => Host;

        public int GetPort() => Port;
    }

    public const string ServerStackOverrideKey = "ServerStackOverride";

    public MetagameEnvironment editorEnvironment = MetagameEnvironment.Stag;

    public Environment none = new(), local = new(), dev = new(), devNew = new(), ruby = new(), sapphire = new(),
        emerald = new(), amethyst = new(), aquamarine = new(), stag = new(), prod = new();

    /// <summary>The push service's application id; empty keeps push notifications off.</summary>
    public string pushId = "";

    /// <summary>The first attribution service's app token.</summary>
    public string adjustToken = "";

    /// <summary>The second attribution service's keys, production and development.</summary>
    public SingularKeys singularKeys = SingularKeys.None;

    public Environment GetEnvironment() => prod;

    public string GetPushId() => pushId;

    public static string ServerStackOverride
    {
        get => Motor.Engine.Current?.Preferences.GetString(ServerStackOverrideKey, "") ?? "";
        set => Motor.Engine.Current?.Preferences.SetString(ServerStackOverrideKey, value);
    }

    /// <summary>
    /// Reads the settings the executable was given: "server_environment" (a member name, "None" by
    /// default), "server_host", "server_port", "server_stack", "platform_environment", "push_id" and
    /// "adjust_token". An empty port counts as left out; an unreadable value is named in the returned problems and keeps its default.
    /// </summary>
    public static GameEnvironment FromSettings(IReadOnlyDictionary<string, string> settings, List<string>? problems = null)
    {
        var result = new GameEnvironment();
        var prod = result.prod;
        if (settings.TryGetValue("server_environment", out var env))
        {
            if (Enum.TryParse<MetagameEnvironment>(env, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed)) prod.environment = parsed;
            else problems?.Add($"server_environment '{env}' is not one of {string.Join(", ", Enum.GetNames<MetagameEnvironment>())}");
        }
        if (settings.TryGetValue("platform_environment", out var platform))
        {
            if (Enum.TryParse<PlatformEnvironment>(platform, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed)) prod.PlatformEnvironment = parsed;
            else problems?.Add($"platform_environment '{platform}' is not one of {string.Join(", ", Enum.GetNames<PlatformEnvironment>())}");
        }
        if (settings.TryGetValue("server_port", out var port) && port.Length > 0)
        {
            if (int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number is > 0 and < 65536) prod.Port = number;
            else problems?.Add($"server_port '{port}' is not a port number");
        }
        prod.Host = settings.GetValueOrDefault("server_host", "");
        prod.MetagameStack = settings.GetValueOrDefault("server_stack", "");
        result.pushId = settings.GetValueOrDefault("push_id", "");
        result.adjustToken = settings.GetValueOrDefault("adjust_token", "");
        result.singularKeys = new SingularKeys(settings.GetValueOrDefault("singular_api_key", ""), settings.GetValueOrDefault("singular_api_secret", ""),
            settings.GetValueOrDefault("singular_dev_api_key", ""), settings.GetValueOrDefault("singular_dev_api_secret", ""));
        return result;
    }
}
