/*
 * Carries out clan operations by handing them to the REST handler and answering through callbacks.
 * Operations that change something wrap both callbacks, so a success or failure event goes to
 * analytics first and the caller's delegate, if there is one, runs after it. Lookups send no
 * event; they pass the answer on, in some cases after shaping it. Initialize is the only method
 * that touches the cache: it answers from a stored player or fetches one, converts it through
 * ClansEncoder and stores it. The remaining methods neither read nor refresh that player, so it
 * stays as it was at synchronisation.
 */
using Quillmar.Platform.Clans.Analytics;
using Quillmar.Platform.Clans.API;
using Quillmar.Platform.Clans.Cache;
using Quillmar.Platform.Clans.Encoders;
using Quillmar.Platform.Clans.Entities;

namespace Quillmar.Platform.Clans;

/// <summary>
/// Results come back only through the two callbacks, and either may be null when the caller does
/// not care about that outcome. The methods return void, so a return says nothing about whether the
/// operation worked.
/// </summary>
public interface IClansProvider
{
    /// <summary>
    /// May call onSuccess before it returns, when the player is already cached, so callers must
    /// have their own state ready before the call.
    /// </summary>
    void Initialize(string gameId, string playerId, Action<IReadOnlyClansPlayer>? onSuccess, Action<ClanError>? onFailure);
    void RetrievePlayerMemberships(string gameId, string playerId, Action<IEnumerable<ClanMembership>>? success, Action<ClanError>? failure);
    void CreateClan(string gameId, string playerId, Clan clan, Action<Clan>? success, Action<ClanError>? failure);
    void UpdateClan(string gameId, string playerId, Clan clan, Action? success, Action<ClanError>? failure);
    void GetClanById(string gameId, string clanId, Action<Clan>? success, Action<ClanError>? failure);
    void SearchClans(string gameId, ClanQuery query, Action<IEnumerable<ClanSummary>>? success, Action<ClanError>? failure);
    /// <summary>
    /// Success means the request was accepted, not that the player is in: the JoinClanResult tells
    /// admission from a request still waiting for approval.
    /// </summary>
    void JoinClan(string gameId, string playerId, string clanId, string? membershipLevel, string? message, Action<JoinClanResult>? success, Action<ClanError>? failure);
    void LeaveClan(string gameId, string playerId, string clanId, Action? success, Action<ClanError>? failure);
    void RemoveMember(string gameId, string playerId, string clanId, string userId, Action? success, Action<ClanError>? failure);
    void DemoteMember(string gameId, string playerId, string clanId, string userId, Action? success, Action<ClanError>? failure);
    void PromoteMember(string gameId, string playerId, string clanId, string userId, Action? success, Action<ClanError>? failure);
    /// <summary>
    /// From here to DenyMembership userId comes before clanId, while RemoveMember, DemoteMember and
    /// PromoteMember take clanId first. All are strings, so the compiler does not notice a swap;
    /// named arguments help when changing a call.
    /// </summary>
    void TransferOwnership(string gameId, string playerId, string userId, string clanId, Action? success, Action<ClanError>? failure);
    void ApproveMembership(string gameId, string playerId, string userId, string clanId, Action? success, Action<ClanError>? failure);
    void DenyMembership(string gameId, string playerId, string userId, string clanId, Action? success, Action<ClanError>? failure);
    void GetClanMembershipRequests(string gameId, string clanId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure);
    void GetPlayerMembershipRequests(string gameId, string playerId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure);
    void GetClanRecommendation(string gameId, ClanRecommendationFilter filter, Action<IEnumerable<ClanSummary>>? success, Action<ClanError>? failure);
}

/// <summary>
/// Between the facade and the REST layer: keeps the synchronised clans player in the cache and reports
/// each changing operation to analytics before the game hears of it.
/// </summary>
public sealed class ClansProvider(IClansHandler handler, IClansCache cache, IPlatformLogger logger, IAnalyticsHandler analyticsHandler) : IClansProvider
{
    /// <summary>
    /// These fields shadow the constructor parameters of the same names, so the methods use the
    /// readonly fields and the assignable parameters are not captured.
    /// </summary>
    readonly IClansCache cache = cache;
    readonly IClansHandler handler = handler;
    readonly IAnalyticsHandler analyticsHandler = analyticsHandler;
    readonly IPlatformLogger logger = logger;

