/*
 * Checks how stencil mask settings are written into a material's float properties and decoded back
 * into a layer and a mode. The first test round-trips a masked sprite material and then alters it.
 * The second passes in a material that lacks those properties, and enum values outside the
 * accepted range. Both start a headless host before touching materials and dispose it at the end.
 */
using Core.Renderer;
using Motor.Drawing;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Global;

public sealed class RenderMaskTests
{
    [Fact]
    public void AMaskedMaterialCarriesItsStencilSettingsAndReadsThemBack()
    {
        using var host = new HeadlessHost();
        var material = JoyvaleMask.CreateMaterialWithMask(JoyvaleShader.Sprite, JoyvaleMaskLayer.Match3, JoyvaleMaskMode.VisibleInsideMask);
        Assert.Equal(JoyvaleShaderConstants.SpriteShaderName, material.Shader.Name);
        // Layer and mode are stored as plain floats: 128 reads back below as Match3, comparison 3
        // as Equal and pass 0 as Keep.
        Assert.Equal((128f, 2f, 3f, 0f), (material.GetFloat("_StencilBit"), material.GetFloat("_StencilMode"), material.GetFloat("_StencilComp"), material.GetFloat("_StencilPass")));
        Assert.Equal(JoyvaleMaskLayer.Match3, JoyvaleMask.GetMaterialMaskLayer(material));
        Assert.Equal((JoyvaleMaskMode.VisibleInsideMask, StencilCompare.Equal, StencilOperation.Keep), JoyvaleMask.GetMaterialMaskModeProps(material));

        JoyvaleMask.SetMaterialMaskMode(material, JoyvaleMaskMode.ApplyMask);
        Assert.Equal((JoyvaleMaskMode.ApplyMask, StencilCompare.Always, StencilOperation.Replace), JoyvaleMask.GetMaterialMaskModeProps(material));
        // A bit of 16 matches no layer, so the lookup gives null. That differs from None, the
        // answer for a material without stencil properties.
        material.SetFloat("_StencilBit", 16);
        Assert.Null(JoyvaleMask.GetMaterialMaskLayer(material));
        Assert.Same(material.Shader, JoyvaleMask.FindJoyvaleShader(JoyvaleShader.Sprite));
        Assert.Equal(JoyvaleShaderConstants.MeshShaderName, JoyvaleMask.FindJoyvaleShader(JoyvaleShader.Mesh).Name);
    }

    [Fact]
    public void AMaterialWithoutStencilPropertiesHasNoModeAndUnknownValuesAreRefused()
    {
        using var host = new HeadlessHost();
        var plain = new Material(host.Engine.Drawing().Shaders.Default);
        Assert.Equal((null, null, null), JoyvaleMask.GetMaterialMaskModeProps(plain));
        Assert.Equal(JoyvaleMaskLayer.None, JoyvaleMask.GetMaterialMaskLayer(plain));
        Assert.Equal("shader", Assert.Throws<ArgumentOutOfRangeException>(() => JoyvaleMask.FindJoyvaleShader((JoyvaleShader)7)).ParamName);
        Assert.Equal("mode", Assert.Throws<ArgumentOutOfRangeException>(() => JoyvaleMask.GetMaskModeProps((JoyvaleMaskMode)4)).ParamName);
    }
}
