using Joyvale.Source.Match3;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>
/// The bet selector shown before every level: level number and difficulty, the entry fee at the chosen
/// bet, the bet button, the win streak and the three pre-level powerups. Its play button hands control
/// back to whoever opened it.
/// </summary>
public sealed class BetSelectorPopup : Popup
{
    public Animator? betSelectorAnimator;
    public Animator? streakAnimator;
    public Label? mainTitleText;
    public Label? subTitleText;
    public Button? closeMenuButton;
    public Button? exitLevelButton;
    public Motor.Node? hardLevelIcon;
    public Motor.Node? veryHardLevelIcon;
    public Motor.Node? streakLockedSection;
    public Motor.Node? streakUnlockedSection;
    public Label? streakUnlockInfoText;
    public PreLevelPowerup? rocketPowerup;
    public PreLevelPowerup? bombPowerup;
    public PreLevelPowerup? colorbombPowerup;
    public UiRect? background;
    public UiRect? topSectionGroup;
    public UiRect? playButtonGroup;
    public UiRect? betInfoGroup;
    public Label? betCostText;

    public BetSelectorType currentBetSelectorType;
    public GameBoard? board;
    public Match3FtueManager? m3Ftue;
    public PlayerData? pd;
    public StarProgressionTrail? starProgressionTrail;
    public Action? onPlayPressed;

    public int betMultiplierIndex = 1;
    public int maxBetMultiplierIndex = 1;
    public int betMultiplier;

    public float DefaultBackgroundPos;
    public float LeaderboardBackgroundPos = 100;
    public float DefaultBackgroundHeight = 1071;
    public float BettingBackgroundHeight = 1375;
    public float DefaultTopSectionPosition;
    public float BettingTopSectionPosition = 135;
    public float DefaultPlayButtonPosition = -500;
    public float BettingPlayButtonPosition = -700;

    public bool exiting;

    public void UpdateMenu() { }

    public void IncrementBetMultiplier() { }

    public void SetBetIndex(int betIndex) { }

    public void OnPlayPressed() { }

    public void ExitToMenu() { }

    public void OnStreakInfoPressed() { }

    public void CheckM3Ftue() { }

    public void PostFinishMatchWithLoss() { }
}
