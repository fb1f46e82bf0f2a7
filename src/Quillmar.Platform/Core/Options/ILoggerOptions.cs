namespace Quillmar.Platform;

public interface ILoggerOptions
{
    PlatformLogLevel LogLevel { get; set; }

    IRemoteLoggerOptions RemoteLoggerOptions { get; }
}
