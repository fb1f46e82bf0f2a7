/*
 * Checks the SecureNetworking helper at three levels. Address and query rules are read from
 * requests that CreateRequest builds but nobody sends. Headers, bodies and failures go over HTTP
 * through Send, with the backend's injected faults scripting the answers and its recorded requests
 * showing what arrived. Response objects are also built by hand to test status and image handling.
 */
using System.Collections.Specialized;
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using NVX.Modules;
using Quillmar.Platform.Tests.Account;
using Quillmar.Services;
using SkiaSharp;

namespace Quillmar.Platform.Tests.RemoteSettings;

/// <summary>The one-shot REST helper over real HTTP to the loopback backend.</summary>
[Collection(Quillmar.Platform.Tests.TrustedTime.TrustedClockCollection.Name)]
public sealed class RestHelperTests : IAsyncLifetime
{
    readonly AccountRig rig = new();
    readonly SntpResponder time = SntpResponder.Start();

    public Task InitializeAsync()
    {
        // The helper starts the trusted clock; it asks the loopback time server only.
        rig.Host.Engine.SetService(new TrustedTimeSettings { NtpServers = ["127.0.0.1"], NtpPort = time.Port });
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        rig.Dispose();
        await time.DisposeAsync();
    }

    /// <summary>
    /// Dropping the trailing slash leaves one slash when a path such as /echo is appended.
    /// </summary>
    string Base => rig.Backend.HttpAddress.AbsoluteUri.TrimEnd('/');

    /// <summary>
    /// The slash between base and path is never doubled. A path with a leading slash also loses its
    /// trailing one, so /v1/x/ ends as /v1/x, while v1/x/ keeps it.
    /// </summary>
    [Theory]
    [InlineData("http://h.test/api", "/config", "http://h.test/api/config")]
    [InlineData("http://h.test/api/", "/v1/x/", "http://h.test/api/v1/x")]
    [InlineData("http://h.test/api/", "v1/x/", "http://h.test/api/v1/x/")]
    public void TheAddressJoinsTheBaseAndThePath(string url, string path, string expected)
    {
        using var request = SecureNetworking.CreateRequest(url, path, "GET", null, null, null, null, null);
        Assert.Equal(expected, request.Uri);
    }

    [Fact]
    public void TheQueryKeepsEveryNonEmptyValueEscaped()
    {
        // The key a holds two values and gives two pairs, a=1 and a=2. The empty value is left
        // out, and the space and ampersand become %20 and %26.
        var query = new NameValueCollection { { "abt[x]", "3" }, { "a", "1" }, { "a", "2" }, { "empty", "" }, { "text", "a b&c" } };
        using var request = SecureNetworking.CreateRequest("http://h.test/", "/config", "GET", null, null, null, query, null);
        Assert.Equal("http://h.test/config?abt%5Bx%5D=3&a=1&a=2&text=a%20b%26c", request.Uri);
        // With only empty values the question mark stays, although no pair follows it.
        using var bare = SecureNetworking.CreateRequest("http://h.test/", "/config", "GET", null, null, null, new NameValueCollection { { "empty", "" } }, null);
        Assert.Equal("http://h.test/config?", bare.Uri);
    }

    /// <summary>
    /// Runs one request to its end by stepping the host until the callback fires. A list is used
    /// because null is a valid answer: its count still grows, so a failed request ends the wait
    /// too. Assert.Single also catches a callback that has fired twice by then.
    /// </summary>
    SecureNetworking.Response? Send(Action<Action<SecureNetworking.Response?>> call)
    {
        var answers = new List<SecureNetworking.Response?>();
        call(answers.Add);
        rig.Until(() => answers.Count > 0);
        return Assert.Single(answers);
    }

