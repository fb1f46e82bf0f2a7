/*
 * Exercises the static SafeDateTime clock with an SNTP responder, and for two tests an HTTP time
 * service, under a device calendar and uptime that the tests control. Start plays the part of
 * launching the game: it replaces the running host but keeps the player folder, so a second call
 * shows what the clock stored and whether it still trusts it. Trust depends on the boot instant,
 * the device time minus the uptime, which tests keep steady or shift on purpose. Synchronisation
 * moves on only while the host is stepped.
 */
using Joyvale.TestBackend;
using Motor;
using Motor.Hosting;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Services;

namespace Quillmar.Platform.Tests.TrustedTime;

/// <summary>The trusted clock against a time server on loopback: what it takes, what it refuses, and what it keeps.</summary>
[Collection(Quillmar.Platform.Tests.TrustedTime.TrustedClockCollection.Name)]
public sealed class TrustedClockTests : IAsyncLifetime
{
    static readonly DateTime DeviceStart = new(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);

    readonly string folder = Directory.CreateTempSubdirectory("trusted-time").FullName;
    readonly FixedCalendar device = new(DeviceStart);
    readonly SntpResponder server = SntpResponder.Start();
    TestBackend backend = null!;
    /// <summary>
    /// The settings read this field through a lambda, so a change takes effect in a host that is
    /// already running.
    /// </summary>
    TimeSpan uptime = TimeSpan.FromHours(3);
    HeadlessHost? host;

    public async Task InitializeAsync() => backend = await TestBackend.StartAsync();

