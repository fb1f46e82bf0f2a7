/*
 * Drives the selector from opening to play. Init stores the caller's scene data and callback, then
 * UpdateMenu redraws every section from the player data and the star trail. UpdateBetRange must
 * come first there, since the stored bet is clamped to the range it finds and SetBetIndex refuses
 * anything outside it. The bet button cycles betMultiplierIndex through IncrementBetMultiplier,
 * and SetBetIndex saves the choice in Player.lastBet, which the next UpdateMenu reads back.
 * OnPlayPressed runs the caller's callback, after closing the popup itself if a retry can be paid
 * for.
 */
using System.Globalization;
using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Animation;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// The bet selector shown before every level: level number and difficulty, the entry fee at the chosen
/// bet, the bet button, the win streak and the three pre-level powerups. Its play button hands control
/// back to whoever opened it; after a lost level it is also the way back to the park.
/// </summary>
public sealed partial class BetSelectorPopup : Popup
{
    public Animator? betSelectorAnimator;
    public Animator? streakAnimator;
    public Label? mainTitleText;
    public Label? subTitleText;
    public Button? closeMenuButton;
    public Button? exitLevelButton;
    public Node? hardLevelIcon;
    public Node? veryHardLevelIcon;
    public Node? streakLockedSection;
    public Node? streakUnlockedSection;
    public Label? streakUnlockInfoText;
    public PreLevelPowerup? rocketPowerup;
    public PreLevelPowerup? bombPowerup;
    public PreLevelPowerup? colorbombPowerup;
    /// <summary>The words over the three powerups: what they are, or, while the trail keeps them locked, how to open them.</summary>
    public Quillmar.Localization.LocalizedText? powerupsLabel;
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

    /// <summary>
    /// Counts from 1 up to maxBetMultiplierIndex. It is a position, not the multiplier: index 3
    /// plays the state named for 4x.
    /// </summary>
    public int betMultiplierIndex = 1;
    public int maxBetMultiplierIndex = 1;
    /// <summary>
    /// The multiplier that the entry fee table gives for the chosen index; SetBetIndex keeps it in
    /// step with the saved bet.
    /// </summary>
    public int betMultiplier;

    public float DefaultBackgroundPos;
    public float LeaderboardBackgroundPos = 100;
    public float DefaultBackgroundHeight = 1071;
    public float BettingBackgroundHeight = 1375;
    public float DefaultTopSectionPosition;
    public float BettingTopSectionPosition = 135;
    public float DefaultPlayButtonPosition = -500;
    public float BettingPlayButtonPosition = -700;

    /// <summary>
    /// Set by the first ExitToMenu call, so that further presses neither report the loss nor leave
    /// the level again.
    /// </summary>
    public bool exiting;

    /// <summary>
    /// Built anew on each read, so it follows the fields; an entry is null where the slot is not
    /// filled, hence the null checks in the loops.
    /// </summary>
    PreLevelPowerup?[] Powerups => [rocketPowerup, bombPowerup, colorbombPowerup];

    GlobalManager Manager => GlobalManager.Instance;

    PlayerData Player => pd ??= Manager.playerData;

    StarProgressionTrail Trail => starProgressionTrail ?? Manager.starProgressionTrail;

    protected override void Awake()
    {
        base.Awake();
        betMultiplierIndex = 1;
        maxBetMultiplierIndex = 1;
        betMultiplier = Manager.entryFee.GetMultiplier(1);
        starProgressionTrail = Manager.starProgressionTrail;
    }

    protected override void OnEnable()
    {
        if (genericPopupBase is not null) genericPopupBase.onAnimFinished.AddListener(CheckM3Ftue);
    }

    protected override void OnDisable()
    {
        // Undoes the subscription made in OnEnable; without it, a popup enabled again would run
        // the tutorial check twice per opening.
        genericPopupBase?.onAnimFinished.RemoveListener(CheckM3Ftue);
        base.OnDisable();
    }

    /// <summary>
    /// The context is stored before UpdateMenu because the titles depend on the caller type. A null
    /// tutorial manager keeps the one already held, whereas a null board or callback replaces the
    /// old value.
    /// </summary>
    public void Init(BaseScene baseScene, GameBoard? gameBoard, BetSelectorType callerType, Match3FtueManager? m3FtueManager, Action? onPlay)
    {
        pd ??= Manager.playerData;
        board = gameBoard;
        if (m3FtueManager is not null) m3Ftue = m3FtueManager;
        onPlayPressed = onPlay;
        currentBetSelectorType = callerType;
        foreach (var powerup in Powerups) powerup?.Init(baseScene);
        UpdateMenu();
        ShowTicketMeter(true);
    }

