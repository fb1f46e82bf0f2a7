namespace Quillmar.Platform;

/// <summary>
/// Options of the platform logger. Remote upload can only be switched on from inside the platform,
/// so a game that passes options never starts uploading logs by accident.
/// </summary>
public class PlatformLoggerOptions : ILoggerOptions
{
    public PlatformLoggerOptions()
    {
    }

    public PlatformLoggerOptions(PlatformLogLevel logLevel) => LogLevel = logLevel;

    internal PlatformLoggerOptions(PlatformLogLevel logLevel, IRemoteLoggerOptions? remoteLoggerOptions)
    {
        LogLevel = logLevel;
        if (remoteLoggerOptions is not null) RemoteLoggerOptions = remoteLoggerOptions;
    }

    internal PlatformLoggerOptions(PlatformEnvironment environment) => LogLevel = LevelOf(environment);

    public PlatformLogLevel LogLevel { get; set; } = PlatformLogLevel.Info;

    public bool EnableHumanReadableOutput { get; set; } = true;

    public IRemoteLoggerOptions RemoteLoggerOptions { get; internal set; } = new RemoteLoggerOptions(false, 5);

    internal static PlatformLoggerOptions DefaultOptions(PlatformEnvironment environment) => new(environment);

    static PlatformLogLevel LevelOf(PlatformEnvironment environment) => environment switch
    {
        PlatformEnvironment.Sandbox or PlatformEnvironment.Development => PlatformLogLevel.Debug,
        PlatformEnvironment.Internal or PlatformEnvironment.Staging => PlatformLogLevel.Info,
        PlatformEnvironment.Alpha or PlatformEnvironment.Production => PlatformLogLevel.Warn,
        _ => PlatformLogLevel.Info,
    };
}
