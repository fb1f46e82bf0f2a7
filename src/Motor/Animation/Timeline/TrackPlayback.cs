namespace Motor.Animation;

/// <summary>A track as one player plays it: made when the playback starts, dropped when it stops.</summary>
abstract class TrackPlayback
{
    /// <summary>The pose at a time; <paramref name="from"/> is the time of the previous frame, for what fires once.</summary>
    public abstract void Evaluate(double from, double time, bool fire);

    public virtual void Stop() { }
}
