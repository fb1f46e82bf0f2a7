/*
 * Reads the English and Brazilian Portuguese string tables straight from the build output, without
 * a park or an engine, and checks that each menu entry listed has the same words as its screen's
 * title.
 */
using System.Text.Json;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class MenuCaptionTests
{
    /// <summary>Each menu entry and the title of the screen it opens.</summary>
    public static TheoryData<string, string> EntriesAndTitles => new()
    {
        { "hud_menu_map", "parkscreens_map_title" },
        { "hud_menu_star_trail", "parkscreens_star_trail" },
        { "hud_menu_news", "news_feed_title" },
        { "hud_menu_friends", "friends_title" },
        { "hud_menu_settings", "settings_title" },
        { "hud_menu_shop", "store_title" },
    };

    [Theory]
    [MemberData(nameof(EntriesAndTitles))]
    public void AMenuEntryNamesItsScreenAsTheScreensTitleDoesInEveryLanguage(string entry, string title)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "Localization");
        foreach (var file in new[] { "en.json", "pt-BR.json" })
        {
            var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(folder, file)))!;
            // Case is ignored, so a caption in capitals still matches. A key missing from a table
            // throws at the indexer and fails the test too.
            Assert.True(string.Equals(table[entry], table[title], StringComparison.CurrentCultureIgnoreCase),
                $"{file}: the menu says \"{table[entry]}\", the screen \"{table[title]}\"");
        }
    }
}
