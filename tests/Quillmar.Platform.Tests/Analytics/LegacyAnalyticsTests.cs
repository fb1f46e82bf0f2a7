/*
 * Checks that callers of the older analytics interfaces still work on top of the current facade.
 * LegacyAnalytics forwards to a facade built by the KitHost, so its effects are read from the same
 * native library record, while OldSink listens through the older logger interface. The other tests
 * cover the older null object, used before initialization, the single engine listener that passes
 * start and pause to an observer, and the stored time of the last session. The latter two read
 * engine state, which the host advances by frame steps and a settable clock.
 */
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Tests.Kits;

namespace Quillmar.Platform.Tests.Analytics;

public sealed class LegacyAnalyticsTests : IDisposable
{
    readonly KitHost kit = new();

    public void Dispose()
    {
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
    }

    /// <summary>
    /// Implements the older logger interface and keeps id and parameters only; the timed flag is
    /// not recorded.
    /// </summary>
    sealed class OldSink : NVX.Modules.IAnalyticsLogger
    {
        public readonly List<(string Id, IReadOnlyDictionary<string, string> Parameters)> Events = [];

        public void LogEvent(string eventId, IReadOnlyDictionary<string, string> parameters, bool timed) => Events.Add((eventId, parameters));
    }

    [Fact]
    public void OlderCodeRunsOnTheFacade()
    {
        var legacy = new LegacyAnalytics(kit.NewAnalytics(), kit.Identification, kit.Tracking);
        var sink = new OldSink();
        // The double add and the removal below are both proved by the Single() on this sink: a
        // second registration or a failed removal would leave more than one event.
        legacy.AddLogger(sink);
        legacy.AddLogger(sink);
        // Object values become text on the way through: 5 gives "5", 0.5 gives "0.5", and the
        // entry with a null value is left out.
        legacy.LogEvent("LevelWon", new Dictionary<string, object?> { ["level"] = 5, ["name"] = null, ["ratio"] = 0.5 });
        legacy.SetHeaderModifier("cohort", "b");
        legacy.RemoveLogger(sink);
        legacy.SendEvent("AfterRemoval");

        Assert.Equal([new("level", "5"), new KeyValuePair<string, string>("ratio", "0.5")], sink.Events.Single().Parameters);
        Assert.Equal("b", kit.Kits.Analytics.Headers["cohort"]);
        // Removing the sink only silences that sink; the event still goes to the native library.
        Assert.Contains(kit.Kits.Analytics.Events, e => e.EventId == "AfterRemoval");
        Assert.Equal(("device-first-install", "2025-12-24", "0.2.0", 12, "ad-7"), (legacy.FirstInstallId, legacy.ActivationDate, legacy.FirstInstallAppVersion, legacy.SessionCount, legacy.AdId));
        legacy.Upload();
        Assert.Equal(1, kit.Kits.Analytics.Uploads);
    }

    [Fact]
    public void TheOlderNullObjectWarnsButStillFeedsItsSinks()
    {
        var none = new NVX.Modules.NullAnalytics();
        var sink = new OldSink();
        none.AddLogger(sink);
        // SendEvent reaches the registered sinks, whereas LogEvent on the same object does not.
        none.SendEvent("Boot");
        none.LogEvent("Ignored", null);
        Assert.Equal((false, ""), (none.Initialized, none.AdId));
        Assert.Equal(["Boot"], sink.Events.Select(e => e.Id));
        Assert.Equal("Cannot initialize NullAnalytics. You should wait for scene loading before calling Initialize.", Assert.Throws<InvalidOperationException>(none.Initialize).Message);
        // The counts are exact: Initialized and AdId each returned a default, and one call was
        // skipped.
        Assert.Equal(2, kit.Host.Log.Count(r => r.Text == "SDK is not initialized yet, returning default value"));
        Assert.Single(kit.Host.Log, r => r.Text == "SDK is not initialized yet, skipping.");
        Assert.Equal("LogEvent eventId:Boot oneTime:False\nparameters: a: 1\n", ConsoleAnalyticsLogger.Describe("Boot", new Dictionary<string, string> { ["a"] = "1" }, false));
    }

    sealed class Observer : IAnalyticsMotorObserver
    {
        public readonly List<string> Heard = [];

        public void OnStart() => Heard.Add("start");

        public void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void TheDormantEngineListenerIsMadeOnceAndTheLastSessionReadsItsPreference()
    {
        var observer = new Observer();
        var listener = AnalyticsMotorListener.Create(observer);
        // A second Create returns the first listener and logs a line, so the new observer passed
        // here does not replace the first.
        Assert.Same(listener, AnalyticsMotorListener.Create(new Observer()));
        Assert.Single(kit.Host.Log, r => r.Text == "A AnalyticsMotorListener has already been created");
        // The start notice needs a frame to run, so the host steps once before the pause and
        // resume are raised.
        kit.Host.Step();
        kit.Engine.SetPaused(true);
        kit.Engine.SetPaused(false);
        kit.Host.Step();
        Assert.Equal(["start", "pause", "resume"], observer.Heard);

        // With no stored preference the current clock time is returned; once one is stored, it is
        // parsed as UTC.
        Assert.Equal(kit.Clock.UtcNow, AnalyticsLastSession.Get());
        kit.Engine.Preferences.SetString(AnalyticsLastSession.PreferenceKey, "2026-01-02T03:04:05Z");
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), AnalyticsLastSession.Get());
    }
}