    public async Task DisposeAsync()
    {
        // The host is still null if a test fails before its first Start.
        host?.Dispose();
        await server.DisposeAsync();
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A start of the game: a new engine over the same player folder, the same device clock and uptime.</summary>
    HeadlessHost Start(string httpTimeUrl = "")
    {
        // The previous engine must be gone before another opens the same folder, so a host
        // returned by an earlier Start is unusable after this.
        host?.Dispose();
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, Calendar = device, LogToConsole = false, LogToFile = false });
        host.Engine.SetService(new TrustedTimeSettings
        {
            NtpServers = ["127.0.0.1"],
            NtpPort = server.Port,
            HttpTimeUrl = httpTimeUrl,
            Uptime = () => uptime,
        });
        return host;
    }

    /// <summary>
    /// Allows 2 ms either way, because a time rebuilt from a network exchange need not match to the
    /// tick.
    /// </summary>
    static void AssertClose(DateTime expected, DateTime actual) =>
        Assert.InRange((actual - expected).Duration(), TimeSpan.Zero, TimeSpan.FromMilliseconds(2));

    [Fact]
    public void AGoodAnswerSetsTheTrustedTimeAndIsKeptForTheNextStart()
    {
        var host = Start();
        var changes = new List<bool>();
        // The event is static and outlives the host, so the handler has to be removed in the
        // finally block or it would also hear later tests.
        SafeDateTime.OnValidationChanged += changes.Add;
        try
        {
            Assert.Equal(DeviceStart, SafeDateTime.UtcNow);
            host.StepWhileWaiting(() => SafeDateTime.Validated);

            AssertClose(server.ServerTime, SafeDateTime.UtcNow);
            // Calendar and uptime move together, so the boot instant stays at 05:00 (08:00 less 3
            // h, then 08:05 less 3 h 5 min) and the clock keeps its trust.
            device.Advance(TimeSpan.FromMinutes(5));
            uptime += TimeSpan.FromMinutes(5);
            AssertClose(server.ServerTime + TimeSpan.FromMinutes(5), SafeDateTime.UtcNow);
            // Validation was reported once, and five minutes passed without a second request.
            Assert.Equal([true], changes);
            Assert.Equal(1, server.Requests);

            // The next start, without reboot or clock change, trusts the stored offset before any answer.
            server.Answer = SntpAnswer.Silent;
            Start();
            // The new host has not been stepped and the server is silent, so this trust can only
            // come from the stored offset.
            Assert.True(SafeDateTime.Validated);
            AssertClose(server.ServerTime + TimeSpan.FromMinutes(5), SafeDateTime.UtcNow);
        }
        finally
        {
            SafeDateTime.OnValidationChanged -= changes.Add;
        }
    }

    [Fact]
    public void AChangedDeviceClockFreezesTimeAtTheLastTrustedInstantUntilTheNextSync()
    {
        var first = Start();
        first.StepWhileWaiting(() => SafeDateTime.Validated);
        first.Engine.SetPaused(true);
        // Read after the pause, this is the instant at which time must stay frozen below.
        var lastTrusted = SafeDateTime.LastValidTime;
        AssertClose(server.ServerTime, lastTrusted);

        // The player sets the device an hour forward while the game is away.
        device.Advance(TimeSpan.FromHours(1));
        server.Answer = SntpAnswer.Silent;
        first.Engine.SetPaused(false);
        Assert.False(SafeDateTime.Validated);
        Assert.Equal(lastTrusted, SafeDateTime.UtcNow);
        // Stepping must not let the frozen time creep forward.
        first.Step(10);
        Assert.Equal(lastTrusted, SafeDateTime.UtcNow);

        // A restart keeps the time frozen: the moved boot instant refuses the stored offset.
        var restarted = Start();
        restarted.Step(5);
        Assert.False(SafeDateTime.Validated);
        Assert.Equal(lastTrusted, SafeDateTime.UtcNow);

        // The next resume that reaches the server trusts again, from the server's time.
        server.Answer = SntpAnswer.Good;
        server.ServerTime += TimeSpan.FromMinutes(30);
        // The restarted engine is not paused yet, so it is paused first to make the following call
        // a real resume, which starts a new sync.
        restarted.Engine.SetPaused(true);
        restarted.Engine.SetPaused(false);
        restarted.StepWhileWaiting(() => SafeDateTime.Validated);
        AssertClose(server.ServerTime, SafeDateTime.UtcNow);
    }

    [Fact]
    public void ARebootDropsTheStoredOffset()
    {
        Start().StepWhileWaiting(() => SafeDateTime.Validated);
        server.Answer = SntpAnswer.Silent;
        // An uptime of 2 minutes at an unchanged 08:00 puts the boot instant at 07:58 instead of
        // 05:00, so the offset stored by the first start no longer applies.
        uptime = TimeSpan.FromMinutes(2);
        Start().Step(5);
        Assert.False(SafeDateTime.Validated);
    }

    [Theory]
    [InlineData(SntpAnswer.Garbage, "bytes")]
    [InlineData(SntpAnswer.Zeros, "mode")]
    [InlineData(SntpAnswer.WrongMode, "mode")]
    [InlineData(SntpAnswer.Unsynchronised, "stratum")]
    [InlineData(SntpAnswer.NoTransmitTime, "transmit time")]
    public void AReplyThatIsNoServersTimeIsRefused(SntpAnswer answer, string reason)
    {
        server.Answer = answer;
        var host = Start();
        var syncs = new List<SafeDateTimeClockSyncData>();
        // The handler and the wait lock the same list, so a result reported from another thread
        // cannot collide with the count.
        SafeDateTime.NtpClock.OnFinishSync += record => { lock (syncs) syncs.Add(record); };
        host.StepWhileWaiting(() => { lock (syncs) return syncs.Count > 0; });
        // Further steps would bring out a second report; exactly one is expected.
        host.Step(5);

        var refused = Assert.Single(syncs);
        Assert.False(refused.Success);
        Assert.StartsWith(NtpClock.DefaultErrorMessage, refused.Message, StringComparison.Ordinal);
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        Assert.False(SafeDateTime.NtpClock.IsReady());
        Assert.False(SafeDateTime.Validated);
        Assert.Equal(DeviceStart, SafeDateTime.UtcNow);
        // A refused reply must not leave an offset behind that the next start would trust.
        Assert.False(host.Engine.Preferences.HasKey(SafeDateTime.SafeDateTimeServerOffset));
    }

    [Fact]
    public void ASilentServerLeavesTheClockWaitingAndTheNextSyncAsksTheNextServer()
    {
        server.Answer = SntpAnswer.Silent;
        var host = Start();
        // The wait below looks only at the server, so this read is what first touches the clock in
        // this test.
        _ = SafeDateTime.UtcNow;
        host.StepWhileWaiting(() => server.Requests > 0);
        host.Step(30);
        Assert.False(SafeDateTime.NtpClock.IsReady());
        Assert.False(SafeDateTime.Validated);

        server.Answer = SntpAnswer.Good;
        SafeDateTime.SyncClock();
        host.StepWhileWaiting(() => SafeDateTime.Validated);
        // One request went unanswered and one was answered. The list has a single server, so the
        // next server is the same one again.
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void TheHttpTimeServiceStandsInWhenNoTimeServerAnswers()
    {
        server.Answer = SntpAnswer.Silent;
        var service = backend.State.Get<TimeModule.State>();
        // A date years away from DeviceStart cannot be mistaken for the device time. It has whole
        // seconds and is compared exactly, without the 2 ms allowance.
        service.Now = new DateTime(2031, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var host = Start(new Uri(backend.HttpAddress, "time").AbsoluteUri);
        host.StepWhileWaiting(() => SafeDateTime.Validated);
        Assert.Equal(service.Now, SafeDateTime.UtcNow);
    }

    [Fact]
    public void AnHttpTimeThatIsNoNumberIsReportedWithTheBody()
    {
        server.Answer = SntpAnswer.Silent;
        // The fault has to be in place before Start, since the clock may ask as soon as the host
        // is stepped.
        backend.Faults.Inject(TimeModule.Path, new Fault.Garbage());
        var host = Start(new Uri(backend.HttpAddress, "time").AbsoluteUri);
        var syncs = new List<SafeDateTimeClockSyncData>();
        SafeDateTime.HttpClock.OnFinishSync += syncs.Add;
        host.StepWhileWaiting(() => syncs.Count > 0);

        var failed = Assert.Single(syncs);
        Assert.False(failed.Success);
        // The message carries the unreadable body after this prefix, so a log shows what the
        // service really sent.
        Assert.StartsWith(HttpClock.DefaultErrorMessage + " failed to parse text to date ", failed.Message, StringComparison.Ordinal);
        Assert.Contains("garbage", failed.Message, StringComparison.Ordinal);
        Assert.False(SafeDateTime.HttpClock.IsReady());
        Assert.False(SafeDateTime.Validated);
    }
}
