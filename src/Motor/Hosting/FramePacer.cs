namespace Motor.Hosting;

/// <summary>
/// Turns real time into a number of frames for a windowed host. Frames owed accumulate at 60 per real
/// second, times the time scale when it is above 1; a slow machine catches up by at most
/// <see cref="MaxCatchUp"/> real frames' worth and drops the rest, so it slows down rather than spirals.
/// </summary>
public sealed class FramePacer
{
    double owed;

    public int MaxCatchUp { get; init; } = 4;

    public int FramesDue(double realSeconds, GameTime time)
    {
        var perRealFrame = time.FramesPerRealFrame;
        owed += Math.Max(0, realSeconds) * 60.0 * perRealFrame;
        var cap = MaxCatchUp * perRealFrame;
        if (owed > cap) owed = cap;
        var due = (int)Math.Floor(owed + 1e-9);
        owed -= due;
        return due;
    }

    public void Reset() => owed = 0;
}
