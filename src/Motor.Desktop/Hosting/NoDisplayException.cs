namespace Motor.Desktop.Hosting;

/// <summary>No window can be shown: there is no display, or SDL fell back to a driver that draws nowhere.</summary>
public sealed class NoDisplayException(string driver)
    : Exception($"no display to open a window on (video driver: {driver}); run it in a desktop session or under xvfb-run");
