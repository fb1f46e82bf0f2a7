using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// The board's gated logs: board events are off unless switched on, errors and warnings are on.
/// Everything goes to the engine log, so a test sees every error the board reports.
/// </summary>
public static class BoardLog
{
    public static bool shouldLogBoard;
    public static bool shouldError = true;
    public static bool shouldWarn = true;

    public static void LogBoardUpdate(string text)
    {
        if (shouldLogBoard) Log.Info(text);
    }

    public static void LogError(string text)
    {
        if (shouldError) Log.Error(text);
    }

    public static void LogWarning(string text)
    {
        if (shouldWarn) Log.Warning(text);
    }
}
