/*
 * Turns the back end's records into the entities and public types that the rest of the clans code
 * works with. The methods are static, hold no state and build their lists in full before
 * returning. A player is converted as a whole by ToEntity, which relies on
 * CreatePlayerClanInfoList for the clan lists and on ToMembership for the memberships; rosters,
 * summaries and the game configuration have converters of their own.
 */
using Quillmar.Platform.Clans.API.Models;
using Quillmar.Platform.Clans.Entities;
using EntitySummary = Quillmar.Platform.Clans.Entities.ClanSummary;
using WireSummary = Quillmar.Platform.Clans.API.Models.ClanSummary;

namespace Quillmar.Platform.Clans.Encoders;

/// <summary>Back-end records into the clans entities and public types. Absent lists read as empty ones.</summary>
public static class ClansEncoder
{
    /// <summary>
    /// Puts all six ClanType keys in the dictionary even when the back end sent no clans, so
    /// indexing by a type finds a list, possibly empty, and does not throw. Memberships are taken
    /// in whatever their state; the approved-only filter is in
    /// ClansProvider.RetrievePlayerMemberships.
    /// </summary>
    public static ClansPlayer ToEntity(Player player)
    {
        var clans = player.Clans ?? new PlayerClans();
        var lists = new Dictionary<ClanType, IEnumerable<IReadOnlyPlayerClanInfo>>
        {
            [ClanType.Approved] = CreatePlayerClanInfoList(clans.Approved),
            [ClanType.Owned] = CreatePlayerClanInfoList(clans.Owned),
            [ClanType.Banned] = CreatePlayerClanInfoList(clans.Banned),
            [ClanType.Denied] = CreatePlayerClanInfoList(clans.Denied),
            [ClanType.PendingApplications] = CreatePlayerClanInfoList(clans.PendingApplications),
            [ClanType.PendingInvites] = CreatePlayerClanInfoList(clans.PendingInvites),
        };
        // One entry per clan: a later membership of the same clan replaces an earlier one.
        var memberships = new Dictionary<string, IReadOnlyClanMembership>(StringComparer.Ordinal);
        foreach (var membership in player.Memberships ?? [])
        {
            var converted = ToMembership(membership);
            // The id is the key, so a membership without one cannot be stored and is left out.
            if (converted.ClanID is { } id) memberships[id] = converted;
        }
        return new ClansPlayer { PublicID = player.PublicID, Name = player.Name, Metadata = player.Metadata, Clans = lists, Memberships = memberships };
    }

    /// <summary>
    /// Keeps order and duplicates, unlike the dictionary built for a player.
    /// </summary>
    public static List<ClanMembership> ToEntity(IEnumerable<Membership> memberships) => [.. memberships.Select(ToMembership)];

    /// <summary>
    /// A membership without a clan still converts: id, name and metadata are null, the count is 0,
    /// and the level is kept.
    /// </summary>
    static ClanMembership ToMembership(Membership membership) =>
        new(membership.Clan?.PublicID, membership.Clan?.Name, membership.Clan?.MembershipCount ?? 0, membership.Clan?.Metadata, membership.Level);

    /// <summary>
    /// A null entry becomes an info with null Name and PublicID, so the result is as long as the
    /// input. The summary and roster converters drop null entries instead.
    /// </summary>
    public static List<IReadOnlyPlayerClanInfo> CreatePlayerClanInfoList(IEnumerable<API.Models.PlayerClanInfo?>? infos) =>
        infos is null ? [] : [.. infos.Select(i => (IReadOnlyPlayerClanInfo)new Entities.PlayerClanInfo { Name = i?.Name, PublicID = i?.PublicID })];

    /// <summary>
    /// OfType removes null entries. maxMembers comes from the caller and is the same for all
    /// summaries; Region and Description are empty strings, not null.
    /// </summary>
    public static List<EntitySummary> ToClanSummaryEntity(IEnumerable<WireSummary?>? summaries, int maxMembers) =>
        [.. (summaries ?? []).OfType<WireSummary>().Select(s => new EntitySummary
        {
            ClanID = s.PublicID,
            ClanName = s.Name,
            MembershipCount = s.MembershipCount,
            Region = "",
            Description = "",
            PrivacySettings = ClansUtils.Encode(s.AllowApplication, s.AutoJoin),
            Metadata = s.Metadata,
            MaxMembers = maxMembers,
        })];

    /// <summary>
    /// With levels holding "officer" as 2, a member of level "officer" gets 2, while an unlisted
    /// level, a null one or a missing table gives 0. The level's text is kept as the title in each
    /// case. Absent player or approver records leave their ids and names null.
    /// </summary>
    public static List<ClanMember> ToClanMemberEntity(IEnumerable<RosterMembership?>? roster, IReadOnlyDictionary<string, int>? levels) =>
        [.. (roster ?? []).OfType<RosterMembership>().Select(m => new ClanMember
        {
            MembershipLevel = m.Level is { } level && levels is not null && levels.TryGetValue(level, out var value) ? value : 0,
            MembershipLevelTitle = m.Level,
            MemberID = m.Player?.PublicID,
            MemberName = m.Player?.Name,
            ApproverID = m.Player?.Approver?.PublicID,
            ApproverName = m.Player?.Approver?.Name,
        })];

    /// <summary>
    /// Copies values one to one without converting units or checking ranges; the InSeconds names
    /// only label the numbers as received.
    /// </summary>
    public static GameClanConfig ToGameConfig(GetGameConfigResponse r) => new()
    {
        CooldownAfterDeleteInSeconds = r.CooldownAfterDelete,
        CooldownAfterDenyInSeconds = r.CooldownAfterDeny,
        CooldownBeforeApply = r.CooldownBeforeApply,
        CooldownBeforeInviteInSeconds = r.CooldownBeforeInvite,
        MaxClansPerPlayer = r.MaxClansPerPlayer,
        MaxMembers = r.MaxMembers,
        MaxPendingInvites = r.MaxPendingInvites,
        MembershipLevels = r.MembershipLevels,
        Metadata = r.Metadata,
        MinLevelOffsetToDemoteMember = r.MinLevelOffsetToDemoteMember,
        MinLevelOffsetToPromoteMember = r.MinLevelOffsetToPromoteMember,
        MinLevelOffsetToRemoveMember = r.MinLevelOffsetToRemoveMember,
        MinLevelToAcceptApplication = r.MinLevelToAcceptApplication,
        MinLevelToCreateInvitation = r.MinLevelToCreateInvitation,
        MinLevelToRemoveMember = r.MinLevelToRemoveMember,
        Name = r.Name,
        PublicID = r.PublicID,
    };
}
