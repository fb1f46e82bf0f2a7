namespace Motor.Desktop.Hosting;

/// <summary>How the window opens.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Motor";

    /// <summary>The window's size in pixels; when unset, the largest canvas-shaped window the desktop fits.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>An SVG drawn as the window's icon, when given.</summary>
    public string? IconSvg { get; init; }

    /// <summary>Signals such as SIGTERM end the game the way the close button does.</summary>
    public bool HandleSignals { get; init; } = true;
}
