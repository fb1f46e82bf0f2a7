using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// The orthographic camera: it shows a world area of the canvas's shape around its node, half as tall as
/// <see cref="HalfHeight"/> says. The window's shape never reaches the game: "screen" points are canvas units.
/// </summary>
public sealed class Camera : Component
{
    float shakeLeft;
    float shakeMagnitude;
    Vector2 shakeOffset;

    /// <summary>Half the visible height in world units; 960 shows one world unit per canvas unit.</summary>
    public float HalfHeight { get; set; } = CanvasFit.CanvasHeight / 2;

    /// <summary>The colour behind everything inside the canvas.</summary>
    public Color Background { get; set; } = Color.FromHex("#5EC8FF");

    /// <summary>The colour around the canvas when the window has another shape.</summary>
    public Color Backdrop { get; set; } = Color.FromHex("#2B1B5A");

    /// <summary>The main camera of the engine on this thread, if it has one.</summary>
    public static Camera? Main => Engine.Current?.Drawing().MainCamera;

    public CameraView View => new(Renderer.Flat(Node.Position) + shakeOffset, HalfHeight);

    /// <summary>The visible world area; its edges are what the board's rules read.</summary>
    public Rect Bounds => View.Bounds;

    public bool IsShaking => shakeLeft > 0;

    public Vector2 ScreenToWorld(Vector2 canvasPoint) => View.CanvasToWorld(canvasPoint);

    public Vector2 WorldToScreen(Vector2 world) => View.WorldToCanvas(world);

    /// <summary>Where a node's world position shows on the canvas; its depth plays no part.</summary>
    public Vector2 WorldToScreen(Vector3 world) => View.WorldToCanvas(new Vector2(world.X, world.Y));

    /// <summary>Jolts the view by up to <paramref name="magnitude"/> world units for a while; a new shake replaces a running one.</summary>
    public void Shake(float seconds, float magnitude = 12f)
    {
        shakeLeft = MathF.Max(0, seconds);
        shakeMagnitude = magnitude;
        shakeOffset = Vector2.Zero;
    }

    public void StopShake()
    {
        shakeLeft = 0;
        shakeOffset = Vector2.Zero;
    }

    protected internal override void OnEnable() => Engine.Drawing().AddCamera(this);

    protected internal override void OnDisable()
    {
        StopShake();
        Engine.Drawing().RemoveCamera(this);
    }

    protected internal override void LateUpdate()
    {
        if (shakeLeft <= 0) return;
        shakeLeft -= Engine.Time.DeltaTime;
        if (shakeLeft <= 0)
        {
            StopShake();
            return;
        }
        var rng = Engine.Random.Cosmetic;
        var angle = rng.Range(0f, MathF.Tau);
        shakeOffset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (shakeMagnitude * MathF.Sqrt(rng.Value));
    }
}
