/*
 * Defines the JSON bodies that ClansHandler sends to and reads from the clans and recommendations
 * services. Public fields are tied to their wire keys by JsonProperty, so a C# name can change
 * freely but the quoted key cannot. The handler fills a request object, sends it, and gets back a
 * response object whose success flag, where it has one, is tested before the other fields are
 * read. Json.NET leaves a field at its default when its key is absent, so readers must expect null
 * texts, lists and nested objects even in a successful answer.
 */
using Newtonsoft.Json;

namespace Quillmar.Platform.Clans.API.Models
{
    public class CreateClanRequest
    {
        /// <summary>
        /// Chosen by the client: CreateClan puts a new GUID here and, on success, hands the same
        /// value to the caller as the clan's ID.
        /// </summary>
        [JsonProperty("publicID")] public string? PublicId;
        [JsonProperty("name")] public string? Name;
        /// <summary>
        /// CreateClan swaps null metadata for an empty dictionary, so the service gets an object
        /// here in either case.
        /// </summary>
        [JsonProperty("metadata")] public IReadOnlyDictionary<string, string>? Metadata;
        [JsonProperty("ownerPublicID")] public string? OwnerPublicId;
        /// <summary>
        /// This flag and AutoJoin are the two halves of one privacy setting, split by
        /// ClansUtils.DecodePrivacySettings before sending and joined again by ClansUtils.Encode
        /// when a clan is read.
        /// </summary>
        [JsonProperty("allowApplication")] public bool AllowApplication;
        [JsonProperty("autoJoin")] public bool AutoJoin;
        [JsonProperty("region")] public string? Region;
        [JsonProperty("description")] public string? Description;
    }

    /// <summary>
    /// Has no clan ID because that goes into the route. The flags are plain bools, so an update
    /// states a value for both and cannot express "leave unchanged"; callers should start from the
    /// clan's current settings.
    /// </summary>
    public class UpdateClanRequest
    {
        [JsonProperty("name")] public string? Name;
        [JsonProperty("metadata")] public IReadOnlyDictionary<string, string>? Metadata;
        /// <summary>
        /// UpdateClan fills this from its playerId argument, not from the OwnerID of the clan
        /// object.
        /// </summary>
        [JsonProperty("ownerPublicID")] public string? OwnerPublicId;
        [JsonProperty("allowApplication")] public bool AllowApplication;
        [JsonProperty("autoJoin")] public bool AutoJoin;
        [JsonProperty("region")] public string? Region;
        [JsonProperty("description")] public string? Description;
    }

    public class UpsertPlayerRequest
    {
        /// <summary>
        /// Initialize sends the player's ID as the name.
        /// </summary>
        [JsonProperty("name")] public string? Name;
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
    }

    public class JoinClanRequest
    {
        /// <summary>
        /// A level's name rather than its number; GetGameConfigResponse.MembershipLevels is the
        /// table that pairs such texts with integers.
        /// </summary>
        [JsonProperty("level")] public string? Level;
        [JsonProperty("playerPublicID")] public string? PlayerPublicID;
        [JsonProperty("message")] public string? Message;
    }

    /// <summary>
    /// Serves both removal and leaving: the two IDs differ when one player removes another, and are
    /// equal when a member who is not the owner leaves.
    /// </summary>
    public class RemoveMemberRequest
    {
        [JsonProperty("playerPublicID")] public string? PlayerPublicID;
        /// <summary>
        /// The key is spelled "requestor" though the field says Requester; keep the key's spelling
        /// when renaming.
        /// </summary>
        [JsonProperty("requestorPublicID")] public string? RequesterPublicID;
    }

    /// <summary>
    /// The same body is used for both directions, so only the route tells a promotion from a
    /// demotion.
    /// </summary>
    public class PromoteOrDemoteMemberRequest
    {
        [JsonProperty("playerPublicID")] public string? PlayerPublicID;
        [JsonProperty("requestorPublicID")] public string? RequesterPublicID;
    }

    public class TransferOwnershipRequest
    {
        /// <summary>
        /// The player who receives the clan. The body carries no requester, unlike the member
        /// requests above.
        /// </summary>
        [JsonProperty("playerPublicID")] public string? PlayerPublicID;
    }

    /// <summary>
    /// As with promotion, approval and denial share this body and differ by route alone.
    /// </summary>
    public class ApproveOrDenyMembershipRequest
    {
        [JsonProperty("playerPublicID")] public string? PlayerPublicID;
        [JsonProperty("requestorPublicID")] public string? RequestorPublicID;
    }

