/*
 * Runs StringTableCheck over the tables in the test's output folder, where an empty list means
 * they agree, and over a pair made to differ.
 */
namespace Quillmar.Localization.Tests;

public sealed class StringTableCheckTests
{
    [Fact]
    public void TheShippedTablesAgreeOnKeysAndFormatItems() =>
        Assert.Empty(StringTableCheck.Problems(Path.Combine(AppContext.BaseDirectory, "content", "Localization")));

    [Fact]
    public void AMissingKeyAndDifferingFormatItemsAreNamed()
    {
        using var game = new LocalizationFixture("en-US", ["en", "de"]);
        game.Ship("en", ("coins", "{0} coins"), ("only_here", "x"));
        // Lacks "only_here" and has no {0} in "coins", which gives one problem of each kind.
        game.Ship("de", ("coins", "Münzen"));
        var problems = StringTableCheck.Problems(Path.Combine(game.Content, "Localization"));
        Assert.Contains(problems, p => p.Contains("\"only_here\" is missing from de"));
        Assert.Contains(problems, p => p.Contains("\"coins\" has the format items"));
    }
}
