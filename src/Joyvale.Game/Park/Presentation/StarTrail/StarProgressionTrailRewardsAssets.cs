/*
 * Pairs star-trail reward types with the sprite paths of their icons and carries the template from
 * which trail cards are made. A lookup walks the list from the top on each call, so the list is
 * the one place to extend for a new reward type. StarTrailTemplates gives the menu and the
 * presentation an instance each.
 */
using Motor;

namespace Joyvale.Source;

/// <summary>The icon of each star-trail reward and the card template of the trail menu.</summary>
public sealed class StarProgressionTrailRewardsAssets
{
    public sealed record RewardAsset(StarProgressionTrailRewardType rewardType, string rewardImage);

    /// <summary>
    /// Null after a plain new(); StarTrailTemplates.Assets fills it in.
    /// </summary>
    public Template<StarTrailCard>? card;

    public List<RewardAsset> rewards =
    [
        new(StarProgressionTrailRewardType.Tickets, "ui/reward/tickets"),
        new(StarProgressionTrailRewardType.Coins, "ui/reward/coins"),
        new(StarProgressionTrailRewardType.PreLevelRockets, "ui/reward/pre_level_rockets"),
        new(StarProgressionTrailRewardType.PreLevelBombs, "ui/reward/pre_level_bombs"),
        new(StarProgressionTrailRewardType.PreLevelColorBombs, "ui/reward/pre_level_colorbombs"),
        new(StarProgressionTrailRewardType.Dart, "ui/reward/darts"),
        new(StarProgressionTrailRewardType.WaterGun, "ui/reward/water_guns"),
        new(StarProgressionTrailRewardType.Mallet, "ui/reward/mallets"),
        new(StarProgressionTrailRewardType.Tornado, "ui/reward/tornadoes"),
        new(StarProgressionTrailRewardType.UnlockPreLevelPowerUps, "ui/trail/unlock_pre_level_powerups"),
        new(StarProgressionTrailRewardType.RewardsCalendar, "ui/trail/rewards_calendar"),
        new(StarProgressionTrailRewardType.BuildCoins, "ui/trail/build_coins"),
        new(StarProgressionTrailRewardType.ShutDownCoins, "ui/trail/shut_down_coins"),
        new(StarProgressionTrailRewardType.UnlockFireStreak, "ui/trail/unlock_fire_streak"),
        new(StarProgressionTrailRewardType.UnlockBetSelector2X, "ui/trail/unlock_bet_selector_2x"),
        new(StarProgressionTrailRewardType.UnlockBetSelector4X, "ui/trail/unlock_bet_selector_4x"),
        new(StarProgressionTrailRewardType.RaidCoins, "ui/trail/raid_coins"),
        new(StarProgressionTrailRewardType.ShieldsUpgrade, "ui/trail/shields_upgrade"),
    ];

    /// <summary>
    /// The first entry of the type wins, so a second entry for the same type would have no effect.
    /// A type without an entry gives null instead of throwing, and the caller has to accept that.
    /// </summary>
    public string? GetRewardSprite(StarProgressionTrailRewardType type) => rewards.FirstOrDefault(r => r.rewardType == type)?.rewardImage;

    public Template<StarTrailCard>? GetStarTrailCard() => card;
}