    /// <summary>What every clans answer but the configuration carries.</summary>
    public class ClansResponse
    {
        /// <summary>
        /// Stays false when the key is missing, so an answer without "success" is handled as a
        /// failure.
        /// </summary>
        [JsonProperty("success")] public bool Success;
        [JsonProperty("reason")] public string? Reason;
    }

    public class CreateClanResponse : ClansResponse
    {
        [JsonProperty("publicID")] public string? PublicId;
    }

    /// <summary>
    /// Adds no fields, but as a ClansResponse it meets the type constraint of ClansHandler.Plain,
    /// which needs just the outcome.
    /// </summary>
    public class UpdateClanResponse : ClansResponse;

    /// <summary>
    /// Feeds two operations: GetClanById reads the clan, its owner and its roster, while
    /// GetClanMembershipRequests reads only the pending applications under Memberships.
    /// </summary>
    public class GetClanByIdResponse : ClansResponse
    {
        [JsonProperty("name")] public string? Name;
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("membershipCount")] public int MembershipCount;
        [JsonProperty("publicID")] public string? PublicID;
        [JsonProperty("allowApplication")] public bool AllowApplication;
        [JsonProperty("autoJoin")] public bool AutoJoin;
        /// <summary>
        /// Held apart from Roster, which is why GetClanById adds the owner as an extra first
        /// member.
        /// </summary>
        [JsonProperty("owner")] public ClanOwner? Owner;
        [JsonProperty("roster")] public List<RosterMembership>? Roster;
        [JsonProperty("memberships")] public ClanMemberships? Memberships;
        [JsonProperty("region")] public string? Region;
        [JsonProperty("description")] public string? Description;
    }

    public class SearchClansResponse : ClansResponse
    {
        [JsonProperty("clans")] public List<ClanSummary>? Clans;
    }

    public class JoinClanResponse : ClansResponse
    {
        /// <summary>
        /// Independent of Success: a join can succeed with false here, and JoinClan passes that
        /// value to its success callback.
        /// </summary>
        [JsonProperty("approved")] public bool Approved;
    }

    /// <summary>
    /// The answer on the owner's path of LeaveClan; other members leave through RemoveMemberRequest
    /// and get a RemoveMemberResponse.
    /// </summary>
    public class LeaveClanResponse : ClansResponse
    {
        [JsonProperty("isDeleted")] public bool IsDeleted;
        [JsonProperty("previousOwner")] public ClanOwner? PreviousOwner;
        [JsonProperty("newOwner")] public ClanOwner? NewOwner;
    }

    public class RemoveMemberResponse : ClansResponse;

    public class PromoteOrDemoteMemberResponse : ClansResponse;

    public class TransferOwnershipResponse : ClansResponse
    {
        [JsonProperty("previousOwner")] public ClanOwner? PreviousOwner;
        [JsonProperty("newOwner")] public ClanOwner? NewOwner;
    }

    public class ApproveOrDenyMembershipResponse : ClansResponse;

    public class UpsertPlayerResponse : ClansResponse;

    public class RetrievePlayerResponse : ClansResponse
    {
        [JsonProperty("publicID")] public string? PublicID;
        [JsonProperty("name")] public string? Name;
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("createdAt")] public long CreatedAt;
        [JsonProperty("updatedAt")] public long UpdatedAt;
        /// <summary>
        /// Groups clans by the player's relation to them; LeaveClan looks in its Owned list.
        /// Memberships below is a flat list with status flags, which GetPlayerMembershipRequests
        /// filters.
        /// </summary>
        [JsonProperty("clans")] public PlayerClans? Clans;
        [JsonProperty("memberships")] public List<Membership>? Memberships;
    }

    /// <summary>
    /// Not a ClansResponse, so it declares its own Success and cannot be passed to the handler's
    /// Succeeded helpers; Initialize tests it inline.
    /// </summary>
    public class GetGameConfigResponse
    {
        [JsonProperty("cooldownAfterDelete")] public int CooldownAfterDelete;
        [JsonProperty("cooldownAfterDeny")] public int CooldownAfterDeny;
        [JsonProperty("cooldownBeforeApply")] public int CooldownBeforeApply;
        [JsonProperty("cooldownBeforeInvite")] public int CooldownBeforeInvite;
        [JsonProperty("maxClansPerPlayer")] public int MaxClansPerPlayer;
        [JsonProperty("maxMembers")] public int MaxMembers;
        [JsonProperty("maxPendingInvites")] public int MaxPendingInvites;
        /// <summary>
        /// Maps a level's name to its number. The handler supplies the configured levels to
        /// ClansEncoder when it turns a roster into members.
        /// </summary>
        [JsonProperty("membershipLevels")] public Dictionary<string, int>? MembershipLevels;
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("minLevelOffsetToDemoteMember")] public int MinLevelOffsetToDemoteMember;
        [JsonProperty("minLevelOffsetToPromoteMember")] public int MinLevelOffsetToPromoteMember;
        [JsonProperty("minLevelOffsetToRemoveMember")] public int MinLevelOffsetToRemoveMember;
        [JsonProperty("minLevelToAcceptApplication")] public int MinLevelToAcceptApplication;
        [JsonProperty("minLevelToCreateInvitation")] public int MinLevelToCreateInvitation;
        [JsonProperty("minLevelToRemoveMember")] public int MinLevelToRemoveMember;
        [JsonProperty("name")] public string? Name;
        [JsonProperty("publicID")] public string? PublicID;
        [JsonProperty("success")] public bool Success;
    }

    public class ClanOwner
    {
        [JsonProperty("name")] public string? Name;
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("membershipCount")] public int MembershipCount;
        [JsonProperty("publicID")] public string? PublicID;
        [JsonProperty("ownershipCount")] public int OwnershipCount;
    }

    /// <summary>
    /// One entry of a clan's roster or of a list in ClanMemberships. IDs sit at two depths:
    /// GetClanMembershipRequests takes PublicID here as the clan's and Player.PublicID as the
    /// applicant's.
    /// </summary>
    public class RosterMembership
    {
        [JsonProperty("level")] public string? Level;
        [JsonProperty("message")] public string? Message;
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("name")] public string? Name;
        [JsonProperty("publicID")] public string? PublicID;
        [JsonProperty("player")] public RosterMembershipPlayer? Player;
    }

    public class RosterMembershipPlayer
    {
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("name")] public string? Name;
        [JsonProperty("publicID")] public string? PublicID;
        [JsonProperty("approver")] public RosterMembershipApprover? Approver;
    }

    public class RosterMembershipApprover
    {
        [JsonProperty("name")] public string? Name;
        [JsonProperty("publicID")] public string? PublicID;
    }

    public class ClanMemberships
    {
        [JsonProperty("banned")] public List<RosterMembership>? Banned;
        [JsonProperty("denied")] public List<RosterMembership>? Denied;
        [JsonProperty("pendingApplications")] public List<RosterMembership>? PendingApplications;
        [JsonProperty("pendingInvites")] public List<RosterMembership>? PendingInvites;
    }

    /// <summary>
    /// Shares its name with the entity the callers receive, so ClansHandler refers to that one
    /// through the alias EntitySummary.
    /// </summary>
    public class ClanSummary
    {
        [JsonProperty("name")] public string? Name;
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("membershipCount")] public int MembershipCount;
        [JsonProperty("publicID")] public string? PublicID;
        [JsonProperty("allowApplication")] public bool AllowApplication;
        [JsonProperty("autoJoin")] public bool AutoJoin;
    }

    public class PlayerClans
    {
        /// <summary>
        /// Decides how LeaveClan proceeds: a clan found here is left through the owner's route, any
        /// other through member removal.
        /// </summary>
        [JsonProperty("owned")] public List<PlayerClanInfo>? Owned;
        [JsonProperty("approved")] public List<PlayerClanInfo>? Approved;
        [JsonProperty("banned")] public List<PlayerClanInfo>? Banned;
        [JsonProperty("denied")] public List<PlayerClanInfo>? Denied;
        [JsonProperty("pendingApplications")] public List<PlayerClanInfo>? PendingApplications;
        [JsonProperty("pendingInvites")] public List<PlayerClanInfo>? PendingInvites;
    }

    public class PlayerClanInfo
    {
        [JsonProperty("name")] public string? Name;
        [JsonProperty("publicID")] public string? PublicID;
    }

    /// <summary>
    /// The three flags together give the status. With Approved, Denied and Banned all false the
    /// membership counts as pending; one true flag is enough to exclude it from the player's
    /// requests.
    /// </summary>
    public class Membership
    {
        [JsonProperty("approved")] public bool Approved;
        [JsonProperty("denied")] public bool Denied;
        [JsonProperty("banned")] public bool Banned;
        [JsonProperty("clan")] public MembershipClan? Clan;
        /// <summary>
        /// The time fields are not nullable, so a missing key reads as 0, which cannot be told from
        /// a 0 that was sent.
        /// </summary>
        [JsonProperty("createdAt")] public long CreatedAt;
        [JsonProperty("updatedAt")] public long UpdatedAt;
        [JsonProperty("deletedAt")] public long DeletedAt;
        [JsonProperty("approvedAt")] public long ApprovedAt;
        [JsonProperty("deniedAt")] public long DeniedAt;
        [JsonProperty("level")] public string? Level;
        [JsonProperty("message")] public string? Message;
    }

    public class MembershipClan
    {
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("name")] public string? Name;
        [JsonProperty("publicID")] public string? PublicID;
        [JsonProperty("membershipCount")] public int MembershipCount;
        /// <summary>
        /// The players who requested, approved or denied the membership are nested in the clan
        /// object, not in Membership itself.
        /// </summary>
        [JsonProperty("requestor")] public MembershipPlayer? Requestor;
        [JsonProperty("approver")] public MembershipPlayer? Approver;
        [JsonProperty("denier")] public MembershipPlayer? Denier;
    }

    public class MembershipPlayer
    {
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("name")] public string? Name;
        [JsonProperty("publicID")] public string? PublicID;
    }

    /// <summary>The clans player record, filled from a player read.</summary>
    public class Player
    {
        public string? PublicID;
        public string? Name;
        public Dictionary<string, string>? Metadata;
        public long CreatedAt;
        public long UpdatedAt;
        public PlayerClans? Clans;
        public List<Membership>? Memberships;

        /// <summary>
        /// Copies references, not contents: Metadata, Clans and Memberships are shared with the
        /// response. It does not look at Success, so callers test the answer first, and r must not
        /// be null.
        /// </summary>
        internal static Player From(RetrievePlayerResponse r) => new()
        {
            PublicID = r.PublicID,
            Name = r.Name,
            Metadata = r.Metadata,
            CreatedAt = r.CreatedAt,
            UpdatedAt = r.UpdatedAt,
            Clans = r.Clans,
            Memberships = r.Memberships,
        };
    }

    /// <summary>
    /// Has no success flag, so GetClanRecommendation judges the answer by HTTP status and by
    /// whether it could be deserialized.
    /// </summary>
    public class ClanRecommendationResponse
    {
        [JsonProperty("isNewStrategy")] public bool NewStrategy;
        [JsonProperty("strategy")] public string? Strategy;
        [JsonProperty("clans")] public List<Service.Lyr.RecommendedClan>? Clans;
    }
}

