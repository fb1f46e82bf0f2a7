namespace Joyvale.Source.Match3;

/// <summary>A bonus kind and its amount.</summary>
public sealed class DailyBonusItem
{
    public DailyBonusType type;
    public int amount;
}
