/*
 * Tests the download of a newer localization table from a remote service, with the network
 * replaced by a scripted set of answers. Serve fills the answers for the two requests a download
 * makes, first for the description and then for the table it points to; Download runs the real
 * code with a client whose requests are ScriptedRequest objects. Those note each address in asked,
 * and the completion callback notes each result in outcomes. Tests then compare these lists, the
 * stored files and the host's log. Errors a test provokes are announced with ExpectError before
 * the step that logs them.
 */
using System.Text;
using Motor;
using Motor.Net;
using Newtonsoft.Json;
using Quillmar.Platform.Networking;
using static Quillmar.Localization.RemoteAssetsClient;

namespace Quillmar.Localization.Tests;

public sealed class DownloadTests : IDisposable
{
    const string Service = "https://assets.example";
    const string TableUrl = "https://files.example/en.json";

    /// <summary>
    /// The shipped version is the one remote tables are measured against: 1.1.0 is taken, while
    /// 1.0.0 and 0.9.0 are refused.
    /// </summary>
    readonly LocalizationFixture game = new("en-US", version: "1.0.0");
    /// <summary>
    /// Keyed by the full address; an address with no entry behaves as a failed connection.
    /// </summary>
    readonly Dictionary<string, (int Code, string Body)> answers = [];
    readonly List<string> asked = [];
    readonly List<(LocalizationStatus Status, DownloadInfo? Info)> outcomes = [];

    /// <summary>
    /// The language is set before each test, so a table for "en" is one for the language in use and
    /// ends as SameLanguageDownloaded.
    /// </summary>
    public DownloadTests() => game.Run(() => Localization.SetPreferredLanguageAsync("en"));

    public void Dispose() => game.Dispose();

    RemoteAssetsClient Client() => new(Service, "joyvale-2", 42, () => new ScriptedRequest(this));

    /// <summary>
    /// Asks a client for the address, so the key in answers matches what the download requests. It
    /// is for "en" even when Serve puts another language in the description.
    /// </summary>
    string InfoUrl => Client().GetLocalizationUrl("en");

