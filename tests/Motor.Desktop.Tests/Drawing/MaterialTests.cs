/*
 * Checks how a material's properties reach the quads drawn with it. The first test deals with
 * materials alone; the others give one to a renderer, step the host and read the stencil mode, bit
 * and alpha cut-off from the draw list, and the last looks shaders up by name.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Hosting;
using static Motor.Desktop.Tests.Drawing.Scenes;

namespace Motor.Desktop.Tests.Drawing;

public class MaterialTests
{
    [Fact]
    public void Properties_belong_to_the_shader_and_a_copy_changes_alone()
    {
        var stencil = new Material(Shader.Stenciled("Test/Stencil"));
        Assert.True(stencil.HasProperty(Shader.StencilBit));
        Assert.False(new Material(Shader.Plain("Test/Plain")).HasProperty(Shader.StencilBit));
        Assert.Equal(Shader.PropertyToId("_StencilBit"), Shader.PropertyToId(Shader.StencilBit));
        Assert.NotEqual(Shader.PropertyToId("_StencilBit"), Shader.PropertyToId("_StencilMode"));
        Assert.Equal(8f, stencil.GetFloat(Shader.StencilComp));

        stencil.SetFloat(Shader.StencilBit, 128);
        stencil.SetTextureOffset("_Texture1", new Vector2(0.25f, 0));
        // The copy takes over the values set so far, after which the two part: changing the copy's
        // bit to 64 leaves 128 in the first.
        var copy = new Material(stencil);
        copy.SetFloat(Shader.StencilBit, 64);
        Assert.Equal(128f, stencil.GetFloat(Shader.StencilBit));
        Assert.Equal(64f, copy.GetFloat(Shader.StencilBit));
        Assert.Equal(new Vector2(0.25f, 0), copy.GetTextureOffset("_Texture1"));
        // Only the offset was set, so the scale reads as its default of one.
        Assert.Equal(Vector2.One, copy.GetTextureScale("_Texture1"));
    }

    [Theory]
    [InlineData(8, 2, StencilMode.WriteVisible)]
    [InlineData(3, 0, StencilMode.Inside)]
    [InlineData(6, 0, StencilMode.Outside)]
    [InlineData(8, 0, StencilMode.None)]
    public void Stencil_floats_steer_the_quads_stencil_test(int compare, int pass, StencilMode expected)
    {
        using var host = new HeadlessHost();
        var material = new Material(Shader.Stenciled("Test/Stencil"));
        material.SetFloat(Shader.StencilBit, 32);
        material.SetFloat(Shader.StencilComp, compare);
        material.SetFloat(Shader.StencilPass, pass);
        var r = Solid("piece", 1);
        r.Material = material;
        // The renderer asks for the outside test in every row, so the WriteVisible and Inside rows
        // show that the material wins when it asks for a test.
        r.MaskInteraction = MaskInteraction.VisibleOutside;
        host.Step();
        var q = Assert.Single(host.Engine.Drawing().List.Quads.ToArray());
        // A material that asks for no test leaves the renderer's own mask setting in force.
        Assert.Equal(expected == StencilMode.None ? StencilMode.Outside : expected, q.Stencil);
        // The bit comes from the same source as the mode: 32 from the material, or the renderer's
        // own when the material asks for nothing.
        Assert.Equal(expected == StencilMode.None ? r.MaskBit : 32, q.StencilBit);
    }

    [Fact]
    public void A_cut_off_hides_the_faint_part_and_a_full_cut_off_hides_everything()
    {
        using var host = new HeadlessHost();
        var material = new Material(Shader.CutOff("Test/Cutoff"));
        var r = Solid("background", 1);
        r.Material = material;
        material.SetFloat(Shader.Cutoff, 0.5f);
        host.Step();
        Assert.Equal(128, Assert.Single(host.Engine.Drawing().List.Quads.ToArray()).AlphaCutoff);

        // The material is changed after it was assigned and drawn, and the next frame follows it.
        // At a cut-off of 1 the quad is left out of the list altogether.
        material.SetFloat(Shader.Cutoff, 1f);
        host.Step();
        Assert.Equal(0, host.Engine.Drawing().List.Count);
    }

    [Fact]
    public void A_wipe_through_a_mask_texture_sets_draws_inside_and_clears_the_wipe_bit()
    {
        using var host = new HeadlessHost();
        var gradient = new Sprite("test/gradient", new Vector2(4, 4));
        // Placed by hand on a page without pixels, so the mask texture is ready without being
        // rasterised.
        gradient.Place(new TexturePage(4, 4, withPixels: false), UvRect.Full, 1);
        var material = new Material(Shader.CutOff("Test/Cutoff"));
        material.SetTexture(Shader.MaskTexture, gradient);
        material.SetFloat(Shader.Cutoff, 0.25f);
        Solid("background", 1).Material = material;
        host.Step();
        var q = host.Engine.Drawing().List.Quads.ToArray();
        // The order matters: the mask writes the bit, the background draws where it is set, and
        // the last quad clears it so that later wipes start clean.
        Assert.Equal(
            [(StencilMode.Write, Renderer.WipeBit), (StencilMode.Inside, Renderer.WipeBit), (StencilMode.Clear, Renderer.WipeBit)],
            q.Select(x => (x.Stencil, x.StencilBit)));
        // The cut-off belongs to the two mask quads, 0.25 × 255 = 63.75 rounded to 64.
        Assert.All(q.Where(x => x.Stencil != StencilMode.Inside), x => Assert.Equal(64, x.AlphaCutoff));
        Assert.Equal(q[0].P0, q[1].P0);
    }

    [Fact]
    public void An_unknown_shader_is_a_logged_error()
    {
        using var host = new HeadlessHost();
        host.ExpectError("unknown shader 'Nowhere/Sprite'");
        // The lookup logs the error and returns null rather than throwing, so a caller has to
        // handle null.
        Assert.Null(host.Engine.Drawing().Shaders.Find("Nowhere/Sprite"));
        Assert.NotNull(host.Engine.Drawing().Shaders.Find("Motor/Stenciled"));
    }
}
