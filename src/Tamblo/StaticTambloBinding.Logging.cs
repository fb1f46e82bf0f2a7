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

    static void WriteToStandardError(TambloLogLevel level, string text)
    {
        if (level >= TambloLogLevel.Warn)
            Console.Error.WriteLine(text);
    }
}
