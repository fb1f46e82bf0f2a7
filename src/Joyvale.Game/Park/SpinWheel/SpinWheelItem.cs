using Joyvale.Source.Match3;

namespace Joyvale.Source.Popups;

/// <summary>One position's prize on the spin wheel.</summary>
public sealed class SpinWheelItem
{
    public DailyBonusType type;
    public int amount;
}
