/*
 * Gives the player a last choice between paying to continue and losing the level. OnEnable
 * refreshes the amounts and the streak each time the popup is enabled, since both can change
 * between showings. OnContinuePressed and OnClosePressed share the answered flag, so only one of
 * them can settle a showing.
 */
using System.Globalization;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>The last offer after the player declined to continue, with the streak at stake; closing it loses the level.</summary>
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

    /// <summary>Set once the player continued or gave up: presses while it closes do nothing.</summary>
    bool answered;

    protected override void OnEnable()
    {
        answered = false;
        var player = pd ??= GlobalManager.Instance.playerData;
        var streak = StreakDisplay.AtStake(player);
        StreakDisplay.Show(streak, entryFeeSection, EntryFeeSectionPositionWithoutStreak, EntryFeeSectionPositionWithStreak, streakInfoSection, streakLevelText, streakIcons);
        if (entryFeeText is not null) entryFeeText.Text = GlobalManager.Instance.entryFee.GetEntryFee().ToString(CultureInfo.InvariantCulture);
        if (continueCostText is not null) continueCostText.Text = ContinueOffer.Fee();
        GlobalManager.PlaySFX("sfx_ui_aww_sound");
    }

    public void OnContinuePressed()
    {
        // The flag is tested first, so a late press neither pays nor sends the analytics event
        // again. A refused payment leaves answered false and the popup open, and the player can
        // still try again or give up.
        if (answered || !ContinueOffer.TryContinue(parentScene)) return;
        answered = true;
        Close();
    }

    public void OnClosePressed()
    {
        if (answered) return;
        answered = true;
        Close();
        (parentScene as GameScene)?.ConfirmLosePopup();
        GlobalManager.PlaySFX("sfx_ui_btn_generic_close");
    }
}
