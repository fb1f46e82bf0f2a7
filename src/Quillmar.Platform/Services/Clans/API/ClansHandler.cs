/*
 * Turns clan operations into HTTP requests and their answers into callbacks. A typical call checks
 * the clan ID with Guard, fills a request model, gets a route from a route provider and goes
 * through Send, or through Plain when only the outcome matters. The answer then leads to either
 * success or failure, with errors translated by HandlerUtils. Initialize should come first,
 * because it loads the game configuration kept in gameClanConfig, from which later calls take the
 * member limit and membership levels. Nothing is returned directly, so work that depends on a
 * result belongs in its callback.
 */
using System.Collections.Specialized;
using Quillmar.Platform.Clans.API.Models;
using Quillmar.Platform.Clans.API.Service.Lyr;
using Quillmar.Platform.Clans.Encoders;
using Quillmar.Platform.Clans.Entities;
using Quillmar.Platform.Networking;
using EntitySummary = Quillmar.Platform.Clans.Entities.ClanSummary;

namespace Quillmar.Platform.Clans.API;

/// <summary>
/// Both callbacks may be null, in which case that outcome is silently dropped. An empty clan ID is
/// reported through failure before the method returns, so callers must be ready for a callback
/// during the call itself.
/// </summary>
public interface IClansHandler
{
    /// <summary>
    /// Loads the configuration, registers the player and then reads the player back; success
    /// receives that final read.
    /// </summary>
    void Initialize(string gameId, string playerId, Action<Player>? success, Action<ClanError>? failure);
    void RetrievePlayer(string gameId, string playerId, Action<Player>? success, Action<ClanError>? failure);
    void CreateClan(string gameId, string playerId, Clan clan, Action<Clan>? success, Action<ClanError>? failure);
    void UpdateClan(string gameId, string playerId, Clan clan, Action? success, Action<ClanError>? failure);
    void GetClanById(string gameId, string clanId, Action<Clan>? success, Action<ClanError>? failure);
    void SearchClans(string gameId, ClanQuery query, Action<IEnumerable<EntitySummary>>? success, Action<ClanError>? failure);
    /// <summary>
    /// The bool given to success is the service's approved flag: false means the request went
    /// through but the player is not approved.
    /// </summary>
    void JoinClan(string gameId, string playerId, string clanId, string? membershipLevel, string? message, Action<bool>? success, Action<ClanError>? failure);
    /// <summary>
    /// The bool given to success tells which path was taken: true when the player owned the clan,
    /// false when the player was an ordinary member.
    /// </summary>
    void LeaveClan(string gameId, string playerId, string clanId, Action<bool>? success, Action<ClanError>? failure);
    void RemoveMember(string gameId, string playerId, string clanId, string userId, Action? success, Action<ClanError>? failure);
    void PromoteMember(string gameId, string playerId, string clanId, string promotedPlayerId, Action? success, Action<ClanError>? failure);
    void DemoteMember(string gameId, string playerId, string clanId, string demotedPlayerId, Action? success, Action<ClanError>? failure);
    /// <summary>
    /// Here userId is the player who receives the clan; no acting player is passed.
    /// </summary>
    void TransferOwnership(string gameId, string userId, string clanId, Action? success, Action<ClanError>? failure);
    /// <summary>
    /// The requester, who decides, comes before the user whose membership is decided. Both are
    /// strings, so the compiler will not catch a swap.
    /// </summary>
    void ApproveMembership(string gameId, string requesterId, string userId, string clanId, Action? success, Action<ClanError>? failure);
    void DenyMembership(string gameId, string requesterId, string userId, string clanId, Action? success, Action<ClanError>? failure);
    void GetClanMembershipRequests(string gameId, string clanId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure);
    void GetPlayerMembershipRequests(string gameId, string playerId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure);
    void GetClanRecommendation(string gameId, ClanRecommendationFilter filter, Action<IEnumerable<EntitySummary>>? success, Action<ClanError>? failure);
}

