using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Input;

namespace Joyvale;

/// <summary>Floats up and down, and hops when the pointer goes down on it.</summary>
sealed class Bobber : Component
{
    float hop;
    Vector3 home;

    public float Phase { get; set; }

    protected override void Start() => home = Node.LocalPosition;

    protected override void Update()
    {
        var t = Engine.Time.Time + Phase;
        hop = MathF.Max(0, hop - Engine.Time.DeltaTime * 3f);
        var lift = MathF.Sin(hop * MathF.PI) * 160f;
        Node.LocalPosition = home + new Vector3(0, MathF.Sin(t * 2f) * 40f + lift, 0);
        Node.LocalAngle = MathF.Sin(t * 1.3f) * 12f;
        foreach (var e in Engine.Input.Events)
            if (e.Kind == InputKind.PointerDown && IsUnder(e.Position)) hop = 1f;
    }

    bool IsUnder(Vector2 canvasPoint)
    {
        var drawing = Engine.Drawing();
        var world = drawing.View.CanvasToWorld(canvasPoint);
        return drawing.OverlapPoint(world)?.Node == Node;
    }
}
