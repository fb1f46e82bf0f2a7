using System.Numerics;
using Motor;

namespace Joyvale.Source;

/// <summary>A slow swell and settle, so a resting screen is never still.</summary>
public sealed class Breathe : Component
{
    public float amount = 0.035f;
    public float seconds = 2.4f;
    float phase;

    protected override void Update()
    {
        phase = (phase + Engine.Time.UnscaledDeltaTime / seconds) % 1f;
        var s = 1f + amount * MathF.Sin(phase * MathF.Tau);
        Node.LocalScale = new Vector3(s, 2f - s, 1f);
    }
}