    public void UpdateMenu()
    {
        UpdateBetRange();
        // A stored bet the trail no longer offers gives way to the highest one it does, so that the fee
        // shown is the fee the level will charge.
        betMultiplierIndex = Math.Clamp(Player.lastBet, 1, maxBetMultiplierIndex);
        // Writes the clamped bet back to the player data: a stored 3 with a maximum of 2 is saved
        // as 2.
        SetBetIndex(betMultiplierIndex);
        PlayState(betSelectorAnimator, BetShownState(betMultiplierIndex));
        UpdateLayout();
        UpdateTitles();
        UpdateStreak();
        var powerupsOpen = Trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockPreLevelPowerUps);
        foreach (var powerup in Powerups)
        {
            if (powerupsOpen) powerup?.Unlock();
            else powerup?.Lock();
        }
        // The locked text takes the number of stars needed as its argument; the open text takes
        // none.
        if (powerupsLabel is not null)
        {
            powerupsLabel.Arguments = powerupsOpen
                ? new(PowerupsKey)
                : new(PowerupsLockedKey, [StarsToUnlock(StarProgressionTrailRewardType.UnlockPreLevelPowerUps)]);
        }
        UpdateDifficulty();
    }

    /// <summary>
    /// The 4x feature is tested first because it gives the wider range: 3 with it, 2 with 2x alone,
    /// 1 with neither. The bet info shows only when there is a choice to make.
    /// </summary>
    void UpdateBetRange()
    {
        maxBetMultiplierIndex = 1;
        betInfoGroup?.Node.SetActive(false);
        if (Trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockBetSelector4X)) maxBetMultiplierIndex = 3;
        else if (Trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockBetSelector2X)) maxBetMultiplierIndex = 2;
        if (maxBetMultiplierIndex > 1) betInfoGroup?.Node.SetActive(true);
    }

    /// <summary>Only the height and the vertical places change; widths and horizontal places are the template's.</summary>
    void UpdateLayout()
    {
        // Unlocking 2x switches to the taller layout: by the field defaults the background grows
        // from 1071 to 1375, the top section moves from 0 to 135 and the play button from -500 to
        // -700.
        var betting = Trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockBetSelector2X);
        if (background is not null) background.SizeDelta = background.SizeDelta with { Y = betting ? BettingBackgroundHeight : DefaultBackgroundHeight };
        SetY(topSectionGroup, betting ? BettingTopSectionPosition : DefaultTopSectionPosition);
        SetY(playButtonGroup, betting ? BettingPlayButtonPosition : DefaultPlayButtonPosition);
    }

    static void SetY(UiRect? rect, float y)
    {
        if (rect is not null) rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    void UpdateTitles()
    {
        var level = Manager.GetLevelLoadNumber();
        var retry = currentBetSelectorType == BetSelectorType.Match3LosePopup;
        if (mainTitleText is not null)
            mainTitleText.Text = retry ? Localizer.Localize("try_again").Text : Localizer.Localize("level_number", level).ToUpper().Text;
        if (subTitleText is not null)
        {
            subTitleText.Text = retry ? Localizer.Localize("level_failed", level).Text : "";
            // An empty subtitle gives its line back to the parts under it.
            subTitleText.Node.Parent?.SetActive(retry);
        }
        // One of the two ways out shows at a time: the close button before a level, the exit
        // button after a loss.
        closeMenuButton?.Node.SetActive(!retry);
        exitLevelButton?.Node.SetActive(retry);
    }

    void UpdateStreak()
    {
        if (Trail.IsFeatureUnlock(StarProgressionTrailRewardType.UnlockFireStreak))
        {
            streakUnlockedSection?.SetActive(true);
            streakLockedSection?.SetActive(false);
            // A running streak plays its entrance. With none running, the last active one drains
            // away, so 0 now and 2 before plays "08-Streak02_DrainOut"; with neither, the empty
            // state shows.
            if (Player.butlerStreak != 0) PlayState(streakAnimator, StreakEnteringState(Player.butlerStreak));
            else if (Player.lastActiveButlerStreak > 0) PlayState(streakAnimator, StreakDrainingState(Player.lastActiveButlerStreak));
            else PlayState(streakAnimator, StreakEmpty);
            return;
        }
        streakLockedSection?.SetActive(true);
        streakUnlockedSection?.SetActive(false);
        if (streakUnlockInfoText is not null)
            streakUnlockInfoText.Text = Localizer.Localize("streak_unlock_level", StarsToUnlock(StarProgressionTrailRewardType.UnlockFireStreak)).Text;
    }

    public const string PowerupsKey = "m3_pre_level_powerups";
    public const string PowerupsLockedKey = "m3_pre_level_powerups_locked";

    /// <summary>The stars at which the trail opens a feature: the first step of its card.</summary>
    int StarsToUnlock(StarProgressionTrailRewardType feature) =>
        Trail.GetStarProgressionTrailCards()
            .FirstOrDefault(card => card.id == feature)?
            .upgrades.FirstOrDefault()?.stars ?? 0;

    void UpdateDifficulty()
    {
        // Icons are cleared before the level is read, so a level that fails to load does not keep
        // the icon of an earlier one.
        hardLevelIcon?.SetActive(false);
        veryHardLevelIcon?.SetActive(false);
        var level = ReadLevel(Manager.GetLevelLoadNumber());
        if (level is null)
        {
            Debugger.LogError("Couldn't get requested level!!!");
            return;
        }
        if (level.levelDifficulty == LevelDifficulty.Hard) hardLevelIcon?.SetActive(true);
    }

    /// <summary>
    /// Returns null both when the file is missing and when it cannot be parsed, which the caller
    /// logs; other exceptions pass through.
    /// </summary>
    Level? ReadLevel(int number)
    {
        var name = number.ToString(CultureInfo.InvariantCulture);
        var text = Engine.Resources.TryLoadText(LevelFile.ResourcePath(name));
        if (text is null) return null;
        try { return LevelFile.Read(text, LevelFile.ResourcePath(name)); }
        catch (LevelFileException) { return null; }
    }

    /// <summary>
    /// An index outside 1 to the maximum is logged and changes nothing. A valid one updates the
    /// multiplier, the saved bet and the label, but not betMultiplierIndex, which UpdateMenu and
    /// IncrementBetMultiplier set themselves.
    /// </summary>
    public void SetBetIndex(int betIndex)
    {
        if (betIndex <= 0 || betIndex > maxBetMultiplierIndex)
        {
            Debugger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Couldn't set bet to {0} because it was out of bounds.", betIndex));
            return;
        }
        betMultiplier = Manager.entryFee.GetMultiplier(betIndex);
        Player.lastBet.Set(betIndex);
        // GetEntryFee is given no bet, so lastBet is stored before the fee is read for the label.
        if (betCostText is not null) betCostText.Text = Manager.entryFee.GetEntryFee().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Steps to the next bet and wraps past the maximum. With a maximum of 3, going on from 3 gives
    /// 4, which returns to 1 and plays the wrap from 4x; with a maximum of 1 there is no wrap
    /// state, so the plain 1x state plays again.
    /// </summary>
    public void IncrementBetMultiplier()
    {
        betMultiplierIndex++;
        var state = "";
        if (betMultiplierIndex > maxBetMultiplierIndex)
        {
            betMultiplierIndex = 1;
            state = maxBetMultiplierIndex switch { 2 => WrapFrom2X, 3 => WrapFrom4X, _ => "" };
        }
        PlayState(betSelectorAnimator, state.Length > 0 ? state : BetShownState(betMultiplierIndex));
        SetBetIndex(betMultiplierIndex);
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
    }

    public void OnPlayPressed()
    {
        // After a loss the selector closes on the first press that can pay; a second press while it
        // closes would pay for the retry again.
        if (retrying) return;
        // The guard is set only when the tickets cover the fee, so a press that cannot pay leaves
        // the button working for another try.
        if (Player.tickets >= Manager.entryFee.GetEntryFee() && IsInMatchScene)
        {
            retrying = true;
            Close();
        }
        // Runs even when the tickets fall short or the selector is open in the park, so the
        // callback has to deal with those cases.
        onPlayPressed?.Invoke();
    }

    bool retrying;

    /// <summary>
    /// Hides the ticket meter that Init showed, whichever way the popup is closed through this
    /// method.
    /// </summary>
    public override void Close()
    {
        base.Close();
        ShowTicketMeter(false);
    }

    /// <summary>
    /// An empty state name means there is nothing to play, as BetShownState returns for an index
    /// outside 1 to 3.
    /// </summary>
    static void PlayState(Animator? animator, string state)
    {
        if (animator is not null && state.Length > 0) animator.Play(state);
    }

    void ShowTicketMeter(bool shown) => overTopTicketMeterUI?.Node.SetActive(shown);
}
