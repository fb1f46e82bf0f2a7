using Motor.Text;

namespace Motor.Tests.Text;

public class ArabicShapingTests
{
    [Theory]
    // beh, yeh, teh: initial, medial, final, shown reversed
    [InlineData("\u0628\u064A\u062A", "\uFE96\uFEF4\uFE91")]
    // seen, lam-alef, meem: the ligature joins the seen, and the meem after the non-joining alef stands alone
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")]
    // lam alef alone is the isolated ligature; after a joining beh it is the final one
    [InlineData("\u0644\u0627", "\uFEFB")]
    [InlineData("\u0628\u0644\u0627", "\uFEFC\uFE91")]
    // diacritics are left out and do not break the joining
    [InlineData("\u0628\u064E\u0628", "\uFE90\uFE91")]
    // hamza never joins
    [InlineData("\u0621", "\uFE80")]
    public void LettersTakeTheirJoinedFormsInVisualOrder(string logical, string visual) =>
        Assert.Equal(visual, ArabicShaping.Shape(logical));

    [Fact]
    public void LatinAndDigitRunsKeepTheirOrderAndBracketsMirror()
    {
        var shaped = ArabicShaping.Shape("\u0645 Joyvale 3.5 (\u0645)");

        Assert.Equal("(\uFEE1) Joyvale 3.5 \uFEE1", shaped);
    }

    [Fact]
    public void LinesAreShapedOneByOneAndDiacriticsStayWhenAsked()
    {
        Assert.Equal("\uFEE1\n\uFE8F", ArabicShaping.Shape("\u0645\n\u0628"));
        Assert.Equal("\u064E\uFE8F", ArabicShaping.Shape("\u0628\u064E", showDiacritics: true));
    }
}
