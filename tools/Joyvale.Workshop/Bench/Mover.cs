using System.Numerics;
using Motor;

namespace Joyvale.Workshop.Bench;

/// <summary>Sends a sprite round a Lissajous path, turning as it goes; the benchmark's bare loop does the same sums.</summary>
sealed class Mover : Component
{
    public Vector2 Home;
    public float Phase;

    protected override void Update()
    {
        var (position, angle) = Path(Home, Phase, Engine.Time.Time);
        Node.LocalPosition = new Vector3(position, 0);
        Node.LocalAngle = angle;
    }

    public static (Vector2 Position, float Degrees) Path(Vector2 home, float phase, float t) =>
        (home + new Vector2(MathF.Sin(t * 1.7f + phase) * 180f, MathF.Cos(t * 1.3f + phase * 2f) * 140f), (t * 40f + phase * 57f) % 360f);
}
