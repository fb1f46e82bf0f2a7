/*
 * Gathers the match-three tuning values in one place and holds no logic. Nearly everything is
 * const, so the compiler copies the value into the code that uses it, and other assemblies must be
 * rebuilt to see a change. The first two durations are ordinary static fields and can be altered
 * while the game runs.
 */
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

/// <summary>Tuned numbers of the board: durations in seconds, hit-point caps, unlock levels, prices and flight speeds.</summary>
public static class GameConstants
{
    /// <summary>
    /// Unlike the constants below, these two are shared mutable state: a write changes the timing
    /// for all later readers.
    /// </summary>
    public static float MatchShrinkDuration = 0.07f;
    public static float CreatePowerupDuration = 0.15f;

    public const float TimeBetweenRandomMatchSuggestions = 5f;
    public const float DurationForAwardedPowerupCreation = 2.5f;
    public const float TimeBetweenRewardedCandiesExplosion = 0.1f;
    /// <summary>
    /// Used with the easing below, 0.75 seconds starts slowly, is fastest at the middle and slows
    /// again at the end.
    /// </summary>
    public const float ShuffleDuration = 0.75f;
    public const Ease ShuffleEasing = Ease.InOutQuart;
    public const float EndGamePopupDelay = 0.5f;

    public const int LevelToUnlockSkipBonusTimeButton = 6;
    public const int CandyBoostAmountIfSkipBonus = 1;

    /// <summary>
    /// In each booster pair the Ftue level is one above the unlock level, such as 13 and 14 for the
    /// dart; move both together.
    /// </summary>
    public const int DartBoosterUnlockedLevel = 13;
    public const int DartBoosterFtueLevel = 14;
    public const int SquirtGunBoosterUnlockedLevel = 15;
    public const int SquirtGunBoosterFtueLevel = 16;
    public const int MalletBoosterUnlockedLevel = 17;
    public const int MalletBoosterFtueLevel = 18;
    public const int TornadoBoosterUnlockedLevel = 19;
    public const int TornadoBoosterFtueLevel = 20;
    public const int PreLevelPowerupFtueName = 7;
    public const int Unlock2xBetFtueName = 50;
    public const int Unlock4xBetFtueName = 80;

    public const int CrateMaxHP = 3;
    public const int GrassMaxHP = 2;
    public const int CottonCandyMaxHP = 1;
    public const int GiftWrapMaxHP = 999;
    public const int SandMaxHP = 2;
    public const int MilkBottlesMaxHP = 11;
    public const int IceCreamMaxHP = 4;
    public const int CandyAppleMaxHP = 2;
    public const int GoldfishMaxHP = 1;
    public const int IceSculptureMaxHP = 3;
    public const int BushMaxHP = 5;
    public const int FreezerMaxHP = 5;
    public const int PopcornBucketMaxHP = -1;
    public const int FireworkBoxMaxHP = 8;
    public const int SandCastleMaxHP = 5;

    /// <summary>
    /// Lies far above MatchLevelEndOfContent, 325, so no level up to that one reaches it.
    /// </summary>
    public const int LvlToUnlockStoreButton = 9999;
    public const int LvlToUnlockButlers = 26;
    public const int MatchLevelEndOfContent = 325;
    public const int BoosterCount = 3;
    public const int DartCost = 2000;
    public const int MalletCost = 4000;
    public const int WaterGunCost = 4000;
    public const int TornadoCost = 2000;
    public const int PreLevelPowerupCount = 3;
    public const int FireworkPlpPrice = 1200;
    public const int TNTPlpPrice = 1500;
    public const int ColorOrbPlpPrice = 2000;
    public const int NumExtraMoves = 5;
    public const int NumExtraTime = 15;

    // Board units per second.
    public const float WingedBombVelocity = 9f;
    /// <summary>
    /// At 6 units per second a 9-unit flight takes 1.5 seconds, against 1 second at
    /// WingedBombVelocity.
    /// </summary>
    public const float WingedBombComboVelocity = 6f;
    public const float SpawnFlyingMovingGoalVelocity = 6f;
    public const float ColorOrbLightBallVelocity = 23f;
}
