/*
 * Tests the clans feature at two levels. ClansTests starts a SocialRig, builds a ClansCenter on
 * its frame loop and runs operations through Call, then compares the outcome with the requests the
 * backend received, the backend's own clans and the analytics events. Tests that change the
 * backend's clans directly do so under its Gate lock, and service failures are injected as faults
 * on a path. ClansMappingTests needs no rig: it calls the builder, encoders, cache and error
 * mapping directly with hand-written answers.
 */
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Quillmar.Platform.Clans;
using Quillmar.Platform.Clans.API;
using Quillmar.Platform.Clans.API.Models;
using Quillmar.Platform.Clans.Cache;
using Quillmar.Platform.Clans.Entities;
using Quillmar.Platform.Tests.Kits;
using Quillmar.Platform.Utilities;
using ClanSummary = Quillmar.Platform.Clans.Entities.ClanSummary;

namespace Quillmar.Platform.Tests.Social;

/// <summary>The clans service as a game uses it, over real HTTP against the test backend's clans service.</summary>
public sealed class ClansTests : IDisposable
{
    const string Other = "p-other";
    readonly SocialRig rig;
    readonly RecordingAnalytics analytics = new();
    /// <summary>
    /// Collects the calls of the initialisation callback; its count shows that initialisation was
    /// reported once and not again after a second sign-in.
    /// </summary>
    readonly List<(IClansCenter? Center, ClanError? Error)> initialized = [];
    readonly ClansCenter center;

    public ClansTests() : this(signIn: true)
    {
    }

    /// <summary>
    /// Private, so the test runner uses the public constructor and starts signed in; the nested
    /// SignedOut class can still reach this one to start without an account.
    /// </summary>
    ClansTests(bool signIn)
    {
        rig = new SocialRig(signIn);
        // Construction and Initialize run inside the rig's frame loop, as the operations in Call
        // do.
        center = rig.OnFrame(() =>
        {
            var made = new ClansCenter(new PlatformThreading(engine: rig.Rig.Host.Engine), rig.Rig.Identification, rig.Rig.Logger);
            made.Initialize(new ClansOptions((c, e) => initialized.Add((c, e))), analytics, rig.Rig.Identification, rig.Networking, rig.Manager, null, null);
            return made;
        });
    }

    public void Dispose() => rig.Dispose();

    // Routing hands paths over decoded, the tenant's colon included.
    string Game => rig.Rig.Identification.TenantId;

    ClansModule.State Backend => rig.Backend.State.Get<ClansModule.State>();

    /// <summary>Runs one clans operation on the frame loop and steps until its one callback.</summary>
    object? Call(Action<Action<object?>, Action<ClanError>> operation)
    {
        // Success and failure go into one list, so two callbacks of either kind break the
        // Assert.Single below. An operation without a result records null, which is why
        // Assert.Null on a call means that it succeeded.
        var outcomes = new List<object?>();
        rig.OnFrame(() =>
        {
            operation(outcomes.Add, outcomes.Add);
            return 0;
        });
        rig.Until(() => outcomes.Count > 0);
        // Extra frames after the first outcome, so that a second callback has time to appear.
        rig.Rig.Host.Step(5);
        return Assert.Single(outcomes);
    }

    /// <summary>
    /// IsType wants exactly a ClanError, so an operation that unexpectedly succeeds fails the test
    /// here.
    /// </summary>
    ClanError Fails(Action<Action<object?>, Action<ClanError>> operation) => Assert.IsType<ClanError>(Call(operation));

    IReadOnlyDictionary<string, string> Event(string id)
    {
        // Waits for the event because it may come after the callback. An earlier event with the
        // same id satisfies the wait at once, and the latest one so far is returned.
        rig.Until(() => analytics.Events.Any(e => e.Id == id));
        return analytics.Events.Last(e => e.Id == id).Parameters;
    }

    /// <summary>A clan of another player, with this account's membership in the state given.</summary>
    void OthersClan(string id, bool autoJoin, params ClansModule.Member[] members)
    {
        lock (Backend.Gate)
        {
            // Applications are always allowed here, so autoJoin alone decides between immediate
            // approval and waiting. The owner is not added as a member; only the members passed in
            // are.
            var clan = new ClansModule.Clan { Id = id, Name = "Others " + id, Owner = Other, AllowApplication = true, AutoJoin = autoJoin };
            clan.Members.AddRange(members);
            Backend.Clans[id] = clan;
        }
    }

