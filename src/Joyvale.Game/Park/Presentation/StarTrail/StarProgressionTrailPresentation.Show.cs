/*
 * Presents the star milestone just reached beside the next one, and pays its reward when the
 * timeline stops. Initialize has to come first: it stores the trail, player data and star count
 * that the loading methods read, fills the panels and subscribes ClosePresentation to the
 * timeline. A reward that is not a card is kept in _progressionReward and marked by
 * _shouldGrantReward until ClosePresentation hands it to GrantReward. Card rewards are only
 * displayed here.
 */
using System.Globalization;
using Joyvale.Global.Scripts.Utils;
using Motor;
using Motor.Animation;
using Motor.Tweening;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>Setting up the milestone, closing when the timeline ends, and paying a common reward.</summary>
public sealed partial class StarProgressionTrailPresentation
{
    public const string SectionSceneName = "SectionScene";

    public BusinessScene? _businessScene;

    public void Initialize()
    {
        var global = GlobalManager.Instance;
        _starProgressionTrail = global.starProgressionTrail;
        _playerData = global.playerData;
        _starsAmount = _playerData.maxStars;
        // A scene found earlier is kept; otherwise the named node is tried before a search by
        // type. If both fail the field stays null, and ClosePresentation skips the scene's
        // displayed flag.
        _businessScene ??= Engine.Scenes.Find(SectionSceneName)?.GetComponent<BusinessScene>() ?? Engine.Scenes.FindObjectOfType<BusinessScene>();
        _commonRewardContainer?.SetActive(false);
        _cardContainer?.SetActive(false);
        // Cleared along with the stored reward, so a card milestone cannot pay what an earlier
        // presentation left behind.
        _shouldGrantReward = false;
        _progressionReward = null;
        var (last, next) = _starProgressionTrail.GetLastAndNextProgressionMilestones();
        if (last is not null) LoadCurrentProgressionMilestone(last);
        LoadNextProgressionMilestone(next);
        if (_timeline is not null)
        {
            // Removing a handler that is not attached does nothing, so this keeps a single
            // subscription even when Initialize runs again before the timeline has stopped.
            _timeline.Stopped -= ClosePresentation;
            _timeline.Stopped += ClosePresentation;
        }
        // The tween's update is empty: it serves only as a one-second delay before the node is
        // activated.
        this.Tweens.Value(0f, 1f, 1f, _ => { }).OnComplete(() => Node.SetActive(true));
    }

    /// <summary>
    /// Takes one of two paths: a common reward is stored for payment and shown with its first
    /// amount, or 0 if it has none, while a card is shown with its previous and current upgrades
    /// and leaves the payment flag unset.
    /// </summary>
    public void LoadCurrentProgressionMilestone(Progression progression)
    {
        var icon = _assets.GetRewardSprite(progression.reward);
        if (_currentRewardImage is not null) _currentRewardImage.SpriteName = icon;
        Set(_currentRewardStarAmount, Number(progression.stars));
        // One below the player's maximum, so at 40 stars this label reads 39 while the next
        // milestone's panel reads 40.
        Set(_currentStarAmount, Number(_starsAmount - 1));
        if (!StarProgressionTrail.IsRewardCard(progression.reward))
        {
            _progressionReward = progression;
            _shouldGrantReward = true;
            LoadCommonReward(icon, progression.amount.Length > 0 ? progression.amount[0] : 0);
            return;
        }
        var (previous, current) = _starProgressionTrail!.GetLastAndCurrentUpgradeFromCard(progression.reward);
        if (_starProgressionTrail.GetStarProgressionTrailCard(progression.reward) is { } card) LoadCardReward(icon, card, previous, current);
    }

    public void LoadCommonReward(string? rewardIcon, int amount)
    {
        if (_commonRewardIcon is not null) _commonRewardIcon.SpriteName = rewardIcon;
        Set(_commonRewardAmount, Number(amount));
        _commonRewardContainer?.SetActive(true);
    }

    /// <summary>A card unlocked shows its label; a card levelled up shows what it gave and what it gives now.</summary>
    public void LoadCardReward(string? rewardIcon, Card card, CardUpgrade? previousUpgrade, CardUpgrade? currentUpgrade)
    {
        if (_cardIcon is not null) _cardIcon.SpriteName = rewardIcon;
        Set(_cardTitleLabel, card.Name);
        Set(_cardDescriptionLevel, card.Description);
        Set(_cardChipLabel, Localizer.Localize("parkscreens_level", currentUpgrade?.level ?? 0).Text);
        _cardUnlockedLabel?.SetActive(false);
        _bottomContainer?.SetActive(false);
        // Without a previous upgrade there is nothing to compare, so the amounts stay hidden. With
        // one, only the first amount of each upgrade is displayed.
        if (previousUpgrade is not null)
        {
            Set(_cardCurrentAmountReward, BigNumberFormatter.Humanize(First(previousUpgrade)));
            Set(_cardNextAmountReward, BigNumberFormatter.Humanize(First(currentUpgrade)));
            ShowCurrencyIcon(card.id);
            _bottomContainer?.SetActive(true);
        }
        else _cardUnlockedLabel?.SetActive(true);
        _cardContainer?.SetActive(true);
    }

