/*
 * Runs the cloud-save client and the player profile manager against the test backend over real
 * HTTP. The constructor signs an account in first, and Wait turns each callback-style call into a
 * plain result by stepping the host until an answer comes. Failures come mostly from faults
 * injected into the backend; ScriptedNetwork replaces the network where a fixed status is needed.
 * Profile tests build several managers over one storage key, so a later manager reads what an
 * earlier one stored.
 */
using System.Collections.Specialized;
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Quillmar.Platform.CloudSave;
using Quillmar.Platform.CloudSave.Errors;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Account;

namespace Quillmar.Platform.Tests.CloudSave;

/// <summary>The cloud-save client and the player profile over real HTTP, with an authenticated account.</summary>
public sealed class CloudSaveTests : IDisposable
{
    readonly AccountRig rig = new();
    readonly CloudSaveClient client;

    public CloudSaveTests()
    {
        var manager = rig.Manager();
        manager.CreateOrAuthenticate(null);
        // Sign-in finishes over later steps, so the client is created only after the account is
        // authenticated.
        rig.Until(() => manager.AuthenticationStatus == AuthenticationStatus.Authenticated);
        client = new CloudSaveClient(rig.Networking, rig.Identification);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Being a record, it compares by value, so a fetched document can be checked against a newly
    /// made one.
    /// </summary>
    public sealed record Progress(int Level, string? Note);

    /// <summary>
    /// Starts an operation and steps the host until one of its callbacks runs. Tests usually pass
    /// the same function for success and failure with T as object, then tell the outcomes apart by
    /// type.
    /// </summary>
    T Wait<T>(Action<Action<T>> operation) where T : class
    {
        T? outcome = null;
        var calls = 0;
        operation(value =>
        {
            calls++;
            outcome = value;
        });
        rig.Until(() => calls > 0);
        // The ten extra steps give a second callback time to show up. An operation that reports
        // both success and failure, or reports twice, then fails on the count.
        rig.Host.Step(10);
        Assert.Equal(1, calls);
        return outcome!;
    }

    [Fact]
    public void APrivateDocumentComesBackToItsAccount()
    {
        // The text has accented letters and an ampersand, so an encoding mistake in either
        // direction would change the record.
        var published = Wait<object>(done => client.PublishDocument("progress", new Progress(12, "ünïcode & more"), r => done(r), e => done(e)));
        Assert.IsNotType<CloudSaveError>(published);

        var fetched = Wait<object>(done => client.FetchDocument<Progress>("progress", d => done(d), e => done(e)));
        var document = Assert.IsAssignableFrom<Quillmar.Platform.CloudSave.Models.ICloudSaveDocument<Progress>>(fetched);
        Assert.Equal(new Progress(12, "ünïcode & more"), document.Data);
        Assert.Equal("progress", document.DocumentId);

        var post = rig.To("/cloudsave/documents/progress").First(r => r.Method == "POST");
        // Checks the order of the body's fields as well as their presence.
        Assert.Equal(["tenant_id", "account_id", "device_id", "document"], JsonNode.Parse(post.BodyText)!.AsObject().Select(p => p.Key));
        Assert.NotNull(post.Header(PlatformServiceHosts.PlayerTokenHeader));
    }

    [Fact]
    public void AMissingDocumentAndAnUndecodableAnswerAreFailures()
    {
        var missing = Assert.IsType<CloudSaveError>(Wait<object>(done => client.FetchDocument<Progress>("absent", d => done(d), e => done(e))));
        Assert.Equal((404, "ProtocolError (404)"), (missing.ErrorCode, missing.ErrorMessage));

        // This breaks the body rather than the status. Each fault has a count of 1, so it affects
        // the next call only.
        rig.Backend.Faults.Inject("/cloudsave/", new Fault.Garbage(), times: 1);
        var garbage = Assert.IsType<CloudSaveError>(Wait<object>(done => client.FetchDocument<Progress>("progress", d => done(d), e => done(e))));
        Assert.StartsWith("Failed to deserialize the server response.", garbage.ErrorMessage, StringComparison.Ordinal);

        rig.Backend.Faults.Inject("/cloudsave/", new Fault.Garbage(), times: 1);
        Assert.IsType<CloudSaveError>(Wait<object>(done => client.PublishDocument("progress", new Progress(1, null), r => done(r), e => done(e))));
        // A successful status with a null list still counts as a failure, not as an empty result.
        rig.Backend.Faults.Inject("/cloudsave/", new Fault.Status(200, "{\"documents\":null}"), times: 1);
        Assert.IsType<CloudSaveError>(Wait<object>(done => client.FetchPublicDocuments<Progress>("progress", [], r => done(r), e => done(e))));
    }

    [Fact]
    public void AnEmptyListOfAccountsIsStillAskedFor()
    {
        // An empty account list does not short-cut the call: one request goes out with an empty
        // array, and the result is an empty array rather than null.
        var documents = Wait<object>(done => client.FetchPublicDocuments<Progress>("progress", [], r => done(r), e => done(e)));
        Assert.Empty(Assert.IsType<Quillmar.Platform.CloudSave.Models.ICloudSavePublicDocument<Progress>[]>(documents));
        var sent = JsonNode.Parse(Assert.Single(rig.To("/cloudsave/get-public-documents/progress")).BodyText)!;
        Assert.Empty(sent["public_account_ids"]!.AsArray());
    }

    /// <summary>An HTTP client whose every request ends as the test says.</summary>
    sealed class ScriptedNetwork(int status, string? error) : IPlatformNetworkingInternal
    {
        public readonly List<object?> Bodies = [];

        public void SendRequest<T>(HTTPMethod method, string url, PlatformNetworkingOptions? options = null, object? body = null,
            NameValueCollection? queryParams = null, NameValueCollection? headers = null, Action<IPlatformNetworkResponse<T>>? callback = null)
        {
            // The body is stored even when no callback is given, so Bodies counts every request.
            // The callback runs before SendRequest returns, so no stepping is needed.
            Bodies.Add(body);
            callback?.Invoke(new PlatformNetworkResponse<T>(default, [], status, error is null ? null : new NetworkResponseError(error), null));
        }

        public void SetPlatformHeader(string key, string value)
        {
        }

        public void SetPlatformHeader(NameValueCollection headers, bool isEnabledOnNative)
        {
        }

        public Dictionary<string, (string Name, string Value)> GetPlatformHeaders() => [];

        public void RemovePlatformHeader(string key)
        {
        }
    }

    [Fact]
    public void ATimeOutIsCodeMinusTwoAndNoCallbackMeansNoAnswer()
    {
        var network = new ScriptedNetwork(-2, "Request timeout");
        var timedOut = new CloudSaveClient(network, rig.Identification);
        CloudSaveError? error = null;
        // The success callback is null here, and on the next call both are. Both requests are
        // still sent, as the count of two bodies shows.
        timedOut.PublishPublicDocument("p", new Progress(1, null), null, e => error = (CloudSaveError)e);
        timedOut.FetchDocument<Progress>("p", null, null);

        // The error text is the network's message with the code added in brackets.
        Assert.Equal((-2, "Request timeout (-2)"), (error!.ErrorCode, error.ErrorMessage));
        Assert.Equal(2, network.Bodies.Count);
    }

    static PlayerProfile Profile(string name) => new() { Name = name, Region = "PT", PictureURL = "https://pictures.test/1.png", Metadata = new() { ["frame"] = "gold" } };

    /// <summary>
    /// The folder decides the storage key, so another manager made here acts like a restart: it
    /// loads the profile the previous one saved.
    /// </summary>
    PlayerProfileManager Profiles(IPlatformCloudSaveInternal? cloud = null) => new(Path.Combine(rig.Folder, "Production-Data"), cloud ?? client, rig.Identification);

    [Fact]
    public void APublishedProfileIsCurrentStoredLocallyAndReadBack()
    {
        var manager = Profiles();
        Assert.Null(manager.PlayerProfile);
        var profile = Profile("Ana");
        // A foreign account id is set on purpose. Publishing overwrites it with the signed-in
        // account, on the caller's own object.
        profile.AccountID = "someone-else";

        var published = Wait<object>(done => manager.PublishPlayerProfile(profile, p => done(p), e => done(e)));
        Assert.Same(profile, published);
        Assert.Equal(rig.Identification.Player.AccountId, profile.AccountID);
        var document = JsonNode.Parse(rig.To("/cloudsave/public-documents/quillmar-platform-player-profile").Single().BodyText)!["document"]!;
        // The document sent to the server uses upper-case property names, while the stored copy
        // below uses camel case with accountId last. Renaming a property therefore affects two
        // formats.
        Assert.Equal(["Name", "AccountID", "Region", "PictureURL", "Metadata"], document.AsObject().Select(p => p.Key));

        var next = Profiles();
        Assert.Equal(("Ana", "gold", rig.Identification.Player.AccountId), (next.PlayerProfile!.Name, next.PlayerProfile.Metadata!["frame"], next.PlayerProfile.AccountID));
        var stored = rig.Host.Engine.Preferences.GetString(Path.Combine(rig.Folder, "Production-Data") + "-playerProfile");
        Assert.Equal(["name", "region", "pictureURL", "metadata", "accountId"], JsonNode.Parse(stored)!.AsObject().Select(p => p.Key));

        var fetched = Assert.IsAssignableFrom<IPlayerProfile>(Wait<object>(done => next.FetchPlayerProfile(p => done(p), e => done(e))));
        Assert.Equal(("Ana", "PT"), (fetched.Name, fetched.Region));
    }

    [Fact]
    public void AFailedPublishStillKeepsTheNewProfile()
    {
        // No count is given, so the failure holds for each matching request in this test.
        rig.Backend.Faults.Inject("/cloudsave/public-documents/", new Fault.Status(400, "{}"));
        var manager = Profiles();
        var error = Assert.IsType<CloudSaveError>(Wait<object>(done => manager.PublishPlayerProfile(Profile("Bea"), p => done(p), e => done(e))));

        Assert.Equal(400, error.ErrorCode);
        // The new profile is kept in memory and on disk although the server refused it; the last
        // check reads it through a second manager.
        Assert.Equal("Bea", manager.PlayerProfile!.Name);
        Assert.Equal("Bea", Profiles().PlayerProfile!.Name);
    }

    [Fact]
    public void AnAnswerWithOnlyOtherAccountsIsNotFoundAndChangesNothing()
    {
        var other = Guid.NewGuid().ToString();
        // The backend serves requests on other threads, so its state is changed only while holding
        // its gate.
        lock (rig.Backend.State.Get<CloudSaveModule.State>().Gate)
            rig.Backend.State.Get<CloudSaveModule.State>().Public[(other, PlayerProfileManager.DocumentId)] = JsonNode.Parse("""{"name":"Cid"}""");
        var manager = Profiles();
        var error = Assert.IsType<CloudSaveError>(Wait<object>(done => manager.FetchPlayerProfile(p => done(p), e => done(e))));
        // The account itself has no document, so the result is a 404, and the manager's current
        // profile stays null.
        Assert.Equal((404, "Player Profile not found"), (error.ErrorCode, error.ErrorMessage));
        Assert.Null(manager.PlayerProfile);

        var found = Assert.IsAssignableFrom<IReadOnlyDictionary<string, IPlayerProfile>>(
            Wait<object>(done => manager.FetchPublicPlayerProfiles([other, "nobody"], m => done(m), e => done(e))));
        Assert.Equal("Cid", Assert.Single(found).Value.Name);
    }

    [Fact]
    public void DuplicateOrIncompleteProfilesArePassedOverAndTheCallerStillHearsOnce()
    {
        // Of the five entries, the first "a" is kept and the second is passed over, the null
        // account and the null data of "b" are dropped, and "c" is kept. That leaves a and c.
        rig.Backend.Faults.Inject("/cloudsave/get-public-documents/", new Fault.Status(200,
            """{"documents":[{"accountId":"a","data":{"Name":"First"}},{"accountId":"a","data":{"Name":"Second"}},{"accountId":null,"data":{"Name":"Nobody"}},{"accountId":"b","data":null},{"accountId":"c","data":{"Name":"Cat"}}]}"""));
        var found = Assert.IsAssignableFrom<IReadOnlyDictionary<string, IPlayerProfile>>(
            Wait<object>(done => Profiles().FetchPublicPlayerProfiles(["a", "b", "c"], m => done(m), e => done(e))));

        Assert.Equal(["a", "c"], found.Keys.Order());
        Assert.Equal("First", found["a"].Name);
    }

    [Fact]
    public void ADamagedLocalCopyReadsAsNoProfile()
    {
        // The text stops in the middle of an object, so parsing fails; the manager must still be
        // constructed and report no profile.
        rig.Host.Engine.Preferences.SetString(Path.Combine(rig.Folder, "Production-Data") + "-playerProfile", "{\"name\":");
        Assert.Null(Profiles().PlayerProfile);
    }
}
