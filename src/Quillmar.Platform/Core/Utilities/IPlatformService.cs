namespace Quillmar.Platform;

/// <summary>What every platform service has: its own log level and whether it has finished starting.</summary>
public interface IPlatformService
{
    PlatformLogLevel LogLevel { get; set; }

    bool IsInitialized { get; }
}
