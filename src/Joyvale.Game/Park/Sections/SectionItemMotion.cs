using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>
/// The finished attraction's motion: layers ending in "_a" and "_b" take turns, a "_wheel" layer turns
/// about its hub, and the rest (bulbs) twinkle.
/// </summary>
public sealed class SectionItemMotion : Component
{
    const float FlipSeconds = 0.45f;
    const float WheelDegreesPerSecond = 14f;

    /// <summary>The wheel's hub in the attraction's 480 box, y down.</summary>
    static readonly Vector2 WheelHub = new(240, 210);

    const float Box = 480, Ground = 440;

    readonly List<SpriteRenderer> first = [];
    readonly List<SpriteRenderer> second = [];
    readonly List<Node> wheels = [];
    readonly List<SpriteRenderer> twinkles = [];
    float clock;

    public void Add(Node node, SpriteRenderer renderer, string sprite)
    {
        if (sprite.EndsWith("_a", StringComparison.Ordinal)) first.Add(renderer);
        else if (sprite.EndsWith("_b", StringComparison.Ordinal)) second.Add(renderer);
        else if (sprite.EndsWith("_wheel", StringComparison.Ordinal))
        {
            renderer.Pivot = new Vector2(WheelHub.X / Box, 1 - WheelHub.Y / Box);
            node.LocalPosition = new Vector3(0, Ground - WheelHub.Y, 0);
            wheels.Add(node);
        }
        else twinkles.Add(renderer);
    }

    protected override void Update()
    {
        clock += Engine.Time.DeltaTime;
        var showFirst = (int)(clock / FlipSeconds) % 2 == 0;
        foreach (var r in first) r.Enabled = showFirst;
        foreach (var r in second) r.Enabled = !showFirst;
        foreach (var wheel in wheels) wheel.LocalAngle = -clock * WheelDegreesPerSecond;
        var glow = 0.75f + 0.25f * MathF.Sin(clock * 6f);
        foreach (var r in twinkles) r.Alpha = glow;
    }
}