    internal IPlatformLogger Logger => logger;

    /// <summary>
    /// Text for analytics only. The enum is written by name, so a Forbidden error with reason "no
    /// rights" becomes "Error Forbidden: no rights".
    /// </summary>
    static string Describe(ClanError error) => "Error " + error.Error + ": " + error.Reason;

    public void Initialize(string gameId, string playerId, Action<IReadOnlyClansPlayer>? onSuccess, Action<ClanError>? onFailure)
    {
        // Only a player with a PublicID counts as synchronised. It is returned at once, without a
        // request or an analytics event; a cached player whose PublicID is null leads to a new
        // fetch.
        if (cache.Player is { PublicID: not null } known)
        {
            onSuccess?.Invoke(known);
            return;
        }
        handler.Initialize(gameId, playerId, player =>
        {
            // Two parallel lists: the name at an index belongs to the id at the same index, so an
            // entry must be added to both or to neither.
            var ids = new List<string?>();
            var names = new List<string?>();
            // Either list, or the whole Clans object, may be absent and then counts as empty.
            foreach (var clan in (player.Clans?.Approved ?? []).Concat(player.Clans?.Owned ?? []))
            {
                // A clan can be both approved and owned but is reported once. Approved A, B and
                // owned B, C give the ids A, B, C. Null entries are skipped, and of several clans
                // without an id only the first is kept.
                if (clan is null || ids.Contains(clan.PublicID)) continue;
                ids.Add(clan.PublicID);
                names.Add(clan.Name);
            }
            analyticsHandler.PlayerSyncSucceeded(gameId, playerId, ids, names, null);
            var entity = ClansEncoder.ToEntity(player);
            // Stored before the callback runs, so a game that calls Initialize again from inside
            // onSuccess gets this player from the cache instead of starting a second request.
            cache.Player = entity;
            onSuccess?.Invoke(entity);
        }, error =>
        {
            // Analytics gets the back end's own reason, while the caller gets the longer text
            // built below with that reason at its end. The error kind is the same in both. The
            // cache is left as it was, so a later call can try again.
            analyticsHandler.PlayerSyncFailed(gameId, playerId, Describe(error), null);
            onFailure?.Invoke(new ClanError(error.Error, "failed initializing clans from backend service. " +
                "Please, check your internet connection, required for initializing Clans" + ": " + error.Reason));
        });
    }

    /// <summary>
    /// Fetches afresh and leaves the cached player alone. A membership passes only if it is
    /// approved and neither banned nor denied: one that is approved and banned is dropped, and so
    /// is a null entry, because the pattern does not match null. ToEntity builds a full list before
    /// success is called.
    /// </summary>
    public void RetrievePlayerMemberships(string gameId, string playerId, Action<IEnumerable<ClanMembership>>? success, Action<ClanError>? failure) =>
        handler.RetrievePlayer(gameId, playerId,
            player => success?.Invoke(ClansEncoder.ToEntity((player.Memberships ?? []).Where(m => m is { Approved: true, Banned: false, Denied: false }))),
            failure);

    /// <summary>
    /// The success event takes its values from the clan the service returned, including the owner
    /// it assigned. On failure no such clan exists, so the event falls back on the requested name
    /// and privacy, with playerId in place of an owner.
    /// </summary>
    public void CreateClan(string gameId, string playerId, Clan clan, Action<Clan>? success, Action<ClanError>? failure) =>
        handler.CreateClan(gameId, playerId, clan, created =>
        {
            analyticsHandler.CreateClanSucceeded(gameId, created.Id, created.Name, created.OwnerID, created.PrivacySettings.ToString(), null);
            success?.Invoke(created);
        }, error =>
        {
            analyticsHandler.CreateClanFailed(gameId, playerId, clan.Name, clan.PrivacySettings.ToString(), Describe(error), null);
            failure?.Invoke(error);
        });

