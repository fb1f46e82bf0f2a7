using Motor;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>The last offer after the player declined to continue; closing it loses the level.</summary>
public sealed class ConfirmLosePopup : Popup
{
    public Label? entryFeeText;
    public Label? streakLevelText;
    public UiRect? entryFeeSection;
    public UiRect? streakInfoSection;
    public Node[] streakIcons = [];
    public Label? continueCostText;
    public float EntryFeeSectionPositionWithoutStreak;
    public float EntryFeeSectionPositionWithStreak = 91;
    public PlayerData? pd;

    public void OnContinuePressed() { }

    public void OnClosePressed() { }
}
