using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// Draws a sprite at its node: plain, nine-sliced, tiled or filled, tinted and flipped. Without a sprite but
/// with a size it draws a solid rectangle of its colour. A sprite whose pixels are not ready draws nothing.
/// </summary>
public sealed partial class SpriteRenderer : Renderer
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Sets the sprite by its art name; an unknown name is a logged error and leaves no sprite.</summary>
    public string? SpriteName
    {
        get => Sprite?.Name;
        set => Sprite = value is null ? null : Engine.Drawing().Sprites.Get(value);
    }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The drawn size in local units; when unset, the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The pivot as a fraction from the bottom left; when unset, the sprite's.</summary>
    public Vector2? Pivot { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For tiled drawing: how far the tiles are shifted, in tiles (scrolling stripes, shines).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>The size actually drawn.</summary>
    public Vector2 DrawnSize => Size ?? Sprite?.Size ?? Vector2.Zero;

    /// <summary>The local rectangle drawn, before the node's transform.</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = DrawnSize;
            var min = -(Pivot ?? Sprite?.Pivot ?? new Vector2(0.5f)) * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    public override void Emit(DrawList list, in RenderState state)
    {
        if (!IsVisible(state)) return;
        var sprite = Sprite;
        if (sprite is not null && !sprite.IsReady) return;
        var bounds = LocalBounds;
        if (bounds.Width == 0 || bounds.Height == 0) return;
        var first = list.Count;
        var page = sprite?.Page;
        var mode = sprite is null ? SpriteDrawMode.Simple : DrawMode;
        var wipe = WipeMask();
        if (wipe.Hidden) return;
        if (wipe.Mask is { } mask) EmitWipeMask(list, state, mask, bounds, wipe.Cutoff, StencilMode.Write);
        var shapes = list.Count;
        switch (mode)
        {
            case SpriteDrawMode.Sliced: EmitSliced(list, state, sprite!, bounds); break;
            case SpriteDrawMode.Tiled: EmitTiled(list, state, sprite!, bounds); break;
            case SpriteDrawMode.Filled: EmitFilled(list, state, page, bounds); break;
            default:
                var (offset, scale) = MainTexturePlacement();
                EmitCell(list, state, page, bounds.X, bounds.Y, bounds.XMax, bounds.YMax, offset.X, offset.Y, offset.X + scale.X, offset.Y + scale.Y);
                break;
        }
        if (wipe.Mask is not null || wipe.Cutoff > 0) LimitToWipe(list, shapes, wipe.Mask is not null, wipe.Cutoff);
        if (wipe.Mask is { } used) EmitWipeMask(list, state, used, bounds, wipe.Cutoff, StencilMode.Clear);
        ToWorld(list, first);
        if (sprite is not null && mode != SpriteDrawMode.Sliced) sprite.NoteDrawnSize(Enlargement(sprite, bounds, list.View));
    }

    /// <summary>
    /// How many times its own size the sprite shows on the canvas: the drawn size against its own, times the
    /// node's scale, in canvas units (so a camera that shows fewer world units per canvas unit enlarges it).
    /// </summary>
    float Enlargement(Sprite sprite, Rect bounds, in CameraView view)
    {
        var m = Node.WorldMatrix;
        var perCanvas = view.UnitsPerCanvas;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) * bounds.Width / sprite.Size.X / perCanvas;
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * bounds.Height / sprite.Size.Y / perCanvas;
        if (DrawMode == SpriteDrawMode.Tiled) return MathF.Max(sx * sprite.Size.X / bounds.Width, sy * sprite.Size.Y / bounds.Height);
        return MathF.Max(sx, sy);
    }

    /// <summary>One rectangle of the local space showing a part of the sprite given as fractions from its bottom left.</summary>
    void EmitCell(DrawList list, in RenderState state, TexturePage? page, float x0, float y0, float x1, float y1, float fx0, float fy0, float fx1, float fy1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        ref var q = ref AddQuad(list, state, page);
        q.P0 = new Vector2(x0, y0); q.P1 = new Vector2(x1, y0); q.P2 = new Vector2(x1, y1); q.P3 = new Vector2(x0, y1);
        q.Uv0 = Uv(fx0, fy0); q.Uv1 = Uv(fx1, fy0); q.Uv2 = Uv(fx1, fy1); q.Uv3 = Uv(fx0, fy1);
    }

    /// <summary>The part of a simple sprite its material shows, as a sprite sheet's cell is picked: the whole sprite unless set.</summary>
    (Vector2 Offset, Vector2 Scale) MainTexturePlacement() =>
        Material is { } m ? (m.GetTextureOffset(Shader.MainTexture), m.GetTextureScale(Shader.MainTexture)) : (Vector2.Zero, Vector2.One);

    /// <summary>The page coordinate of a point of the sprite given as a fraction from its bottom left, after flipping.</summary>
    Vector2 Uv(float fx, float fy)
    {
        var uv = Sprite?.Uv ?? UvRect.Full;
        return new Vector2(uv.LerpU(FlipX ? 1 - fx : fx), uv.LerpV(FlipY ? 1 - fy : fy));
    }

    /// <summary>What the material's cut-off asks for: nothing shown at all, a mask texture to wipe through, or a cut-off on the sprite's own alpha.</summary>
    (bool Hidden, Sprite? Mask, byte Cutoff) WipeMask()
    {
        if (Material is not { } m || !m.HasProperty(Shader.Cutoff)) return (false, null, 0);
        var cutoff = m.GetFloat(Shader.Cutoff);
        if (cutoff >= 1f) return (true, null, 0);
        var level = (byte)Math.Clamp(MathF.Round(cutoff * 255f), 0, 255);
        var mask = m.GetTexture(Shader.MaskTexture);
        if (mask is null) return (false, null, level);
        return mask.IsReady ? (false, mask, level) : (true, null, 0);
    }

    /// <summary>The mask texture over the drawn rectangle, setting or clearing the wipe bit where it passes the cut-off.</summary>
    void EmitWipeMask(DrawList list, in RenderState state, Sprite mask, Rect r, byte cutoff, StencilMode mode)
    {
        ref var q = ref list.Add();
        q.SetRect(r.Min, r.Max, mask.Uv);
        q.Page = mask.Page;
        q.Stencil = mode;
        q.StencilBit = WipeBit;
        q.AlphaCutoff = cutoff;
        q.Clip = state.Clip;
    }

    static void LimitToWipe(DrawList list, int from, bool throughMask, byte cutoff)
    {
        for (var i = from; i < list.Count; i++)
        {
            ref var q = ref list[i];
            if (throughMask)
            {
                q.Stencil = StencilMode.Inside;
                q.StencilBit = WipeBit;
            }
            else q.AlphaCutoff = Math.Max(q.AlphaCutoff, cutoff);
        }
    }
}
