/*
 * Tests that Markup.Parse splits a tagged string into plain text and styled spans over it. The
 * examples fix which tags are removed, how nested styles combine and how colours and sizes are
 * read. A random test then joins whole and broken tag pieces and checks that the spans cover the
 * text without gaps. Span positions count characters of the resulting text, not of the source.
 */
using System.Numerics;
using CsCheck;
using Motor.Text;

namespace Motor.Tests.Text;

public class MarkupTests
{
    /// <summary>
    /// The base is already Bold, so the tests expect a b tag to show as Black; with a lighter base
    /// those expectations would need another look.
    /// </summary>
    static readonly SpanStyle Body = new(FontWeights.Bold, 40, Vector4.One);
    static readonly Vector4 Red = new(1, 0, 0, 1);

    /// <summary>
    /// A known tag disappears even when its value is bad or its end is missing, while an unknown
    /// tag or a lone bracket stays as text. A cut tag loses only the part up to the next space:
    /// "cut off &lt;color=#ff00 mid-text" keeps both spaces around the gap.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("<b>bold</b> rest", "bold rest")]
    [InlineData("<b>a<color=#ff0000>b</b>c</color>d", "abcd")]
    [InlineData("unclosed <b>to the end", "unclosed to the end")]
    [InlineData("stray </b></color></size> closers", "stray  closers")]
    [InlineData("<color=nosuchcolour>x</color>", "x")]
    [InlineData("<size=big>x</size><size=-3>y", "xy")]
    [InlineData("<font-weight=heavy>x", "x")]
    [InlineData("I <3 you, a < b > c", "I <3 you, a < b > c")]
    [InlineData("<i>not ours</i>", "<i>not ours</i>")]
    [InlineData("cut off <color=#ff00", "cut off ")]
    [InlineData("cut off <color=#ff00 mid-text", "cut off  mid-text")]
    [InlineData("<b", "")]
    [InlineData("<", "<")]
    [InlineData("", "")]
    [InlineData("<COLOR=Red>x</Color>", "x")]
    [InlineData("two\nlines <b>bold\n</b>end", "two\nlines bold\nend")]
    public void PlainTextHasNoneOfOurTags(string source, string expected) =>
        Assert.Equal(expected, Markup.Parse(source, Body).Text);

    [Fact]
    public void MisnestedTagsCloseTheirOwnKind()
    {
        var styled = Markup.Parse("<b>a<color=#ff0000>b</b>c</color>d", Body);

        Assert.Equal(new SpanStyle(FontWeights.Black, 40, Vector4.One), StyleAt(styled, 0));
        Assert.Equal(new SpanStyle(FontWeights.Black, 40, Red), StyleAt(styled, 1));
        // The closing b ends the bold although the colour was opened after it, so c is back to
        // Bold but still red until its own closer.
        Assert.Equal(new SpanStyle(FontWeights.Bold, 40, Red), StyleAt(styled, 2));
        Assert.Equal(Body, StyleAt(styled, 3));
    }

    [Theory]
    [InlineData("<color=red>x", 1f, 0f, 0f, 1f)]
    [InlineData("<color=#0F0>x", 0f, 1f, 0f, 1f)]
    [InlineData("<color=\"#0000ff\">x", 0f, 0f, 1f, 1f)]
    [InlineData("<color=#ff000080>x", 1f, 0f, 0f, 0.502f)]
    public void ColoursComeInEveryWrittenForm(string source, float r, float g, float b, float a)
    {
        var color = StyleAt(Markup.Parse(source, Body), 0).Color;
        // Hex 80 is 128, and 128 / 255 = 0.50196, hence 0.502 after rounding to three places.
        Assert.Equal(new Vector4(r, g, b, a), Round(color));
    }

    [Fact]
    public void SizesWeightsAndThemeNamesApply()
    {
        var names = new Dictionary<string, Vector4> { ["gold"] = new(1f, 0.77f, 0.19f, 1f) };
        var styled = Markup.Parse("<size=50%>a</size><size=60>b</size><font-weight=900>c</font-weight><color=gold>d", Body, names);

        // A percentage is taken of the base size, 50% of 40 here, while the plain 60 below is used
        // as it is.
        Assert.Equal(20, StyleAt(styled, 0).Size);
        Assert.Equal(60, StyleAt(styled, 1).Size);
        Assert.Equal(900, StyleAt(styled, 2).Weight);
        Assert.Equal(names["gold"], StyleAt(styled, 3).Color);
    }

    [Fact]
    public void AnyTextParsesIntoSpansThatTileItExactly()
    {
        var fragments = Gen.OneOfConst("<b>", "</b>", "<color=red>", "</color>", "<size=20>", "</size>", "<font-weight=900>",
            "</font-weight>", "<", ">", "=", "#", "/", "<color=", "<size", "a", "é", " ", "\n", "日");
        fragments.Array[0, 30].Select(string.Concat).Sample(source =>
        {
            var styled = Markup.Parse(source, Body);
            // Each span must start where the last one ended and be non-empty, and the final end
            // must equal the text length. Text that parses to nothing must therefore have no
            // spans.
            var next = 0;
            foreach (var span in styled.Spans)
            {
                Assert.Equal(next, span.Start);
                Assert.True(span.Length > 0);
                next = span.End;
            }
            Assert.Equal(styled.Text.Length, next);
        });
    }

    /// <summary>
    /// Single also acts as a check: it throws if no span, or more than one, covers the index.
    /// </summary>
    static SpanStyle StyleAt(StyledText styled, int index) => styled.Spans.Single(s => s.Start <= index && index < s.End).Style;

    static Vector4 Round(Vector4 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3), MathF.Round(v.W, 3));
}
