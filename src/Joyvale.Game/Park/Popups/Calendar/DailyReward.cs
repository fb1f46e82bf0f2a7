using Motor;
using Motor.Animation;

namespace Joyvale.Source;

/// <summary>
/// One day of the rewards calendar: its reward tiles, raised by the star trail's calendar bonus, and
/// the look of a day ahead, today's or one already collected.
/// </summary>
public sealed class DailyReward : Component
{
    public const string ActivateTrigger = "Activate";
    public const string CollectTrigger = "Collect";

    public Node? prizesContainer;
    public Template<Reward>? _rewardTemplate;
    public Animator? _animator;
    public RewardsCalendarAssets? _rewardsCalendarAssets;
    public List<RewardInfo> _rewardInfos = [];
    public DailyRewardState _dailyRewardState;
    public RewardsTuningInfo? _rewardsTuningInfo;

    public void Setup(Template<Reward>? rewardTemplate, RewardsCalendarAssets? rewardsCalendarAssets, List<RewardInfo>? rewardInfos,
        DailyRewardState dailyRewardState, RewardsTuningInfo? rewardsTuningInfo)
    {
        _rewardTemplate = rewardTemplate;
        _rewardsCalendarAssets = rewardsCalendarAssets;
        _rewardInfos = rewardInfos ?? [];
        _dailyRewardState = dailyRewardState;
        _rewardsTuningInfo = rewardsTuningInfo;
        _animator = GetComponent<Animator>();
        SetupRewards();
        SetupDailyRewardView();
    }

    /// <summary>The day's rewards with the bonus applied once; the table keeps its own amounts.</summary>
    public List<RewardInfo> GetRewards() =>
        _rewardInfos.ConvertAll(r => new RewardInfo { type = r.type, amount = ApplyPrizeTuningMultiplier(r) });

    /// <summary>Adds the day, as shown, to the pending values; the park rolls them into the balances later.</summary>
    public void GrantRewards()
    {
        var player = GlobalManager.Instance.playerData;
        var rewards = GetRewards();
        foreach (var reward in rewards)
            PendingValue(player, reward.type)?.Add(reward.amount);
        GlobalManager.Instance.FireAwardsCall(rewards);
    }

    public void AnimateCollect()
    {
        _animator?.Play(CollectTrigger);
        if (prizesContainer is null) return;
        foreach (var child in prizesContainer.Children)
            child.GetComponent<Reward>()?.AnimateCollect();
    }

    /// <summary>The star trail's calendar bonus, in single precision and truncated: 5 % of 200 coins gives 209.</summary>
    public static int ApplyPrizeTuningMultiplier(RewardInfo rewardInfo)
    {
        var percentage = GlobalManager.Instance.starProgressionTrail.GetDailyRewardPercentage((int)rewardInfo.type);
        if (percentage <= 0) return rewardInfo.amount;
        var factor = percentage / 100f + 1f;
        return (int)(factor * rewardInfo.amount);
    }

    void SetupRewards()
    {
        if (prizesContainer is null || _rewardTemplate is null) return;
        foreach (var rewardInfo in _rewardInfos)
        {
            var tile = _rewardTemplate.Instantiate(prizesContainer);
            tile.Setup(_rewardsCalendarAssets?.GetRewardImage(rewardInfo.type), ApplyPrizeTuningMultiplier(rewardInfo), rewardInfo.type);
        }
    }

    void SetupDailyRewardView()
    {
        switch (_dailyRewardState)
        {
            case DailyRewardState.Collected: _animator?.SetTrigger(CollectTrigger); break;
            case DailyRewardState.Active: _animator?.SetTrigger(ActivateTrigger); break;
            case DailyRewardState.Lock: break;
        }
    }

    static TrackableInt? PendingValue(PlayerData player, DailyRewardType type) => type switch
    {
        DailyRewardType.Tickets => player.ticketDelta,
        DailyRewardType.Coins => player.coinDelta,
        DailyRewardType.PreLevelRockets => player.preLevelRocketsDelta,
        DailyRewardType.PreLevelBombs => player.preLevelBombsDelta,
        DailyRewardType.PreLevelColorBombs => player.preLevelColorBombsDelta,
        DailyRewardType.Dart => player.dartsDelta,
        DailyRewardType.WaterGun => player.watergunsDelta,
        DailyRewardType.Mallet => player.malletsDelta,
        DailyRewardType.Tornado => player.tornadosDelta,
        _ => null,
    };
}