    [Fact]
    public void TheFirstAuthenticationSynchronisesThePlayerOnce()
    {
        rig.Until(() => initialized.Count == 1);
        Assert.Same(center, initialized[0].Center);
        Assert.True(center.IsInitialized);
        // The order matters: the game's configuration is read, the player is written, and the
        // player is then read back to fill the cache.
        Assert.Equal(
            ["GET /games/" + Game, "PUT /games/" + Game + "/players/" + rig.AccountId, "GET /games/" + Game + "/players/" + rig.AccountId],
            rig.Backend.Requests.Where(r => r.Path.StartsWith("/games/", StringComparison.Ordinal)).Select(r => r.Method + " " + r.Path));
        // The player is registered with the account id as name and with empty metadata.
        Assert.Equal("{\"name\":\"" + rig.AccountId + "\",\"metadata\":{}}", rig.Backend.Requests.Single(r => r.Method == "PUT").BodyText);
        var sync = Event("Clans:PlayerSyncSucceeded");
        Assert.Equal(["tenantId", "playerId", "placement", "clanIds", "clanNames"], sync.Keys);
        Assert.Equal((rig.Rig.Identification.TenantId, rig.AccountId, null, ""), (sync["tenantId"], sync["playerId"], sync["placement"], sync["clanIds"]));
        var cache = center.Cache!;
        Assert.Equal(rig.AccountId, cache.Player.PublicID);
        // The clan map has its six keys even for a player without clans, so lookups by kind need
        // no check for a missing list.
        Assert.Equal(6, cache.Player.Clans!.Count);
        Assert.Empty(cache.GetClans());

        var refused = new List<ClanError>();
        // A second Initialize is refused through its own error callback before any frame is
        // stepped, and the first initialisation stays as it was.
        center.Initialize(new ClansOptions(null), new Platform.Clans.Analytics.AnalyticsHandler(analytics, new PlatformThreading(engine: rig.Rig.Host.Engine)), new ClansHandler(rig.Networking), rig.Manager, refused.Add);
        Assert.Equal(ClanErrorType.InitializationAlreadyTriggered, Assert.Single(refused).Error);
        rig.SignIn(rig.Manager);
        rig.Rig.Host.Step(30);
        // Signing in again sends nothing more: still the three requests of the first
        // synchronisation.
        Assert.Equal(3, rig.Backend.Requests.Count(r => r.Path.StartsWith("/games/", StringComparison.Ordinal)));
        Assert.Single(initialized);
    }

    [Fact]
    public void BeforeAuthenticationNothingIsSentAndAFailedSynchronisationIsReported()
    {
        // The runner has also built the usual signed-in instance for this test, so the assertions
        // go through the second, signed-out one.
        using var signedOut = new SignedOut();
        signedOut.Tests.rig.Rig.Host.Step(30);
        Assert.DoesNotContain(signedOut.Tests.rig.Backend.Requests, r => r.Path.StartsWith("/games/", StringComparison.Ordinal));

        // Injected before signing in, so that the first request of the synchronisation already
        // meets the 404.
        signedOut.Tests.rig.Backend.Faults.Inject("/games/", new Fault.Status(404, """{"success":false,"reason":"Game was not found"}"""));
        signedOut.Tests.rig.SignIn(signedOut.Tests.rig.Manager);
        signedOut.Tests.rig.Until(() => signedOut.Tests.initialized.Count == 1);
        var (facade, error) = signedOut.Tests.initialized[0];
        Assert.Null(facade);
        Assert.Equal(ClanErrorType.AppNotFound, error!.Error);
        // The callback's reason puts a fixed sentence in front of the service's own, while the
        // analytics event below carries just the kind and the service's reason.
        Assert.Equal("failed initializing clans from backend service. Please, check your internet connection, required for initializing Clans: Game was not found", error.Reason);
        Assert.Equal("Error AppNotFound: Game was not found", signedOut.Tests.Event("Clans:PlayerSyncFailed")["error"]);
        Assert.False(signedOut.Tests.center.IsInitialized);
    }

    sealed class SignedOut : IDisposable
    {
        public readonly ClansTests Tests = new(signIn: false);

        public void Dispose() => Tests.Dispose();
    }

