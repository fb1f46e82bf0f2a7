using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class EndBannerTests
{
    /// <summary>
    /// The scene as the game builds it carries both end banners; a win opens the "you win" one from
    /// it, and the host fails the test on any error logged on the way, a missing template among them.
    /// </summary>
    [Fact]
    public void AWinOpensTheSceneOwnYouWinBannerWithoutAnError()
    {
        using var table = new LevelTable();
        Assert.Same(M3EndGamePopupTemplate.YouWin, table.Scene.m3YouWinPopup);
        Assert.Same(M3EndGamePopupTemplate.YouLose, table.Scene.m3YouLoosePopup);
        table.Paint(WinJourneyTests.BlueOneSwapAway);

        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Open<M3EndGamePopup>() is not null, 900, "the win banner");

        var banner = Assert.Single(table.OpenPopups.OfType<M3EndGamePopup>());
        Assert.True(banner.PlayWinSound);
        Assert.False(banner.PlayLoseSound);
        Assert.Equal(M3GameStates.BonusMode, table.Scene.GameState);
    }
}
