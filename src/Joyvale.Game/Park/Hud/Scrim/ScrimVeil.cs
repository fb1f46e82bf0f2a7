using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Eases the dimmer's veil toward shown or hidden from wherever it is, so that a change of setting while
/// it is up never flickers; the veil leaves the screen, and stops catching taps, once it has faded out.
/// </summary>
public sealed class ScrimVeil : Component
{
    public const float ShownAlpha = 0.62f;
    /// <summary>How fast the veil eases: from hidden to shown in a quarter of a second.</summary>
    public const float FadePerSecond = 4f;

    public Image? veil;

    /// <summary>1 to show the veil, 0 to hide it; the animator's clips set it.</summary>
    public float target;

    float level;

    protected override void Update()
    {
        if (veil is null) return;
        var step = FadePerSecond * Engine.Time.DeltaTime;
        level = level < target ? Math.Min(target, level + step) : Math.Max(target, level - step);
        veil.Alpha = level * ShownAlpha;
        var shown = level > 0 || target > 0;
        if (veil.Node.ActiveSelf != shown) veil.Node.SetActive(shown);
        if (shown) veil.Enabled = true;
    }
}
