using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>The selector's tutorials, its way back to the park after a loss, and its animator's state names.</summary>
public sealed partial class BetSelectorPopup
{
    public const string WrapFrom2X = "06-1x_In_From_2x";
    public const string WrapFrom4X = "05-1x_In_From_4x";
    public const string StreakEmpty = "00-Streak_Empty";

    /// <summary>The player's tickets, drawn above the selector while it is open.</summary>
    public TicketMeterScriptUI? overTopTicketMeterUI;

    bool IsInMatchScene => parentScene is GameScene;

    public static string BetShownState(int bet) => bet switch
    {
        1 => "05-1x_In",
        2 => "01-2x_In",
        3 => "03-4x_In",
        _ => "",
    };

    public static string StreakEnteringState(int streak) => streak switch
    {
        1 => "02-Streak01_In",
        2 => "06-Streak02_In",
        3 => "10-Streak03_In",
        _ => StreakEmpty,
    };

    public static string StreakIdleState(int streak) => streak switch
    {
        1 => "03-Streak01_Idle",
        2 => "07-Streak02_Idle",
        3 => "11-Streak03_Idle",
        _ => StreakEmpty,
    };

    public static string StreakDrainingState(int streak) => streak switch
    {
        3 => "12-Streak03_Out",
        2 => "08-Streak02_DrainOut",
        _ => "04-Streak01_DrainOut",
    };

    public void OnStreakInfoPressed()
    {
        switch (parentScene)
        {
            case GameScene game: game.OpenStreakInfoPopup(); break;
            case BusinessScene park: park.OpenStreakInfoPopup(); break;
        }
    }

    /// <summary>Runs when the opening animation ends; only the park passes a tutorial manager.</summary>
    public void CheckM3Ftue()
    {
        if (m3Ftue is null) return;
        if (Player.preLevelPowerUpFTUEComplete == 0 && Trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockPreLevelPowerUps))
        {
            m3Ftue.TriggerFtue(null, null, parentScene as BusinessScene, GameConstants.PreLevelPowerupFtueName);
            Player.preLevelPowerUpFTUEComplete.Set(1);
            LevelAnalytics.TutorialStep("Pre-Level Powerups FTUE");
        }
        if (Player.betFtueIndex == 0 && Trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockBetSelector2X))
        {
            m3Ftue.TriggerFtue(null, null, parentScene as BusinessScene, Bet2XFtue);
            SetBetIndex(1);
            Player.betFtueIndex.Set(1);
        }
        if (Player.betFtueIndex == 1 && Trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockBetSelector4X))
        {
            m3Ftue.TriggerFtue(null, null, parentScene as BusinessScene, Bet4XFtue);
            SetBetIndex(2);
            Player.betFtueIndex.Set(2);
        }
        if (m3Ftue.activeFtue is Match3FtuePopupWithPagesBetSelector tutorial)
        {
            tutorial.selectorWindow = background;
            tutorial.streakPanels = [.. new[] { streakUnlockedSection, streakLockedSection }.OfType<Node>().Select(n => n.GetComponent<UiRect>()).OfType<UiRect>()];
        }
    }

    public const int Bet2XFtue = 50;
    public const int Bet4XFtue = 80;

    /// <summary>Leaves the level after a loss (once, however often it is pressed), or closes the selector in the park.</summary>
    public void ExitToMenu()
    {
        if (exiting) return;
        exiting = true;
        if (parentScene is not GameScene game)
        {
            Close();
            return;
        }
        // The popup stays up under the tip as the level leaves, so its close sound is played here.
        PostCloseSound();
        if (Manager.UseServer) PostFinishMatchWithLoss();
        LevelExit.Leave(game, this);
    }

    /// <summary>Reports the lost level with the candies it collected; each bin keeps the colour a win gives it.</summary>
    public void PostFinishMatchWithLoss() => MatchFinish.PostLossWithBins((parentScene as GameScene)?.gameBoard);

}
