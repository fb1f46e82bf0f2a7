/*
 * Follows string tables from disk to lookup: which language is picked, which file wins, what stays
 * loaded and what happens with damaged or missing files. The tests arrange files through
 * LocalizationFixture, run SetPreferredLanguageAsync or LoadMetaDataAsync to the end on the frame
 * loop, and then look keys up inside a frame. A key "only_" plus a language id exists in that
 * language's table alone, so its lookup tells whether that table is in use.
 */
namespace Quillmar.Localization.Tests;

public sealed class LoadingTests
{
    [Fact]
    public void AFirstStartWithNothingSelectedUsesTheDevicesLanguageAsFallback()
    {
        using var game = new LocalizationFixture("en-US");
        // An empty id selects no language. The text then comes from the device's default table,
        // while the reported language is Unknown and an empty selection is stored, not left
        // absent.
        game.Run(() => Localization.SetPreferredLanguageAsync(""));

        var (text, language, stored) = game.InFrame(() =>
            (Localizer.Localize("greeting").Text, Localizer.Localize("greeting").Language, game.Host.Engine.Preferences.GetString("Localization.SelectedLanguage", "absent")));
        Assert.Equal(("hello en", LanguageEnum.Unknown, ""), (text, language, stored));
    }

    [Fact]
    public void APortugueseDeviceLoadsTheShippedBrazilianTable()
    {
        using var game = new LocalizationFixture("pt-PT");
        game.Run(() => Localization.LoadMetaDataAsync());
        // No pt-PT table is shipped, so the device's language is matched to the other Portuguese
        // one.
        Assert.Equal("pt-BR", game.InFrame(() => Localization.GetDefaultLanguageInfo()?.Id));
        game.Run(() => Localization.SetPreferredLanguageAsync("pt-BR"));
        Assert.Equal(("hello pt-BR", LanguageEnum.Portuguese), game.InFrame(() => (Localizer.Localize("greeting").Text, Localizer.Localize("greeting").Language)));
    }

    [Fact]
    public void SwitchingKeepsOnlyTheSelectedAndDefaultTablesAndRaisesEventsInOrder()
    {
        using var game = new LocalizationFixture("en-US");
        // French is loaded before the handlers are attached, so the list records the switch to
        // German only.
        game.Run(() => Localization.SetPreferredLanguageAsync("fr"));
        var heard = new List<string>();
        game.InFrame(() =>
        {
            Localization.StringsLoaded += () => heard.Add("loaded");
            Localization.LanguageChanged += () => heard.Add("changed");
            return 0;
        });

        game.Run(() => Localization.SetPreferredLanguageAsync("de", () => heard.Add("done")));

        // The caller's callback runs between the two events: the tables are ready first, and
        // LanguageChanged comes last.
        Assert.Equal(["loaded", "done", "changed"], heard);
        // "only_fr" comes back as the key itself because the French table is no longer consulted,
        // while "only_de" gives its text "de".
        Assert.Equal(("hello de", "only_fr", "de"), game.InFrame(() =>
            (Localizer.Localize("greeting").Text, Localizer.Localize("only_fr").Text, Localizer.Localize("only_de").Text)));

        heard.Clear();
        // Selecting the current language again loads nothing and raises neither event, but the
        // callback still runs.
        game.Run(() => Localization.SetPreferredLanguageAsync("de", () => heard.Add("done")));
        Assert.Equal(["done"], heard);
    }

    [Fact]
    public void TheSelectionSurvivesARestart()
    {
        using var game = new LocalizationFixture("en-US");
        game.Run(() => Localization.SetPreferredLanguageAsync("de"));
        game.Restart();
        // Null asks for the stored selection, so German returns although the new host was never
        // told about it.
        game.Run(() => Localization.SetPreferredLanguageAsync(null));
        Assert.Equal("hello de", game.InFrame(() => Localizer.Localize("greeting").Text));
    }

