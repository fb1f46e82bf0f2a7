namespace Tamblo;

public static partial class StaticTambloBinding
{
    /// <summary>Writes a diagnostic line unless logging is off.</summary>
    public static void DLog(string text)
    {
        if (_currentLogLevel != TambloLogLevel.Disable)
            EngineLog(TambloLogLevel.Debug, text);
    }

    internal static void LogError(string text) => EngineLog(TambloLogLevel.Error, text);

    static void WriteLibraryLog(TambloLogLevel level, string message)
    {
        var prefix = level switch
        {
            TambloLogLevel.Debug => "[DEBUG] ",
            TambloLogLevel.Info => "[INFO] ",
            TambloLogLevel.Warn => "[WARN] ",
            TambloLogLevel.Error => "[ERROR] ",
            _ => null,
        };
        if (prefix is not null)
            EngineLog(level, prefix + message);
    }

    /// <summary>
    /// The engine's log, of the engine whose work led here; its console when there is none. The
    /// library's debug and info lines are the engine's info.
    /// </summary>
    static void WriteToEngineLog(TambloLogLevel level, string text) =>
        Motor.Log.Write(level switch
        {
            TambloLogLevel.Error => Motor.LogLevel.Error,
            TambloLogLevel.Warn => Motor.LogLevel.Warning,
            _ => Motor.LogLevel.Info,
        }, text, null);
}