namespace Quillmar.Platform.Clans.API.Service
{
    /// <summary>
    /// Carries a reason only; the class of the same name in the Lyr namespace has other fields, so
    /// check which namespace is imported.
    /// </summary>
    public class ErrorResponse
    {
        [JsonProperty("reason")] public string? Reason;
    }
}

namespace Quillmar.Platform.Clans.API.Service.Lyr
{
    public class ClanRecommendationRequest
    {
        [JsonProperty("clanMaxPlayers")] public int ClanMaxPlayers;
        /// <summary>
        /// A null region is left out of the JSON altogether. The handler turns an empty filter text
        /// into null first, so neither an empty nor a null filter produces a key; Description works
        /// the same way.
        /// </summary>
        [JsonProperty("region", NullValueHandling = NullValueHandling.Ignore)] public string? Region;
        [JsonProperty("description", NullValueHandling = NullValueHandling.Ignore)] public string? Description;
        /// <summary>
        /// Positive as sent by the handler, which puts 20 here when the filter asks for zero or
        /// fewer results.
        /// </summary>
        [JsonProperty("size")] public int Size;
    }

    public class RecommendedClan
    {
        [JsonProperty("name")] public string? Name;
        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata;
        [JsonProperty("membershipCount")] public int MembershipCount;
        [JsonProperty("publicID")] public string? PublicID;
        [JsonProperty("allowApplication")] public bool AllowApplication;
        [JsonProperty("autoJoin")] public bool AutoJoin;
        /// <summary>
        /// Wrapped, unlike the plain strings in GetClanByIdResponse, so test Valid before using the
        /// text.
        /// </summary>
        [JsonProperty("region")] public OptionalField? Region;
        [JsonProperty("description")] public OptionalField? Description;
    }

    /// <summary>A text the service may leave out, as {"String": ..., "Valid": ...}.</summary>
    public class OptionalField
    {
        /// <summary>
        /// When false, the handler ignores String and reports null. For example, {"String":
        /// "north", "Valid": true} gives "north", and the same text with Valid false gives null.
        /// </summary>
        [JsonProperty("Valid")] public bool Valid;
        [JsonProperty("String")] public string? String;
    }

    public class ErrorResponse
    {
        [JsonProperty("code")] public string? Code;
        [JsonProperty("description")] public string? Description;
        [JsonProperty("error")] public string? Error;
    }
}
