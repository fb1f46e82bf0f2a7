namespace Motor.Drawing;

/// <summary>What a renderer inherits from the groups, clips and masks above it in the tree.</summary>
public readonly record struct RenderState(float Alpha, short Clip, StencilMode Stencil, byte StencilBit)
{
    public static readonly RenderState Root = new(1f, -1, StencilMode.None, 0);
}