    /// <summary>
    /// The handler's success carries no clan, so both events describe the clan that was passed in.
    /// Clan is a struct, so replacing properties on the caller's variable while the request runs
    /// does not alter what is reported.
    /// </summary>
    public void UpdateClan(string gameId, string playerId, Clan clan, Action? success, Action<ClanError>? failure) =>
        handler.UpdateClan(gameId, playerId, clan, () =>
        {
            analyticsHandler.UpdateClanSucceeded(gameId, clan.Id, clan.Name, clan.OwnerID, clan.PrivacySettings.ToString(), null);
            success?.Invoke();
        }, error =>
        {
            analyticsHandler.UpdateClanFailed(gameId, clan.Id, clan.Name, clan.OwnerID, clan.PrivacySettings.ToString(), Describe(error), null);
            failure?.Invoke(error);
        });

    /// <summary>
    /// Hands the delegates over unwrapped, so a null success or failure reaches the handler as
    /// null.
    /// </summary>
    public void GetClanById(string gameId, string clanId, Action<Clan>? success, Action<ClanError>? failure) => handler.GetClanById(gameId, clanId, success, failure);

    /// <summary>
    /// The lambdas give the handler non-null delegates even if the caller passed null for one or
    /// both.
    /// </summary>
    public void SearchClans(string gameId, ClanQuery query, Action<IEnumerable<ClanSummary>>? success, Action<ClanError>? failure) =>
        handler.SearchClans(gameId, query, found => success?.Invoke(found), error => failure?.Invoke(error));

    /// <summary>
    /// The handler's flag decides the result: true gives Approved, false gives PendingApproval. The
    /// analytics event is the same for both, as it records the request and not the admission.
    /// </summary>
    public void JoinClan(string gameId, string playerId, string clanId, string? membershipLevel, string? message, Action<JoinClanResult>? success, Action<ClanError>? failure) =>
        handler.JoinClan(gameId, playerId, clanId, membershipLevel, message, approved =>
        {
            analyticsHandler.RequestMembershipSucceeded(gameId, clanId, null, playerId, membershipLevel, message, null);
            success?.Invoke(approved ? JoinClanResult.Approved : JoinClanResult.PendingApproval);
        }, error =>
        {
            analyticsHandler.RequestMembershipFailed(gameId, clanId, null, playerId, membershipLevel, message, Describe(error), null);
            failure?.Invoke(error);
        });

    /// <summary>
    /// When the handler reports that leaving also moved the ownership, a second event follows the
    /// leave event. No new owner is known here, so null stands where TransferOwnership passes
    /// userId. Both events go out before success runs.
    /// </summary>
    public void LeaveClan(string gameId, string playerId, string clanId, Action? success, Action<ClanError>? failure) =>
        handler.LeaveClan(gameId, playerId, clanId, isOwnershipTransfer =>
        {
            analyticsHandler.LeaveClanSucceeded(gameId, clanId, null, playerId, null);
            if (isOwnershipTransfer) analyticsHandler.TransferClanOwnershipSucceeded(gameId, clanId, null, null, playerId, null);
            success?.Invoke();
        }, error =>
        {
            analyticsHandler.LeaveClanFailed(gameId, clanId, null, playerId, Describe(error), null);
            failure?.Invoke(error);
        });

    /// <summary>
    /// The event takes userId before playerId, the reverse of the order in the handler call.
    /// DemoteMember and PromoteMember follow the same pattern.
    /// </summary>
    public void RemoveMember(string gameId, string playerId, string clanId, string userId, Action? success, Action<ClanError>? failure) =>
        handler.RemoveMember(gameId, playerId, clanId, userId, () =>
        {
            analyticsHandler.RemoveMemberSucceeded(gameId, clanId, null, userId, playerId, null);
            success?.Invoke();
        }, error =>
        {
            analyticsHandler.RemoveMemberFailed(gameId, clanId, null, userId, playerId, Describe(error), null);
            failure?.Invoke(error);
        });

