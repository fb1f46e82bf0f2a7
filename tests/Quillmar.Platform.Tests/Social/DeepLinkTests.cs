/*
 * Runs a deep-link service against a test backend and checks the requests it sends, the links it
 * resolves and the attributions it reports. xUnit makes a new instance of the class for each test,
 * so each starts with its own rig and service, and the request counts cover that test alone. Work
 * on the service is started on a rig frame through OnFrame or Await, and results that arrive later
 * are waited for with Until before anything is asserted. A typical path makes a link, activates it
 * on the engine's application or through an attribution, then reads events, session parameters and
 * recorded requests.
 */
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Quillmar.Platform.Adjust;
using Quillmar.Platform.Config;
using Quillmar.Platform.DeepLink;

namespace Quillmar.Platform.Tests.Social;

/// <summary>Short links made, recognised and resolved over real HTTP, and the installs that came from them.</summary>
public sealed class DeepLinkTests : IDisposable
{
    /// <summary>
    /// Being a record, it compares by value, so a payload that went to the server and back equals a
    /// freshly built Gift.
    /// </summary>
    public sealed record Gift(string Item, int Count);

    readonly SocialRig rig = new();
    readonly DeepLinkService links;

    public DeepLinkTests()
    {
        // Set before the service is built. The null and empty entries are passed over:
        // GenerateLink without a domain sends joyvale.link.
        DeepLinkConfig.Use(new DeepLinkConfig(["joyvale.link", null, ""]));
        links = rig.OnFrame(() => new DeepLinkService(rig.Rig.Logger, new DeepLinkApi(rig.Networking), rig.Rig.Identification));
    }

