/*
 * Pins the exact text a level gives for itself and the numbers read from untidy editor input.
 * Unreadable or null text must give zero rather than throw.
 */
using System.Globalization;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3;

public class LevelTextTests
{
    [Fact]
    public void A_level_summarises_its_cells_goals_colours_and_boosters()
    {
        var level = new Level("7")
        {
            width = 2,
            height = 1,
            tiles = [new CandyTile { type = CandyType.RedCandy }, new SpecialBlockTile { type = SpecialBlockType.Crate, startHP = 3 }],
            goals = [new CollectCandyGoal { candyType = CandyColor.Red, amount = 20, priority = 2 }],
            availableColors = [CandyColor.Red, CandyColor.Blue],
            availableBoosters = new() { [BoosterType.Dart] = false },
        };

        // The limit of 20, the Moves type and the Easy difficulty are not set above, so this also
        // pins a new level's defaults. No separator stands between the two tiles or before
        // LimitType.
        Assert.Equal(
            "ID: 7, Width: 2, Height: 1, Tiles: 2, Joyvale.Source.Match3.CandyTile RedCandy 1Joyvale.Source.Match3.SpecialBlockTile Crate 3"
            + "LimitType: Moves, Limit: 20, LevelDifficulty: Easy, Goals: Collect 20 Red - 2.availableColors: 2 Red.Blue.availableBoosters: Dart-False.",
            level.ToString());
    }

    [Theory]
    [InlineData(" 42 ", 42, 42f)]
    [InlineData("-7", -7, -7f)]
    [InlineData("1,250.5", 0, 1250.5f)]
    [InlineData("abc", 0, 0f)]
    [InlineData(null, 0, 0f)]
    public void Editor_fields_read_numbers_leniently(string? text, int whole, float number)
    {
        // Fixing the culture keeps the meaning of the comma and the point in "1,250.5" independent
        // of the machine. The finally block restores it even when an assertion throws.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(whole, StringTools.StringToInt(text));
            Assert.Equal(number, StringTools.StringToFloat(text));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}
