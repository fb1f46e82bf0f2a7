/*
 * Moves the alpha from its value at the call by elapsed clock time, not by frame count, so slow
 * frames make the steps coarser but the fade hardly longer.
 */
using Motor;
using Motor.Threading;
using Motor.Ui;

namespace Joyvale.Global.Features.GenericStructures;

public static class ImageAsyncExtensions
{
    /// <summary>Fades the image's alpha to the target over scaled game time; a destroyed image ends the fade quietly.</summary>
    public static async Task FadeAsync(this Image image, float time, float targetAlpha, CancellationToken cancellation = default)
    {
        if (time < 0) throw new ArgumentOutOfRangeException(nameof(time), "Time must not be negative!");
        if (time == 0)
        {
            image.Alpha = targetAlpha;
            return;
        }
        var clock = image.Engine.Time;
        var startAlpha = image.Alpha;
        var start = clock.Time;
        var end = start + time;
        while (clock.Time < end)
        {
            if (!image.IsAlive) return;
            // From alpha 1 to 0 over 2 seconds, 0.5 seconds in gives 0.75.
            image.Alpha = startAlpha + (targetAlpha - startAlpha) * Math.Clamp((float)((clock.Time - start) / time), 0f, 1f);
            await Frames.NextFrame(cancellation);
        }
        // The loop stops without writing the last value, so the exact target is set here.
        if (image.IsAlive) image.Alpha = targetAlpha;
    }
}