    public void Dispose()
    {
        // Some tests have already disposed the service, so its Dispose must accept a second call.
        // It goes before the rig whose networking it was built on.
        links.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// The query and fragment are dropped and trailing slashes skipped before the last segment is
    /// taken, so /x/L7//?q=a/b gives L7, not b. Escapes stay as written: %41b%7E does not become
    /// Ab~. The URL's host matches in any case, but a configured domain has to be lower case, which
    /// is why Upper.Link matches nothing.
    /// </summary>
    [Theory]
    [InlineData("https://joyvale.link/invite/L7/", "L7")]
    [InlineData("https://JOYVALE.Link/L7?from=mail#top", "L7")]
    [InlineData("https://joyvale.link/a%20b", "a%20b")]
    [InlineData("https://joyvale.link/x/%41b%7E", "%41b%7E")]
    [InlineData("https://joyvale.link:443/x/L7//?q=a/b", "L7")]
    [InlineData("https://joyvale.link?q=/L7", null)]
    [InlineData("https://joyvale.link/", null)]
    [InlineData("https://other.link/L7", null)]
    [InlineData("https://upper.link/L7", null)]
    [InlineData("joyvale.link/L7", null)]
    public void ALinkUrlGivesItsLastSegmentOnlyOnAConfiguredDomain(string url, string? shortId) =>
        Assert.Equal(shortId, DeepLinkService.ShortIdOf(url, ["joyvale.link", "Upper.Link"]));

    [Fact]
    public void AMadeLinkOpensTheGameAndReachesItsSubscribersByActionId()
    {
        var made = rig.Await(() => links.GenerateLink("gift", new Gift("booster", 3)));
        Assert.True(made.IsSuccessful, made.Exception?.Message);
        var sent = JsonNode.Parse(rig.To(DeepLinkModule.Base + "/deeplink").Single().BodyText)!;
        // The payload travels as a string holding JSON, not as a nested object, so it is compared
        // as exact text. An expiry that was not given is sent as 0.
        Assert.Equal(
            ("joyvale.link", "joyvale", "production", rig.AccountId, "gift", """{"Item":"booster","Count":3}""", 0),
            ((string?)sent["domain"], (string?)sent["platform_project_id"], (string?)sent["platform_environment"], (string?)sent["player_account_id"],
                (string?)sent["action_id"], (string?)sent["payload"], (int)sent["seconds_to_expire"]!));
        Assert.Equal("https://joyvale.link/" + made.Value.ShortId, made.Value.ShortLink);

        var gifts = new List<Gift>();
        var seen = new List<string?>();
        links.Subscribe<Gift>("gift", gifts.Add);
        links.OnDeepLink += link => seen.Add(link.ActionId);
        var other = rig.Await(() => links.GenerateLink("joyvale.link", "news", new Gift("coin", 1)));

        // Each activation is resolved by a GET to the backend, so the two events arrive some
        // frames later.
        rig.Rig.Host.Engine.Application.ActivateDeepLink(made.Value.ShortLink!);
        rig.Rig.Host.Engine.Application.ActivateDeepLink(other.Value.ShortLink!);
        rig.Until(() => seen.Count == 2);
        // Both links raise OnDeepLink, but the typed subscriber hears only its own action id, so
        // the news link adds nothing here.
        Assert.Equal([new Gift("booster", 3)], gifts);
        // The payload is kept under its action id even though nobody subscribed to news. An
        // unknown id gives null, and so does a stored payload of the wrong shape, such as an
        // object read as int[], which is also logged.
        Assert.Equal(new Gift("coin", 1), links.GetSessionParameter<Gift>("news"));
        Assert.Null(links.GetSessionParameter<Gift>("never"));
        Assert.Null(links.GetSessionParameter<int[]>("gift"));
        Assert.Contains(rig.Rig.Console.Entries, e => e.Text.Contains("[DeepLink] Failed to deserialize session parameter: ", StringComparison.Ordinal));

        // A disposed service no longer listens to the game's links.
        links.Dispose();
        rig.Rig.Host.Engine.Application.ActivateDeepLink(made.Value.ShortLink!);
        rig.Rig.Host.Step(30);
        // The two GETs are those of the earlier activations; the 30 steps gave a third time to
        // appear.
        Assert.Equal(2, rig.Backend.Requests.Count(r => r.Method == "GET" && r.Path.StartsWith(DeepLinkModule.Base + "/deeplink/", StringComparison.Ordinal)));
    }

    [Fact]
    public void GenerationChecksItsArgumentsAndTheCallbackFormsHandBackTheShortLink()
    {
        // Both the domain and the action id are empty here, and the message shows that the domain
        // is checked first.
        Assert.Equal("Domain can't be null", rig.Await(() => links.GenerateLink("", "", 0, 1)).Exception?.Message);
        Assert.Equal("ActionId can't be null", rig.Await(() => links.GenerateLink("joyvale.link", "", 0, 1)).Exception?.Message);
        // A list that contains itself is a cycle, which the JSON serializer refuses.
        var loop = new List<object>();
        loop.Add(loop);
        Assert.Equal("Failed to serialize the payload", rig.Await(() => links.GenerateLink("joyvale.link", "gift", 0, loop)).Exception?.Message);
        Assert.Empty(rig.To(DeepLinkModule.Base + "/deeplink"));

        ShortLink? link = null;
        rig.OnFrame(() =>
        {
            links.GenerateLink("joyvale.link", "gift", 3600, new Gift("coin", 5), l => link = l, _ => { });
            return 0;
        });
        rig.Until(() => link is not null);
        var expiry = (long)JsonNode.Parse(rig.To(DeepLinkModule.Base + "/deeplink").Single().BodyText)!["seconds_to_expire"]!;
        Assert.Equal(3600, expiry);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(1_767_225_600 + 3600).UtcDateTime, link!.Value.ExpirationDate);
        // DateTime equality ignores Kind, so the assertion above would pass for a local or
        // unspecified time too.
        Assert.Equal(DateTimeKind.Utc, link.Value.ExpirationDate.Kind);

        // A negative expiry is raised to 0 before it is sent.
        _ = rig.Await(() => links.GenerateLink("joyvale.link", "gift", -5, 1));
        Assert.Equal(0, (int)JsonNode.Parse(rig.To(DeepLinkModule.Base + "/deeplink")[^1].BodyText)!["seconds_to_expire"]!);

        string? failure = null;
        rig.Backend.Faults.Inject(DeepLinkModule.Base + "/deeplink", new Fault.Status(404, "{}"), times: 1);
        rig.OnFrame(() =>
        {
            links.GenerateLink("gift", 1, _ => { }, f => failure = f);
            return 0;
        });
        rig.Until(() => failure is not null);
        Assert.StartsWith("Failed to create the deep link: ", failure);
    }