    [Fact]
    public void AnOwnersClanIsCreatedReadUpdatedAndRun()
    {
        rig.Until(() => center.IsInitialized);
        var made = Assert.IsType<Clan>(Call((ok, fail) => center.CreateClan(new ClanBuilder("Lions").WithRegion("PT").Build(), c => ok(c), fail)));
        var sent = JsonNode.Parse(rig.To("/games/" + Game + "/clans").Single().BodyText)!.AsObject();
        // Property order is part of the check. The description is sent as an explicit null: its
        // key is in this list and its value reads as null below.
        Assert.Equal(["publicID", "name", "metadata", "ownerPublicID", "allowApplication", "autoJoin", "region", "description"], sent.Select(p => p.Key));
        Assert.Equal(((string?)sent["publicID"], "Lions", rig.AccountId, true, true, null), ((string?)made.Id, made.Name, made.OwnerID, (bool)sent["allowApplication"]!, (bool)sent["autoJoin"]!, sent["description"]));
        // The clan returned by creation has neither roster nor member count yet, even though it
        // has an owner; both appear when it is read again below.
        Assert.Equal((0, 3, 0), (made.MembershipCount, made.MaxMembers, made.Roster.Length));
        var created = Event("Clans:ClanCreatedSucceeded");
        Assert.Equal((made.Id, "Lions", rig.AccountId, "Public"), (created["clanId"], created["clanName"], created["ownerId"], created["privacySettings"]));

        lock (Backend.Gate)
        {
            // Written straight into the backend: one approved member and one who is still asking,
            // to tell the roster from the membership requests.
            Backend.Clans[made.Id!].Members.Add(new ClansModule.Member { Id = Other, Approved = true });
            Backend.Clans[made.Id!].Members.Add(new ClansModule.Member { Id = "p-asks", Message = "let me in" });
        }
        var read = Assert.IsType<Clan>(Call((ok, fail) => center.GetClanById(made.Id!, c => ok(c), fail)));
        // The owner is listed twice, once as Owner with level 0 and once with the elder membership
        // of level 2. The player who is still asking is missing.
        Assert.Equal([("Owner", 0, rig.AccountId), ("elder", 2, rig.AccountId), ("member", 1, Other)], read.Roster.Select(m => (m.MembershipLevelTitle, m.MembershipLevel, m.MemberID)));
        // The count of 2 covers the owner's own membership and the approved member, not the extra
        // Owner row or the pending request.
        Assert.Equal((2, "PT", PrivacySettings.Public), (read.MembershipCount, read.Region, read.PrivacySettings));
        var requests = Assert.IsAssignableFrom<IEnumerable<ClanMembershipRequest>>(Call((ok, fail) => center.GetClanMembershipRequests(made.Id!, r => ok(r), fail)));
        Assert.Equal([("p-asks", "let me in", made.Id)], requests.Select(r => (r.MemberID, r.Message, r.ClanID)));

        // Making the clan private has to reach the backend as AutoJoin switched off.
        read.PrivacySettings = PrivacySettings.Private;
        Assert.Null(Call((ok, fail) => center.UpdateClan(read, () => ok(null), fail)));
        Assert.False(Backend.Clans[made.Id!].AutoJoin);
        // The clan was read at this same path before, so the GET is filtered out to leave the
        // single update.
        Assert.Equal("PUT", rig.To("/games/" + Game + "/clans/" + made.Id).Single(r => r.Method != "GET").Method);
        // The first promotion lifts the member from level 1 to elder, level 2. That is the top, so
        // the second one below fails with MaxLevelReached.
        Assert.Null(Call((ok, fail) => center.PromoteMember(made.Id!, Other, () => ok(null), fail)));
        Assert.Equal("{\"playerPublicID\":\"" + Other + "\",\"requestorPublicID\":\"" + rig.AccountId + "\"}",
            rig.To("/games/" + Game + "/clans/" + made.Id + "/memberships/promote")[0].BodyText);
        Assert.Equal(ClanErrorType.MaxLevelReached, Fails((ok, fail) => center.PromoteMember(made.Id!, Other, () => ok(null), fail)).Error);
        Assert.Null(Call((ok, fail) => center.ApproveMembership(made.Id!, "p-asks", () => ok(null), fail)));
        // The request was approved a moment ago, so denying it is too late and is reported as
        // already processed.
        var again = Fails((ok, fail) => center.DenyMembership(made.Id!, "p-asks", () => ok(null), fail));
        Assert.Equal((ClanErrorType.AlreadyProcessed, "Cannot deny membership that was already approved or denied"), (again.Error, again.Reason));
        var approved = Event("Clans:MembershipApprovedSucceeded");
        Assert.Equal(("p-asks", rig.AccountId), (approved["playerId"], approved["requesterId"]));
        // Removal also leaves the other player as the only one who can take over when the owner
        // leaves further down.
        Assert.Null(Call((ok, fail) => center.RemoveMember(made.Id!, "p-asks", () => ok(null), fail)));
        Assert.Equal("""{"playerPublicID":"p-asks","requestorPublicID":"{{me}}"}""".Replace("{{me}}", rig.AccountId, StringComparison.Ordinal),
            rig.To("/games/" + Game + "/clans/" + made.Id + "/memberships/delete").Single().BodyText);
        // The account already owns Lions, and a second clan exceeds what the backend allows.
        Assert.Equal(ClanErrorType.MaxClansReached, Fails((ok, fail) => center.CreateClan(new ClanBuilder("Tigers").Build(), c => ok(c), fail)).Error);
        Assert.Equal(["tenantId", "clanId", "clanName", "ownerId", "privacySettings", "placement", "error"], Event("Clans:ClanCreatedFailed").Keys);
        // A failed creation has no clan id to report, yet the key stays in the event with a null
        // value, so the set of keys does not change.
        Assert.Null(Event("Clans:ClanCreatedFailed")["clanId"]);

        // The owner who leaves hands the clan on: two events, then the one callback.
        Assert.Null(Call((ok, fail) => center.LeaveClan(made.Id!, () => ok(null), fail)));
        Assert.Equal(Other, Backend.Clans[made.Id!].Owner);
        var handed = Event("Clans:ClanOwnershipTransferredSucceeded");
        // The event names the previous owner but leaves the new one null, although the backend has
        // already chosen a successor.
        Assert.Equal((null, rig.AccountId), (handed["currentOwnerId"], handed["previousOwnerId"]));
        Assert.True(analytics.Events.FindIndex(e => e.Id == "Clans:MemberLeftClanSucceeded") < analytics.Events.FindIndex(e => e.Id == "Clans:ClanOwnershipTransferredSucceeded"));
        // An owner leaves through the clan's leave route; an ordinary member's exit deletes the
        // membership instead, as the next test shows.
        Assert.Single(rig.To("/games/" + Game + "/clans/" + made.Id + "/leave"));
    }

