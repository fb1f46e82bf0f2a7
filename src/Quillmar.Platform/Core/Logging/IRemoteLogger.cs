namespace Quillmar.Platform.Logging;

/// <summary>Takes records for upload to the log service; called from any thread.</summary>
public interface IRemoteLogger
{
    void Log(LogMessage logMessage);

    void Pause();

    void Resume();
}