    [Fact]
    public void CredentialsGoOnlyWithBothPartsAndTheCallersHeadersWin()
    {
        rig.Backend.Faults.Inject("/echo", new Fault.Status(200, "ok"));
        Send(done => SecureNetworking.Get(Base, "/echo", "user", "pass", done, null, new NameValueCollection { { "X-Extra", "1" } }));
        // A user without a password must send no Authorization header at all.
        Send(done => SecureNetworking.Get(Base, "/echo", "user", null, done));
        // Both headers would otherwise be set by the helper, so this shows that the caller's
        // values replace them.
        Send(done => SecureNetworking.Get(Base, "/echo", "user", "pass", done, null, new NameValueCollection { { "Authorization", "Bearer t" }, { "Content-Type", "text/plain" } }));
        // Each Send waits for its answer, so the array index follows the order of the calls above.
        var requests = rig.Backend.Requests.Where(r => r.Path == "/echo").ToArray();
        Assert.Equal(("Basic dXNlcjpwYXNz", "1", "application/json; charset=UTF-8"), (requests[0].Header("Authorization"), requests[0].Header("X-Extra"), requests[0].Header("Content-Type")));
        Assert.Null(requests[1].Header("Authorization"));
        Assert.Equal(("Bearer t", "text/plain"), (requests[2].Header("Authorization"), requests[2].Header("Content-Type")));
    }

    [Fact]
    public void BodiesAndAnswersArriveWhole()
    {
        rig.Backend.Faults.Inject("/missing", new Fault.Status(404, "no such thing"));
        // An HTTP error still arrives as a response with its status and body; it is not turned
        // into null.
        var notFound = Send(done => SecureNetworking.Post(Base, "/missing", null, null, new Dictionary<string, string> { ["say"] = "a \"quoted\" word", ["n"] = "1" }, done));
        Assert.Equal((404L, false, "no such thing"), (notFound!.StatusCode, notFound.IsSuccess, notFound.DataAsText));
        var sent = rig.Backend.Requests.Single(r => r.Path == "/missing");
        Assert.Equal("POST", sent.Method);
        // Parsing the body back proves that the quotes were escaped as valid JSON.
        Assert.Equal("a \"quoted\" word", (string?)JsonNode.Parse(sent.BodyText)!["say"]);

        rig.Backend.Faults.Inject("/put", new Fault.Status(204));
        // A 204 answer carries no body and reaches the callback as null.
        Assert.Null(Send(done => SecureNetworking.Put(Base, "/put", null, null, null, done)));
        // A missing body is sent as an empty JSON object.
        Assert.Equal(("PUT", "{}"), rig.Backend.Requests.Where(r => r.Path == "/put").Select(r => (r.Method, r.BodyText)).Single());
        // A failed connection also ends in a null answer through the callback, not in an
        // exception.
        Assert.Null(Send(done => SecureNetworking.Get("http://127.0.0.1:1/", "/x", null, null, done)));
    }

    /// <summary>
    /// The cases cover both ends of the 200 range. 304 counts as success although 301, another
    /// redirect-class status, does not.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(299, true)]
    [InlineData(304, true)]
    [InlineData(301, false)]
    [InlineData(404, false)]
    public void SuccessIsATwoHundredOrANotModified(int status, bool success) =>
        Assert.Equal(success, new SecureNetworking.Response(status, [1]).IsSuccess);

    [Fact]
    public void AnImageBodyDecodesOnceAndAnythingElseIsAnEmptyImage()
    {
        // Unequal sides would reveal swapped dimensions, and PNG is lossless, so the red pixel can
        // be compared exactly.
        using var source = new SKBitmap(3, 2);
        source.Erase(SKColors.Red);
        using var png = source.Encode(SKEncodedImageFormat.Png, 100);
        var answer = new SecureNetworking.Response(200, png.ToArray());
        var image = answer.DataAsTexture2D!;
        Assert.Equal((3, 2, SKColorType.Bgra8888, SKColors.Red), (image.Width, image.Height, image.ColorType, image.GetPixel(1, 1)));
        // The second read returns the same object, so the decoded image is kept by the response.
        Assert.Same(image, answer.DataAsTexture2D);
        // Bytes that do not decode give an image of width 0, whereas an empty body gives null.
        Assert.Equal(0, new SecureNetworking.Response(200, "not a picture"u8.ToArray()).DataAsTexture2D!.Width);
        Assert.Null(new SecureNetworking.Response(200, []).DataAsTexture2D);
    }
}
