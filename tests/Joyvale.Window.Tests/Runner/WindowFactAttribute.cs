namespace Joyvale.Window.Tests.Runner;

/// <summary>
/// A test of the real window: skipped, saying why, only where no X display can be started. A run that
/// has installed the display's tools (./test sets JOYVALE_WINDOW_TESTS=required) skips none: a missing
/// tool there fails the test with the reason instead of hiding it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XServer.Missing is { } why && Environment.GetEnvironmentVariable("JOYVALE_WINDOW_TESTS") != "required") Skip = why;
    }
}
