/*
 * Reports the outcome of clans operations to analytics, one method for success and one for failure
 * of each operation. The methods list their fields in a fixed order and hand them to Send, either
 * directly or through Level and Decision, which hold the field lists that several events share.
 * Send builds the event id and an ordered map, then queues the event for the main thread. Callers
 * get no result back. The only state is the analytics facade, which may be null, and the threading
 * service.
 */
using Quillmar.Platform.Analytics;

namespace Quillmar.Platform.Clans.Analytics;

/// <summary>
/// Nearly all parameters are strings, so the compiler does not notice two swapped arguments. The
/// order also differs between methods: CreateClanFailed takes the owner before the clan name,
/// UpdateClanFailed the name before the owner.
/// </summary>
public interface IAnalyticsHandler
{
    void PlayerSyncSucceeded(string? tenantId, string? playerId, IReadOnlyList<string?> clanIds, IReadOnlyList<string?> clanNames, string? placement);
    void PlayerSyncFailed(string? tenantId, string? playerId, string? reason, string? placement);
    void CreateClanSucceeded(string? tenantId, string? clanId, string? clanName, string? ownerId, string? privacySetting, string? placement);
    void CreateClanFailed(string? tenantId, string? ownerId, string? clanName, string? privacySetting, string? reason, string? placement);
    void UpdateClanSucceeded(string? tenantId, string? clanId, string? clanName, string? ownerId, string? privacySetting, string? placement);
    void UpdateClanFailed(string? tenantId, string? clanId, string? clanName, string? ownerId, string? privacySetting, string? reason, string? placement);
    void RequestMembershipSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? membershipLevel, string? message, string? placement);
    void RequestMembershipFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? membershipLevel, string? message, string? reason, string? placement);
    void LeaveClanSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? placement);
    void LeaveClanFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? reason, string? placement);
    /// <summary>
    /// The new level comes before the old one in the arguments, here and in the other promotion and
    /// demotion methods.
    /// </summary>
    void PromoteMemberSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? currentLevel, string? previousLevel, string? placement);
    void PromoteMemberFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? currentLevel, string? previousLevel, string? reason, string? placement);
    void DemoteMemberSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? currentLevel, string? previousLevel, string? placement);
    void DemoteMemberFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? currentLevel, string? previousLevel, string? reason, string? placement);
    void RemoveMemberSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? placement);
    void RemoveMemberFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? reason, string? placement);
    void ApproveMembershipSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? placement);
    void ApproveMembershipFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? reason, string? placement);
    void DenyMembershipSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? placement);
    void DenyMembershipFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? reason, string? placement);
    /// <summary>
    /// As with the levels, the current owner is passed before the previous one.
    /// </summary>
    void TransferClanOwnershipSucceeded(string? tenantId, string? clanId, string? clanName, string? currentOwnerId, string? previousOwnerId, string? placement);
    void TransferClanOwnershipFailed(string? tenantId, string? clanId, string? clanName, string? currentOwnerId, string? previousOwnerId, string? reason, string? placement);
}

/// <summary>
/// Each clans outcome as an analytics event "Clans:" + name + "Succeeded" or "Failed", sent on the main
/// thread. A build without analytics has nowhere to send them, and they are dropped.
/// </summary>
public sealed class AnalyticsHandler(IAnalytics? analytics, IPlatformThreading threading) : IAnalyticsHandler
{
    /// <summary>
    /// An id is prefix, name and suffix without separators, so a created clan gives
    /// "Clans:ClanCreatedSucceeded" and a failed creation "Clans:ClanCreatedFailed". Changing one
    /// of these constants renames the events of every operation.
    /// </summary>
    public const string EventPrefix = "Clans:";
    public const string EventSuccessSuffix = "Succeeded";
    public const string EventFailureSuffix = "Failed";

    /// <summary>
    /// Null in a build without analytics; Send checks for it before doing any work.
    /// </summary>
    readonly IAnalytics? analytics = analytics;
    readonly IPlatformThreading threading = threading;

    /// <summary>
    /// Common end of all the event methods. The order of the fields passed in becomes the order of
    /// the map, so reordering arguments at a call changes the event.
    /// </summary>
    void Send(string name, bool success, params (string Key, string? Value)[] fields)
    {
        // The facade keeps the map's order; a value nobody knows stays absent.
        if (analytics is null) return;
        // A new map for each event, so the queued action owns its fields and later events cannot
        // alter them. Ordinal comparison makes the keys case-sensitive.
        var map = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        // Add throws on a repeated key, so field names must be distinct within one event. A null
        // value is still entered under its key here, and the null-forgiving mark only quiets the
        // compiler.
        foreach (var (key, value) in fields) map.Add(key, value!);
        var id = EventPrefix + name + (success ? EventSuccessSuffix : EventFailureSuffix);
        // The id and map are complete before the action is queued, so it only has to send them.
        // The analytics field is readonly, so the null check above still holds when the action
        // runs later.
        threading.Dispatch(() => analytics!.SendEvent(id, map, false), new DispatchOptions(ThreadType.Main, false));
    }

