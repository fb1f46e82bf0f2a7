/*
 * Drives the friends service and its lower-level client against a test backend over real HTTP. The
 * rig supplies accounts, networking and a frame loop: calls start on that loop, and each test
 * steps it until the result is in. One test carries an invite link from creation to a claimed
 * friendship, with a change of account in between. The others inject faults by path to pin how
 * statuses and odd bodies become results, or seed the backend's state to check paging and
 * invitations. Recorded requests, the clipboard and analytics events show what was done besides
 * the returned value.
 */
using Joyvale.TestBackend;
using Motor.Ui;
using Quillmar.Platform.Config;
using Quillmar.Platform.DeepLink;
using Quillmar.Platform.Friends;
using Quillmar.Platform.Tests.Kits;

namespace Quillmar.Platform.Tests.Social;

/// <summary>Friendship through invite links, and the friends service's client, over real HTTP.</summary>
public sealed class FriendsTests : IDisposable
{
    const string Api = PlatformFriendsModule.Base + "/api/v1";
    readonly SocialRig rig = new();
    readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// Field initialisers run before this body, so the rig is already built when the link domain is
    /// set. The invite test expects generated links to start with this host.
    /// </summary>
    public FriendsTests() => DeepLinkConfig.Use(new DeepLinkConfig(["joyvale.link"]));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Every call builds a separate service, so a test that reads a session parameter must keep the
    /// instance it also hands to FriendsService.
    /// </summary>
    DeepLinkService Links() => new(rig.Rig.Logger, new DeepLinkApi(rig.Networking), rig.Rig.Identification);

    /// <summary>
    /// The task is already completed with true, so the client has nothing to wait for on it.
    /// </summary>
    FriendsAPI Client() => new(rig.Networking, Task.FromResult(true));

    [Fact]
    public void AnInviteLinkGoesFromOneAccountToAnotherAndEndsInAFriendship()
    {
        // AccountId is read live from the rig, so the inviter's id must be kept before NewAccount
        // replaces it.
        var inviter = rig.AccountId;
        var friends = new FriendsService(analytics, rig.Networking, rig.Manager, Links(), null);
        var link = rig.Await(() => friends.GenerateInviteLink());
        Assert.True(link.IsSuccessful, link.Exception?.Message);
        Assert.StartsWith("https://joyvale.link/", link.Value);
        Assert.Equal(link.Value, UiSystem.Of(rig.Rig.Host.Engine).Events.Clipboard.GetText());
        Assert.Equal(["friends:LinkGenerated"], analytics.Events.Select(e => e.Id));

        // The invited player opens the link before the account is signed in: the claim waits for it.
        var invitee = rig.NewAccount();
        var links = Links();
        // The added slash shows that a link still resolves when it is opened with a trailing one.
        rig.Rig.Host.Engine.Application.ActivateDeepLink(link.Value + "/");
        // The token must have arrived before the invitee's service is built, so that the service
        // finds the invite already waiting.
        rig.Until(() => links.GetSessionParameter<CreateTokenResponse?>(FriendsService.InviteTokenActionId) is not null);
        var claims = new List<Result<FriendshipStarted>>();
        var invited = rig.OnFrame(() => new FriendsService(analytics, rig.Networking, invitee, links, claims.Add));
        // Thirty frames give a premature claim time to go out; the empty request list then means
        // it was held back, not merely late.
        rig.Rig.Host.Step(30);
        Assert.Empty(rig.To(Api + "/invites/token/claim"));

        rig.SignIn(invitee);
        rig.Until(() => claims.Count == 1);
        Assert.True(claims[0].IsSuccessful);
        Assert.True(claims[0].Value.IsFirstTime);
        Assert.Equal("friends:LinkClaimed", analytics.Events[^1].Id);
        Assert.NotEqual(inviter, rig.AccountId);
        var page = rig.Await(() => invited.ListAllRelationships());
        Assert.Equal([inviter], page.Value.Items.Friends.Select(f => f.AccountId));

        // The same link claimed again keeps the friendship and is no longer a first time.
        var token = Assert.Single(rig.To(Api + "/invites/token/claim")).BodyText;
        // The outcome arrives through the claims callback, so the call is only posted and the wait
        // is for the second entry.
        rig.Rig.Host.Engine.MainThread.Post(() => invited.ClaimInviteToken(Newtonsoft.Json.JsonConvert.DeserializeObject<CreateTokenResponse>(token)));
        rig.Until(() => claims.Count == 2);
        Assert.False(claims[1].Value.IsFirstTime);
    }

    [Fact]
    public void OnlyA200IsASuccessAndEachStatusHasItsMessage()
    {
        // Statuses from 500 up are retried with a back-off of half a minute, so their one message is left to the table.
        (int Status, string Message)[] cases = [(400, "bad request"), (401, "unauthorized"), (404, "not found"), (201, "unexpected error: 201"), (204, "unexpected error: 204")];
        var friends = new FriendsService(analytics, rig.Networking, rig.Manager, Links(), null);
        foreach (var (status, message) in cases)
        {
            // The body holds a token in every case, so the status alone decides the failure. Each
            // fault serves one request and is used up before the next case.
            rig.Backend.Faults.Inject(Api + "/invites/token", new Fault.Status(status, """{"token":"t"}"""), times: 1);
            var link = rig.Await(() => friends.GenerateInviteLink(copyToClipboard: false));
            Assert.Equal(message, link.Exception?.Message);
        }

        // No token, no link: the deep-link service was never asked, and nothing was copied or reported.
        Assert.DoesNotContain(rig.Backend.Requests, r => r.Path.StartsWith(DeepLinkModule.Base, StringComparison.Ordinal));
        Assert.Null(UiSystem.Of(rig.Rig.Host.Engine).Events.Clipboard.GetText());
        Assert.Empty(analytics.Events);

        // With the faults used up, the same service succeeds. The link is reported, but copying is
        // switched off, so the clipboard stays empty.
        Assert.True(rig.Await(() => friends.GenerateInviteLink(copyToClipboard: false)).IsSuccessful);
        Assert.Null(UiSystem.Of(rig.Rig.Host.Engine).Events.Clipboard.GetText());
        Assert.Equal("friends:LinkGenerated", Assert.Single(analytics.Events).Id);
    }