    [Fact]
    public void APlayerJoinsWaitsForApprovalSearchesAndLeavesAsAMember()
    {
        rig.Until(() => center.IsInitialized);
        OthersClan("open", autoJoin: true);
        OthersClan("closed", autoJoin: false);
        // The two clans differ only in autoJoin, which turns the same request into an approval or
        // a wait.
        Assert.Equal(JoinClanResult.Approved, Call((ok, fail) => center.JoinClan("open", "member", "hi", r => ok(r), fail)));
        Assert.Equal(JoinClanResult.PendingApproval, Call((ok, fail) => center.JoinClan("closed", "member", "please", r => ok(r), fail)));
        Assert.Equal(["tenantId", "clanId", "clanName", "playerId", "membershipLevel", "message", "placement"], Event("Clans:MembershipRequestedSucceeded").Keys);

        var memberships = Assert.IsAssignableFrom<IEnumerable<ClanMembership>>(Call((ok, fail) => center.GetPlayerMemberships(rig.AccountId, m => ok(m), fail)));
        // Memberships list the approved clan alone; the pending one shows up only among the
        // requests below.
        Assert.Equal(["open"], memberships.Select(m => m.ClanID));
        var pending = Assert.IsAssignableFrom<IEnumerable<ClanMembershipRequest>>(Call((ok, fail) => center.GetPlayerMembershipRequests(rig.AccountId, r => ok(r), fail)));
        Assert.Equal([("closed", "please", rig.AccountId)], pending.Select(r => (r.ClanID, r.Message, r.MemberID)));

        // The term "others o" fits "Others open" but not "Others closed", and matches despite the
        // capital letter.
        var found = Assert.IsAssignableFrom<IEnumerable<ClanSummary>>(Call((ok, fail) => center.SearchClans(new ClanQuery { Name = "others o", Limit = 3 }, s => ok(s), fail)));
        Assert.Equal([("open", PrivacySettings.Public, 3, "")], found.Select(s => (s.ClanID, s.PrivacySettings, s.MaxMembers, s.Region)));
        // Only the term travels in the query; the limit of 3 is not sent.
        Assert.Equal("?term=others%20o", rig.To("/games/" + Game + "/clans/search").Single().Query);
        var noTerm = Fails((ok, fail) => center.SearchClans(default, s => ok(s), fail));
        Assert.Equal(ClanErrorType.InvalidInputData, noTerm.Error);
        // A query without a term is still sent, with no query string, and it is the backend's
        // refusal that becomes InvalidInputData.
        Assert.Equal("", rig.To("/games/" + Game + "/clans/search")[^1].Query);

        Assert.Null(Call((ok, fail) => center.LeaveClan("open", () => ok(null), fail)));
        // The player is both the one removed and the one asking for it, which is how leaving
        // differs from being removed by an owner.
        Assert.Equal($$"""{"playerPublicID":"{{rig.AccountId}}","requestorPublicID":"{{rig.AccountId}}"}""", rig.To("/games/" + Game + "/clans/open/memberships/delete").Single().BodyText);
        Assert.Empty(rig.To("/games/" + Game + "/clans/open/leave"));
        // The result is not needed: the call waits until the leave event is there, so that the
        // check for a missing transfer event does not run too early.
        Event("Clans:MemberLeftClanSucceeded");
        Assert.DoesNotContain(analytics.Events, e => e.Id == "Clans:ClanOwnershipTransferredSucceeded");
    }

