using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Pages that warn what leaving a level costs; leaving from the last page counts as a lost level and
/// goes back to the park. It leaves once: further presses on the last page do nothing.
/// </summary>
public sealed class QuitLevelPopup : Popup
{
    public Node[] continuePages = [];
    public Label? streakLevelText;
    public UiRect? entryFeeSection;
    public UiRect? streakInfoSection;
    public Node[] streakIcons = [];
    public System.Action? OnLeaveAnalytics;
    public float EntryFeeSectionPositionWithoutStreak;
    public float EntryFeeSectionPositionWithStreak = 91;
    public int pageIndex;
    public PlayerData? pd;

    bool leaving;

    protected override void OnEnable()
    {
        var player = pd ??= GlobalManager.Instance.playerData;
        StreakDisplay.Show(StreakDisplay.AtStake(player), entryFeeSection, EntryFeeSectionPositionWithoutStreak, EntryFeeSectionPositionWithStreak, streakInfoSection, streakLevelText, streakIcons);
        pageIndex = 0;
        ShowPage();
        GlobalManager.PlaySFX("sfx_ui_aww_sound");
    }

    void ShowPage()
    {
        for (var i = 0; i < continuePages.Length; i++) continuePages[i].SetActive(i == pageIndex);
    }

    public void OnLeaveLevelPressed()
    {
        if (pageIndex + 1 < continuePages.Length)
        {
            pageIndex++;
            ShowPage();
            return;
        }
        if (leaving) return;
        leaving = true;
        OnLeaveAnalytics?.Invoke();
        Leave();
    }

    void Leave()
    {
        var manager = GlobalManager.Instance;
        if (manager.UseServer) PostFinishMatchWithLossNoBinProgress();
        if (parentScene is not GameScene game)
        {
            Debugger.LogError("QuitLevelPopup:parentScene is not gameScene");
            Close();
            return;
        }
        LevelExit.Leave(game, this);
    }

    /// <summary>Reports the level as lost with nothing for the bins; the pending chance value stays.</summary>
    public void PostFinishMatchWithLossNoBinProgress() => MatchFinish.PostLossNoBinProgress();
}
