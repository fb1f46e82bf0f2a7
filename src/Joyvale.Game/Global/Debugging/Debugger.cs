using Motor;

/// <summary>
/// The one gate for the game's own diagnostics. Each scene copies its <see cref="DebugSettings"/> in
/// when it wakes; board traces stay off unless code turns them on.
/// </summary>
public static class Debugger
{
    public static bool shouldLog = true;
    public static bool shouldWarn = true;
    public static bool shouldError = true;
    public static bool shouldLogBoard;
    public static bool escalateTweenWarnings;

    public static void Log(string logText)
    {
        if (shouldLog) Motor.Log.Info(logText);
    }

    public static void LogWarning(string logText)
    {
        if (shouldWarn) Motor.Log.Warning(logText);
    }

    public static void LogError(string logText)
    {
        if (shouldError) Motor.Log.Error(logText);
    }

    public static void LogBoardUpdate(string logText)
    {
        if (shouldLogBoard) Motor.Log.Info(logText);
    }

    /// <summary>An overwritten tween is always reported; as an error only when escalation is on.</summary>
    public static void TweenOverwriteWarning(string logText)
    {
        if (escalateTweenWarnings) Motor.Log.Error(logText);
        else Motor.Log.Warning(logText);
    }

    public static void SetDebugSettings(DebugSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        shouldLog = settings.LogsEnabled;
        shouldWarn = settings.WarningsEnabled;
        shouldError = settings.ErrorsEnabled;
    }
}
