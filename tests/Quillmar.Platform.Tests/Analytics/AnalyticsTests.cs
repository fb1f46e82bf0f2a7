/*
 * Checks the analytics facade from the outside: a test sends events, sets headers or changes the
 * account, then reads what the kit's native library double recorded. The KitHost supplies the
 * identification, tracking, logger, telemetry and engine that the facade works with, so a test can
 * change one of them and watch the effect. Native calls are recorded as events, headers, init
 * arguments and upload counts. Sink covers the other route, loggers registered by callers. xUnit
 * builds a new instance for each test, so hosts and their folders are not shared between tests.
 */
using Catalog.Modules.Wallet;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Analytics.Bramble;
using Quillmar.Platform.Tests.Kits;
using Quillmar.Platform.TrackingTransparency;
using Xunit.Abstractions;

namespace Quillmar.Platform.Tests.Analytics;

public sealed class AnalyticsTests(ITestOutputHelper output) : IDisposable
{
    readonly KitHost kit = new();

    public void Dispose()
    {
        // The host goes first, because the recursive delete can fail while something still holds a
        // file in the folder open.
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
    }

    /// <summary>
    /// Records what a caller's own logger receives, keeping the parameter map by reference so a
    /// test can check which instance was passed.
    /// </summary>
    sealed class Sink : IAnalyticsLogger
    {
        public readonly List<(string Id, IReadOnlyDictionary<string, string> Parameters, bool OneTime)> Events = [];
        public Action? OnEvent;

        public void LogEvent(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime)
        {
            // The hook runs before the event is stored, so a hook that throws leaves Events
            // without that event.
            OnEvent?.Invoke();
            Events.Add((eventId, parameters, oneTime));
        }
    }

    [Fact]
    public void AMapEventAndAMessageEventReachTheNativeLibraryWithTheirIdAndParametersUnderTheAccountsHeaders()
    {
        // The sign-in falls between the two sends. Both events are read only at the end, so the
        // first can still show the 1111 account only if its headers were captured when it was
        // sent.
        var analytics = kit.NewAnalytics();
        analytics.SendEvent("TutorialFunnelStep", new Dictionary<string, string> { ["stepName"] = "first_swap", ["level"] = "1" }, oneTime: true);
        kit.Identification.SignIn("22222222-2222-4222-8222-222222222222");
        analytics.SendEvent(new EarnCurrency { EarnTransaction = new Transaction { CurrencyType = "coins", Amount = 50, Balance = 150 } });

        var events = kit.Kits.Analytics.Events;
        var map = events.Single(e => e.EventId == "TutorialFunnelStep");
        // Compared as a sequence, so the pairs must also keep the order of the map: stepName, then
        // level.
        Assert.Equal([new("stepName", "first_swap"), new KeyValuePair<string, string?>("level", "1")], map.Parameters);
        Assert.True(map.OneTime);
        Assert.Equal(("11111111-1111-4111-8111-111111111111", "11111111-1111-4111-8111-111111111111"), (map.Headers["QMSAccountId"], map.Headers["NVXPlayerId"]));

        // A message event takes its id from the full protobuf name, and its nested message becomes
        // one parameter holding JSON with snake_case field names.
        var message = events.Single(e => e.EventId == "catalog.modules.wallet.EarnCurrency");
        Assert.Equal([new KeyValuePair<string, string?>("earn_transaction", """{"currency_type":"coins","amount":50,"balance":150}""")], message.Parameters);
        Assert.False(message.OneTime);
        Assert.Equal(("22222222-2222-4222-8222-222222222222", "22222222-2222-4222-8222-222222222222"), (message.Headers["QMSAccountId"], message.Headers["NVXPlayerId"]));
        // Only prints the two events to the test output; nothing is asserted here.
        foreach (var e in events.Where(e => e == map || e == message))
            output.WriteLine($"{e.EventId} oneTime={e.OneTime} [{string.Join(", ", e.Parameters.Select(p => p.Key + "=" + p.Value))}] "
                + $"QMSAccountId={e.Headers["QMSAccountId"]} NVXPlayerId={e.Headers["NVXPlayerId"]}");
    }

