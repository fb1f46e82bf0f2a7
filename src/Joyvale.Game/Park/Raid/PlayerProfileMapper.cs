/*
 * Turns the server's public profile into the raid's player record, passing the fields by position.
 */
using Protos;

namespace Joyvale.Parks.RaidMinigameFeature.Mapping;

public static class PlayerProfileMapper
{
    public static PlayerProfile ToPlayerProfile(PublicProfile profile) =>
        new(profile.PlayerId, profile.Name, profile.Avatar, profile.MatchLevel, profile.Stars, profile.FacebookId);
}
