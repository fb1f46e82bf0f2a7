/*
 * Plain data that pairs a kind of award with an amount, as listed in ParkInfo.
 */
namespace Joyvale.Source;

public enum SectionCompleteAwardType
{
    /// <summary>
    /// The type an award keeps when none is given.
    /// </summary>
    None = 0,
    Tickets = 1,
    Coins = 2,
    Darts = 3,
    WaterGuns = 4,
    Mallets = 5,
    Tornadoes = 6,
    PreLevelRockets = 7,
    PreLevelBombs = 8,
    PreLevelColorbombs = 9,
}

/// <summary>One award of a completed section's chest.</summary>
public sealed class CompletionAward
{
    public SectionCompleteAwardType type;
    public int quantity;
}
