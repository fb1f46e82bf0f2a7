using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// One textured quad of the frame, in world units. Corners run counter-clockwise from the bottom left; a
/// triangle is a quad with two equal corners. Texture coordinates are in the page, v growing downward.
/// </summary>
public struct DrawQuad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    /// <summary>The tint as premultiplied RGBA bytes (red in the low byte), already adjusted for <see cref="Blend"/>.</summary>
    public uint Color;

    /// <summary>The atlas page, or null for solid colour.</summary>
    public TexturePage? Page;

    public BlendMode Blend;
    public StencilMode Stencil;
    public byte StencilBit;

    /// <summary>Texels at or below this alpha (0..255) are not drawn and leave the stencil alone; 0 draws everything.</summary>
    public byte AlphaCutoff;

    /// <summary>Index of the clip rectangle in the list, or -1 when unclipped.</summary>
    public short Clip;

    /// <summary>Fills in an axis-aligned rectangle with a sub-rectangle of the page.</summary>
    public void SetRect(Vector2 min, Vector2 max, UvRect uv)
    {
        P0 = min; P1 = new Vector2(max.X, min.Y); P2 = max; P3 = new Vector2(min.X, max.Y);
        Uv0 = new Vector2(uv.U0, uv.V1); Uv1 = new Vector2(uv.U1, uv.V1);
        Uv2 = new Vector2(uv.U1, uv.V0); Uv3 = new Vector2(uv.U0, uv.V0);
    }

    /// <summary>Maps the corners through a world matrix.</summary>
    public void Transform(in Matrix4x4 world)
    {
        P0 = Project(P0, world); P1 = Project(P1, world); P2 = Project(P2, world); P3 = Project(P3, world);
    }

    static Vector2 Project(Vector2 p, in Matrix4x4 m) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    /// <summary>Packs a straight-alpha tint the way the blend mode needs it.</summary>
    public static uint PackTint(Color c, BlendMode blend) => blend == BlendMode.Premultiplied
        ? PackRaw(c)
        : c.ToPremultipliedRgba();

    static uint PackRaw(Color c)
    {
        static uint B(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        return B(c.R) | B(c.G) << 8 | B(c.B) << 16 | B(c.A) << 24;
    }
}
