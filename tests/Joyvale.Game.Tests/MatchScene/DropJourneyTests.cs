using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class DropJourneyTests
{
    static void UnlockStreak(PlayerData _) => GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);

    [Fact]
    public void APreLevelBombBecomesABombOnTheBoardAndIsTakenFromTheStock()
    {
        using var table = new LevelTable(player: p => p.usePreLevelBomb.Set(1));
        Assert.Equal(1, table.Count(PowerupType.TNT));
        Assert.Equal((2, 0), (table.Player.preLevelBombs.balance, table.Player.usePreLevelBomb.balance));
        Assert.Equal(3, table.Player.preLevelRockets.balance);
    }

    [Fact]
    public void ThreePreLevelPowerupsThenAStreakOfThreeDropSevenPowerups()
    {
        using var table = new LevelTable(player: p =>
        {
            UnlockStreak(p);
            p.usePreLevelBomb.Set(1);
            p.usePreLevelRocket.Set(1);
            p.usePreLevelColorbomb.Set(1);
            p.butlerStreak.Set(3);
        });
        var fireworks = table.Count(PowerupType.HorizontalFirework) + table.Count(PowerupType.VerticalFirework);
        Assert.Equal((2, 2, 2, 1), (fireworks, table.Count(PowerupType.TNT), table.Count(PowerupType.ColorOrb), table.Count(PowerupType.WingedBomb)));
        Assert.True(table.Count(PowerupType.VerticalFirework) >= 1);
        Assert.False(table.Board.needsToDropStreakPowerups);
        Assert.Equal((2, 2, 2), (table.Player.preLevelBombs.balance, table.Player.preLevelRockets.balance, table.Player.preLevelColorbombs.balance));
    }

    [Fact]
    public void AStreakWithoutItsStarTrailUnlockDropsNothingAndStays()
    {
        using var table = new LevelTable(player: p =>
        {
            GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(0);
            p.butlerStreak.Set(2);
        });
        Assert.Empty(table.Board.GetPowerups());
        Assert.Equal(2, table.Player.butlerStreak.balance);
    }

    [Fact]
    public void ATimeLevelStartsItsClockOnlyWhenTheDropsAreOver()
    {
        using var table = new LevelTable(player: p => p.usePreLevelBomb.Set(1), loaded: LevelTable.Timed(30));
        Assert.Equal(1, table.Count(PowerupType.TNT));
        Assert.Equal(29, table.Board.currentLimit);
    }

    [Fact]
    public void TooFewCandiesForTheStreakAfterThePreLevelDropLeaveInputFreeAndTheStreakOwed()
    {
        using var table = new LevelTable("test_one_cell", player: p =>
        {
            UnlockStreak(p);
            p.usePreLevelBomb.Set(1);
            p.butlerStreak.Set(1);
        });
        Assert.Equal(1, table.Count(PowerupType.TNT));
        Assert.False(table.Board.inputLockedByExplosion);
        Assert.True(table.Board.needsToDropStreakPowerups);
    }
}
