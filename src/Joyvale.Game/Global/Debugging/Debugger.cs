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

    /// <summary>A board trace written in place: its text is put together only while board traces are on.</summary>
    public static void LogBoardUpdate([System.Runtime.CompilerServices.InterpolatedStringHandlerArgument] ref BoardTrace logText)
    {
        if (shouldLogBoard) Motor.Log.Info(logText.ToStringAndClear());
    }

    /// <summary>
    /// Builds a board trace only when <see cref="shouldLogBoard"/> is on: the traces name pieces on every
    /// lock and every hop of a fall, and a busy board would otherwise format hundreds of texts a frame for nothing.
    /// </summary>
    [System.Runtime.CompilerServices.InterpolatedStringHandler]
    public ref struct BoardTrace
    {
        System.Runtime.CompilerServices.DefaultInterpolatedStringHandler text;

        public BoardTrace(int literalLength, int formattedCount, out bool enabled)
        {
            enabled = shouldLogBoard;
            text = enabled ? new System.Runtime.CompilerServices.DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
        }

        public void AppendLiteral(string value) => text.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

        public string ToStringAndClear() => text.ToStringAndClear();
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
