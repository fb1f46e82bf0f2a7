namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The raid's view of a player: "bot" as the id of a bot.</summary>
public record struct PlayerProfile(string playerID, string name, string avatarResourcePath, int matchLevel, int stars, string? facebookID);
