/*
 * Holds the clans data as the game sees it, mostly as pairs of a settable type and an interface
 * with getters only. ClansEncoder fills the settable types, and the clans player then travels as
 * the interface, which hides the setters without making a copy. Small records are structs and are
 * boxed when stored behind their interface, while the player and the configuration are classes, so
 * their readers share one object.
 */
namespace Quillmar.Platform.Clans.Entities;

/// <summary>
/// Lets a player's membership dictionary expose entries that its readers cannot assign to.
/// </summary>
public interface IReadOnlyClanMembership
{
    string? ClanID { get; }
    string? ClanName { get; }
    int ClanMemberCount { get; }
    IReadOnlyDictionary<string, string>? ClanMetadata { get; }
    string? MembershipLevel { get; }
}

/// <summary>
/// A struct: storing it as IReadOnlyClanMembership boxes a copy, so later changes to the original
/// variable do not reach the stored entry.
/// </summary>
public struct ClanMembership : IReadOnlyClanMembership
{
    public ClanMembership(string? clanID, string? clanName, int clanMembersCount, IReadOnlyDictionary<string, string>? clanMetadata, string? membershipLevel)
    {
        ClanID = clanID;
        ClanName = clanName;
        ClanMemberCount = clanMembersCount;
        // Only the reference is kept, so copies of the struct share one metadata dictionary.
        ClanMetadata = clanMetadata;
        MembershipLevel = membershipLevel;
    }

    public string? ClanID { get; set; }
    public string? ClanName { get; set; }
    public int ClanMemberCount { get; set; }
    public IReadOnlyDictionary<string, string>? ClanMetadata { get; set; }
    /// <summary>
    /// The level's name as text. Its number has to be looked up in the configuration's
    /// MembershipLevels.
    /// </summary>
    public string? MembershipLevel { get; set; }
}

public interface IReadOnlyClanMembershipRequest
{
    string? ClanID { get; }
    string? Message { get; }
    string? MemberID { get; }
    string? MemberName { get; }
}

/// <summary>
/// Used for a clan's incoming requests and for a player's own alike, so an entry carries both the
/// clan's id and the member's.
/// </summary>
public struct ClanMembershipRequest : IReadOnlyClanMembershipRequest
{
    public string? ClanID { get; set; }
    public string? Message { get; set; }
    public string? MemberID { get; set; }
    public string? MemberName { get; set; }
}

/// <summary>
/// Internal although the struct below is public: callers outside the assembly fill in the struct
/// and cannot name this view of it.
/// </summary>
internal interface IReadOnlyClanRecommendationFilter
{
    string? Region { get; }
    string? Description { get; }
    int MaxResults { get; }
}

public struct ClanRecommendationFilter : IReadOnlyClanRecommendationFilter
{
    /// <summary>
    /// Null in a filter that was created without setting it, as is Description; MaxResults is then
    /// 0.
    /// </summary>
    public string? Region { get; set; }
    public string? Description { get; set; }

    /// <summary>0 or less asks for the service's default count.</summary>
    public int MaxResults { get; set; }
}

/// <summary>
/// Leaves out MaxMembers, so code that needs the limit must hold the ClanSummary itself.
/// </summary>
public interface IReadOnlyClanSummary
{
    string? ClanID { get; }
    string? ClanName { get; }
    int MembershipCount { get; }
    string? Region { get; }
    string? Description { get; }
    PrivacySettings PrivacySettings { get; }
    IReadOnlyDictionary<string, string>? Metadata { get; }
}

public struct ClanSummary : IReadOnlyClanSummary
{
    public string? ClanID { get; set; }
    public string? ClanName { get; set; }
    /// <summary>
    /// The number of members now, to be read against MaxMembers, which is the limit.
    /// </summary>
    public int MembershipCount { get; set; }
    public string? Region { get; set; }
    public string? Description { get; set; }
    public PrivacySettings PrivacySettings { get; set; }
    public IReadOnlyDictionary<string, string>? Metadata { get; set; }
    /// <summary>
    /// Filled from the single number given to ClansEncoder.ToClanSummaryEntity, not from the
    /// summary record of the clan.
    /// </summary>
    public int MaxMembers { get; set; }
}

/// <summary>
/// Just enough to list a clan or look it up by id; the lists of a player hold these and not full
/// clans.
/// </summary>
public interface IReadOnlyPlayerClanInfo
{
    string? Name { get; }
    string? PublicID { get; }
}

/// <summary>
/// Both values may be null, since an empty entry from the back end is kept as a blank info.
/// </summary>
public struct PlayerClanInfo : IReadOnlyPlayerClanInfo
{
    public string? Name { get; set; }
    public string? PublicID { get; set; }
}

