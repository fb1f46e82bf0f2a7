namespace Joyvale.Source;

/// <summary>What a star-trail milestone gives. The members above 10 are cards: features that unlock and level up.</summary>
public enum StarProgressionTrailRewardType
{
    None = 0,
    Tickets = 1,
    Coins = 2,
    PreLevelRockets = 3,
    PreLevelBombs = 4,
    PreLevelColorBombs = 5,
    Dart = 6,
    WaterGun = 7,
    Mallet = 8,
    Tornado = 9,
    UnlockPreLevelPowerUps = 11,
    RewardsCalendar = 12,
    BuildCoins = 13,
    ShutDownCoins = 14,
    UnlockFireStreak = 15,
    UnlockBetSelector2X = 16,
    UnlockBetSelector4X = 17,
    RaidCoins = 18,
    ShieldsUpgrade = 19,
}