    [Fact]
    public void FailuresReachTheGameAsTheirKindAndBadIdentifiersNeverLeaveTheDevice()
    {
        rig.Until(() => center.IsInitialized);
        // Counted first, so that the two guarded calls can be shown to have sent nothing.
        var sent = rig.Backend.Requests.Count;
        var guard = Fails((ok, fail) => center.GetClanById("", c => ok(c), fail));
        Assert.Equal((ClanErrorType.Forbidden, "Clan has invalid identifier"), (guard.Error, guard.Reason));
        Assert.Equal(ClanErrorType.Forbidden, Fails((ok, fail) => center.LeaveClan("", () => ok(null), fail)).Error);
        Assert.Equal(sent, rig.Backend.Requests.Count);

        var missing = Fails((ok, fail) => center.GetClanById("nope", c => ok(c), fail));
        Assert.Equal((ClanErrorType.ClanNotFound, "Clan was not found"), (missing.Error, missing.Reason));
        OthersClan("theirs", autoJoin: true);
        // The clan belongs to the other player, so the backend refuses the transfer. The body
        // names only the new owner, without a requestor.
        Assert.Equal(ClanErrorType.Forbidden, Fails((ok, fail) => center.TransferOwnership("theirs", Other, () => ok(null), fail)).Error);
        Assert.Equal("{\"playerPublicID\":\"" + Other + "\"}", rig.To("/games/" + Game + "/clans/theirs/transfer-ownership").Single().BodyText);
        Assert.Equal(["tenantId", "clanId", "clanName", "currentOwnerId", "previousOwnerId", "error", "placement"], Event("Clans:ClanOwnershipTransferredFailed").Keys);

        // The reason in the body would mean a missing clan, but a 401 gives a fixed text instead.
        // With times set to 1, the fault is used up by this request.
        rig.Backend.Faults.Inject("/games/" + Game + "/clans/theirs", new Fault.Status(401, """{"success":false,"reason":"Clan was not found"}"""), times: 1);
        Assert.Equal("Unauthorized request to Clans service", Fails((ok, fail) => center.GetClanById("theirs", c => ok(c), fail)).Reason);
        rig.Backend.Faults.Inject("/games/" + Game + "/clans/theirs", new Fault.Garbage(), times: 1);
        Assert.Equal("An unknown error happened when making a request", Fails((ok, fail) => center.GetClanById("theirs", c => ok(c), fail)).Reason);
        rig.Backend.Faults.Inject("/games/" + Game + "/clans/theirs/memberships/application", new Fault.Status(409, """{"success":false,"reason":"Clan theirs reached max members"}"""), times: 1);
        // Level and message may be null. Both keys still appear in the failure event, so its shape
        // does not depend on what the caller filled in.
        Assert.Equal(ClanErrorType.MaxMembersReached, Fails((ok, fail) => center.JoinClan("theirs", null, null, r => ok(r), fail)).Error);
        var failedJoin = Event("Clans:MembershipRequestedFailed");
        Assert.Equal(["tenantId", "clanId", "clanName", "playerId", "membershipLevel", "message", "error", "placement"], failedJoin.Keys);
        Assert.Equal("Error MaxMembersReached: Clan theirs reached max members", failedJoin["error"]);
    }

