/*
 * Checks when a label lays its text out anew: glyph offsets last through frames in which nothing
 * changed and vanish with the next layout, while a resized rectangle brings a new layout by
 * itself.
 */
using System.Numerics;
using Motor.Ui;

namespace Motor.Tests.Ui;

public class LabelTests
{
    [Fact]
    public void EffectsMoveGlyphsUntilTheNextLayoutSetsThemFlat()
    {
        using var ui = new UiScene();
        var label = ui.Box("Title", new Vector2(540, 960), new Vector2(800, 200)).AddComponent<Label>();
        label.Text = "Wave";
        ui.Settle();
        // Copied out as values, so the offsets below leave these origins untouched.
        var flat = label.Glyphs.Select(g => g.Origin).ToArray();

        // The offset grows by 10 a glyph: the first stays put and the second rises by 10.
        for (var i = 0; i < label.Glyphs.Length; i++)
            label.Glyphs[i].Offset(new Vector2(0, 10 * i));
        ui.Settle();
        Assert.Equal(flat[1] + new Vector2(0, 10), label.Glyphs[1].Origin);

        label.ForceLayout();
        Assert.Equal(flat, label.Glyphs.Select(g => g.Origin));
    }

    [Fact]
    public void ARectangleThatShrinksRewrapsAndShrinksItsText()
    {
        using var ui = new UiScene();
        var rect = ui.Box("Hint", new Vector2(540, 960), new Vector2(900, 120)).GetComponent<UiRect>()!;
        var label = rect.Node.AddComponent<Label>();
        label.Style = new Motor.Text.TextStyle { FontSize = 60, AutoSize = true, MinSize = 34 };
        label.Text = "Tap two candies to swap them";
        ui.Settle();
        var wide = label.ShownFontSize;

        // 400 is too narrow for the line at size 60, so the text must wrap and shrink to fit a
        // height of 120.
        rect.SizeDelta = new Vector2(400, 120);
        ui.Settle();

        Assert.Equal(60, wide);
        Assert.True(label.ShownFontSize < wide);
        Assert.True(label.Layout.Fits);
    }
}
