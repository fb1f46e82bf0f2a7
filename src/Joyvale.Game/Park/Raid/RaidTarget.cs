namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>A raid target with the largest coin prize it can yield.</summary>
public record struct RaidTarget(PlayerProfile profile, long maxReward);