    [Fact]
    public void OnlyOrdinaryHeaderIdentifiersCanBeSetByCallers()
    {
        var analytics = kit.NewAnalytics();
        // The two account headers are refused by their exact spelling. The lower-case variant on
        // the third call counts as a different, ordinary key and is accepted.
        analytics.SetIdentifier("QMSAccountId", "intruder");
        analytics.SetIdentifier("NVXPlayerId", "intruder");
        analytics.SetIdentifier("qmsaccountid", "lower");
        analytics.SetIdentifier("   ", 7);
        analytics.SetIdentifier("cohort", 3);

        var headers = kit.Kits.Analytics.Headers;
        // Both reserved headers still hold the player's account id, not the value the caller tried
        // to set.
        Assert.Equal(kit.Identification.Player.AccountId, headers["QMSAccountId"]);
        Assert.Equal(kit.Identification.Player.AccountId, headers["NVXPlayerId"]);
        Assert.Equal(("lower", "3"), (headers["qmsaccountid"], headers["cohort"]));
        Assert.False(headers.ContainsKey("   "));
        // The list is exact, so the two refused keys leave no log line. The blank key leaves two:
        // the usual setting line first, then the line saying it was skipped.
        Assert.Equal(["[Analytics] Setting header identifier: (key: qmsaccountid, value: lower)", "[Analytics] Setting header identifier: (key:    , value: 7)",
            "[Analytics] Empty header identifier detected, skipping (value: '7')", "[Analytics] Setting header identifier: (key: cohort, value: 3)"], kit.Logger.Messages);
        Assert.All(kit.Logger.Records, r => Assert.Equal((PlatformLogLevel.Debug, "SetIdentifier"), (r.Level, r.Caller)));
    }

    [Fact]
    public void EverySinkHearsEachEventOnceInOrderWithTheCallersOwnMap()
    {
        var extra = new Sink();
        var later = new Sink();
        // The same sink is registered through the options and again through AddLogger, yet each
        // event must reach it once.
        var analytics = kit.NewAnalytics(new AnalyticsOptions { Loggers = [extra] });
        analytics.AddLogger(extra);
        analytics.AddLogger(later);
        var parameters = new Dictionary<string, string> { ["a"] = "1" };

        analytics.SendEvent("one", parameters);
        analytics.SendEvent("two");
        // A null message is ignored: the id lists below hold just "one" and "two".
        analytics.SendEvent((Google.Protobuf.IMessage?)null);

        Assert.Equal(["one", "two"], extra.Events.Select(e => e.Id));
        // The caller's dictionary is handed on as it is, not copied, so a sink that keeps it would
        // see later changes to it.
        Assert.Same(parameters, extra.Events[0].Parameters);
        // For an event sent without parameters, both sinks get the same empty map rather than
        // null.
        Assert.Same(extra.Events[1].Parameters, later.Events[1].Parameters);
        Assert.Empty(extra.Events[1].Parameters);

        // Removing and adding both again puts extra ahead of later, which the ordering check below
        // depends on.
        analytics.RemoveLogger(extra);
        analytics.RemoveLogger(later);
        extra.OnEvent = () => throw new InvalidOperationException("sink down");
        analytics.AddLogger(extra);
        analytics.AddLogger(later);
        // A sink's exception passes straight through SendEvent to the caller and ends delivery, so
        // later, registered after extra, still holds only "one" and "two".
        Assert.Throws<InvalidOperationException>(() => analytics.SendEvent("three"));
        Assert.Equal(["one", "two"], later.Events.Select(e => e.Id));
        // The native library already has the event by the time the exception reaches the caller.
        Assert.Contains(kit.Kits.Analytics.Events, e => e.EventId == "three");
    }

