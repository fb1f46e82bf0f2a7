using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>The win streak a lost or left level would cost, as the confirm-lose and quit popups show it.</summary>
public static class StreakDisplay
{
    /// <summary>
    /// The streak these popups may warn about: none while the star trail has not unlocked the fire
    /// streak, since no gift rides on it yet and the bet selector shows it locked.
    /// </summary>
    public static int AtStake(PlayerData player) =>
        GlobalManager.DoesInstanceExist() && GlobalManager.Instance.starProgressionTrail is { } trail
        && trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockFireStreak) ? player.butlerStreak : 0;

    public static void Show(int streak, UiRect? entryFeeSection, float withoutStreak, float withStreak, UiRect? streakInfoSection, Label? streakLevelText, Node[] streakIcons)
    {
        if (entryFeeSection is not null)
            entryFeeSection.AnchoredPosition = entryFeeSection.AnchoredPosition with { Y = streak < 1 ? withoutStreak : withStreak };
        streakInfoSection?.Node.SetActive(streak > 0);
        if (streakLevelText is not null) streakLevelText.Text = Localizer.Localize("streak_gift_level", streak).Text;
        for (var i = 0; i < streakIcons.Length; i++) streakIcons[i].SetActive(i == streak - 1);
    }
}
