/*
 * Builds the whole platform on a simulated device and checks which identity data lives on in the
 * storage folder from one build to the next. The tests share one pattern: build, note the account
 * id, dispose, change or damage the stored files, then build again and compare. Two of them swap
 * in an account manager factory, to deliver an account or to make the build fail halfway. The last
 * one reads the telemetry counters that compare the identification with a second one. The test
 * framework makes a new instance for each test, so each has its own device.
 */
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.Tests.Core;

namespace Quillmar.Platform.Tests.Identity;

public sealed class PlatformFilesTests : IDisposable
{
    readonly DeviceHost device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// Must name the same environment as Builder below, or the tests would look for the files in
    /// another environment's folder.
    /// </summary>
    string Storage => device.StorageFolder(PlatformEnvironment.Staging);

    static QuillmarPlatformBuilder Builder() => new(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Staging));

    [Fact]
    public void BuildDisposeAndBuildAgainKeepsThePlayerAndCountsTheSessions()
    {
        var first = Builder().Build();
        var account = first.Identification!.Player.AccountId;
        first.Dispose();
        // The repeated Dispose must neither throw nor disturb the stored session count, which has
        // to be exactly 2 after the next build.
        first.Dispose();

        using var second = Builder().Build();
        Assert.Equal(account, second.Identification!.Player.AccountId);
        Assert.Equal(2, second.Identification.SessionCount);
        Assert.Equal(PlatformType.Android, second.DeviceInfo!.System.Platform);
        Assert.Equal("Desktop", second.DeviceInfo.Model);
    }

    [Theory]
    [InlineData("player_data.json")]
    [InlineData("platform_identification.json")]
    public void APlatformFileTruncatedOrFullOfGarbageStillLetsThePlatformBuild(string file)
    {
        // This build only makes the file exist, so that there is a whole text to cut in half.
        Builder().Build().Dispose();
        var path = Path.Combine(Storage, file);
        var whole = File.ReadAllText(path);
        // Three kinds of damage in turn: a 200-character file is cut to its first 100, then
        // replaced by garbage, then emptied. The whole text is read once, before the loop, so the
        // cut is the same whatever the builds write later.
        foreach (var damage in new[] { whole[..(whole.Length / 2)], "\u0000\u0013 garbage ]]", "" })
        {
            File.WriteAllText(path, damage);
            // Disposed at the end of each round, so the next damage is written with no platform
            // running.
            using var platform = Builder().Build();
            Assert.NotNull(platform.Identification?.Player.AccountId);
            // Parse throws on garbage and on empty text, so this passes only if the build has
            // already rewritten the file as a JSON object.
            Assert.True(JToken.Parse(File.ReadAllText(path)) is JObject);
        }
    }

    [Fact]
    public void APlayerFileAndItsCopyBothDamagedGiveANewPlayer()
    {
        var first = Builder().Build();
        var account = first.Identification!.Player.AccountId;
        first.Dispose();
        var path = Path.Combine(Storage, "player_data.json");
        File.WriteAllText(path, "{\"accountId\":");
        // With the copy spoiled too, neither file holds the old account id, so the next build has
        // nowhere there to recover it from.
        File.WriteAllText(path + ".bak", "nonsense");

        using var platform = Builder().Build();
        Assert.NotEqual(account, platform.Identification!.Player.AccountId);
    }

    [Fact]
    public void TheHeadersReachTheNativeLayerAndTheTokenNeverAppearsInALog()
    {
        var account = new ScriptedAccount();
        var builder = Builder();
        builder.accountManagerFactory = _ => account;
        using var platform = builder.Build();
        account.Deliver(new ScriptedPlayerAccount("7c9e6679-7425-40de-944b-e07fc1f90ae7", "token-that-must-stay-secret"));
        // The log checks below also cover these three frames, not just the delivery itself.
        device.Host.Step(3);

        Assert.True(device.Device.HasNativeHeader("Quillmar-Platform-Player-Token"));
        Assert.True(device.Device.HasNativeHeader("Quillmar-Platform-Runtime-Platform"));
        Assert.Equal("7c9e6679-7425-40de-944b-e07fc1f90ae7", platform.Identification!.Player.AccountId);
        Assert.DoesNotContain("no native method", device.AllLogs, StringComparison.Ordinal);
        Assert.DoesNotContain("token-that-must-stay-secret", device.AllLogs, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedBuildLeavesNoLifecycleObserverBehindAndTheNextBuildWorks()
    {
        var builder = Builder();
        builder.accountManagerFactory = _ => throw new InvalidOperationException("no account service");
        // Throws accepts this exact exception type only, so Build has to let the factory's
        // exception through unwrapped.
        Assert.Throws<InvalidOperationException>(() => builder.Build());
        Assert.Equal(0, device.Device.LifecycleObserverCount);

        using var platform = Builder().Build();
        Assert.Equal(1, device.Device.LifecycleObserverCount);
        // Disposed by hand so the observer count can be read afterwards; the using declaration
        // then disposes it a second time.
        platform.Dispose();
        Assert.Equal(0, device.Device.LifecycleObserverCount);
    }

    [Fact]
    public void ACustomIdThatIsNoUuidFailsTheBuildAndLeavesTheStoredPlayerAlone()
    {
        var first = Builder().Build();
        var account = first.Identification!.Player.AccountId;
        first.Dispose();
        var path = Path.Combine(Storage, "player_data.json");
        var stored = File.ReadAllText(path);

        // Exactly Exception is expected here: a derived type would fail the test even with the
        // same message.
        var failure = Assert.Throws<Exception>(() => Builder().WithPlayer("not-a-uuid").Build());
        Assert.Equal("Quillmar Platform cannot be built with invalid account ID 'not-a-uuid'. Player account ID should have UUID format.", failure.Message);
        Assert.Equal(stored, File.ReadAllText(path));
        using var again = Builder().Build();
        Assert.Equal(account, again.Identification!.Player.AccountId);
    }

    [Fact]
    public void TheIdentificationComparisonCountsEveryFieldTheStandByLacks()
    {
        using var platform = (QuillmarPlatform)Builder().Build();
        var instrumentation = platform.IdentificationInstrumentation!;
        // No alternate has been set yet, so each of the sixteen compared fields counts as a
        // mismatch.
        instrumentation.CheckFieldMismatch();

        var metrics = (IPlatformMetricsInternal)platform.Telemetry!.Metrics;
        // Maps each identification metric to its data points, taking the last attribute's text as
        // the tag, so the tag has to stay last. ToDictionary throws if two metrics share a name.
        Dictionary<string, List<(string Tag, int Count)>> Export() => metrics.GetInstrumentList()
            .Select(i => (Metric)i.GetOpenTelemetryMetric())
            .Where(m => m.Name!.StartsWith("identification.", StringComparison.Ordinal))
            .ToDictionary(m => m.Name!, m => ((Sum)m.MetricType!).DataPoints
                .Select(p => (p.Attributes.Last().Value.StringValue!, p.AsDouble)).ToList());
        var counts = Export();
        Assert.Equal([("false", 1)], counts["identification.refactor_migration_comparison"]);
        var fields = counts["identification.refactor_migration_mismatching_field"].Select(f => f.Tag).ToList();
        Assert.Equal(["player", "deviceid", "adid", "bundleid", "gametokenid", "tenantid", "environment", "platformversion", "gameversion", "gamebuildnumber",
            "currentinstall", "firstinstall", "isfirstsession", "sessioncount", "currentsessionstartdate", "previoussessionstartdate"], fields);

        // The platform's own identification becomes the alternate, so both sides are one object
        // and no field can differ. The second export must show ("true", 1) without the earlier
        // ("false", 1), so counts already exported may not come back.
        instrumentation.SetAlternate(platform.Identification!);
        instrumentation.CheckFieldMismatch();
        counts = Export();
        Assert.Equal([("true", 1)], counts["identification.refactor_migration_comparison"]);
        Assert.Empty(counts["identification.refactor_migration_mismatching_field"]);
    }
}
