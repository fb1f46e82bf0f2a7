using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Pages that warn what leaving a level costs; leaving counts as a lost level.</summary>
public sealed class QuitLevelPopup : Popup
{
    public Node[] continuePages = [];
    public Label? streakLevelText;
    public UiRect? entryFeeSection;
    public UiRect? streakInfoSection;
    public Node[] streakIcons = [];
    public Action? OnLeaveAnalytics;
    public float EntryFeeSectionPositionWithoutStreak;
    public float EntryFeeSectionPositionWithStreak = 91;
    public int pageIndex;
    public PlayerData? pd;

    public void OnLeaveLevelPressed() { }

    public void PostFinishMatchWithLossNoBinProgress() { }
}