    /// <summary>
    /// A null element becomes an empty entry and keeps its position: "a", null, "c" gives "a,,c".
    /// An empty list gives an empty string, and a null list throws.
    /// </summary>
    static string Join(IReadOnlyList<string?> values) => string.Join(",", values);

    /// <summary>
    /// Ids and names go out as two separate strings, so a reader can pair them by position only if
    /// both lists come in the same order. Join runs before Send looks at analytics, so the lists
    /// must not be null even when nothing is sent.
    /// </summary>
    public void PlayerSyncSucceeded(string? tenantId, string? playerId, IReadOnlyList<string?> clanIds, IReadOnlyList<string?> clanNames, string? placement) =>
        Send("PlayerSync", true, ("tenantId", tenantId), ("playerId", playerId), ("placement", placement), ("clanIds", Join(clanIds)), ("clanNames", Join(clanNames)));

    /// <summary>
    /// The clan lists are sent as empty strings, so a failure carries the same keys as a success,
    /// plus "error" at the end.
    /// </summary>
    public void PlayerSyncFailed(string? tenantId, string? playerId, string? reason, string? placement) =>
        Send("PlayerSync", false, ("tenantId", tenantId), ("playerId", playerId), ("placement", placement), ("clanIds", ""), ("clanNames", ""), ("error", reason));

