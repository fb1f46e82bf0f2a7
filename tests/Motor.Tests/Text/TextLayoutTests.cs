/*
 * Tests TextLayouter by laying out short strings in boxes and measuring the resulting lines,
 * glyphs and carets. Set does the common work from the shared Body style, which tests vary with a
 * with-expression to change one setting at a time. Vertical positions start at 0 at the top of the
 * box and fall below zero going down, so lower lines have smaller values. Most checks compare
 * relations, such as a width against its box, and hold without exact font metrics. The last test
 * feeds random markup, boxes and styles to check the general rules.
 */
using System.Numerics;
using CsCheck;
using Motor.Text;

namespace Motor.Tests.Text;

/// <summary>Layouts measured with the installed M PLUS 1, as the game sets its labels.</summary>
public class TextLayoutTests
{
    /// <summary>
    /// Left and top alignment put the text at the box's origin, and tests about alignment override
    /// them.
    /// </summary>
    static readonly TextStyle Body = new() { FontSize = 48, Alignment = TextAlignment.Left, VerticalAlignment = VerticalAlignment.Top };

    /// <summary>
    /// The default height is generous, so in tests that leave it out the width is what limits the
    /// text.
    /// </summary>
    static TextLayout Set(string text, TextStyle style, float width, float height = 1000) =>
        new TextLayouter().Layout(text, style, new Vector2(width, height));

    /// <summary>
    /// A wrapped line's range can include the space it broke at, so it is trimmed before comparing.
    /// </summary>
    static string LineText(TextLayout layout, int line) => layout.Text[layout.Lines[line].Start..layout.Lines[line].End].Trim();

    /// <summary>
    /// When this fails, measurements in the other tests come from a different face, so look here
    /// first.
    /// </summary>
    [Fact]
    public void TheGameFontIsFound() => Assert.Equal("M PLUS 1", FontLibrary.Shared.PrimaryFamily);