    /// <summary>
    /// The level before and after the change is not part of the handler's answer, so neither event
    /// can draw on one.
    /// </summary>
    public void DemoteMember(string gameId, string playerId, string clanId, string userId, Action? success, Action<ClanError>? failure) =>
        handler.DemoteMember(gameId, playerId, clanId, userId, () =>
        {
            analyticsHandler.DemoteMemberSucceeded(gameId, clanId, null, userId, playerId, null, null, null);
            success?.Invoke();
        }, error =>
        {
            analyticsHandler.DemoteMemberFailed(gameId, clanId, null, userId, playerId, null, null, Describe(error), null);
            failure?.Invoke(error);
        });

    public void PromoteMember(string gameId, string playerId, string clanId, string userId, Action? success, Action<ClanError>? failure) =>
        handler.PromoteMember(gameId, playerId, clanId, userId, () =>
        {
            analyticsHandler.PromoteMemberSucceeded(gameId, clanId, null, userId, playerId, null, null, null);
            success?.Invoke();
        }, error =>
        {
            analyticsHandler.PromoteMemberFailed(gameId, clanId, null, userId, playerId, null, null, Describe(error), null);
            failure?.Invoke(error);
        });

    /// <summary>
    /// The handler gets only the receiving user and the clan. playerId is used here for the
    /// analytics events alone, as the one who gives the ownership away.
    /// </summary>
    public void TransferOwnership(string gameId, string playerId, string userId, string clanId, Action? success, Action<ClanError>? failure) =>
        handler.TransferOwnership(gameId, userId, clanId, () =>
        {
            analyticsHandler.TransferClanOwnershipSucceeded(gameId, clanId, null, userId, playerId, null);
            success?.Invoke();
        }, error =>
        {
            analyticsHandler.TransferClanOwnershipFailed(gameId, clanId, null, userId, playerId, Describe(error), null);
            failure?.Invoke(error);
        });

    /// <summary>
    /// The handler takes playerId, userId, clanId here, whereas RemoveMember passes the clan before
    /// the user. Keep this order when copying a method, since swapped strings still compile.
    /// </summary>
    public void ApproveMembership(string gameId, string playerId, string userId, string clanId, Action? success, Action<ClanError>? failure) =>
        handler.ApproveMembership(gameId, playerId, userId, clanId, () =>
        {
            analyticsHandler.ApproveMembershipSucceeded(gameId, clanId, null, userId, playerId, null);
            success?.Invoke();
        }, error =>
        {
            analyticsHandler.ApproveMembershipFailed(gameId, clanId, null, userId, playerId, Describe(error), null);
            failure?.Invoke(error);
        });

    /// <summary>
    /// Mirrors ApproveMembership with the deny events; a denial that the service accepts arrives
    /// through success, not through failure.
    /// </summary>
    public void DenyMembership(string gameId, string playerId, string userId, string clanId, Action? success, Action<ClanError>? failure) =>
        handler.DenyMembership(gameId, playerId, userId, clanId, () =>
        {
            analyticsHandler.DenyMembershipSucceeded(gameId, clanId, null, userId, playerId, null);
            success?.Invoke();
        }, error =>
        {
            analyticsHandler.DenyMembershipFailed(gameId, clanId, null, userId, playerId, Describe(error), null);
            failure?.Invoke(error);
        });

    public void GetClanMembershipRequests(string gameId, string clanId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure) =>
        handler.GetClanMembershipRequests(gameId, clanId, success, failure);

    public void GetPlayerMembershipRequests(string gameId, string playerId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure) =>
        handler.GetPlayerMembershipRequests(gameId, playerId, success, failure);

    /// <summary>
    /// Like the two request lists above, a plain hand-over: the filter is not checked here and no
    /// event is sent.
    /// </summary>
    public void GetClanRecommendation(string gameId, ClanRecommendationFilter filter, Action<IEnumerable<ClanSummary>>? success, Action<ClanError>? failure) =>
        handler.GetClanRecommendation(gameId, filter, success, failure);
}
