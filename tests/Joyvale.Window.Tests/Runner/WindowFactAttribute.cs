namespace Joyvale.Window.Tests.Runner;

/// <summary>A test of the real window: skipped, saying why, only where no X display can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XServer.Missing is { } why) Skip = why;
    }
}