    [Fact]
    public void AnswersThatLeaveOutTheirListsReadAsEmpty()
    {
        rig.Until(() => center.IsInitialized);
        var player = "/games/" + Game + "/players/" + rig.AccountId;
        // A successful answer that holds nothing else, so the lists of memberships and requests
        // are missing altogether; both calls must still return empty sequences, since a null would
        // fail the type check.
        rig.Backend.Faults.Inject(player, new Fault.Status(200, """{"success":true}"""));
        Assert.Empty(Assert.IsAssignableFrom<IEnumerable<ClanMembership>>(Call((ok, fail) => center.GetPlayerMemberships(rig.AccountId, m => ok(m), fail))));
        Assert.Empty(Assert.IsAssignableFrom<IEnumerable<ClanMembershipRequest>>(Call((ok, fail) => center.GetPlayerMembershipRequests(rig.AccountId, m => ok(m), fail))));
        OthersClan("bare", autoJoin: true, new ClansModule.Member { Id = rig.AccountId, Approved = true });
        Assert.Null(Call((ok, fail) => center.LeaveClan("bare", () => ok(null), fail)));

        // Only the clan's id comes back. The roster still gets its Owner row, with a null member
        // id, because that row is made from the clan and not from a list of members.
        rig.Backend.Faults.Inject("/games/" + Game + "/clans/bare", new Fault.Status(200, """{"success":true,"publicID":"bare"}"""));
        var clan = Assert.IsType<Clan>(Call((ok, fail) => center.GetClanById("bare", c => ok(c), fail)));
        Assert.Equal(("Owner", null), (clan.Roster.Single().MembershipLevelTitle, clan.Roster.Single().MemberID));
        Assert.Empty(clan.Metadata!);
        Assert.Empty(Assert.IsAssignableFrom<IEnumerable<ClanMembershipRequest>>(Call((ok, fail) => center.GetClanMembershipRequests("bare", r => ok(r), fail))));

        var entity = Platform.Clans.Encoders.ClansEncoder.ToEntity(Player.From(new RetrievePlayerResponse { Success = true, PublicID = "p" }));
        // Looks up each ClanType in turn, so a kind without an entry would fail here as well as
        // one whose list is not empty.
        Assert.All(Enum.GetValues<ClanType>(), type => Assert.Empty(entity.Clans![type]));
        Assert.Empty(entity.Memberships!);
    }

    [Fact]
    public void RecommendationsGoWithoutThePlatformHeadersAndReadTheServicesOptionalTexts()
    {
        rig.Until(() => center.IsInitialized);
        OthersClan("near", autoJoin: false);
        lock (Backend.Gate) Backend.Clans["near"].Description = "friendly";
        // An empty region is left out of the request, and a maximum of 0 is sent as a size of 20;
        // the second call below asks for 5 and sends 5.
        var found = Assert.IsAssignableFrom<IEnumerable<ClanSummary>>(Call((ok, fail) => center.GetClanRecommendation(new ClanRecommendationFilter { Region = "", MaxResults = 0 }, s => ok(s), fail)));
        Assert.Equal([("near", null, "friendly", PrivacySettings.Private, 3)], found.Select(s => (s.ClanID, s.Region, s.Description, s.PrivacySettings, s.MaxMembers)));

        var request = rig.Backend.Requests.Single(r => r.Path == string.Format(System.Globalization.CultureInfo.InvariantCulture, ClansModule.RecommendPath, Game));
        Assert.Equal("""{"clanMaxPlayers":3,"size":20}""", request.BodyText);
        Assert.Equal("?force=true&sync=true&simulation=false&type=search", request.Query);
        // The recommendation request lacks the player token that the first /games/ request
        // carries, which shows that this service is not treated as a platform host.
        Assert.Null(request.Header("Quillmar-Platform-Player-Token"));
        Assert.NotNull(rig.Backend.Requests.First(r => r.Path.StartsWith("/games/", StringComparison.Ordinal)).Header("Quillmar-Platform-Player-Token"));

        // This service explains its failures in "description", where the clans service uses
        // "reason".
        rig.Backend.Faults.Inject("/clans/games/", new Fault.Status(404, """{"code":"404","description":"game has no recommendations"}"""), times: 1);
        var error = Fails((ok, fail) => center.GetClanRecommendation(new ClanRecommendationFilter { MaxResults = 5 }, s => ok(s), fail));
        Assert.Equal((ClanErrorType.AppNotFound, "game has no recommendations"), (error.Error, error.Reason));
        Assert.Equal(5, (int)JsonNode.Parse(rig.Backend.Requests.Last(r => r.Path.StartsWith("/clans/", StringComparison.Ordinal)).BodyText)!["size"]!);
    }
}

