namespace Quillmar.Platform;

public interface IRemoteLoggerOptions
{
    bool IsEnabled { get; }

    int LogUploadIntervalInSeconds { get; }
}
