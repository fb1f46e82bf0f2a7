namespace Quillmar.Platform.Logging;

public interface ILocalLogger
{
    void Log(PlatformLogLevel level, string message);
}
