namespace Joyvale.Source;

/// <summary>The steps of start-up that the loading screen waits for.</summary>
public enum Loading
{
    Localization = 0,
    RemoteConfig = 1,
    PlayerConnected = 2,
    PlayerCurrency = 3,
    PlayerInventory = 4,
    PlayerState = 5,
    PlayerProfile = 6,
    NewsFeed = 7,
    Scene = 8,
    Assets = 9,
}
