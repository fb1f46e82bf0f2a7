using System.Numerics;
using Motor.Drawing;

namespace Core.Renderer;

/// <summary>
/// The window around the canvas in a wide or tall window: a dusk gradient with faint stars, darkening into
/// a soft shadow at the canvas's edges, so the canvas stands as a lit stage. A handful of quads a frame.
/// </summary>
public sealed class StageBackdrop : IBackdropPainter
{
    public const string SkySprite = "ui/backdrop/sky";
    public const string ShadeSprite = "ui/backdrop/shade";
    public const string StarSprite = "ui/icon/star";

    const float W = CanvasFit.CanvasWidth;
    const float H = CanvasFit.CanvasHeight;
    const float StarSpacing = 300f;
    const float StarSize = 64f;
    const float ShadeDepth = 180f;

    // Added as light, so the stars glow faintly instead of staining the gradient.
    static readonly uint StarTint = DrawQuad.PackTint(Color.White.WithAlpha(0.12f), BlendMode.Additive);

    public void Paint(DrawList list, SpriteStore sprites)
    {
        var window = list.Window;
        if (Ready(sprites, SkySprite) is { } sky)
            AddQuad(list, sky, window.Min, window.Max, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        var left = -window.X;
        var right = window.XMax - W;
        var below = -window.Y;
        var above = window.YMax - H;
        if (Ready(sprites, StarSprite) is { } star)
        {
            if (left > 1) Stars(list, star, new Rect(window.X, 0, left, H));
            if (right > 1) Stars(list, star, new Rect(W, 0, right, H));
            if (below > 1) Stars(list, star, new Rect(0, window.Y, W, below));
            if (above > 1) Stars(list, star, new Rect(0, H, W, above));
        }
        if (Ready(sprites, ShadeSprite) is not { } shade) return;
        // The shade's art darkens from left to right; each quad turns it so its dark side meets the canvas.
        Vector2 dark = new(1, 0.5f), light = new(0, 0.5f);
        if (left > 1) AddQuad(list, shade, new Vector2(-MathF.Min(left, ShadeDepth), 0), new Vector2(0, H), light, dark, dark, light);
        if (right > 1) AddQuad(list, shade, new Vector2(W, 0), new Vector2(W + MathF.Min(right, ShadeDepth), H), dark, light, light, dark);
        if (below > 1) AddQuad(list, shade, new Vector2(0, -MathF.Min(below, ShadeDepth)), new Vector2(W, 0), light, light, dark, dark);
        if (above > 1) AddQuad(list, shade, new Vector2(0, H), new Vector2(W, H + MathF.Min(above, ShadeDepth)), dark, dark, light, light);
    }

    static Sprite? Ready(SpriteStore sprites, string name) => sprites.Get(name) is { IsReady: true } s ? s : null;

    /// <summary>A staggered field of stars on a grid fixed to the canvas, so they stay put as the window is resized.</summary>
    static void Stars(DrawList list, Sprite star, Rect area)
    {
        var firstColumn = (int)MathF.Floor(area.X / StarSpacing);
        var lastColumn = (int)MathF.Ceiling(area.XMax / StarSpacing);
        var firstRow = (int)MathF.Floor(area.Y / StarSpacing) - 1;
        var lastRow = (int)MathF.Ceiling(area.YMax / StarSpacing);
        for (var column = firstColumn; column <= lastColumn; column++)
        {
            var x = (column + 0.5f) * StarSpacing;
            var stagger = (column & 1) == 0 ? 0f : StarSpacing / 2;
            for (var row = firstRow; row <= lastRow; row++)
            {
                var y = row * StarSpacing + stagger + StarSpacing / 2;
                // Smaller stars on every third place keep the field from reading as a grid.
                var size = (column + row) % 3 == 0 ? StarSize * 0.6f : StarSize;
                if (x + size / 2 < area.X || x - size / 2 > area.XMax || y + size / 2 < area.Y || y - size / 2 > area.YMax) continue;
                ref var q = ref list.AddSurround();
                q.Page = star.Page;
                q.Color = StarTint;
                q.Blend = BlendMode.Additive;
                q.SetRect(new Vector2(x - size / 2, y - size / 2), new Vector2(x + size / 2, y + size / 2), star.Uv);
            }
        }
    }

    /// <summary>A rectangle showing the sprite's points given as fractions from its bottom left, corner by corner counter-clockwise.</summary>
    static void AddQuad(DrawList list, Sprite sprite, Vector2 min, Vector2 max, Vector2 f0, Vector2 f1, Vector2 f2, Vector2 f3)
    {
        ref var q = ref list.AddSurround();
        q.Page = sprite.Page;
        q.P0 = min; q.P1 = new Vector2(max.X, min.Y); q.P2 = max; q.P3 = new Vector2(min.X, max.Y);
        var uv = sprite.Uv;
        q.Uv0 = new Vector2(uv.LerpU(f0.X), uv.LerpV(f0.Y));
        q.Uv1 = new Vector2(uv.LerpU(f1.X), uv.LerpV(f1.Y));
        q.Uv2 = new Vector2(uv.LerpU(f2.X), uv.LerpV(f2.Y));
        q.Uv3 = new Vector2(uv.LerpU(f3.X), uv.LerpV(f3.Y));
    }
}
