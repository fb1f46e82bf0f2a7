using System.Numerics;
using Motor.Drawing;

namespace Motor.Ui;

/// <summary>
/// A sprite in a rectangle, with the sprite renderer's modes (plain, nine-slice, tiled, filled). It drives
/// a sprite renderer on its node, sized and pivoted as the rectangle is. Without a sprite it is a solid
/// rectangle of its colour, and with a clear colour an invisible one that still catches the pointer.
/// </summary>
public sealed class Image : Component, IRaycastTarget, IRectListener, ILayoutSource
{
    SpriteRenderer? renderer;
    UiRect? rect;

    public UiRect Rect => rect ??= Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();

    /// <summary>
    /// The renderer that draws it, made with it. It holds the sprite, colour and modes, so a tween of the
    /// renderer's colour and a change through the image are the same change.
    /// </summary>
    public SpriteRenderer Renderer => renderer ??= Node.GetComponent<SpriteRenderer>() ?? Node.AddComponent<SpriteRenderer>();

    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Points on the image that it lets through to what lies under it, as if it were not there: a
    /// panel over part of a board can take the taps on itself and leave the board's cells their own.
    /// </summary>
    public Func<Vector2, bool>? LetsThrough { get; set; }

    public Sprite? Sprite { get => Renderer.Sprite; set { Renderer.Sprite = value; Sync(); } }

    /// <summary>Sets the sprite by its art name; an unknown name is a logged error and leaves no sprite.</summary>
    public string? SpriteName
    {
        get => Sprite?.Name;
        set => Sprite = value is null ? null : Engine.Drawing().Sprites.Get(value);
    }

    public Color Color { get => Renderer.Color; set => Renderer.Color = value; }
    public float Alpha { get => Renderer.Alpha; set => Renderer.Alpha = value; }
    public SpriteDrawMode DrawMode { get => Renderer.DrawMode; set => Renderer.DrawMode = value; }
    public float FillAmount { get => Renderer.FillAmount; set => Renderer.FillAmount = value; }
    public FillMethod FillMethod { get => Renderer.FillMethod; set => Renderer.FillMethod = value; }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public int DrawOrder => renderer?.DrawIndex ?? -1;

    protected internal override void Awake() => Sync();

    protected internal override void OnEnable()
    {
        UiSystem.Of(Engine).Events.AddTarget(this);
        if (renderer is not null)
            renderer.Enabled = true;
    }

    protected internal override void OnDisable()
    {
        UiSystem.Of(Engine).Events.RemoveTarget(this);
        if (renderer is { IsAlive: true })
            renderer.Enabled = false;
    }

    public void RectLaidOut(UiRect rect) => Sync();

    public bool HitTest(Vector2 world) => Rect.Contains(world) && LetsThrough?.Invoke(world) != true;

    public (Vector2 Min, Vector2 Preferred) LayoutSize(float width) => (Vector2.Zero, Sprite?.Size ?? Vector2.Zero);

    /// <summary>A text or a layout group on the same node sizes it before its picture does.</summary>
    public int LayoutPriority => -1;

    void Sync()
    {
        var size = Rect.Size;
        var pivot = Rect.Pivot;
        if (PreserveAspect && Sprite is { Size: { X: > 0, Y: > 0 } s })
        {
            var fitted = s * MathF.Min(size.X / s.X, size.Y / s.Y);
            // Centred in the rectangle: its bottom left sits half the spare room in from the rectangle's.
            pivot = (pivot * size - (size - fitted) / 2) / fitted;
            size = fitted;
        }
        Renderer.Size = size;
        Renderer.Pivot = pivot;
    }
}
