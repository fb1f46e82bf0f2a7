using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// The base of everything that draws: a place in the sort (layer, order), a tint, a blend and how it meets
/// masks. Once a frame, in the layout phase, the engine asks each visible renderer, front to back in sort
/// order, to append its quads in world units.
/// </summary>
public abstract class Renderer : Component
{
    string sortingLayer = "Default";

    /// <summary>The sorting layer by name; see <see cref="SortingLayers"/>.</summary>
    public string SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; LayerVersion = -1; }
    }

    /// <summary>Within a layer, higher orders draw in front; equal orders draw in tree order.</summary>
    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Shorthand for the tint's alpha, the value fades animate.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>The stencil bit this renderer is masked by when <see cref="MaskInteraction"/> asks for one.</summary>
    public byte MaskBit { get; set; } = 2;

    /// <summary>The stencil bit that cut-off wipes borrow while they draw; masks are best given others.</summary>
    public const byte WipeBit = 1;

    /// <summary>How it is drawn beyond its tint and blend: a stencil test, a cut-off; none draws plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>Resolved by the drawing system against the layers of <see cref="LayerVersion"/>.</summary>
    internal int LayerRank { get; set; }

    internal int LayerVersion { get; set; } = -1;

    /// <summary>Where it came in the last frame's drawing, front-most highest; -1 when it was not drawn.</summary>
    public int DrawIndex { get; internal set; } = -1;

    /// <summary>Makes sure the engine draws; a subclass that overrides this calls it.</summary>
    protected internal override void OnEnable() => Engine.Drawing();

    /// <summary>Appends this renderer's quads. <paramref name="state"/> carries the inherited alpha, clip and mask.</summary>
    public abstract void Emit(DrawList list, in RenderState state);

    /// <summary>Starts a quad with this renderer's tint, blend, clip and mask filled in.</summary>
    protected ref DrawQuad AddQuad(DrawList list, in RenderState state, TexturePage? page)
    {
        ref var q = ref list.Add();
        var tint = Color;
        q.Color = DrawQuad.PackTint(tint.WithAlpha(tint.A * state.Alpha), Blend);
        q.Page = page;
        q.Blend = Blend;
        q.Clip = state.Clip;
        ApplyMask(ref q, state);
        return ref q;
    }

    void ApplyMask(ref DrawQuad q, in RenderState state)
    {
        if (Material is { } material && material.Stencil is { Mode: not StencilMode.None } stencil)
        {
            q.Stencil = stencil.Mode;
            q.StencilBit = stencil.Bit;
            if (stencil.Mode == StencilMode.WriteVisible) q.AlphaCutoff = 26;
            return;
        }
        switch (MaskInteraction)
        {
            case MaskInteraction.VisibleInside:
                q.Stencil = StencilMode.Inside;
                q.StencilBit = MaskBit;
                break;
            case MaskInteraction.VisibleOutside:
                q.Stencil = StencilMode.Outside;
                q.StencilBit = MaskBit;
                break;
            default:
                q.Stencil = state.Stencil;
                q.StencilBit = state.StencilBit;
                break;
        }
    }

    /// <summary>Whether anything this renderer draws would be visible at all.</summary>
    protected bool IsVisible(in RenderState state) => Color.A * state.Alpha > 0f || Blend == BlendMode.Premultiplied;

    /// <summary>Maps the quads appended since <paramref name="first"/> from this node's space to the world.</summary>
    protected void ToWorld(DrawList list, int first)
    {
        var world = Node.WorldMatrix;
        for (var i = first; i < list.Count; i++) list[i].Transform(world);
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