/// <summary>
/// The HTTP layer of the clans client: one request (or a short chain) per operation, answers turned into
/// the public clan types, failures into <see cref="ClanError"/>s. Lists the answer leaves out read as empty.
/// </summary>
public sealed class ClansHandler : IClansHandler
{
    public const string INVALID_CLAN_IDENTIFIER = "Clan has invalid identifier";

    readonly IPlatformNetworking networkClient;
    /// <summary>
    /// Routes for the clans service. Recommendations come from a second service with its own host
    /// and port, hence the separate provider below.
    /// </summary>
    readonly IClansRouteProvider vaskRouter;
    readonly IRecommendationsRouteProvider recommendationsRouter;
    /// <summary>
    /// Starts with an empty level table so that calls made before Initialize do not meet a null
    /// one. Initialize replaces the whole object, and callbacks read the field when their answer
    /// arrives, not when the request was sent.
    /// </summary>
    IReadOnlyGameClanConfig gameClanConfig = new GameClanConfig { MembershipLevels = new Dictionary<string, int>() };

    public ClansHandler(IPlatformNetworking networkClient)
    {
        this.networkClient = networkClient;
        vaskRouter = new ClansRouteProvider(ClansRouteProvider.DefaultHost, ClansRouteProvider.DefaultPort);
        recommendationsRouter = new RecommendationsRouteProvider(RecommendationsRouteProvider.DefaultHost, RecommendationsRouteProvider.DefaultPort);
    }

    internal IReadOnlyGameClanConfig GameClanConfig => gameClanConfig;

    /// <summary>
    /// The single point through which this class reaches the network. T is the model the answer is
    /// read into, and body is null for requests that carry none.
    /// </summary>
    void Send<T>(ServiceRoute route, object? body, Action<IPlatformNetworkResponse<T>> done, NameValueCollection? query = null) =>
        networkClient.SendRequest(route.Method, route.Path, null, body, query, null, done);

    /// <summary>
    /// The pattern also fails on null Data, so after a true result callers may use response.Data!
    /// without another check. Error is not consulted; use SucceededStrictly where it must be.
    /// </summary>
    static bool Succeeded<T>(IPlatformNetworkResponse<T> response) where T : ClansResponse => response.Data is { Success: true };

    /// <summary>
    /// Also requires that no error was reported. An answer with Success true and a non-null Error
    /// passes Succeeded but fails here. Used for the last steps of Initialize and LeaveClan.
    /// </summary>
    static bool SucceededStrictly<T>(IPlatformNetworkResponse<T> response) where T : ClansResponse => response.Error is null && Succeeded(response);

