using System.Globalization;

namespace Joyvale;

/// <summary>The executable's command line, checked before anything opens.</summary>
sealed record LaunchOptions
{
    public const string Usage = """
        usage: joyvale [options]
          --data DIR        where the player's files live (default: the platform's user data folder)
          --settings FILE   a JSON object of settings (hosts, ids, keys) for this run
          --size WxH        the window's size in pixels (default: fit the desktop)
          --seed N          seed for the game's random generators
          --scene TOOL      open a developer tool instead of the park: editor, validator,
                            simulator, tutorial (the simulator with the match-3 tutorial
                            started over), atlas or wizard (the step-wizard controls)
                            (on a scratch profile unless --data is given)
          --dev             open the debug console (the DEV tab or the ` key) and turn on the keyboard cheats
          --help            print this and exit
        """;

    public string DataFolder { get; init; } = DefaultDataFolder();
    public bool DataFolderGiven { get; init; }
    public string? Scene { get; init; }
    public string? SettingsFile { get; init; }
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
    public (int Width, int Height)? Size { get; init; }
    public int? Seed { get; init; }
    public bool ShowHelp { get; init; }
    public bool Developer { get; init; }

    /// <summary>The platform's convention: the XDG data home on Linux, local application data elsewhere.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Joyvale");
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Joyvale");
    }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> is one line for the player.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            if (name is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (name is "--dev")
            {
                options = options with { Developer = true };
                continue;
            }
            if (name is not ("--data" or "--settings" or "--size" or "--seed" or "--scene"))
            {
                error = $"unknown option '{args[i]}' (try --help)";
                return false;
            }
            var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            if (string.IsNullOrEmpty(value))
            {
                error = $"{name} needs a value (try --help)";
                return false;
            }
            if (!TryApply(options, name, value, out options, out error)) return false;
        }
        return true;
    }

    static (string Name, string? Inline) Split(string arg)
    {
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    static bool TryApply(LaunchOptions current, string name, string value, out LaunchOptions options, out string error)
    {
        options = current;
        error = "";
        switch (name)
        {
            case "--data":
                options = current with { DataFolder = Path.GetFullPath(value), DataFolderGiven = true };
                return true;
            case "--scene":
                if (Joyvale.Tools.DeveloperScenes.Find(value) is null)
                {
                    error = $"--scene wants one of {string.Join(", ", Joyvale.Tools.DeveloperScenes.Names)}, not '{value}'";
                    return false;
                }
                options = current with { Scene = value };
                return true;
            case "--settings":
                if (!TryReadSettings(value, out var settings, out error)) return false;
                options = current with { SettingsFile = Path.GetFullPath(value), Settings = settings };
                return true;
            case "--size":
                if (!TryParseSize(value, out var size))
                {
                    error = $"--size wants WIDTHxHEIGHT in pixels, such as 540x960, not '{value}'";
                    return false;
                }
                options = current with { Size = size };
                return true;
            default:
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                {
                    error = $"--seed wants a whole number, not '{value}'";
                    return false;
                }
                options = current with { Seed = seed };
                return true;
        }
    }

    static bool TryParseSize(string text, out (int, int) size)
    {
        size = default;
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w < 64 || h < 64 || w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }

    /// <summary>Settings are one flat JSON object; nested values are kept as their JSON text.</summary>
    static bool TryReadSettings(string path, out IReadOnlyDictionary<string, string> settings, out string error)
    {
        settings = new Dictionary<string, string>();
        error = "";
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the settings file '{path}': {e.Message}";
            return false;
        }
        if (Joyvale.Source.DeploymentSettings.Parse(text, out var problem) is not { } read)
        {
            error = $"the settings file '{path}' {problem}";
            return false;
        }
        settings = read;
        return true;
    }
}
