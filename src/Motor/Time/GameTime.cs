using System.Diagnostics;

namespace Motor;

/// <summary>
/// The game clock. Every frame is 1/60 s long. A time scale below 1 shortens the scaled step of each
/// frame; a time scale above 1 keeps the step at 1/60 s and has the host run more frames per real
/// interval, so that each frame's real share shrinks instead. Scaled over unscaled is always the scale.
/// </summary>
public sealed class GameTime
{
    public const double FrameLength = 1.0 / 60.0;

    public const double FixedStepLength = 0.02;

    readonly Stopwatch sinceStartup = Stopwatch.StartNew();
    float timeScale = 1f;
    double frameDelta;
    double unscaledFrameDelta = FrameLength;
    double pendingFixed;
    double time;
    double unscaledTime;

    /// <summary>Scaled seconds of the current frame (of the current step inside fixed updates).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds that the current frame stands for.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started, this frame's step included.</summary>
    public float Time => (float)time;

    public double TimeAsDouble => time;

    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>
    /// Seconds of frames since the engine started, 1/60 s each: the game's time at a time scale of 1 or more, real
    /// time below, and it runs on while the game stands still at a scale of 0. For what the player does, whose pace
    /// the frames carry.
    /// </summary>
    public double FrameTimeAsDouble => FrameCount * FrameLength;

    public float FixedDeltaTime => (float)FixedStepLength;

    /// <summary>This frame's scaled step in full precision, for clocks that sum many frames.</summary>
    public double DeltaTimeAsDouble => frameDelta;

    public double UnscaledDeltaTimeAsDouble => unscaledFrameDelta;

    public bool InFixedStep { get; private set; }

    /// <summary>Fixed steps begun since the engine started.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is number 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Wall-clock seconds since the engine was created; for measurement, never for rules.</summary>
    public float RealtimeSinceStartup => (float)sinceStartup.Elapsed.TotalSeconds;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a time scale is finite and not negative");
            timeScale = value;
        }
    }

    /// <summary>How many frames the host runs per 1/60 s of real time.</summary>
    public double FramesPerRealFrame => Math.Max(1.0, timeScale);

    /// <summary>Opens a frame: its step is counted into the clocks at once, so a frame's time includes itself.</summary>
    internal void BeginFrame()
    {
        FrameCount++;
        frameDelta = FrameLength * Math.Min(1.0, timeScale);
        unscaledFrameDelta = FrameLength / FramesPerRealFrame;
        DeltaTime = (float)frameDelta;
        UnscaledDeltaTime = (float)unscaledFrameDelta;
        time += frameDelta;
        unscaledTime += unscaledFrameDelta;
    }

    /// <summary>Counts the fixed steps that fall into this frame's scaled time.</summary>
    internal int FixedStepsDue()
    {
        pendingFixed += frameDelta;
        // A hair of slack keeps 1/60 sums from missing a step by rounding.
        var steps = (int)Math.Floor((pendingFixed + 1e-9) / FixedStepLength);
        pendingFixed -= steps * FixedStepLength;
        if (pendingFixed < 0) pendingFixed = 0;
        return steps;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedStepCount++;
        DeltaTime = FixedDeltaTime;
    }

    internal void EndFixedStep()
    {
        InFixedStep = false;
        DeltaTime = (float)frameDelta;
    }
}
