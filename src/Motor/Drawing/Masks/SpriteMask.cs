using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// Marks an area in a stencil bit: the opaque part of its sprite (or, without one, the rectangle of its
/// size). Renderers below it are limited to that area unless they say otherwise; any renderer elsewhere
/// can opt in with <see cref="Renderer.MaskInteraction"/> and the same bit. Raising the alpha cut-off over a
/// gradient sprite wipes the area away: only texels more opaque than the cut-off keep the bit. Masks are
/// applied before anything is drawn, so their place in the sort does not matter.
/// </summary>
public sealed class SpriteMask : Component
{
    float cutoff = 0.1f;

    public Sprite? Sprite { get; set; }

    /// <summary>The masked size in local units; when unset, the sprite's.</summary>
    public Vector2? Size { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public byte Bit { get; set; } = 2;

    /// <summary>Texels at or below this alpha (0..1) lie outside the mask.</summary>
    public float AlphaCutoff
    {
        get => cutoff;
        set => cutoff = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void OnEnable() => Engine.Drawing();

    internal void Emit(DrawList list, short clip)
    {
        var sprite = Sprite;
        if (sprite is not null && !sprite.IsReady) return;
        if (cutoff >= 1f) return;
        var size = Size ?? sprite?.Size ?? Vector2.Zero;
        if (size.X <= 0 || size.Y <= 0 || Bit == 0) return;
        var min = -Pivot * size;
        ref var q = ref list.Add();
        q.SetRect(min, min + size, sprite?.Uv ?? UvRect.Full);
        q.Page = sprite?.Page;
        q.Stencil = StencilMode.Write;
        q.StencilBit = Bit;
        q.AlphaCutoff = (byte)MathF.Round(cutoff * 255f);
        q.Clip = clip;
        q.Transform(Node.WorldMatrix);
    }
}
