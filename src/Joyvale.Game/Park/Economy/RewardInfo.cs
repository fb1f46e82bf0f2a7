namespace Joyvale.Source;

/// <summary>One reward of a day: what, and how much.</summary>
public sealed class RewardInfo
{
    public DailyRewardType type;
    public int amount;
}
