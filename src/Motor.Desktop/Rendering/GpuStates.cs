/*
 * Supplies the blend, rasterizer and stencil states for drawing. Blend and rasterizer states exist
 * from construction, while stencil states are built on first request and cached by mode and bit,
 * so repeated lookups allocate nothing. Dispose releases the states created here.
 */
using Microsoft.Xna.Framework.Graphics;
using Motor.Drawing;

namespace Motor.Desktop.Rendering;

/// <summary>The fixed-function states a draw list needs, made once and looked up by index.</summary>
sealed class GpuStates : IDisposable
{
    /// <summary>
    /// One slot for each pairing of six modes with 256 byte values; a mode numbered 6 or higher
    /// would index past the end.
    /// </summary>
    readonly DepthStencilState?[] stencil = new DepthStencilState?[6 * 256];

    public BlendState Alpha { get; } = BlendState.AlphaBlend;
    public BlendState Additive { get; } = new() { Name = "additive (premultiplied)", ColorSourceBlend = Blend.One, AlphaSourceBlend = Blend.One, ColorDestinationBlend = Blend.One, AlphaDestinationBlend = Blend.One };
    public BlendState NoColor { get; } = new() { Name = "stencil only", ColorWriteChannels = ColorWriteChannels.None };
    public RasterizerState Unclipped { get; } = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    public RasterizerState Clipped { get; } = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>
    /// Write and Clear change only the stencil, so colour is masked off; WriteVisible keeps the
    /// blend of its mode.
    /// </summary>
    public BlendState For(BlendMode mode, StencilMode stencilMode) => stencilMode is StencilMode.Write or StencilMode.Clear
        ? NoColor
        : mode == BlendMode.Additive ? Additive : Alpha;

    public DepthStencilState Stencil(StencilMode mode, byte bit)
    {
        if (mode == StencilMode.None || bit == 0) return DepthStencilState.None;
        // Mode 2 with bit 4 lands at 2 * 256 + 4 = 516, so no two pairs share a slot.
        var index = (int)mode * 256 + bit;
        return stencil[index] ??= Make(mode, bit);
    }

    /// <summary>
    /// Using the bit as both reference and mask limits the test and the write to that bit, leaving
    /// marks held in other bits intact.
    /// </summary>
    static DepthStencilState Make(StencilMode mode, byte bit) => new()
    {
        DepthBufferEnable = false,
        DepthBufferWriteEnable = false,
        StencilEnable = true,
        StencilFunction = mode switch
        {
            StencilMode.Inside => CompareFunction.Equal,
            StencilMode.Outside => CompareFunction.NotEqual,
            _ => CompareFunction.Always,
        },
        StencilPass = mode switch
        {
            StencilMode.Write or StencilMode.WriteVisible => StencilOperation.Replace,
            StencilMode.Clear => StencilOperation.Zero,
            _ => StencilOperation.Keep,
        },
        StencilFail = StencilOperation.Keep,
        StencilDepthBufferFail = StencilOperation.Keep,
        ReferenceStencil = bit,
        StencilMask = bit,
        StencilWriteMask = mode is StencilMode.Write or StencilMode.WriteVisible or StencilMode.Clear ? bit : 0,
    };

    /// <summary>
    /// Alpha and DepthStencilState.None are the framework's shared instances, so they are left
    /// alone; slots never requested are null.
    /// </summary>
    public void Dispose()
    {
        Additive.Dispose();
        NoColor.Dispose();
        Unclipped.Dispose();
        Clipped.Dispose();
        foreach (var s in stencil) s?.Dispose();
    }
}
