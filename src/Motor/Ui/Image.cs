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
    Color color = Color.White;
    Sprite? sprite;
    SpriteDrawMode mode;
    float fill = 1f;
    FillMethod fillMethod;
    int fillOrigin;

    public UiRect Rect { get; private set; } = null!;
    public SpriteRenderer Renderer => renderer ?? throw new InvalidOperationException("the image has not woken yet");

    public bool RaycastTarget { get; set; } = true;

    public Sprite? Sprite { get => sprite; set { sprite = value; Sync(); } }

    /// <summary>Sets the sprite by its art name; an unknown name is a logged error and leaves no sprite.</summary>
    public string? SpriteName
    {
        get => sprite?.Name;
        set => Sprite = value is null ? null : Engine.Drawing().Sprites.Get(value);
    }

    public Color Color { get => color; set { color = value; Sync(); } }
    public float Alpha { get => color.A; set => Color = color.WithAlpha(value); }
    public SpriteDrawMode DrawMode { get => mode; set { mode = value; Sync(); } }
    public float FillAmount { get => fill; set { fill = Math.Clamp(value, 0, 1); Sync(); } }
    public FillMethod FillMethod { get => fillMethod; set { fillMethod = value; Sync(); } }
    public int FillOrigin { get => fillOrigin; set { fillOrigin = value; Sync(); } }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public int DrawOrder => renderer?.DrawIndex ?? -1;

    protected internal override void Awake()
    {
        Rect = Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();
        renderer = Node.GetComponent<SpriteRenderer>() ?? Node.AddComponent<SpriteRenderer>();
        Sync();
    }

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

    public bool HitTest(Vector2 world) => Rect.Contains(world);

    public (Vector2 Min, Vector2 Preferred) LayoutSize(float width) => (Vector2.Zero, sprite?.Size ?? Vector2.Zero);

    /// <summary>A text or a layout group on the same node sizes it before its picture does.</summary>
    public int LayoutPriority => -1;

    void Sync()
    {
        if (renderer is null)
            return;
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.DrawMode = mode;
        renderer.FillAmount = fill;
        renderer.FillMethod = fillMethod;
        renderer.FillOrigin = fillOrigin;
        var size = Rect.Size;
        var pivot = Rect.Pivot;
        if (PreserveAspect && sprite is { Size: { X: > 0, Y: > 0 } s })
        {
            var k = MathF.Min(size.X / s.X, size.Y / s.Y);
            var fitted = s * k;
            // Centred in the rectangle: its bottom left sits half the spare room in from the rectangle's.
            pivot = (pivot * size - (size - fitted) / 2) / fitted;
            size = fitted;
        }
        renderer.Size = size;
        renderer.Pivot = pivot;
    }
}
