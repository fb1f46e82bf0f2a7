using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The row of streak days: only the day the streak has reached is lit, and it plays its flourish.</summary>
public sealed class DailyStreakCounter : Component
{
    public List<Image> _dailyStreakCurrentImage = [];

    protected override void Awake() => DisableDailyStreakImages();

    public void DisableDailyStreakImages()
    {
        foreach (var image in _dailyStreakCurrentImage) image.Node.SetActive(false);
    }

    /// <summary>A streak longer than the row lights its last day; a streak of 0 or less lights none.</summary>
    public void ActivateCurrentStreak(int currentDay)
    {
        DisableDailyStreakImages();
        for (var i = _dailyStreakCurrentImage.Count - 1; i >= 0; i--)
        {
            if (i > currentDay - 1) continue;
            var image = _dailyStreakCurrentImage[i];
            image.Node.SetActive(true);
            image.GetComponent<Animator>()?.Play(LitState);
            return;
        }
    }

    public const string LitState = "Lit";
}