    [Fact]
    public void TheTrackingDecisionIsReportedOnceKnown()
    {
        var analytics = kit.NewAnalytics();
        var answers = new List<bool>();
        // The listener is added while the decision is still open, so it must stay silent until
        // Resolve and then receive true for Granted.
        analytics.AddTrackingConsentListener(answers.Add);
        Assert.Empty(answers);
        kit.Tracking.Resolve(TrackingTransparencyStatus.Granted);
        Assert.Equal([true], answers);

        // Here the decision exists before the listener does, so the answer arrives during the add
        // call itself. The false also shows that LegacyAnalytics uses the tracking source passed
        // to it, since the facade it wraps was granted.
        var other = new KitHost.FakeTracking();
        other.Resolve(TrackingTransparencyStatus.Denied);
        var legacy = new LegacyAnalytics(analytics, kit.Identification, other);
        legacy.AddTrackingConsentListener(answers.Add);
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void DisposingUploadsTheQueueAndStopsFollowingTheAccount()
    {
        var analytics = kit.NewAnalytics();
        analytics.SendEvent("before");
        // One sent event waits in the queue; without an upload it would stay there. Disposing
        // takes the queue from 1 to 0 with a single upload.
        Assert.Equal(1, kit.Kits.Analytics.QueuedCount);
        analytics.Dispose();
        Assert.Equal((0, 1), (kit.Kits.Analytics.QueuedCount, kit.Kits.Analytics.Uploads));
        // A sign-in after disposal must not touch the headers, which shows that the facade let go
        // of its subscription to account changes.
        kit.Identification.SignIn("33333333-3333-4333-8333-333333333333");
        Assert.Equal("11111111-1111-4111-8111-111111111111", kit.Kits.Analytics.Headers["QMSAccountId"]);
    }

    [Fact]
    public void TheNativeLibraryStartsWithTheInstallFactsAndIsAskedForEachFactOnce()
    {
        var options = new AnalyticsOptions { LegacyAndroidBrambleAppId = "legacy-7" };
        // The native side receives this id with an "android-" prefix, as the third init argument
        // shows.
        options.BrambleAppId = "brightswirl";
        _ = kit.NewAnalytics(options);
        // Init arguments are positional, so a swapped pair fails here. The first twelve are
        // compared by value; the thirteenth is a callback object that can only be checked by type,
        // and the legacy app id follows it.
        Assert.Equal([kit.Engine.GetService<Quillmar.Device.DesktopDevice>()!.Activity, false, "android-brightswirl", "11111111-1111-4111-8111-111111111111",
            "device-first-install", "install-current", "2025-12-24T18:05:09Z", "2026-02-01T08:00:00Z", "0.2.0", "17", true, 12],
            kit.Kits.Analytics.InitArguments.Take(12));
        Assert.IsAssignableFrom<IAnalyticsMotorAndroidCallbackBridge>(kit.Kits.Analytics.InitArguments[12]);
        Assert.Equal("legacy-7", kit.Kits.Analytics.InitArguments[13]);

        var asked = new Dictionary<string, int>();
        string activation = "";
        // Replaces the answer to one native method and counts its calls. The answer is evaluated
        // on each call, so a later change to activation is seen by the next native read.
        void Count(string method, Func<object?> answer) => kit.Engine.Native.Register(BrambleAndroidLogger.WrapperClass, method, _ =>
        {
            asked[method] = asked.GetValueOrDefault(method) + 1;
            return answer();
        });
        Count("GetSessionCount", () => 12);
        Count("GetActivationDate", () => activation);
        Count("GetFirstInstallAppVersion", () => 17);
        // Built after the counters are in place, so native reads made during construction would be
        // counted too.
        var binding = new BrambleAndroidLogger(kit.Identification, "android-brightswirl", false, null);
        Assert.Equal("android-brightswirl", kit.Kits.Analytics.InitArguments[2]);

        Assert.Equal((12, 12), (binding.SessionCount, binding.SessionCount));
        // An empty date is not cached. The two reads here cost two native calls, the first read
        // after the date appears costs a third and the next one comes from the cache, giving the 3
        // expected below.
        Assert.Equal(("", ""), (binding.ActivationDate, binding.ActivationDate));
        activation = "2025-12-24";
        Assert.Equal("2025-12-24", binding.ActivationDate);
        Assert.Equal("2025-12-24", binding.ActivationDate);
        // The native answer is the number 17, while the property gives text; it is asked for once.
        Assert.Equal(("17", "17"), (binding.FirstInstallAppVersion, binding.FirstInstallAppVersion));
        Assert.Equal(new Dictionary<string, int> { ["GetSessionCount"] = 1, ["GetActivationDate"] = 3, ["GetFirstInstallAppVersion"] = 1 }, asked);
    }

    [Fact]
    public void AnEventWithoutParametersIsTwoEmptyListsAndAClosedSessionIsOneObservation()
    {
        var analytics = kit.NewAnalytics();
        analytics.SendEvent("empty");
        Assert.Empty(kit.Events("empty").Single().Parameters);

        // Closing a session of 1500 must add one measurement with that same value and no tags, to
        // a metric with no description or unit.
        kit.Kits.Analytics.CloseSession(1500);
        var sessions = kit.Telemetry.Instruments[BrambleAnalyticsLogger.SessionDurationMetric];
        Assert.Equal(("", ""), (sessions.Description, sessions.Unit));
        Assert.Equal([(1500.0, 0)], sessions.Values.Select(v => (v.Value, v.Tags.Count)));

        // Created directly, with nothing passed for metrics, the logger reports that it does not
        // record session lengths.
        var bare = new BrambleAnalyticsLogger("brightswirl", false, new BrambleAndroidLogger(kit.Identification, "brightswirl", false, null));
        Assert.False(bare.RecordsSessionLengths);
    }
}