    /// <summary>
    /// The event name is "ClanCreated", not the method's name, and the key is the plural
    /// "privacySettings" although the parameter is singular.
    /// </summary>
    public void CreateClanSucceeded(string? tenantId, string? clanId, string? clanName, string? ownerId, string? privacySetting, string? placement) =>
        Send("ClanCreated", true, ("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("ownerId", ownerId), ("privacySettings", privacySetting), ("placement", placement));

    /// <summary>
    /// A clan that was not created has no id, so "clanId" is passed as null in the place it holds
    /// in the success event. "error" comes last, after "placement".
    /// </summary>
    public void CreateClanFailed(string? tenantId, string? ownerId, string? clanName, string? privacySetting, string? reason, string? placement) =>
        Send("ClanCreated", false, ("tenantId", tenantId), ("clanId", null), ("clanName", clanName), ("ownerId", ownerId), ("privacySettings", privacySetting), ("placement", placement), ("error", reason));

    public void UpdateClanSucceeded(string? tenantId, string? clanId, string? clanName, string? ownerId, string? privacySetting, string? placement) =>
        Send("ClanUpdated", true, ("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("ownerId", ownerId), ("privacySettings", privacySetting), ("placement", placement));

    /// <summary>
    /// Unlike a failed creation, a failed update knows its clan and passes the id. "error" again
    /// follows "placement".
    /// </summary>
    public void UpdateClanFailed(string? tenantId, string? clanId, string? clanName, string? ownerId, string? privacySetting, string? reason, string? placement) =>
        Send("ClanUpdated", false, ("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("ownerId", ownerId), ("privacySettings", privacySetting), ("placement", placement), ("error", reason));

    /// <summary>
    /// The requested level and the message are reported along with the clan, so success and failure
    /// can be compared field by field.
    /// </summary>
    public void RequestMembershipSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? membershipLevel, string? message, string? placement) =>
        Send("MembershipRequested", true, ("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("playerId", playerId), ("membershipLevel", membershipLevel), ("message", message), ("placement", placement));

    /// <summary>
    /// From here on, failure events put "error" before "placement", the reverse of the creation and
    /// update events above.
    /// </summary>
    public void RequestMembershipFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? membershipLevel, string? message, string? reason, string? placement) =>
        Send("MembershipRequested", false, ("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("playerId", playerId), ("membershipLevel", membershipLevel), ("message", message), ("error", reason), ("placement", placement));

    /// <summary>
    /// The player is the one leaving, so there is no requester field as there is for a removal.
    /// </summary>
    public void LeaveClanSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? placement) =>
        Send("MemberLeftClan", true, ("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("playerId", playerId), ("placement", placement));

    public void LeaveClanFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? reason, string? placement) =>
        Send("MemberLeftClan", false, ("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("playerId", playerId), ("error", reason), ("placement", placement));

    /// <summary>
    /// Shared by promotion and demotion, which differ only in the event name. On success the reason
    /// is not read, so those callers pass null.
    /// </summary>
    void Level(string name, bool success, string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? currentLevel, string? previousLevel, string? reason, string? placement)
    {
        (string, string?)[] fields = [("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("playerId", playerId), ("requesterId", requesterId), ("currentLevel", currentLevel), ("previousLevel", previousLevel)];
        // The "error" field is spliced in only on failure, so a success has no such key at all. A
        // success has eight fields ending in "placement"; a failure has nine, with "error" eighth
        // and "placement" ninth.
        Send(name, success, [.. fields, .. success ? [] : new[] { ("error", reason) }, ("placement", placement)]);
    }

    /// <summary>
    /// Sent as "Clans:MemberPromotedSucceeded", with playerId for the member promoted and
    /// requesterId for whoever asked for it.
    /// </summary>
    public void PromoteMemberSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? currentLevel, string? previousLevel, string? placement) =>
        Level("MemberPromoted", true, tenantId, clanId, clanName, playerId, requesterId, currentLevel, previousLevel, null, placement);

    public void PromoteMemberFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? currentLevel, string? previousLevel, string? reason, string? placement) =>
        Level("MemberPromoted", false, tenantId, clanId, clanName, playerId, requesterId, currentLevel, previousLevel, reason, placement);

    public void DemoteMemberSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? currentLevel, string? previousLevel, string? placement) =>
        Level("MemberDemoted", true, tenantId, clanId, clanName, playerId, requesterId, currentLevel, previousLevel, null, placement);

    public void DemoteMemberFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? currentLevel, string? previousLevel, string? reason, string? placement) =>
        Level("MemberDemoted", false, tenantId, clanId, clanName, playerId, requesterId, currentLevel, previousLevel, reason, placement);

    /// <summary>
    /// Level without the two level fields, for removals, approvals and denials: six fields on
    /// success, seven on failure. A field added here shows up in all three kinds of event.
    /// </summary>
    void Decision(string name, bool success, string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? reason, string? placement)
    {
        (string, string?)[] fields = [("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("playerId", playerId), ("requesterId", requesterId)];
        Send(name, success, [.. fields, .. success ? [] : new[] { ("error", reason) }, ("placement", placement)]);
    }

    public void RemoveMemberSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? placement) =>
        Decision("MemberRemoved", true, tenantId, clanId, clanName, playerId, requesterId, null, placement);

    /// <summary>
    /// A removal that fails gives "Clans:MemberRemovedFailed", with the reason under "error" just
    /// before "placement".
    /// </summary>
    public void RemoveMemberFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? reason, string? placement) =>
        Decision("MemberRemoved", false, tenantId, clanId, clanName, playerId, requesterId, reason, placement);

    public void ApproveMembershipSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? placement) =>
        Decision("MembershipApproved", true, tenantId, clanId, clanName, playerId, requesterId, null, placement);

    public void ApproveMembershipFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? reason, string? placement) =>
        Decision("MembershipApproved", false, tenantId, clanId, clanName, playerId, requesterId, reason, placement);

    /// <summary>
    /// A denial that went through is a success: "Clans:MembershipDeniedSucceeded". The "Failed"
    /// event means that the denial itself could not be carried out.
    /// </summary>
    public void DenyMembershipSucceeded(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? placement) =>
        Decision("MembershipDenied", true, tenantId, clanId, clanName, playerId, requesterId, null, placement);

    public void DenyMembershipFailed(string? tenantId, string? clanId, string? clanName, string? playerId, string? requesterId, string? reason, string? placement) =>
        Decision("MembershipDenied", false, tenantId, clanId, clanName, playerId, requesterId, reason, placement);

    /// <summary>
    /// Calls Send directly because it has two owners in place of a player and a requester, which
    /// fits neither Level nor Decision.
    /// </summary>
    public void TransferClanOwnershipSucceeded(string? tenantId, string? clanId, string? clanName, string? currentOwnerId, string? previousOwnerId, string? placement) =>
        Send("ClanOwnershipTransferred", true, ("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("currentOwnerId", currentOwnerId), ("previousOwnerId", previousOwnerId), ("placement", placement));

    /// <summary>
    /// Written out by hand, it keeps the order that Level and Decision produce, with "error" before
    /// "placement".
    /// </summary>
    public void TransferClanOwnershipFailed(string? tenantId, string? clanId, string? clanName, string? currentOwnerId, string? previousOwnerId, string? reason, string? placement) =>
        Send("ClanOwnershipTransferred", false, ("tenantId", tenantId), ("clanId", clanId), ("clanName", clanName), ("currentOwnerId", currentOwnerId), ("previousOwnerId", previousOwnerId), ("error", reason), ("placement", placement));
}