    [Fact]
    public void AnAnswerThatCannotBeReadIsNeitherHandedOutNorKept()
    {
        rig.Backend.Faults.Inject(DeepLinkModule.Base + "/deeplink", new Fault.Garbage());
        var made = rig.Await(() => links.GenerateLink("joyvale.link", "gift", 0, 1));
        Assert.Equal("Failed to create the deep link: the deep-link server's answer could not be read", made.Exception?.Message);

        var seen = 0;
        links.OnDeepLink += _ => seen++;
        rig.Await(async () =>
        {
            await links.ProcessDeepLink("L1");
            return 0;
        });
        Assert.Equal(0, seen);
        // Read as int? so that a missing value is null and can't be confused with 0. Had the link
        // been kept, this would give its payload, 1.
        Assert.Null(links.GetSessionParameter<int?>("gift"));

        // Any 2xx with a record is an answer; a list without installs is an empty answer.
        Assert.True(DeepLinkApi.Judge(new Answer<CreateDeepLinkResponse>(201, new CreateDeepLinkResponse())).IsSuccessful);
        // A record in the body is not enough: with status 404 the result fails and carries the
        // Failure text.
        Assert.Equal("refused", DeepLinkApi.Judge(new Answer<CreateDeepLinkResponse>(404, new CreateDeepLinkResponse(), Failure: "refused")).Exception?.Message);
        Assert.Null(DeepLinkApi.Judge(new Answer<ListInstallsResponse>(200, new ListInstallsResponse())).Value.Installs);
    }

    [Fact]
    public void AnInstallFromALinkIsRecordedAndReportedEvenWhenTheServerRefusesIt()
    {
        var made = rig.Await(() => links.GenerateLink("joyvale.link", "gift", 0, new Gift("gem", 1))).Value;
        var reports = new List<DeepLink.Attribution>();
        links.OnAttribution += reports.Add;

        rig.OnFrame(() =>
        {
            // The first attribution arrives through the Adjust delegate, the second by a direct
            // call. Only a label starting with DPSID- counts, and the rest of it is the short id,
            // so the OTHER- label yields no report or install.
            AdjustDelegate.CallAttributionChanged(new AdjustAttribution { clickLabel = "DPSID-" + made.ShortId, trackerToken = "trk" });
            links.OnAdjustAttribution(new AdjustAttribution { clickLabel = "OTHER-" + made.ShortId, trackerToken = "x" });
            return 0;
        });
        rig.Until(() => reports.Count == 1);
        Assert.Equal(("trk", "DPSID-" + made.ShortId, made.ShortId), (reports[0].TrackerId, reports[0].Payload, reports[0].OriginatingDeepLink.ShortId));
        Assert.Same(reports[0], links.Attribution);
        var install = JsonNode.Parse(rig.To(DeepLinkModule.Base + "/install").Single().BodyText)!;
        Assert.Equal((made.ShortId, "install-1", "joyvale", "production", rig.AccountId),
            ((string?)install["originating_deeplink_short_id"], (string?)install["device_id"], (string?)install["platform_project_id"], (string?)install["platform_environment"], (string?)install["account_id"]));
        // The originating link's payload also becomes a session parameter, possibly after the
        // report, hence the second wait.
        rig.Until(() => links.GetSessionParameter<Gift>("gift") is not null);

        var listed = rig.Await(() => links.FetchInstallEvents(made.ShortId!));
        Assert.Equal([rig.AccountId], listed.Value.Select(i => i.AccountId));
        Assert.Equal("ShortId can't be null", rig.Await(() => links.FetchInstallEvents("")).Exception?.Message);

        // An empty short id is still asked for, and a refused install still reports its attribution.
        rig.OnFrame(() =>
        {
            links.OnAdjustAttribution(new AdjustAttribution { clickLabel = "DPSID-", trackerToken = "trk2" });
            return 0;
        });
        rig.Until(() => reports.Count == 2);
        Assert.Equal(("trk2", null), (reports[1].TrackerId, reports[1].OriginatingDeepLink.ShortId));
        Assert.Same(reports[1], links.Attribution);
        Assert.Single(rig.To(DeepLinkModule.Base + "/deeplink/"));
    }