/// <summary>The six clan lists of a player.</summary>
public enum ClanType
{
    Owned = 0,
    Approved = 1,
    Banned = 2,
    Denied = 3,
    PendingApplications = 4,
    PendingInvites = 5,
}

/// <summary>
/// What Initialize hands to the game. It is the same object that sits in the cache, so treat what
/// it reaches as shared.
/// </summary>
public interface IReadOnlyClansPlayer
{
    /// <summary>
    /// Must be non-null for ClansProvider.Initialize to accept the cached player; otherwise it
    /// fetches again.
    /// </summary>
    string? PublicID { get; }
    string? Name { get; }
    /// <summary>
    /// After ToEntity there is one list for each ClanType. The same clan can stand in more than one
    /// list, for example in Approved and Owned.
    /// </summary>
    IReadOnlyDictionary<ClanType, IEnumerable<IReadOnlyPlayerClanInfo>>? Clans { get; }
    /// <summary>
    /// Keyed by clan id with case-sensitive comparison, at most one membership per clan, whether
    /// approved or not.
    /// </summary>
    IReadOnlyDictionary<string, IReadOnlyClanMembership>? Memberships { get; }
    IReadOnlyDictionary<string, string>? Metadata { get; }
}

/// <summary>The clans player of the local account, as the back end knew it at synchronisation.</summary>
public class ClansPlayer : IReadOnlyClansPlayer
{
    public string? PublicID { get; set; }
    public string? Name { get; set; }
    /// <summary>
    /// Null until assigned. ClansEncoder.ToEntity sets this and the other properties in one go,
    /// before the player is cached or handed out.
    /// </summary>
    public IReadOnlyDictionary<ClanType, IEnumerable<IReadOnlyPlayerClanInfo>>? Clans { get; set; }
    public IReadOnlyDictionary<string, IReadOnlyClanMembership>? Memberships { get; set; }
    public IReadOnlyDictionary<string, string>? Metadata { get; set; }
}

/// <summary>
/// The limits and levels are only carried here; nothing in these types enforces them.
/// </summary>
public interface IReadOnlyGameClanConfig
{
    int CooldownAfterDeleteInSeconds { get; }
    int CooldownAfterDenyInSeconds { get; }
    int CooldownBeforeApply { get; }
    int CooldownBeforeInviteInSeconds { get; }
    int MaxClansPerPlayer { get; }
    int MaxMembers { get; }
    int MaxPendingInvites { get; }
    /// <summary>
    /// Level name to number, the form that ClansEncoder.ToClanMemberEntity takes to fill a member's
    /// MembershipLevel.
    /// </summary>
    IReadOnlyDictionary<string, int>? MembershipLevels { get; }
    IReadOnlyDictionary<string, string>? Metadata { get; }
    int MinLevelOffsetToDemoteMember { get; }
    int MinLevelOffsetToPromoteMember { get; }
    int MinLevelOffsetToRemoveMember { get; }
    int MinLevelToAcceptApplication { get; }
    int MinLevelToCreateInvitation { get; }
    int MinLevelToRemoveMember { get; }
    string? Name { get; }
    string? PublicID { get; }
}

/// <summary>The game's clan configuration.</summary>
public class GameClanConfig : IReadOnlyGameClanConfig
{
    public int CooldownAfterDeleteInSeconds { get; set; }
    public int CooldownAfterDenyInSeconds { get; set; }
    /// <summary>
    /// Lacks the InSeconds ending of its neighbours; the value is passed on as the service gave it.
    /// </summary>
    public int CooldownBeforeApply { get; set; }
    public int CooldownBeforeInviteInSeconds { get; set; }
    public int MaxClansPerPlayer { get; set; }
    public int MaxMembers { get; set; }
    public int MaxPendingInvites { get; set; }
    /// <summary>
    /// May be null when the service sent no levels; the roster conversion then gives each member
    /// level 0.
    /// </summary>
    public IReadOnlyDictionary<string, int>? MembershipLevels { get; set; }
    public IReadOnlyDictionary<string, string>? Metadata { get; set; }
    public int MinLevelOffsetToDemoteMember { get; set; }
    public int MinLevelOffsetToPromoteMember { get; set; }
    public int MinLevelOffsetToRemoveMember { get; set; }
    public int MinLevelToAcceptApplication { get; set; }
    public int MinLevelToCreateInvitation { get; set; }
    public int MinLevelToRemoveMember { get; set; }
    public string? Name { get; set; }
    public string? PublicID { get; set; }
}