    [Theory]
    [InlineData("1.0.1", "downloaded")]
    [InlineData("1.0.0", "shipped")]
    [InlineData("0.9.9", "shipped")]
    public void ADownloadedTableIsUsedOnlyWhenNewer(string version, string expected)
    {
        using var game = new LocalizationFixture("en-US");
        // The shipped table is version 1.0.0, so 1.0.1 wins while an equal or older version loses.
        // The download holds "greeting" and nothing else.
        game.Download("de", version, ("greeting", "downloaded"));
        game.Run(() => Localization.SetPreferredLanguageAsync("de"));
        Assert.Equal(expected == "downloaded" ? "downloaded" : "hello de", game.InFrame(() => Localizer.Localize("greeting").Text));
        // This holds for the newer download too, which has no "only_de": its entries are laid over
        // the shipped table and do not replace it.
        Assert.Equal("de", game.InFrame(() => Localizer.Localize("only_de").Text));
    }

    [Fact]
    public void DamagedFilesAreLoggedAndLeaveTheKeysShowing()
    {
        using var game = new LocalizationFixture("en-US");
        // Without nvx_i18n_version the whole table is refused, so "greeting" comes from the
        // English default and not from this file.
        File.WriteAllText(Path.Combine(game.Content, "Localization", "de.json"), "{\"greeting\":\"no version\"}");
        game.Host.ExpectError("Language JSON is incomplete (missing nvx_i18n_version)");
        game.Run(() => Localization.SetPreferredLanguageAsync("de"));
        Assert.Equal("hello en", game.InFrame(() => Localizer.Localize("greeting").Text));
        Assert.Contains(game.Host.Errors, e => e.Text.Contains("missing nvx_i18n_version"));
    }

    [Fact]
    public void ALanguageIdThatIsNoFileNameReadsNothing()
    {
        using var game = new LocalizationFixture("en-US");
        // The file lies where content/Localization/../../escape.json would lead. It is a valid
        // table, so "outside" would appear if the id were used as a path.
        File.WriteAllText(Path.Combine(game.Root, "escape.json"), "{\"nvx_i18n_version\":\"1.0.0\",\"greeting\":\"outside\"}");
        game.Run(() => Localization.SetPreferredLanguageAsync("../../escape"));
        Assert.Equal("hello en", game.InFrame(() => Localizer.Localize("greeting").Text));
    }

    [Fact]
    public void TheReadThroughAWebRequestAnswersOnALaterFrameAsTheInPlaceReadDoes()
    {
        using var game = new LocalizationFixture("en-US");
        var present = Path.Combine(game.Root, "table.json");
        // The byte order mark is written as a character and the encoder adds none of its own, so
        // the file starts with exactly one. Both ways of reading must drop it.
        File.WriteAllText(present, "\uFEFF{\"a\":1}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        var heard = new List<(string Path, string? Contents, string? Error)>();
        game.InFrame(() =>
        {
            // One file exists and one does not; a missing file is reported with null contents and
            // a null error.
            foreach (var path in new[] { present, Path.Combine(game.Root, "absent.json") })
                Internal.FileUtils.ReadWithAsyncOperation(path, (contents, error) => heard.Add((path, contents, error)));
            return heard.Count;
        });

        game.Host.StepWhileWaiting(() => heard.Count == 2, 600, TimeSpan.FromSeconds(20), "both reads");
        var inPlace = new List<(string?, string?)>();
        // The second reading follows the order in which the first answers arrived, so the lists
        // match pair by pair whichever request ended first.
        foreach (var (path, _, _) in heard) Internal.FileUtils.ReadWithLoop(path, (contents, error) => inPlace.Add((contents, error)));
        Assert.Equal(inPlace, heard.Select(h => (h.Contents, h.Error)));
        Assert.Contains(("{\"a\":1}", (string?)null), inPlace);
        Assert.Contains((null, null), inPlace);
    }
}
