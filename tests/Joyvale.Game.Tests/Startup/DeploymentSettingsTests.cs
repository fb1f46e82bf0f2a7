/*
 * Checks the path from a settings text to what the game and its platform read later. The example
 * file is parsed and turned into a game environment without complaint, and Apply turns a
 * dictionary of settings into service addresses, a credentials resource and a build information
 * resource. Each test has its own host, since xUnit creates the class anew for every test. The
 * addresses are reached through a static, so they outlive a host and are reset by the test that
 * fills them.
 */
using System.Text;
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Networking;
using Quillmar.Services.RemoteConfiguration;

namespace Joyvale.Game.Tests.Startup;

/// <summary>The example settings and what the settings make before the platform is built.</summary>
public sealed class DeploymentSettingsTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Climbs from the test binaries to the nearest folder that holds both the named file and the
    /// solution file. Asking for both keeps a copy lying nearer the binaries from being taken. Past
    /// the drive's root it throws with the name.
    /// </summary>
    static string RepositoryFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, name)) && File.Exists(Path.Combine(dir.FullName, "Joyvale.slnx"))) return Path.Combine(dir.FullName, name);
        throw new FileNotFoundException(name);
    }

    /// <summary>The example, comments and all, is a settings file the game takes as it stands, with nothing in it it would refuse.</summary>
    [Fact]
    public void TheExampleIsTakenAsItStandsAndNamesEveryKeyTheGameReads()
    {
        var text = File.ReadAllText(RepositoryFile("settings.example.json"));
        var settings = DeploymentSettings.Parse(text, out var problem);
        Assert.True(settings is not null, problem);
        var problems = new List<string>();
        // Refusals are gathered in the list passed in, so an empty list means that no value was
        // turned down.
        GameEnvironment.FromSettings(settings!, problems);
        Assert.Empty(problems);
        // An array is valid JSON but not an object: the result is null and the reason comes
        // through the out parameter.
        Assert.Null(DeploymentSettings.Parse("[1, 2]", out problem));
        Assert.Equal("must hold one JSON object", problem);

        var example = JObject.Parse(text);
        string[] read =
        [
            "server_environment", "server_host", "server_port", "server_stack", "platform_environment", "push_id", "adjust_token",
            "singular_api_key", "singular_api_secret", "singular_dev_api_key", "singular_dev_api_secret",
            DeploymentSettings.RemoteSettingsUrl, DeploymentSettings.RemoteSettingsUser, DeploymentSettings.RemoteSettingsPassword, DeploymentSettings.BundleId,
            .. PlatformServiceAddresses.SettingsKeys,
        ];
        Assert.All(read, key => Assert.True(example.ContainsKey(key), key + " is not in the example settings"));
        // Numbers must be quoted too: a port written as "3250" passes, a bare 3250 fails.
        Assert.All(example.Properties(), p => Assert.Equal(JTokenType.String, p.Value.Type));
    }

    [Fact]
    public void SettingsBecomeTheAddressesTheCredentialsAndTheBuildInformation()
    {
        DeploymentSettings.Apply(host.Engine, new Dictionary<string, string>
        {
            ["platform_authentication_url"] = "https://auth.joyvale.test/v1/",
            ["platform_cloud_save_url"] = "https://save.joyvale.test/api",
            ["remote_settings_url"] = "https://rc.joyvale.test",
            ["remote_settings_user"] = "game",
            ["remote_settings_password"] = "p4ss",
        });

        // Trailing slashes are settled per service: authentication loses the one it was given,
        // cloud save gains the one it lacked.
        Assert.Equal(("https://auth.joyvale.test/v1", "https://save.joyvale.test/api/"), (PlatformServiceAddresses.Current.Authentication, PlatformServiceAddresses.Current.CloudSave));
        // The set holds bare host names, without scheme or path.
        Assert.Contains("auth.joyvale.test", (IReadOnlySet<string>)PlatformServiceHosts.Hosts);
        Assert.True(JsonFileUtils.TryLoadFromResources<ApiCredentials>(ApiCredentials.ResourceName, out var credentials));
        Assert.Equal(("https://rc.joyvale.test/", "game", "p4ss"), (credentials!.Endpoint, credentials.User, credentials.Password));
        var info = host.Engine.Resources.LoadText(DeploymentSettings.BuildInfoResource)!.Split('\n');
        Assert.Equal("[BuildInfo]", info[0]);
        // The length check demands something after the prefix, so a line with an empty number
        // fails.
        Assert.Contains(info, l => l.StartsWith("BuildNumber: ", StringComparison.Ordinal) && l.Length > "BuildNumber: ".Length);
        Assert.Contains("iPhoneBundleIdentifier: com.joyvale.game", info);
        // Current is static, so these addresses would otherwise reach the tests that run later.
        PlatformServiceAddresses.Configure(new PlatformServiceAddresses());
    }

    [Fact]
    public void WithoutSettingsTheCredentialsStillExistAndNameNoService()
    {
        DeploymentSettings.Apply(host.Engine, new Dictionary<string, string>());
        var text = Encoding.UTF8.GetString(host.Engine.Resources.LoadBytes(ApiCredentials.ResourceName)!);
        Assert.True(JsonFileUtils.TryDeserializeEncodedJson<ApiCredentials>(text, out var credentials));
        Assert.Equal("", credentials!.Endpoint);
        Assert.Equal("", PlatformServiceAddresses.Current.Authentication);
    }
}
