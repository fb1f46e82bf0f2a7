/*
 * Holds one clans player in memory and answers membership questions from it without a request.
 * Writers replace Player as a whole through IClansCache, while readers use IReadOnlyClansCache on
 * the same object. Answers combine two parts of the player: clan lists by type, and memberships
 * keyed by public clan id.
 */
using Quillmar.Platform.Clans.Entities;

namespace Quillmar.Platform.Clans.Cache;

public interface IClansCache
{
    IReadOnlyClansPlayer Player { get; set; }
}

public interface IReadOnlyClansCache
{
    IReadOnlyClansPlayer Player { get; }

    List<IReadOnlyClanMembership> GetOwnedClans();

    List<IReadOnlyClanMembership> GetClans();

    bool IsMember(string clanPublicId);

    bool IsOwner(string clanPublicId);

    string? GetLevel(string clanPublicId);
}

/// <summary>The local account's clans player from the last synchronisation, in memory. Before one, every read answers empty.</summary>
public sealed class ClansCache : IClansCache, IReadOnlyClansCache
{
    public IReadOnlyClansPlayer Player { get; set; } = new ClansPlayer();

    IEnumerable<IReadOnlyPlayerClanInfo> List(ClanType type) =>
        Player.Clans is { } clans && clans.TryGetValue(type, out var list) ? list : [];

    /// <summary>
    /// Clans without a public id or without a membership entry are left out, so the result can be
    /// shorter than the clan list.
    /// </summary>
    List<IReadOnlyClanMembership> MembershipsOf(ClanType type) =>
        [.. List(type).Select(c => c.PublicID is { } id && Player.Memberships is { } m && m.TryGetValue(id, out var found) ? found : null).OfType<IReadOnlyClanMembership>()];

    public List<IReadOnlyClanMembership> GetOwnedClans() => MembershipsOf(ClanType.Owned);

    public List<IReadOnlyClanMembership> GetClans() => MembershipsOf(ClanType.Approved);

    /// <summary>
    /// The entry must also name the clan it is keyed under; GetLevel does not ask for that.
    /// </summary>
    public bool IsMember(string clanPublicId) =>
        Player.Memberships is { } memberships && memberships.TryGetValue(clanPublicId, out var membership) && membership.ClanID == clanPublicId;

    /// <summary>
    /// Goes by the owned list alone, so it can be true for a clan that GetOwnedClans leaves out for
    /// want of a membership.
    /// </summary>
    public bool IsOwner(string clanPublicId) => List(ClanType.Owned).Any(c => c.PublicID == clanPublicId);

    public string? GetLevel(string clanPublicId) =>
        Player.Memberships is { } memberships && memberships.TryGetValue(clanPublicId, out var membership) ? membership.MembershipLevel : null;
}