    /// <summary>
    /// Throws straight from the call instead of returning a failed Result. Only CreateDeepLink
    /// should be reached; NotSupportedException does not derive from InvalidOperationException, so
    /// a call to another method would not satisfy the test below.
    /// </summary>
    sealed class BrokenApi : IDeepLinkApi
    {
        public Task<Result<CreateDeepLinkResponse>> CreateDeepLink(CreateDeepLinkRequest request) => throw new InvalidOperationException("no route to the server");

        public Task<Result<CreateDeepLinkResponse>> GetDeepLink(string shortId) => throw new NotSupportedException();

        public Task<Result<CreateInstallEventResponse>> CreateInstallEvent(CreateInstallEventRequest request) => throw new NotSupportedException();

        public Task<Result<ListInstallsResponse>> ListInstalls(string shortId) => throw new NotSupportedException();
    }

    [Fact]
    public void ASendThatThrowsFaultsTheAwaitableButReachesTheFailureCallback()
    {
        var broken = new DeepLinkService(rig.Rig.Logger, new BrokenApi(), rig.Rig.Identification);
        try
        {
            // An exception from the API passes through to the awaiter, unlike a rejected argument,
            // which comes back in the Result.
            Assert.ThrowsAny<InvalidOperationException>(() => rig.Await(() => broken.GenerateLink("joyvale.link", "gift", 0, 1)));
            var outcomes = new List<string>();
            rig.OnFrame(() =>
            {
                broken.GenerateLink("gift", 1, link => outcomes.Add("link"), outcomes.Add);
                return 0;
            });
            rig.Until(() => outcomes.Count > 0);
            // The callback form turns the exception into its bare message. The exact list also
            // proves that the success callback did not run.
            Assert.Equal(["no route to the server"], outcomes);
        }
        finally
        {
            broken.Dispose();
        }
    }

    [Fact]
    public void TheLinkThatStartedTheGameIsResolvedWhenTheServiceIsMade()
    {
        var made = rig.Await(() => links.GenerateLink("joyvale.link", "gift", 0, new Gift("coin", 2))).Value;
        // With the first service gone, nothing is listening when the link is activated. The new
        // service therefore has to pick up the link the application already holds, rather than
        // wait for an event.
        links.Dispose();
        rig.Rig.Host.Engine.Application.ActivateDeepLink(made.ShortLink!);

        var started = rig.OnFrame(() => new DeepLinkService(rig.Rig.Logger, new DeepLinkApi(rig.Networking), rig.Rig.Identification));
        try
        {
            rig.Until(() => started.GetSessionParameter<Gift>("gift") is not null);
            Assert.Equal(new Gift("coin", 2), started.GetSessionParameter<Gift>("gift"));
        }
        finally
        {
            started.Dispose();
        }
    }

    [Fact]
    public void AShortIdCannotAddSegmentsOrAQuery()
    {
        rig.Await(async () =>
        {
            await links.ProcessDeepLink("a/b?c#d");
            return 0;
        });
        var request = rig.Backend.Requests.Single(r => r.Path.StartsWith(DeepLinkModule.Base + "/deeplink/", StringComparison.Ordinal));
        // A raw question mark would have moved c into Query, and a raw hash would have cut off d
        // as a fragment. Both are in Path, so they were escaped when sent. The slash still shows
        // as %2F, so a/b stayed one segment.
        Assert.Equal(("/links/deeplink/a%2Fb?c#d", ""), (request.Path, request.Query));
    }
}