    void Serve(string language = "en", long version = 3, string? tableVersion = "1.1.0", string url = TableUrl)
    {
        // A null version leaves the key out of the metadata altogether, which is a different case
        // from a version that cannot be parsed.
        var metadata = tableVersion is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["nvx_i18n_version"] = tableVersion };
        answers[InfoUrl] = (200, JsonConvert.SerializeObject(new LocalizationInfo { url = url, language = language, version = version, assetSize = 90, metadata = metadata }));
        answers[url] = (200, $"{{\"nvx_i18n_version\":\"{tableVersion}\",\"greeting\":\"hello again\"}}");
    }

    void Download() => game.Run(() => Localization.DownloadFromRemoteAssetsAsync(Client(), (s, i) => outcomes.Add((s, i))));

    string Stored(string name) => Path.Combine(game.Data, "RemoteLocalization", name);

    [Fact]
    public void ANewerTableIsStoredWithItsDescriptionAndMergedAtOnce()
    {
        Serve();
        var loaded = 0;
        game.InFrame(() => { Localization.StringsLoaded += () => loaded++; return 0; });
        Download();

        Assert.Equal("https://assets.example/api/url/localization?language=en&platform=android&buildNumber=42&projectName=joyvale-2", asked[0]);
        Assert.Equal([TableUrl], asked.Skip(1));
        var (status, info) = Assert.Single(outcomes);
        Assert.Equal(LocalizationStatus.SameLanguageDownloaded, status);
        Assert.Equal((Stored("en.json"), "en"), (info!.path, info.language));
        Assert.Equal(3, JsonConvert.DeserializeObject<LocalizationInfo>(File.ReadAllText(Stored("en_meta.json")))!.version);
        Assert.Equal("hello again", game.InFrame(() => Localizer.Localize("greeting").Text));
        Assert.Equal(1, loaded);

        // The same answers served again end as Latest with no info, and only the description is
        // requested: the table is not fetched a second time.
        outcomes.Clear();
        asked.Clear();
        Download();
        Assert.Equal([(LocalizationStatus.Latest, null)], outcomes);
        Assert.Single(asked);
    }

    [Theory]
    [InlineData("1.0.0", LocalizationStatus.UserCancel)]
    [InlineData("0.9.0", LocalizationStatus.UserCancel)]
    [InlineData(null, LocalizationStatus.UserCancel)]
    [InlineData("not a version", LocalizationStatus.UserCancel)]
    public void TheAcceptanceRuleRefusesTablesThatAreNotNewer(string? remoteVersion, LocalizationStatus expected)
    {
        // Only the missing version and the unparsable one log an error, each with its own text;
        // the space picks out "not a version". The equal and the older version are refused without
        // one.
        if (remoteVersion is null || remoteVersion.Contains(' ')) game.Host.ExpectError(remoteVersion is null ? "nvx_i18n_version key" : "Failed to create version objects");
        Serve(tableVersion: remoteVersion);
        Download();
        Assert.Equal([(expected, null)], outcomes);
        Assert.False(File.Exists(Stored("en.json")));
    }

    [Fact]
    public void ANotFoundAnswerIsReportedWithoutALogLine()
    {
        answers[InfoUrl] = (404, "");
        Download();
        Assert.Equal([(LocalizationStatus.NotFound, null)], outcomes);
        Assert.DoesNotContain(game.Host.Log, r => r.Text.Contains("RemoteAssetsClient"));
    }

    [Fact]
    public void ALanguageThatCannotNameAFileIsAServerErrorAndWritesNothing()
    {
        game.Host.ExpectError("cannot name a file");
        Serve(language: "../x");
        Download();
        Assert.Equal([(LocalizationStatus.ServerError, null)], outcomes);
        Assert.Single(asked);
        // Joined to the storage folder, "../x.json" would land one level up in the data folder, so
        // that place is checked too. The single request shows that the language is refused before
        // the table is asked for.
        Assert.False(File.Exists(Path.Combine(game.Data, "x.json")));
        Assert.False(Directory.Exists(Path.Combine(game.Data, "RemoteLocalization")));
    }

    [Fact]
    public void AFailedTransferLeavesTheStoredTableWhole()
    {
        // A table is already stored, and the served 1.1.0 is newer, so the transfer does start.
        // Its answer is then replaced by a 500 with a partial body, which must not reach the
        // stored file or leave a description beside it.
        game.Download("en", "1.0.5", ("greeting", "hello stored"));
        var before = File.ReadAllText(Stored("en.json"));
        Serve();
        answers[TableUrl] = (500, "half a ta");
        Download();
        Assert.Equal([(LocalizationStatus.DownloadS3Error, null)], outcomes);
        Assert.Equal(before, File.ReadAllText(Stored("en.json")));
        Assert.False(File.Exists(Stored("en_meta.json")));
    }

    [Fact]
    public void WithoutShippedMetadataAnyVersionedTableIsTaken()
    {
        game.Host.ExpectError("is not a version");
        // Without this file there is no local version to compare with, and the restart makes the
        // game come up in that state. The 0.1.0 served below is then accepted, though it is lower
        // than the fixture's 1.0.0.
        File.Delete(Path.Combine(game.Content, "Localization", "localization_metadata.json"));
        game.Restart();
        game.Host.ExpectError("is not a version");
        game.Run(() => Localization.SetPreferredLanguageAsync("en"));
        Serve(tableVersion: "0.1.0");
        Download();
        Assert.Equal(LocalizationStatus.SameLanguageDownloaded, Assert.Single(outcomes).Status);
        Assert.Contains(game.Host.Log, r => r.Text.Contains("Local language version was not found"));
    }

    [Fact]
    public void SwitchingLanguageDuringTheDownloadDropsItsCompletion()
    {
        Serve();
        // The language changes when the table is requested, after the description has been
        // answered, so the finished download no longer belongs to the selected language and its
        // callback is not called.
        switchDuringTable = true;
        Download();
        Assert.Empty(outcomes);
        Assert.Contains(game.Host.Log, r => r.Text.Contains("The language was changed before it was finished being downloaded!"));
    }

    [Fact]
    public void NoConnectionIsANetworkError()
    {
        // Nothing is served, so the very first request finds no answer and fails to connect.
        game.Host.ExpectError("Failed to get Localization Info from server");
        Download();
        Assert.Equal([(LocalizationStatus.NetworkError, null)], outcomes);
    }

    /// <summary>
    /// Set by one test and read by ScriptedRequest. The test framework makes a new instance for
    /// each test, so it starts false each time.
    /// </summary>
    bool switchDuringTable;

    /// <summary>Answers from the script on a later frame, as a real request would; an address not in it cannot connect.</summary>
    sealed class ScriptedRequest(DownloadTests test) : IPlatformMotorWebRequest
    {
        public string? Uri { get; set; }
        public string Method { get; set; } = "GET";
        public int Timeout { get; set; }
        public DownloadBuffer? DownloadHandler { get; set; }
        public UploadBuffer? UploadHandler { get; set; }

        public void SetRequestHeader(string name, string value) { }

        public void SendWebRequest(Action<IPlatformMotorWebRequestResponse> responseCallback)
        {
            test.asked.Add(Uri!);
            if (test.switchDuringTable && Uri == TableUrl) SelectedLanguage("de");
            // The fourth argument is true for a status of 400 or more and for a failed connection
            // alike, so the two differ in the code, which is 0 without a connection, and in the
            // error text.
            var response = test.answers.TryGetValue(Uri!, out var answer)
                ? new PlatformMotorWebRequestResponse(Encoding.UTF8.GetBytes(answer.Body), answer.Code, answer.Code >= 400 ? "HTTP/1.1 " + answer.Code : null, answer.Code >= 400, false)
                : new PlatformMotorWebRequestResponse([], 0, "ConnectionError", true, false);
            // Posting the callback keeps it from running inside SendWebRequest, so the caller has
            // to cope with an answer that comes later on the main thread.
            test.game.Host.Engine.MainThread.Post(() => responseCallback(response));
        }

        /// <summary>
        /// Writes the selected id straight to the cache, so the switch happens at once and without
        /// loading the other language's table.
        /// </summary>
        static void SelectedLanguage(string id) => Internal.SelectedLanguageCache.SetSelectedLanguageId(id);

        public void Dispose() { }
    }
}