    /// <summary>
    /// Any other reward type hides both icons, so an icon from an earlier card does not stay
    /// visible.
    /// </summary>
    public void ShowCurrencyIcon(StarProgressionTrailRewardType rewardType)
    {
        _coinIcon?.SetActive(rewardType is StarProgressionTrailRewardType.BuildCoins or StarProgressionTrailRewardType.ShutDownCoins or StarProgressionTrailRewardType.RaidCoins);
        _ticketIcon?.SetActive(rewardType == StarProgressionTrailRewardType.RewardsCalendar);
    }

    /// <summary>Past the trail's last milestone there is nothing ahead to show.</summary>
    public void LoadNextProgressionMilestone(Progression? progression)
    {
        _nextRewardPanel?.SetActive(progression is not null);
        if (progression is null) return;
        var icon = _assets.GetRewardSprite(progression.reward);
        if (_nextRewardBigImage is not null) _nextRewardBigImage.SpriteName = icon;
        if (_nextRewardImage is not null) _nextRewardImage.SpriteName = icon;
        Set(_nextStarAmount, Number(_starsAmount));
        Set(_nextRewardStarAmount, Number(progression.stars));
    }

    /// <summary>
    /// The timeline's end: a common reward is paid, once. The milestone stops being pending in the same
    /// frame as it is paid, so no save can hold the one without the other.
    /// </summary>
    public void ClosePresentation(TimelinePlayer timeline)
    {
        // GrantReward does not look at the flag itself, so this check, followed by the reset, is
        // what keeps a later close from paying again.
        if (_shouldGrantReward) GrantReward();
        _shouldGrantReward = false;
        if (_playerData is not null) _playerData.starTrailMilestoneReached = false;
        timeline.Stopped -= ClosePresentation;
        if (_businessScene is not null) _businessScene.starProgressionTrailPresentationDisplayed = false;
        Node.SetActive(false);
    }

    /// <summary>
    /// Adds the reward to a pending delta on the player data rather than to the balance itself,
    /// after reporting the type and amount through the global manager. Does nothing until
    /// Initialize has stored the player data and a common reward.
    /// </summary>
    public void GrantReward()
    {
        if (_progressionReward is not { } reward || _playerData is not { } pd) return;
        var amount = reward.amount.Length > 0 ? reward.amount[0] : 0;
        GlobalManager.Instance.FireStarProgressAwardCall(reward.reward, amount);
        PendingValue(pd, reward.reward)?.Add(amount);
    }

    /// <summary>
    /// Maps a reward type to the delta it is paid into. Types not listed, the card types among
    /// them, give null, and the caller then adds nothing.
    /// </summary>
    static TrackableInt? PendingValue(PlayerData pd, StarProgressionTrailRewardType type) => type switch
    {
        StarProgressionTrailRewardType.Tickets => pd.ticketDelta,
        StarProgressionTrailRewardType.Coins => pd.coinDelta,
        StarProgressionTrailRewardType.PreLevelRockets => pd.preLevelRocketsDelta,
        StarProgressionTrailRewardType.PreLevelBombs => pd.preLevelBombsDelta,
        StarProgressionTrailRewardType.PreLevelColorBombs => pd.preLevelColorBombsDelta,
        StarProgressionTrailRewardType.Dart => pd.dartsDelta,
        StarProgressionTrailRewardType.WaterGun => pd.watergunsDelta,
        StarProgressionTrailRewardType.Mallet => pd.malletsDelta,
        StarProgressionTrailRewardType.Tornado => pd.tornadosDelta,
        _ => null,
    };

    /// <summary>
    /// A missing upgrade or an empty amount list counts as 0.
    /// </summary>
    static int First(CardUpgrade? upgrade) => upgrade is { amount.Length: > 0 } ? upgrade.amount[0] : 0;

    /// <summary>
    /// The invariant culture gives plain digits whatever the player's language, so 1200 becomes
    /// "1200" without a group separator.
    /// </summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void Set(Motor.Ui.Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
