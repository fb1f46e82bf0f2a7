using System.Collections;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Threading;

namespace Joyvale.Source;

/// <summary>
/// A scene's art and text are drawn off the main thread after it is built and laid out, and a picture not yet
/// placed draws nothing. A cover over a new scene waits here before it goes, or it would open on a bare scene.
/// </summary>
public static class PictureWait
{
    /// <summary>The longest a cover waits, so one slow or broken picture never holds it.</summary>
    public const double CapSeconds = 3;

    /// <summary>Whether art or glyphs asked for are still being drawn.</summary>
    public static bool Pending(Engine engine) => engine.Drawing().Sprites.Pending > 0 || GlyphAtlas.Of(engine).Pending > 0;

    /// <summary>
    /// Waits until <paramref name="ready"/> holds (the scene has asked for all it shows) and nothing is pending,
    /// <paramref name="capSeconds"/> at most (<see cref="CapSeconds"/> when not given). It tests at once, then at
    /// the end of each frame, after layout has asked for the glyphs of what changed in it.
    /// </summary>
    public static IEnumerator For(Engine engine, Func<bool>? ready = null, double capSeconds = CapSeconds)
    {
        var done = Done(engine, ready, capSeconds);
        while (!done()) yield return Wait.EndOfFrame;
    }

    /// <summary>
    /// The same wait for a task after a scene load, tested from the update of the second frame, once the new
    /// scene's first routines (a park shows its section there) and layout have asked for what they show. The
    /// task goes on in the update, where what it starts (an animation's trigger, say) is seen the same frame.
    /// </summary>
    public static async Task ForAsync(Engine engine, CancellationToken cancellation = default)
    {
        var done = Done(engine, null, CapSeconds);
        await Frames.NextFrame(cancellation);
        await Frames.WaitUntil(done, FramePhase.Update, cancellation);
    }

    static Func<bool> Done(Engine engine, Func<bool>? ready, double capSeconds)
    {
        var until = engine.Time.UnscaledTimeAsDouble + capSeconds;
        return () => (ready?.Invoke() != false && !Pending(engine)) || engine.Time.UnscaledTimeAsDouble >= until;
    }
}
