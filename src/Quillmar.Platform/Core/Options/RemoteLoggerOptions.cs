namespace Quillmar.Platform;

public class RemoteLoggerOptions : IRemoteLoggerOptions
{
    internal RemoteLoggerOptions(bool isEnabled = false, int logUploadIntervalInSeconds = 5)
    {
        IsEnabled = isEnabled;
        LogUploadIntervalInSeconds = logUploadIntervalInSeconds;
    }

    public bool IsEnabled { get; set; }

    public int LogUploadIntervalInSeconds { get; set; }
}