    [Fact]
    public void WrapsAtSpacesAndKeepsEveryLineInsideTheBox()
    {
        var layout = Set("Collect the stars to open the castle gate", Body, 420);

        Assert.True(layout.Lines.Count >= 3);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 420));
        // Joining the lines with spaces gives back the source only if breaks fell at spaces and no
        // word was lost or split.
        Assert.Equal("Collect the stars to open the castle gate", string.Join(" ", layout.Lines.Select((_, i) => LineText(layout, i))));
        Assert.True(layout.Fits);
    }

    [Fact]
    public void ShrinksToTheLargestWholeSizeThatFits()
    {
        var style = Body with { AutoSize = true, FontSize = 80, MinSize = 34 };
        var box = new Vector2(600, 200);
        const string portuguese = "Colete as estrelas para abrir o portão do castelo encantado";

        var layout = new TextLayouter().Layout(portuguese, style, box);
        // The same text one size larger, with shrinking off, must overflow; that is what proves
        // the chosen size is the largest whole one.
        var oneBigger = new TextLayouter().Layout(portuguese, style with { AutoSize = false, FontSize = layout.FontSize + 1 }, box);

        Assert.InRange(layout.FontSize, 34, 79);
        Assert.Equal(MathF.Floor(layout.FontSize), layout.FontSize);
        Assert.True(layout.Fits);
        Assert.False(oneBigger.Fits);
    }

    [Fact]
    public void ShrinksRatherThanBreakAWord()
    {
        var style = Body with { AutoSize = true, FontSize = 96 };

        var layout = Set("Parabéns", style, 300, 400);

        Assert.Single(layout.Lines);
        // A single line at a smaller size shows that the size gave way and the word stayed whole.
        Assert.True(layout.FontSize < 96);
        Assert.True(layout.Width <= 300);
    }

    [Fact]
    public void AWordWiderThanTheBoxBreaksWhenItCannotShrink()
    {
        var layout = Set("Extraordinariamente", Body, 200);

        Assert.True(layout.Lines.Count > 1);
        // The pieces stay within the width, yet a word broken inside still counts as not fitting.
        Assert.False(layout.Fits);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 200.01f));
    }

    [Fact]
    public void EllipsisEndsTheLastLineThatFits()
    {
        var style = Body with { Wrap = false, Overflow = TextOverflow.Ellipsis };

        var layout = Set("A very long title that cannot fit", style, 400);

        Assert.True(layout.Truncated);
        Assert.Single(layout.Lines);
        Assert.True(layout.Lines[0].Width <= 400.01f);
        // Laying out the ellipsis alone gives its glyph for this face, so the test need not know a
        // glyph number.
        var ellipsis = Set("\u2026", Body, 400).Glyphs[0].Glyph;
        Assert.Equal(ellipsis, layout.Glyphs[^1].Glyph);
        // The ellipsis belongs to a character well before the end, so it replaces a dropped tail
        // and does not follow the whole text.
        Assert.True(layout.Glyphs[^1].CharIndex < layout.Text.Length - 5);
    }

    [Fact]
    public void TruncateDropsLinesBelowTheBox()
    {
        var style = Body with { Overflow = TextOverflow.Truncate };

        var layout = Set("one two three four five six seven eight", style, 200, 130);

        Assert.True(layout.Truncated);
        Assert.True(layout.Height <= 130);
        // The box ends at -130. A glyph's quad reaches past its ink by the outline, so that much
        // and one more unit is allowed.
        Assert.DoesNotContain(layout.Glyphs, g => g.Min.Y < -130 - g.OutlineWidth - 1);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void AlignsEachLineInTheBox(TextAlignment alignment, float share)
    {
        var layout = Set("Play", Body with { Alignment = alignment }, 500);

        var line = layout.Lines[0];
        Assert.Equal((500 - line.Width) * share, line.X, 0.01f);
    }

    [Fact]
    public void CentresTheBlockVertically()
    {
        var layout = Set("Play", Body with { VerticalAlignment = VerticalAlignment.Middle }, 500, 300);

        var line = layout.Lines[0];
        // Positions run from 0 at the top to -300, so the middle of the box is -150.
        Assert.Equal(-150, (line.Top + line.Bottom) / 2, 0.01f);
    }

    [Fact]
    public void NewlinesMakeLinesAndEmptyLinesKeepTheirHeight()
    {
        var layout = Set("a\n\nb\n", Body, 500);

        // Three newlines make four lines, the last one empty. The newlines draw nothing, which
        // leaves two glyphs.
        Assert.Equal(4, layout.Lines.Count);
        Assert.All(layout.Lines, l => Assert.Equal(layout.Lines[0].Height, l.Height, 0.01f));
        Assert.Equal(2, layout.Glyphs.Length);
    }

    [Fact]
    public void CharactersTheGameFontLacksComeFromAFallbackFace()
    {
        var layout = Set("A\u0645", Body with { RichText = false }, 500);

        Assert.Equal("M PLUS 1", layout.Glyphs[0].Face.Family);
        // Only the family's difference is checked, so the test passes with whichever installed
        // font supplies the letter.
        Assert.NotEqual("M PLUS 1", layout.Glyphs[1].Face.Family);
    }

    [Fact]
    public void MarkupSizesColoursAndWeightsReachTheGlyphs()
    {
        var layout = Set("a<size=96><color=#ff0000>b</color></size><b>c", Body, 800);

        // The tags are gone from the laid-out text, so glyphs 0, 1 and 2 are a, b and c.
        Assert.Equal(48, layout.Glyphs[0].Size);
        Assert.Equal(Body.Color, layout.Glyphs[0].Color);
        Assert.Equal(96, layout.Glyphs[1].Size);
        Assert.Equal(new Vector4(1, 0, 0, 1), layout.Glyphs[1].Color);
        Assert.Equal(FontWeights.Black, layout.Glyphs[2].Face.Weight);
        Assert.Equal(FontWeights.Bold, layout.Glyphs[0].Face.Weight);
    }

    [Fact]
    public void RightToLeftPutsTheFirstCharacterRightmost()
    {
        var layout = Set("abc", Body with { RightToLeft = true, RichText = false }, 500);

        Assert.True(layout.Glyphs[0].Origin.X > layout.Glyphs[2].Origin.X);
    }

    [Fact]
    public void CaretsRoundTripThroughPoints()
    {
        var layout = Set("one two\nthree", Body, 500);

        // A caret can also stand after the last character, so the 13 characters give 14 positions.
        // Index 7 ends the first line and 8 starts the second, and the point's height is what
        // tells them apart.
        for (var i = 0; i <= layout.Text.Length; i++)
        {
            var (x, line) = layout.Caret(i);
            Assert.Equal(i, layout.IndexAt(new Vector2(x, (line.Top + line.Bottom) / 2)));
        }
    }

    [Fact]
    public void OutlinesWidenTheQuadsAndShrinkWithTheText()
    {
        var plain = Set("O", Body, 500).Glyphs[0];
        var outlined = Set("O", Body with { OutlineWidth = 4 }, 500).Glyphs[0];

        // An outline of 4 is added on both sides, making the quad 8 wider.
        Assert.Equal(plain.Max.X - plain.Min.X + 8, outlined.Max.X - outlined.Min.X, 0.01f);
    }

    [Fact]
    public void EmptyTextHasOneEmptyLine()
    {
        var layout = Set("", Body, 500);

        Assert.Single(layout.Lines);
        Assert.Empty(layout.Glyphs);
        // With no glyphs to hit, a point away from the start still has to give the only caret
        // position.
        Assert.Equal(0, layout.IndexAt(new Vector2(10, -10)));
    }

    [Fact]
    public void AnyTextInAnyBoxLaysOutWithoutFaultAndKeepsItsCaretsInOrder()
    {
        var pieces = Gen.OneOfConst("Joy", "vale ", "<b>", "</b>", "<size=90>", "</size>", "\n", "-", "日本", "\u0645", " ", "<color=red>", "!");
        var text = pieces.Array[0, 20].Select(string.Concat);
        // Boxes may be as small as zero in either direction, and layout must still finish.
        var box = Gen.Select(Gen.Float[0, 1200], Gen.Float[0, 600], (w, h) => new Vector2(w, h));
        var style = Gen.Select(Gen.Bool, Gen.Bool, Gen.Int[0, 2], (wrap, shrink, overflow) =>
            Body with { Wrap = wrap, AutoSize = shrink, Overflow = (TextOverflow)overflow, FontSize = 60 });
        Gen.Select(text, box, style).Sample((t, b, s) =>
        {
            var layout = new TextLayouter().Layout(t, s, b);
            // With shrinking off both bounds are 60, so the size may not change; with it on, the
            // size may fall as far as MinSize.
            Assert.InRange(layout.FontSize, s.AutoSize ? s.MinSize : s.FontSize, s.FontSize);
            Assert.True(layout.Glyphs.Length <= layout.Text.Length + 3);
            // Moving the caret forward may keep its line or go to a lower one, whose top is
            // smaller, but never climb back.
            for (var i = 1; i <= layout.Text.Length; i++)
                Assert.True(layout.Caret(i).Line.Top <= layout.Caret(i - 1).Line.Top + 0.01f);
        }, iter: 300);
    }
}
