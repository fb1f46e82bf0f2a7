using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>The win streak a lost or left level would cost, as the confirm-lose and quit popups show it.</summary>
public static class StreakDisplay
{
    public static void Show(int streak, UiRect? entryFeeSection, float withoutStreak, float withStreak, UiRect? streakInfoSection, Label? streakLevelText, Node[] streakIcons)
    {
        if (entryFeeSection is not null)
            entryFeeSection.AnchoredPosition = entryFeeSection.AnchoredPosition with { Y = streak < 1 ? withoutStreak : withStreak };
        streakInfoSection?.Node.SetActive(streak > 0);
        if (streakLevelText is not null) streakLevelText.Text = Localizer.Localize("streak_gift_level", streak).Text;
        for (var i = 0; i < streakIcons.Length; i++) streakIcons[i].SetActive(i == streak - 1);
    }
}
