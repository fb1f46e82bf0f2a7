/*
 * Maps reward kinds and chest types to sprite names. Shipped builds the game's table, which the
 * popup's template hands to the calendar; DailyReward then asks GetRewardImage for each tile, and
 * the popup asks GetChestAsset for each milestone. Both lookups scan their list and take the first
 * entry of the type, so a second entry for the same type is never reached.
 */
namespace Joyvale.Source;

/// <summary>The picture of a kind of daily reward.</summary>
public sealed class DailyRewardAsset
{
    public DailyRewardType type;
    public string? image;
}

/// <summary>The three pictures of a milestone chest: its marker on the bar, closed and opened.</summary>
public sealed class ChestAsset
{
    public ProgressionRewardType type;
    public string? baseSprite;
    public string? closeSprite;
    public string? openSprite;
}

/// <summary>The pictures the calendar shows for its rewards and chests.</summary>
public sealed class RewardsCalendarAssets
{
    public List<DailyRewardAsset> _dailyRewardsAssets = [];
    public List<ChestAsset> _progressionRewardsAssets = [];

    /// <summary>The game's own pictures for every reward and chest.</summary>
    public static RewardsCalendarAssets Shipped() => new()
    {
        _dailyRewardsAssets =
        [
            new() { type = DailyRewardType.None, image = "ui/icon/star" },
            new() { type = DailyRewardType.Tickets, image = "ui/reward/tickets" },
            new() { type = DailyRewardType.Coins, image = "ui/reward/coins" },
            new() { type = DailyRewardType.PreLevelRockets, image = "ui/reward/pre_level_rockets" },
            new() { type = DailyRewardType.PreLevelBombs, image = "ui/reward/pre_level_bombs" },
            new() { type = DailyRewardType.PreLevelColorBombs, image = "ui/reward/pre_level_colorbombs" },
            new() { type = DailyRewardType.Dart, image = "ui/reward/darts" },
            new() { type = DailyRewardType.WaterGun, image = "ui/reward/water_guns" },
            new() { type = DailyRewardType.Mallet, image = "ui/reward/mallets" },
            new() { type = DailyRewardType.Tornado, image = "ui/reward/tornadoes" },
        ],
        _progressionRewardsAssets =
        [
            Chest(ProgressionRewardType.BronzeChest, "bronze"),
            Chest(ProgressionRewardType.SilverChest, "silver"),
            Chest(ProgressionRewardType.GoldChest, "gold"),
        ],
    };

    /// <summary>
    /// Returns null when the list has no entry for the type; Reward.SetImage then sets the
    /// picture's sprite name to null.
    /// </summary>
    public string? GetRewardImage(DailyRewardType type) => _dailyRewardsAssets.FirstOrDefault(a => a.type == type)?.image;

    /// <summary>
    /// Null for an unlisted type, in which case ProgressionReward.Setup leaves the chest's sprites
    /// as the template made them.
    /// </summary>
    public ChestAsset? GetChestAsset(ProgressionRewardType type) => _progressionRewardsAssets.FirstOrDefault(a => a.type == type);

    /// <summary>
    /// The marker is the same for every metal; the metal picks only the chest pictures, so "silver"
    /// gives ui/chest/silver_closed and ui/chest/silver_open.
    /// </summary>
    static ChestAsset Chest(ProgressionRewardType type, string metal) => new()
    {
        type = type,
        baseSprite = "ui/trail/node",
        closeSprite = "ui/chest/" + metal + "_closed",
        openSprite = "ui/chest/" + metal + "_open",
    };
}
