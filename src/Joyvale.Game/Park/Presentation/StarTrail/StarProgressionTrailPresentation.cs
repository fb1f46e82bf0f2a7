/*
 * Holds the widgets and per-showing values of the milestone screen.
 * StarTrailTemplates.BuildPresentation creates the widgets and assigns them together with the
 * timeline and the assets; the star count, the trail, the player data and the reward to grant keep
 * their defaults there and have to be set before a showing relies on them.
 */
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The milestone presentation: the milestone just reached and the next one; a common reward is granted when its timeline ends.</summary>
public sealed partial class StarProgressionTrailPresentation : Component
{
    public StarProgressionTrailRewardsAssets _assets = new();
    public TimelinePlayer? _timeline;
    public Label? _currentStarAmount;
    public Image? _currentRewardImage;
    public Label? _currentRewardStarAmount;
    public Node? _commonRewardContainer;
    public Image? _commonRewardIcon;
    public Label? _commonRewardAmount;
    public Node? _cardContainer;
    public Label? _cardChipLabel;
    public Label? _cardTitleLabel;
    public Image? _cardIcon;
    public Label? _cardCurrentAmountReward;
    public Label? _cardNextAmountReward;
    public Label? _cardDescriptionLevel;
    public Node? _cardUnlockedLabel;
    public Node? _bottomContainer;
    /// <summary>
    /// The template puts this and _coinIcon at the same spot, so only one of them can be active at
    /// a time.
    /// </summary>
    public Node? _ticketIcon;
    public Node? _coinIcon;
    public Label? _nextStarAmount;
    public Image? _nextRewardImage;
    public Label? _nextRewardStarAmount;
    public Image? _nextRewardBigImage;
    public Node? _nextRewardPanel;
    public int _starsAmount;
    public StarProgressionTrail? _starProgressionTrail;
    public PlayerData? _playerData;
    public bool _shouldGrantReward;
    public Progression? _progressionReward;
}
