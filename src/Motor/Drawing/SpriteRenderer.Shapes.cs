/*
 * Turns the sliced, tiled and filled draw modes into quads. Emit chooses one entry method by mode
 * and passes the local bounds. The quads are appended in local space, and Emit afterwards applies
 * any wipe to them and moves them to world space, so nothing here may apply the node's transform.
 * Rectangular pieces go through EmitCell, which drops empty ones, while a radial fill builds its
 * triangles in EmitWedge.
 */
using System.Numerics;

namespace Motor.Drawing;

public sealed partial class SpriteRenderer
{
    /// <summary>
    /// Caps the quads of one tiled draw. Rows fill from the bottom, so past the cap the upper part
    /// of the rectangle stays empty.
    /// </summary>
    const int MaxTiles = 4096;

    void EmitSliced(DrawList list, in RenderState state, Sprite sprite, Rect r)
    {
        var border = sprite.Border;
        var spriteSize = sprite.Size;
        // Borders wider than the drawn size shrink together, so the corners meet rather than overlap.
        var kx = border.Left + border.Right > r.Width ? r.Width / (border.Left + border.Right) : 1f;
        var ky = border.Bottom + border.Top > r.Height ? r.Height / (border.Bottom + border.Top) : 1f;
        // Borders of 30 and 10 on a width of 20 give kx = 0.5 and columns 15, 0 and 5 wide;
        // EmitCell skips the empty middle one.
        Span<float> xs = [r.X, r.X + border.Left * kx, r.XMax - border.Right * kx, r.XMax];
        Span<float> ys = [r.Y, r.Y + border.Bottom * ky, r.YMax - border.Top * ky, r.YMax];
        // Texture cuts use the unscaled borders, so a shrunken corner still shows all of its art.
        Span<float> us = [0, border.Left / spriteSize.X, 1 - border.Right / spriteSize.X, 1];
        Span<float> vs = [0, border.Bottom / spriteSize.Y, 1 - border.Top / spriteSize.Y, 1];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                EmitCell(list, state, sprite.Page, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1]);
    }

    void EmitTiled(DrawList list, in RenderState state, Sprite sprite, Rect r)
    {
        var tile = sprite.Size;
        if (tile.X <= 0 || tile.Y <= 0) return;
        var offset = TextureOffset + (Material?.GetTextureOffset(Shader.MainTexture) ?? Vector2.Zero);
        // Starts less than one tile before the edge, so the first tile always reaches into the
        // rectangle. Offsets 1.25 and -0.75 both start a quarter tile to the left.
        var startX = r.X - Fraction(offset.X) * tile.X;
        var startY = r.Y - Fraction(offset.Y) * tile.Y;
        var count = 0;
        for (var y = startY; y < r.YMax && count < MaxTiles; y += tile.Y)
        {
            for (var x = startX; x < r.XMax && count < MaxTiles; x += tile.X, count++)
            {
                // Edge tiles are cut to the rectangle and their texture fractions with them: a
                // 10-wide tile starting 2.5 before the edge shows from 0.25 to 1.
                var x0 = MathF.Max(x, r.X);
                var x1 = MathF.Min(x + tile.X, r.XMax);
                var y0 = MathF.Max(y, r.Y);
                var y1 = MathF.Min(y + tile.Y, r.YMax);
                EmitCell(list, state, sprite.Page, x0, y0, x1, y1,
                    (x0 - x) / tile.X, (y0 - y) / tile.Y, (x1 - x) / tile.X, (y1 - y) / tile.Y);
            }
        }
    }

    static float Fraction(float v) => v - MathF.Floor(v);

    void EmitFilled(DrawList list, in RenderState state, TexturePage? page, Rect r)
    {
        var a = FillAmount;
        if (a <= 0f) return;
        switch (FillMethod)
        {
            // Must precede the plain case, which takes every other origin. The art is cropped, not
            // squeezed: at 0.25 the right quarter shows fractions 0.75 to 1.
            case FillMethod.Horizontal when FillOrigin == 1:
                EmitCell(list, state, page, r.XMax - r.Width * a, r.Y, r.XMax, r.YMax, 1 - a, 0, 1, 1);
                break;
            case FillMethod.Horizontal:
                EmitCell(list, state, page, r.X, r.Y, r.X + r.Width * a, r.YMax, 0, 0, a, 1);
                break;
            case FillMethod.Vertical when FillOrigin == 1:
                EmitCell(list, state, page, r.X, r.YMax - r.Height * a, r.XMax, r.YMax, 0, 1 - a, 1, 1);
                break;
            case FillMethod.Vertical:
                EmitCell(list, state, page, r.X, r.Y, r.XMax, r.Y + r.Height * a, 0, 0, 1, a);
                break;
            default:
                EmitRadial(list, state, page, r, a);
                break;
        }
    }

    /// <summary>
    /// A pie of the rectangle: the sweep is cut at every multiple of 45 degrees, where the ray from the centre
    /// turns a corner or crosses an edge's middle, so each piece is one exact triangle.
    /// </summary>
    void EmitRadial(DrawList list, in RenderState state, TexturePage? page, Rect r, float amount)
    {
        // Angles run counterclockwise from the right, so a clockwise fill has a negative sweep.
        var start = (FillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sweep = amount * 360f * (FillClockwise ? -1f : 1f);
        var end = start + sweep;
        var dir = MathF.Sign(sweep);
        var a0 = start;
        // The tolerance keeps rounding from adding a sliver at the end.
        while (dir * (end - a0) > 1e-4f)
        {
            // Steps strictly past a0 even when it is a multiple of 45. From 270 clockwise at 0.3,
            // the cuts are 225, 180 and 162.
            var next = dir > 0 ? MathF.Floor(a0 / 45f + 1f) * 45f : MathF.Ceiling(a0 / 45f - 1f) * 45f;
            var a1 = dir > 0 ? MathF.Min(next, end) : MathF.Max(next, end);
            EmitWedge(list, state, page, r, a0, a1);
            a0 = a1;
        }
    }

    void EmitWedge(DrawList list, in RenderState state, TexturePage? page, Rect r, float fromDegrees, float toDegrees)
    {
        var p1 = OnSquare(fromDegrees);
        var p2 = OnSquare(toDegrees);
        ref var q = ref AddQuad(list, state, page);
        q.P0 = InRect(r, Vector2.Zero); q.Uv0 = Uv(0.5f, 0.5f);
        q.P1 = InRect(r, p1); q.Uv1 = Uv((p1.X + 1) / 2, (p1.Y + 1) / 2);
        q.P2 = InRect(r, p2); q.Uv2 = Uv((p2.X + 1) / 2, (p2.Y + 1) / 2);
        // Repeating the third corner folds the quad into a triangle.
        q.P3 = q.P2; q.Uv3 = q.Uv2;
    }

    /// <summary>Where the ray at that angle leaves the square from -1 to 1.</summary>
    static Vector2 OnSquare(float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // Scales the larger component to 1, so 45 degrees gives the corner (1, 1).
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>
    /// Stretches the square to the rectangle, so diagonal rays hit its corners at any aspect ratio.
    /// </summary>
    static Vector2 InRect(Rect r, Vector2 square) => r.Center + square * (r.Size / 2);
}
