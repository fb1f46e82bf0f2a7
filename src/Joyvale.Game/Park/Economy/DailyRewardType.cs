namespace Joyvale.Source;

/// <summary>A daily reward; the members share their numbers with the star trail's common rewards.</summary>
public enum DailyRewardType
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
}

/// <summary>The chest of a rewards-calendar milestone.</summary>
public enum ProgressionRewardType
{
    None = 0,
    BronzeChest = 1,
    SilverChest = 2,
    GoldChest = 3,
}
