/*
 * Maps award types to the paths of their pictures, which GetSprite finds by scanning the list from
 * the start.
 */
namespace Joyvale.Source;

/// <summary>The picture of each kind of chest award.</summary>
public sealed class ChestRewardsAssets
{
    public sealed record Rewards(SectionCompleteAwardType type, string sprite);

    public List<Rewards> _sprites =
    [
        new(SectionCompleteAwardType.Tickets, "ui/reward/tickets"),
        new(SectionCompleteAwardType.Coins, "ui/reward/coins"),
        new(SectionCompleteAwardType.Darts, "ui/reward/darts"),
        new(SectionCompleteAwardType.WaterGuns, "ui/reward/water_guns"),
        new(SectionCompleteAwardType.Mallets, "ui/reward/mallets"),
        new(SectionCompleteAwardType.Tornadoes, "ui/reward/tornadoes"),
        new(SectionCompleteAwardType.PreLevelRockets, "ui/reward/pre_level_rockets"),
        new(SectionCompleteAwardType.PreLevelBombs, "ui/reward/pre_level_bombs"),
        new(SectionCompleteAwardType.PreLevelColorbombs, "ui/reward/pre_level_colorbombs"),
    ];

    /// <summary>
    /// The first entry of a type wins, so a second one for Coins would be ignored. A type without
    /// an entry gives null, which ChestReward.Setup accepts as its sprite.
    /// </summary>
    public string? GetSprite(SectionCompleteAwardType type) => _sprites.FirstOrDefault(r => r.type == type)?.sprite;
}
