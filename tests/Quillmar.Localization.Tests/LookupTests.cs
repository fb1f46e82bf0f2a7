
/*
 * Covers what a loaded key turns into: lookup, token formatting, case changes, and the language
 * records chosen from metadata and the device's culture. Most table tests go through Loaded, which
 * replaces one language's table and selects it, and then call Localizer inside a frame. The others
 * load just the metadata, or nothing, because they need no table text.
 */
namespace Quillmar.Localization.Tests;

public sealed class LookupTests
{
    /// <summary>
    /// The shipped file is overwritten, so the table holds these entries only and the fixture's
    /// "greeting" is gone unless passed again. The caller owns the returned game and must dispose
    /// it.
    /// </summary>
    static LocalizationFixture Loaded(string language, params (string Key, string Text)[] entries)
    {
        var game = new LocalizationFixture("en-US");
        game.Ship(language, entries);
        game.Run(() => Localization.SetPreferredLanguageAsync(language));
        return game;
    }

    [Fact]
    public void BeforeAnyTableEveryKeyShowsAsItselfAndABlankKeyAsNothing()
    {
        using var game = new LocalizationFixture("en-US");
        // Nothing has been loaded, so the key stands in for its text. White space and null give an
        // empty text instead of an echo.
        Assert.Equal(("greeting", "", ""), game.InFrame(() => (Localizer.Localize("greeting").Text, Localizer.Localize("  ").Text, Localizer.LocalizeRaw(null).Text)));
    }

    [Fact]
    public void AKeyMissingFromTheSelectedTableIsNotTakenFromTheFallback()
    {
        using var game = Loaded("de", ("greeting", "hallo"));
        // The default English table does hold "only_en", with the text "en", yet the key itself is
        // shown.
        Assert.Equal(("hallo", "only_en"), game.InFrame(() => (Localizer.Localize("greeting").Text, Localizer.Localize("only_en").Text)));
    }

    /// <summary>
    /// The second row has no tokens and is formatted all the same, since "{{0}}" loses its doubled
    /// braces. The last row shows that quotes around a colour value are removed while an unquoted
    /// value stays as it is.
    /// </summary>
    [Theory]
    [InlineData("you have {0} coins", new object[] { 5 }, "you have 5 coins")]
    [InlineData("{{0}}", new object[0], "{0}")]
    [InlineData("   ", new object[0], "")]
    [InlineData("<color=\"#FFC531\">gold</color> and <color=#fff>white</color>", new object[0], "<color=#FFC531>gold</color> and <color=#fff>white</color>")]
    public void TextsAreFormattedWithTheirTokens(string text, object[] tokens, string expected)
    {
        using var game = Loaded("de", ("key", text));
        Assert.Equal(expected, game.InFrame(() => Localizer.Localize("key", tokens).Text));
    }

    [Fact]
    public void AFormatItemWithoutItsTokenLogsAndShowsTheKey()
    {
        using var game = Loaded("de", ("coins", "you have {0} coins"));
        game.Host.ExpectError("Format exception");
        // Localize fails on {0} without a token and falls back to the key; LocalizeRaw skips
        // formatting and returns the stored text.
        Assert.Equal(("coins", "you have {0} coins"), game.InFrame(() => (Localizer.Localize("coins").Text, Localizer.LocalizeRaw("coins").Text)));
    }

    [Fact]
    public void CaseFollowsTheTextsLanguage()
    {
        using var game = new LocalizationFixture("en-US", ["en", "tr"]);
        game.Run(() => Localization.LoadMetaDataAsync());
        var (turkish, english, first, title, empty) = game.InFrame(() => (
            new Localizer.LocalizedString("istanbul", LanguageEnum.Turkish).ToUpper().Text,
            new Localizer.LocalizedString("istanbul", LanguageEnum.English).ToUpper().Text,
            new Localizer.LocalizedString("hELLO wORLD", LanguageEnum.English).ToFirstUpper().Text,
            new Localizer.LocalizedString("hELLO wORLD", LanguageEnum.English).ToProcessingMode(TextProcessingMode.TitleCase).Text,
            new Localizer.LocalizedString("", LanguageEnum.English).ToFirstUpper().Text));
        // Turkish turns i into the dotted capital İ, English into I. ToFirstUpper also lowers the
        // rest, so "hELLO wORLD" becomes "Hello world", while title case raises each word.
        Assert.Equal(("İSTANBUL", "ISTANBUL", "Hello world", "Hello World", ""), (turkish, english, first, title, empty));
    }

    /// <summary>
    /// A shipped relative beats English: zh-TW takes zh-Hant where it exists and zh-Hans otherwise.
    /// With only fr and de shipped, a Japanese device gets no default, which the test reads as an
    /// empty id.
    /// </summary>
    [Theory]
    [InlineData("pt-PT", new[] { "en", "pt-BR", "es" }, "pt-BR")]
    [InlineData("zh-CN", new[] { "en", "zh-Hans" }, "zh-Hans")]
    [InlineData("zh-TW", new[] { "en", "zh-Hans" }, "zh-Hans")]
    [InlineData("zh-TW", new[] { "en", "zh-Hant" }, "zh-Hant")]
    [InlineData("ja-JP", new[] { "fr", "de" }, "")]
    public void TheDefaultLanguageComesFromTheDevice(string culture, string[] shipped, string expected)
    {
        using var game = new LocalizationFixture(culture, shipped);
        game.Run(() => Localization.LoadMetaDataAsync());
        Assert.Equal(expected, game.InFrame(() => Localization.GetDefaultLanguageInfo()?.Id ?? ""));
    }

    [Fact]
    public void AnUnknownShippedIdGetsARecordOfItsOwn()
    {
        using var game = new LocalizationFixture("en-US", ["en", "xx"]);
        game.Run(() => Localization.LoadMetaDataAsync());
        var xx = game.InFrame(() => LanguageInfo.FindLanguageInfo(Localization.GetSupportedLanguages(), "xx"));
        Assert.NotNull(xx);
        // With no known language behind the id, the record carries Unknown and shows the id as its
        // name.
        Assert.Equal((LanguageEnum.Unknown, "xx"), (xx.Language, xx.DisplayName));
        // The region is dropped from the culture name, so "pt-BR" gives "pt".
        Assert.Equal(("pt", "en"), (LanguageInfo.GetCultureNameFromId("pt-BR"), LanguageInfo.GetCultureNameFromId("en")));
        Assert.Null(LanguageInfo.FindLanguageInfo(null, "en"));
    }
}
