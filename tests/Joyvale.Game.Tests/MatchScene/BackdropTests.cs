/*
 * Opens a level for a player whose park and section are set beforehand and compares the board's
 * background sprite; park 7, section 0 expects the same backdrop as park 2, section 9.
 */
namespace Joyvale.Game.Tests.MatchScene;

public sealed class BackdropTests
{
    [Theory]
    [InlineData(1, 2, "park/castle/great_hall/backdrop")]
    [InlineData(2, 9, "park/first_park/fairground_gate/backdrop")]
    [InlineData(7, 0, "park/first_park/fairground_gate/backdrop")]
    public void TheBoardStandsBeforeThePlayersSectionOrKeepsTheLastBackdrop(int park, int section, string expected)
    {
        using var table = new LevelTable(player: p =>
        {
            p.parkLevel.Set(park);
            p.sectionLevel.Set(section);
        });
        Assert.Equal(expected, table.Board.backgroundImage!.SpriteName);
    }
}