/// <summary>The clans value types and the mapping of failed answers.</summary>
public sealed class ClansMappingTests
{
    [Fact]
    public void ClansAreBuiltWithFreshIdsAndPrivacyTravelsAsTwoFlags()
    {
        var builder = new ClanBuilder("Lions");
        // One builder can build repeatedly, and each clan gets an id of its own unless Build is
        // given one, as happens below.
        var (first, second) = (builder.Build(), builder.Build());
        Assert.NotEqual(first.Id, second.Id);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first.Id);
        var named = builder.WithPrivacySettings(PrivacySettings.Private).Build("");
        Assert.Equal(("", "", 0, 0, 0, PrivacySettings.Private, null), (named.Id, named.OwnerID, named.MembershipCount, named.Roster.Length, named.MaxMembers, named.PrivacySettings, named.Region));
        // The builder was switched to private after this clan was built, and the clan keeps the
        // setting it had then.
        Assert.Equal(PrivacySettings.Public, first.PrivacySettings);

        // Turning a setting into its two flags and back must give the same setting, for each value
        // of the enum.
        foreach (var setting in Enum.GetValues<PrivacySettings>())
            Assert.Equal(setting, ClansUtils.EncodeIntoPrivacySettings(ClansUtils.DecodePrivacySettings(setting)));
        // AutoJoin alone does not make a clan public when applications are not allowed.
        Assert.Equal(PrivacySettings.Private, ClansUtils.EncodeIntoPrivacySettings(new DecodedPrivacySettings { AllowApplication = false, AutoJoin = true }));
        Assert.Equal("ServerError: ", new ClanError(ClanErrorType.ServerError, "").ToString());
    }

    [Fact]
    public void ThePlayerRecordFeedsTheCacheWithEveryMembershipButOnlyApprovedClansCountAsTheirs()
    {
        // Clan A is approved and owned, while B is only applied for; C, asked about below, does
        // not occur at all.
        var record = Newtonsoft.Json.JsonConvert.DeserializeObject<RetrievePlayerResponse>("""
            {"success":true,"publicID":"me","name":"Me","clans":{"approved":[{"publicID":"A","name":"Lions"}],"owned":[{"publicID":"A","name":"Lions"}]},
             "memberships":[{"approved":true,"level":"elder","clan":{"publicID":"A","name":"Lions","membershipCount":4}},
                            {"approved":false,"level":"member","message":"hi","clan":{"publicID":"B","name":"Tigers"}}]}
            """)!;
        var cache = new ClansCache { Player = Platform.Clans.Encoders.ClansEncoder.ToEntity(Player.From(record)) };

        // IsMember counts the pending clan B as well, whereas GetClans returns approved ones only.
        // Code that needs real membership has to use the latter.
        Assert.Equal((true, true, false), (cache.IsMember("A"), cache.IsMember("B"), cache.IsMember("C")));
        Assert.Equal(["A"], cache.GetClans().Select(m => m.ClanID));
        Assert.Equal(["A"], cache.GetOwnedClans().Select(m => m.ClanID));
        Assert.Equal((true, false), (cache.IsOwner("A"), cache.IsOwner("B")));
        // A pending membership has a level too; null means that there is no record for the clan.
        Assert.Equal(("elder", "member", null), (cache.GetLevel("A"), cache.GetLevel("B"), cache.GetLevel("C")));
        // A fresh cache has a player object without an id, not a null player, so it can be queried
        // before anything is loaded.
        Assert.Null(new ClansCache().Player.PublicID);
        Assert.Empty(new ClansCache().GetClans());

        // The level table knows only elder, so captain gets level 0 but keeps its title.
        var roster = Platform.Clans.Encoders.ClansEncoder.ToClanMemberEntity([new RosterMembership { Level = "captain", Player = new RosterMembershipPlayer { PublicID = "p" } }], new Dictionary<string, int> { ["elder"] = 2 });
        Assert.Equal((0, "captain", "p", null), (roster[0].MembershipLevel, roster[0].MembershipLevelTitle, roster[0].MemberID, roster[0].ApproverID));
        var config = Platform.Clans.Encoders.ClansEncoder.ToGameConfig(Newtonsoft.Json.JsonConvert.DeserializeObject<GetGameConfigResponse>("""{"success":true,"cooldownAfterDelete":3600}""")!);
        // Numbers missing from the answer read as 0, while a missing level list or name reads as
        // null.
        Assert.Equal((3600, 0, 0, null, null), (config.CooldownAfterDeleteInSeconds, config.MaxMembers, config.CooldownBeforeApply, config.MembershipLevels, config.Name));
    }

    /// <summary>
    /// Each row gives status, failure text, body, whether decoding failed, and the expected kind
    /// and reason. The same reason can map differently by status: "Clan was not found" is
    /// InvalidInputData at 400, and "text index required" is AppNotFound at 500 but ServerError at
    /// 503.
    /// </summary>
    public static TheoryData<int, string?, string, bool, ClanErrorType, string> Answers => new()
    {
        { 200, null, """{"success":false,"reason":"Clan was not found"}""", false, ClanErrorType.ServerError, "An unknown error happened when making a request" },
        { 401, "401", """{"reason":"Clan was not found"}""", false, ClanErrorType.Forbidden, "Unauthorized request to Clans service" },
        { 500, "500", "not json", true, ClanErrorType.ServerError, "Deserialization exception for request to Clans service" },
        { 400, "400", """{"reason":"Clan was not found"}""", false, ClanErrorType.InvalidInputData, "Clan was not found" },
        { 404, "404", """{"reason":"The Clan Was Not Found"}""", false, ClanErrorType.ClanNotFound, "The Clan Was Not Found" },
        { 409, "409", """{"reason":"A SEARCH TERM was not provided to find a clan"}""", false, ClanErrorType.InvalidInputData, "A SEARCH TERM was not provided to find a clan" },
        { 500, "500", """{"reason":"text index required"}""", false, ClanErrorType.AppNotFound, "text index required" },
        { 503, "503", """{"reason":"text index required"}""", false, ClanErrorType.ServerError, "text index required" },
        { 404, "404", "", false, ClanErrorType.ServerError, "Unknown reason" },
        { 403, "403", """{"reason":"Cannot approve membership for player p2"}""", false, ClanErrorType.Forbidden, "Cannot approve membership for player p2" },
        { 403, "403", """{"reason":"Cannot demote member that is already level 1"}""", false, ClanErrorType.MinLevelReached, "Cannot demote member that is already level 1" },
    };

    /// <summary>
    /// Letter case in the reason does not matter. A 401, a body that could not be decoded and an
    /// answer without a failure each get a fixed text, and an empty body on a failed answer becomes
    /// "Unknown reason".
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void AFailedClansAnswerMapsToItsKind(int status, string? failure, string body, bool undecodable, ClanErrorType type, string reason)
    {
        // Data is null in all rows, so the reason has to be read out of the raw body.
        var answer = new Answer<GetClanByIdResponse>(status, null, body, failure, undecodable ? new FormatException("bad") : null);
        var error = HandlerUtils.ConvertResponseErrorToClansError(answer);
        Assert.Equal((type, reason), (error.Error, error.Reason));
    }

    [Fact]
    public void AFailedRecommendationReadsItsDescription()
    {
        Assert.Equal((ClanErrorType.AppNotFound, "none"), Map(new(404, null, """{"description":"none"}""", "404")));
        Assert.Equal((ClanErrorType.ServerError, "Unknown reason"), Map(new(500, null, "", "500")));
        // A 201 without a failure text still counts as unknown when it is passed to the error
        // mapping.
        Assert.Equal((ClanErrorType.ServerError, "An unknown error happened when making a request"), Map(new(201, null, "{}")));

        static (ClanErrorType, string) Map(Answer<ClanRecommendationResponse> answer)
        {
            var error = HandlerUtils.ConvertRecommendationResponseErrorToClansError(answer);
            return (error.Error, error.Reason);
        }
    }
}