    [Fact]
    public void AnAnswerThatCannotBeReadIsAnErrorButAnEmptyListIsAnEmptyPage()
    {
        var client = Client();
        // These faults have no count and last until Clear. The one on the token path also covers
        // the claim path beneath it.
        rig.Backend.Faults.Inject(Api + "/invites/token", new Fault.Garbage());
        rig.Backend.Faults.Inject(Api + "/invites/accept", new Fault.Garbage());
        Assert.False(rig.Await(() => client.CreateToken()).IsSuccessful);
        Assert.False(rig.Await(() => client.ClaimToken("t")).IsSuccessful);
        Assert.False(rig.Await(() => client.AcceptRelationshipInvite("someone")).IsSuccessful);

        rig.Backend.Faults.Clear();
        rig.Backend.Faults.Inject(Api + "/invites/token", new Fault.Status(200, "{}"), times: 1);
        Assert.Equal("the answer holds no invite token", rig.Await(() => client.CreateToken()).Exception?.Message);

        rig.Backend.Faults.Inject(Api + "/relationships", new Fault.Garbage(), times: 1);
        Assert.False(rig.Await(() => client.ListAllRelationships()).IsSuccessful);
        // An empty 200 body is a page with three empty arrays, whereas the unreadable body above
        // is an error.
        rig.Backend.Faults.Inject(Api + "/relationships", new Fault.Status(200, ""), times: 1);
        var empty = rig.Await(() => client.ListAllRelationships());
        Assert.True(empty.IsSuccessful);
        Assert.Equal((0, 0, 0), (empty.Value.Items.Friends.Length, empty.Value.Items.Outgoing.Length, empty.Value.Items.Incoming.Length));

        // A null entry keeps its place as a default value with a null id, and lists absent from
        // the answer become empty rather than null.
        rig.Backend.Faults.Inject(Api + "/relationships", new Fault.Status(200, """{"friends":[null,{"accountId":"p2","since":"2026-03-01T10:00:00Z"}]}"""), times: 1);
        var holes = rig.Await(() => client.ListAllRelationships()).Value.Items;
        Assert.Equal([null, "p2"], holes.Friends.Select(f => f.AccountId));
        Assert.Equal(default, holes.Friends[0].Since);
        Assert.Empty(holes.Outgoing);
    }

    [Fact]
    public void RelationshipsArePagedByCursorAndInvitationsAreCreatedAcceptedCancelledAndRejected()
    {
        var me = rig.AccountId;
        var state = rig.Backend.State.Get<PlatformFriendsModule.State>();
        lock (state.Gate)
        {
            // With one entry a page, two friends need two requests. The pairs name this account
            // once on each side, and both must count as its friends; zz-second is added first yet
            // belongs on the second page.
            state.PageSize = 1;
            state.Friends[(me, "zz-second")] = DateTime.UtcNow;
            state.Friends[("aa-first", me)] = DateTime.UtcNow;
            state.Invites.Add(("aa-asks", me));
            state.Invites.Add(("bb-asks", me));
        }
        var client = Client();

        var first = rig.Await(() => client.ListAllRelationships(""));
        Assert.Equal(["aa-first"], first.Value.Items.Friends.Select(f => f.AccountId));
        // The cursor is passed back exactly as received. The first call's empty cursor sends no
        // query, the second sends ?cursor=1, and a null cursor marks the last page.
        var second = rig.Await(() => client.ListAllRelationships(first.Value.NextCursor));
        Assert.Equal(["zz-second"], second.Value.Items.Friends.Select(f => f.AccountId));
        Assert.Null(second.Value.NextCursor);
        Assert.Equal(["", "?cursor=1"], rig.To(Api + "/relationships").Select(r => r.Query));

        Assert.True(rig.Await(() => client.CreateRelationshipInvite("cc-asked")).IsSuccessful);
        Assert.Equal("""{"destinationAccountId":"cc-asked"}""", rig.To(Api + "/invites/create").Single().BodyText);
        Assert.True(rig.Await(() => client.AcceptRelationshipInvite("aa-asks")).Value.IsFirstTime);
        Assert.True(rig.Await(() => client.RejectRelationshipInvite("bb-asks")).IsSuccessful);
        var lists = rig.Await(() => client.ListAllRelationships("1")).Value.Items;
        Assert.Equal(["cc-asked"], lists.Outgoing.Select(i => i.AccountId));
        Assert.Empty(lists.Incoming);
        Assert.True(rig.Await(() => client.CancelRelationshipInvite("cc-asked")).IsSuccessful);
        // The first cancel removed the invitation, so repeating it gives the message of a 404.
        Assert.Equal("not found", rig.Await(() => client.CancelRelationshipInvite("cc-asked")).Exception?.Message);
        Assert.All(rig.Backend.Requests.Where(r => r.Path.StartsWith(Api, StringComparison.Ordinal)), r => Assert.NotNull(r.Header("Quillmar-Platform-Player-Token")));
    }
}