    /// <summary>Sends a request whose answer carries nothing but the outcome.</summary>
    void Plain<T>(ServiceRoute route, object body, Action? success, Action<ClanError>? failure) where T : ClansResponse =>
        Send<T>(route, body, response =>
        {
            if (Succeeded(response)) success?.Invoke();
            else failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(response));
        });

    /// <summary>
    /// Reports the failure itself, so a caller that gets false must return at once; going on would
    /// send a request and could invoke a second callback. Only null and empty are rejected, and the
    /// ID's format is not examined.
    /// </summary>
    static bool Guard(string? clanId, Action<ClanError>? failure)
    {
        if (!string.IsNullOrEmpty(clanId)) return true;
        failure?.Invoke(new ClanError(ClanErrorType.Forbidden, INVALID_CLAN_IDENTIFIER));
        return false;
    }

    /// <summary>
    /// Runs three requests strictly in sequence by nesting callbacks: configuration, upsert, player
    /// read. A failed configuration stops the chain before the player is touched.
    /// </summary>
    public void Initialize(string gameId, string playerId, Action<Player>? success, Action<ClanError>? failure) =>
        Send<GetGameConfigResponse>(vaskRouter.GetGameConfig(gameId), null, config =>
        {
            // Written out because GetGameConfigResponse is not a ClansResponse; the rule matches
            // SucceededStrictly. The early return also lets the compiler treat answer as assigned
            // below.
            if (config.Error is not null || config.Data is not { Success: true } answer)
            {
                failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(config));
                return;
            }
            // Stored before the player requests, so the new configuration stays in use even if the
            // player read then fails.
            gameClanConfig = ClansEncoder.ToGameConfig(answer);
            var upsert = new UpsertPlayerRequest { Name = playerId, Metadata = [] };
            // The upsert's outcome does not matter: the player read that follows decides.
            Send<UpsertPlayerResponse>(vaskRouter.UpsertPlayer(gameId, playerId), upsert, _ =>
                Send<RetrievePlayerResponse>(vaskRouter.RetrievePlayer(gameId, playerId), null, player =>
                {
                    // Data cannot be null here because the strict test has already matched it.
                    if (SucceededStrictly(player)) success?.Invoke(Player.From(player.Data!));
                    else failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(player));
                }));
        });

    /// <summary>
    /// Reads the player without upserting first, and accepts an answer by its Success flag alone,
    /// unlike the stricter read in Initialize.
    /// </summary>
    public void RetrievePlayer(string gameId, string playerId, Action<Player>? success, Action<ClanError>? failure) =>
        Send<RetrievePlayerResponse>(vaskRouter.RetrievePlayer(gameId, playerId), null, response =>
        {
            if (Succeeded(response)) success?.Invoke(Player.From(response.Data!));
            else failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(response));
        });

    /// <summary>
    /// The service is not asked for an ID: the client makes one, and the clan passed to success is
    /// put together from local values. The Id of the clan argument is ignored, so Guard is not
    /// needed.
    /// </summary>
    public void CreateClan(string gameId, string playerId, Clan clan, Action<Clan>? success, Action<ClanError>? failure)
    {
        // Splits the single privacy setting into the two flags the wire format uses.
        var flags = ClansUtils.DecodePrivacySettings(clan.PrivacySettings);
        var request = new CreateClanRequest
        {
            PublicId = Guid.NewGuid().ToString(),
            Name = clan.Name,
            Metadata = clan.Metadata is { } metadata ? metadata.AsReadOnly() : new Dictionary<string, string>(),
            OwnerPublicId = playerId,
            AllowApplication = flags.AllowApplication,
            AutoJoin = flags.AutoJoin,
            Region = clan.Region,
            Description = clan.Description,
        };
        Send<CreateClanResponse>(vaskRouter.CreateClan(gameId), request, response =>
        {
            if (!Succeeded(response))
            {
                failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(response));
                return;
            }
            // Reuses the ID from the request, so the caller gets the very ID that was sent.
            // Metadata is the caller's own value, which may be null here although the request
            // carried an empty dictionary. The member limit comes from the loaded configuration.
            success?.Invoke(new Clan(request.PublicId, clan.Name, clan.PrivacySettings, clan.Metadata, clan.Region, clan.Description, gameClanConfig.MaxMembers)
            {
                OwnerID = playerId,
            });
        });
    }

    public void UpdateClan(string gameId, string playerId, Clan clan, Action? success, Action<ClanError>? failure)
    {
        // Needed because a Clan may have no ID yet; it is also what justifies clan.Id! in the
        // route below.
        if (!Guard(clan.Id, failure)) return;
        var flags = ClansUtils.DecodePrivacySettings(clan.PrivacySettings);
        var request = new UpdateClanRequest
        {
            Name = clan.Name,
            Metadata = clan.Metadata is { } metadata ? metadata.AsReadOnly() : new Dictionary<string, string>(),
            OwnerPublicId = playerId,
            AllowApplication = flags.AllowApplication,
            AutoJoin = flags.AutoJoin,
            Region = clan.Region,
            Description = clan.Description,
        };
        Plain<UpdateClanResponse>(vaskRouter.UpdateClan(gameId, clan.Id!), request, success, failure);
    }

    /// <summary>
    /// Combines the answer with the configuration: the answer gives the clan and its people, while
    /// gameClanConfig gives the member limit and the level table.
    /// </summary>
    public void GetClanById(string gameId, string clanId, Action<Clan>? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        Send<GetClanByIdResponse>(vaskRouter.GetClanById(gameId, clanId), null, response =>
        {
            if (!Succeeded(response))
            {
                failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(response));
                return;
            }
            var answer = response.Data!;
            // The owner arrives outside the roster, so a member entry is made with level 0 and the
            // title "Owner". If the answer has no owner, the entry is still added with a null ID
            // and name.
            var owner = new ClanMember { MembershipLevel = 0, MembershipLevelTitle = "Owner", MemberID = answer.Owner?.PublicID, MemberName = answer.Owner?.Name };
            // The owner goes first, so the roster is never empty: with 3 members from the encoder
            // it has 4 entries, and with none it has 1. Code that counts members should allow for
            // this entry.
            ClanMember[] roster = [owner, .. ClansEncoder.ToClanMemberEntity(answer.Roster, gameClanConfig.MembershipLevels)];
            // Copies the metadata so the clan does not share a dictionary with the response, and
            // gives callers an empty one instead of null.
            var metadata = answer.Metadata is null ? new Dictionary<string, string>() : new Dictionary<string, string>(answer.Metadata);
            success?.Invoke(new Clan(answer.PublicID, answer.Name, ClansUtils.Encode(answer.AllowApplication, answer.AutoJoin), metadata, answer.Region, answer.Description,
                gameClanConfig.MaxMembers)
            {
                OwnerID = answer.Owner?.PublicID,
                OwnerName = answer.Owner?.Name,
                MembershipCount = answer.MembershipCount,
                Roster = roster,
            });
        });
    }

    public void SearchClans(string gameId, ClanQuery query, Action<IEnumerable<EntitySummary>>? success, Action<ClanError>? failure)
    {
        var parameters = new NameValueCollection();
        // The name is used twice, for choosing the route and as the "term" parameter. A null name
        // adds no term, and the parameters are then sent empty.
        if (query.Name is { } term) parameters["term"] = term;
        Send<SearchClansResponse>(vaskRouter.SearchClans(gameId, query.Name), null, response =>
        {
            // The limit is passed in because the wire summaries do not contain one.
            if (Succeeded(response)) success?.Invoke(ClansEncoder.ToClanSummaryEntity(response.Data!.Clans, gameClanConfig.MaxMembers));
            else failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(response));
        }, parameters);
    }

    /// <summary>
    /// The level and message may be null and are passed on unchanged; only the clan ID is checked.
    /// </summary>
    public void JoinClan(string gameId, string playerId, string clanId, string? membershipLevel, string? message, Action<bool>? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        var request = new JoinClanRequest { Level = membershipLevel, PlayerPublicID = playerId, Message = message };
        Send<JoinClanResponse>(vaskRouter.JoinClan(gameId, clanId), request, response =>
        {
            if (Succeeded(response)) success?.Invoke(response.Data!.Approved);
            else failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(response));
        });
    }

    /// <summary>
    /// Reads the player first, because an owner and an ordinary member leave through different
    /// routes. That makes two requests, and a failed read ends the operation before anything is
    /// changed.
    /// </summary>
    public void LeaveClan(string gameId, string playerId, string clanId, Action<bool>? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        Send<RetrievePlayerResponse>(vaskRouter.RetrievePlayer(gameId, playerId), null, player =>
        {
            if (!Succeeded(player))
            {
                failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(player));
                return;
            }
            // Tolerates a missing Clans object, a missing list and null entries, which all count
            // as not owned. IDs are compared exactly, including case: owning "abc" does not match
            // "ABC".
            var owned = (player.Data!.Clans?.Owned ?? []).Any(c => c?.PublicID == clanId);
            if (owned)
            {
                // The owner's route takes no body. Its success reports true, whatever the other
                // fields of the answer hold.
                Send<LeaveClanResponse>(vaskRouter.LeaveClan(gameId, clanId), null, left =>
                {
                    if (SucceededStrictly(left)) success?.Invoke(true);
                    else failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(left));
                });
                return;
            }
            // The player is both the one removed and the one asking, which is how an ordinary
            // member leaves.
            var request = new RemoveMemberRequest { PlayerPublicID = playerId, RequesterPublicID = playerId };
            Send<RemoveMemberResponse>(vaskRouter.RemoveMember(gameId, clanId), request, removed =>
            {
                // False is not a failure here; it tells the caller that the player left as a
                // member rather than as the owner.
                if (SucceededStrictly(removed)) success?.Invoke(false);
                else failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(removed));
            });
        });
    }

    /// <summary>
    /// Here playerId is the one acting and userId the one removed. Ownership is not looked up
    /// first, unlike in LeaveClan.
    /// </summary>
    public void RemoveMember(string gameId, string playerId, string clanId, string userId, Action? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        Plain<RemoveMemberResponse>(vaskRouter.RemoveMember(gameId, clanId), new RemoveMemberRequest { PlayerPublicID = userId, RequesterPublicID = playerId }, success, failure);
    }

    /// <summary>
    /// The request does not name a target level, so the resulting level is left to the service.
    /// </summary>
    public void PromoteMember(string gameId, string playerId, string clanId, string promotedPlayerId, Action? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        Plain<PromoteOrDemoteMemberResponse>(vaskRouter.PromoteMember(gameId, clanId),
            new PromoteOrDemoteMemberRequest { PlayerPublicID = promotedPlayerId, RequesterPublicID = playerId }, success, failure);
    }

    /// <summary>
    /// Mirrors PromoteMember with the same request and response types; the route is the only
    /// difference in what is sent.
    /// </summary>
    public void DemoteMember(string gameId, string playerId, string clanId, string demotedPlayerId, Action? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        Plain<PromoteOrDemoteMemberResponse>(vaskRouter.DemoteMember(gameId, clanId),
            new PromoteOrDemoteMemberRequest { PlayerPublicID = demotedPlayerId, RequesterPublicID = playerId }, success, failure);
    }

    /// <summary>
    /// The current owner is not sent, so nothing in this request says who is asking.
    /// </summary>
    public void TransferOwnership(string gameId, string userId, string clanId, Action? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        Plain<TransferOwnershipResponse>(vaskRouter.TransferOwnership(gameId, clanId), new TransferOwnershipRequest { PlayerPublicID = userId }, success, failure);
    }

    /// <summary>
    /// Sends requesterId as the player who decides and userId as the applicant; success means only
    /// that the service accepted the decision.
    /// </summary>
    public void ApproveMembership(string gameId, string requesterId, string userId, string clanId, Action? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        Plain<ApproveOrDenyMembershipResponse>(vaskRouter.ApproveMembership(gameId, clanId),
            new ApproveOrDenyMembershipRequest { PlayerPublicID = userId, RequestorPublicID = requesterId }, success, failure);
    }

    /// <summary>
    /// Same body as ApproveMembership, so mixing up the two routes would still compile and send a
    /// valid request with the opposite meaning.
    /// </summary>
    public void DenyMembership(string gameId, string requesterId, string userId, string clanId, Action? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        Plain<ApproveOrDenyMembershipResponse>(vaskRouter.DenyMembership(gameId, clanId),
            new ApproveOrDenyMembershipRequest { PlayerPublicID = userId, RequestorPublicID = requesterId }, success, failure);
    }

    /// <summary>
    /// Uses the same request as GetClanById but keeps only the pending applications; pending
    /// invites are not included.
    /// </summary>
    public void GetClanMembershipRequests(string gameId, string clanId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure)
    {
        if (!Guard(clanId, failure)) return;
        Send<GetClanByIdResponse>(vaskRouter.GetClanById(gameId, clanId), null, response =>
        {
            if (!Succeeded(response))
            {
                failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(response));
                return;
            }
            // OfType drops null entries, so the projection can read each entry directly. The
            // spread runs the query at once, giving the callback a finished collection. An entry
            // without its own PublicID is assigned the clan ID that was asked for.
            success?.Invoke([.. (response.Data!.Memberships?.PendingApplications ?? []).OfType<RosterMembership>().Select(entry => new ClanMembershipRequest
            {
                ClanID = entry.PublicID ?? clanId,
                Message = entry.Message,
                MemberID = entry.Player?.PublicID,
                MemberName = entry.Player?.Name,
            })]);
        });
    }

    /// <summary>
    /// The player's side of GetClanMembershipRequests: it starts from one player's memberships, so
    /// the member is the same throughout and the clan varies.
    /// </summary>
    public void GetPlayerMembershipRequests(string gameId, string playerId, Action<IEnumerable<ClanMembershipRequest>>? success, Action<ClanError>? failure) =>
        Send<RetrievePlayerResponse>(vaskRouter.RetrievePlayer(gameId, playerId), null, response =>
        {
            if (!Succeeded(response))
            {
                failure?.Invoke(HandlerUtils.ConvertResponseErrorToClansError(response));
                return;
            }
            var player = response.Data!;
            // A membership is pending when none of the three flags is set. Of one approved, one
            // denied and one with no flag, only the last is returned. The clan ID is null when the
            // entry has no clan.
            success?.Invoke([.. (player.Memberships ?? []).OfType<Membership>().Where(m => !m.Approved && !m.Denied && !m.Banned).Select(m => new ClanMembershipRequest
            {
                ClanID = m.Clan?.PublicID,
                Message = m.Message,
                MemberID = player.PublicID,
                MemberName = player.Name,
            })]);
        });

    public void GetClanRecommendation(string gameId, ClanRecommendationFilter filter, Action<IEnumerable<EntitySummary>>? success, Action<ClanError>? failure)
    {
        // The size falls back to 20 when MaxResults is zero or negative, while a positive value
        // such as 50 is sent as is. Empty texts become null so that their keys are left out of the
        // JSON.
        var body = new ClanRecommendationRequest
        {
            ClanMaxPlayers = gameClanConfig.MaxMembers,
            Size = filter.MaxResults > 0 ? filter.MaxResults : 20,
            Description = string.IsNullOrEmpty(filter.Description) ? null : filter.Description,
            Region = string.IsNullOrEmpty(filter.Region) ? null : filter.Region,
        };
        // These parameters are the same for every recommendation; what varies travels in the body
        // and through the filter given to the route.
        var query = new NameValueCollection { ["type"] = "search", ["simulation"] = "false", ["sync"] = "true", ["force"] = "true" };
        Send<ClanRecommendationResponse>(recommendationsRouter.RecommendClan(gameId, filter), body, response =>
        {
            // The status must be exactly 200, so a 201 with a readable body still goes to failure.
            // Missing data and a deserialization error are rejected too, since the answer has no
            // success flag to rely on.
            if (response.StatusCode != 200 || response.Data is not { } answer || response.DeserializationException is not null)
            {
                // Uses its own converter rather than the one for the clans service's answers.
                failure?.Invoke(HandlerUtils.ConvertRecommendationResponseErrorToClansError(response));
                return;
            }
            // Read once, so the summaries in one result share the same limit; the recommended
            // clans do not carry one themselves.
            var maxMembers = gameClanConfig.MaxMembers;
            // Flattens the optional region and description to a text or null. Missing metadata
            // stays null here, unlike in GetClanById, so callers must check it before use.
            success?.Invoke([.. (answer.Clans ?? []).OfType<RecommendedClan>().Select(c => new EntitySummary
            {
                ClanID = c.PublicID,
                ClanName = c.Name,
                MembershipCount = c.MembershipCount,
                Region = c.Region is { Valid: true } region ? region.String : null,
                Description = c.Description is { Valid: true } description ? description.String : null,
                PrivacySettings = ClansUtils.Encode(c.AllowApplication, c.AutoJoin),
                Metadata = c.Metadata is null ? null : new Dictionary<string, string>(c.Metadata),
                MaxMembers = maxMembers,
            })]);
        }, query);
    }
}
