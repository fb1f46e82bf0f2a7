/*
 * Checks the text processing for right-to-left languages: joining Arabic letters, putting them in
 * visual order, and keeping markup, separators and Latin runs intact. ApplyLanguageSupport is
 * tested as a whole, and ProcessWithSpecialCharacters apart from it with a function that changes
 * nothing, so that ordering can be seen without shaping.
 */
using Quillmar.Localization.Internal;

namespace Quillmar.Localization.Tests;

public sealed class RightToLeftTests
{
    // "مرحبا" (hello): meem, reh, hah, beh, alef.
    const string Hello = "\u0645\u0631\u062D\u0628\u0627";

    // Shaped: initial meem, final reh, initial hah, medial beh, final alef; then in visual order.
    const string HelloVisual = "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3";

    [Fact]
    public void ArabicIsShapedIntoJoinedFormsAndVisualOrder()
    {
        Assert.Equal(HelloVisual, LocalizationSupport.ApplyLanguageSupport(Hello, LanguageEnum.Arabic, forRTL: false));
        // Lam and alef merge into one ligature. With kaf before them the ligature takes its joined
        // form and, in visual order, stands ahead of the kaf.
        Assert.Equal("\uFEFB", LocalizationSupport.ApplyLanguageSupport("\u0644\u0627", LanguageEnum.Arabic, false));
        Assert.Equal("\uFEFC\uFEDB", LocalizationSupport.ApplyLanguageSupport("\u0643\u0644\u0627", LanguageEnum.Arabic, false));
    }

    [Fact]
    public void DiacriticsAreLeftOutAndLatinRunsKeepTheirOrder()
    {
        // The second character is a vowel mark, which is dropped. The Latin run moves to the left
        // of the Arabic as one piece.
        var shaped = LocalizationSupport.ApplyLanguageSupport("\u0645\u064E\u0631\u062D\u0628\u0627 Joyvale 25", LanguageEnum.Arabic, false);
        Assert.Equal("Joyvale 25 " + HelloVisual, shaped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OtherLanguagesComeBackUnchanged(bool forRtl) =>
        Assert.Equal("Bonjour <b>tout</b> le monde", LocalizationSupport.ApplyLanguageSupport("Bonjour <b>tout</b> le monde", LanguageEnum.French, forRtl));

    [Fact]
    public void LinesAreProcessedApartAndKeepTheirSeparators()
    {
        // Line break and bar both divide the text, so each part is reversed in its own place.
        var text = Hello + "\n" + Hello + "|" + Hello;
        Assert.Equal(HelloVisual + "\n" + HelloVisual + "|" + HelloVisual, LocalizationSupport.ApplyLanguageSupport(text, LanguageEnum.Arabic, false));
    }

    [Fact]
    public void MarkupStaysInPlaceAroundTheChunks()
    {
        static string Identity(string s) => s;
        // Without RTL the chunks swap places around the tags, which do not move.
        Assert.Equal("C<b>B</b>A", LocalizationSupport.ProcessWithSpecialCharacters("A<b>B</b>C", Identity, forRTL: false));
        // With RTL the chunks keep their places and the characters inside each are reversed, so
        // "ba" becomes "ab".
        Assert.Equal("ab<b>dc</b>fe", LocalizationSupport.ProcessWithSpecialCharacters("ba<b>cd</b>ef", Identity, forRTL: true));
        Assert.Equal("{0}", LocalizationSupport.ApplyLanguageSupport("{0}", LanguageEnum.Arabic, false));
    }
}
