using System.Diagnostics;
using System.Runtime;
using Motor.Audio;
using Motor.Drawing;

namespace Motor;

/// <summary>
/// Collects the garbage of a change of scenes once the change is over. Loading a scene rasterises its art and
/// renders its sounds, and the buffers of that work are garbage as soon as the pixels and samples are placed;
/// a scene at rest allocates nothing, so no collection would ever come to take them back, and the process
/// would keep however much the last collection happened to leave for as long as the scene stays. So a second
/// after the last scene was loaded or unloaded, with no art or sound left to make and no finger on the screen,
/// the whole heap is compacted once and its free memory handed back to the system: a few tens of
/// milliseconds, on a frame where nothing has just been asked of the player.
/// </summary>
public sealed class AfterLoadingCollector : IFrameSystem
{
    /// <summary>How long loading must have been quiet before the collection.</summary>
    public const double QuietSeconds = 1.0;

    readonly Action collect;
    double quietSince = double.NaN;
    bool due;

    public AfterLoadingCollector(Engine engine, Action? collect = null)
    {
        this.collect = collect ?? CollectAll;
        engine.Scenes.Loaded += (_, _) => Arm();
        engine.Scenes.Unloaded += _ => Arm();
    }

    /// <summary>Collections made so far.</summary>
    public int Collections { get; private set; }

    /// <summary>Whether a load has happened since the last collection, which is not made yet.</summary>
    public bool IsDue => due;

    /// <summary>How long the last collection held the frame, in seconds.</summary>
    public double LastSeconds { get; private set; }

    void Arm()
    {
        due = true;
        quietSince = double.NaN;
    }

    void IFrameSystem.RunFrame(Engine engine, FramePhase phase)
    {
        if (!due) return;
        var now = engine.Time.UnscaledTimeAsDouble;
        if (IsBusy(engine))
        {
            quietSince = double.NaN;
            return;
        }
        if (double.IsNaN(quietSince)) quietSince = now;
        if (now - quietSince < QuietSeconds) return;
        due = false;
        Collections++;
        var start = Stopwatch.GetTimestamp();
        collect();
        LastSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    static bool IsBusy(Engine engine) =>
        engine.Input.IsPointerHeld
        || engine.Scenes.IsLoading
        || engine.GetService<DrawSystem>() is { Sprites.Pending: > 0 }
        || engine.GetService<SoundEngine>() is { Samples.IsRendering: true };

    static void CollectAll()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
