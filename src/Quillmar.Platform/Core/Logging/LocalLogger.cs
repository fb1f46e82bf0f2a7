namespace Quillmar.Platform.Logging;

/// <summary>Writes to the engine's console: fatal and error as errors, warn as a warning, the rest as plain entries.</summary>
public class LocalLogger : ILocalLogger
{
    public void Log(PlatformLogLevel level, string message)
    {
        switch (level)
        {
            case PlatformLogLevel.Suppress:
                return;
            case PlatformLogLevel.Fatal or PlatformLogLevel.Error:
                Motor.Log.Error(message);
                return;
            case PlatformLogLevel.Warn:
                Motor.Log.Warning(message);
                return;
            default:
                Motor.Log.Info(message);
                return;
        }
    }
}
