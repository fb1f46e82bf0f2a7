/*
 * Runs the static AppDateTime clock inside a headless engine, with a local SNTP responder as its
 * only time server and a calendar the test moves by hand. InitializeAsync must register the time
 * settings and the native boot time before a test touches AppDateTime, because the first use
 * creates the clock. Tests then choose the responder's answer, step the host, and compare the
 * clock with either the server's or the device's time.
 */
using Joyvale.TestBackend;
using Motor;
using Motor.Hosting;
using NVX;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Services;

namespace Quillmar.Platform.Tests.TrustedTime;

/// <summary>The core library's trusted clock: made on first use, driven by the same rules, refusing the same bad replies.</summary>
[Collection(Quillmar.Platform.Tests.TrustedTime.TrustedClockCollection.Name)]
public sealed class OlderTrustedClockTests : IAsyncLifetime
{
    static readonly DateTime DeviceStart = new(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
    static readonly DateTime BootedAt = new(2026, 3, 1, 5, 0, 0, DateTimeKind.Utc);

    readonly string folder = Directory.CreateTempSubdirectory("app-date-time").FullName;
    readonly FixedCalendar device = new(DeviceStart);
    readonly SntpResponder server = SntpResponder.Start();
    HeadlessHost host = null!;

    public Task InitializeAsync()
    {
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, Calendar = device, LogToConsole = false, LogToFile = false });
        host.Engine.SetService(new TrustedTimeSettings { NtpServers = ["127.0.0.1"], NtpPort = server.Port });
        // Replaces the platform call for the boot time with a fixed instant three hours before
        // DeviceStart, given as milliseconds since the plugin's epoch. The first test finds the
        // same instant again in the stored preferences.
        host.Engine.Native.Register("com.nvx.libs.core.DeviceInfoRetriever", "getSystemBootTime",
            _ => (long)(BootedAt - BootTimePlugin.Epoch).TotalMilliseconds);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The host goes first, so that the engine no longer uses the server or the folder when
        // they are removed.
        host.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ReadingTheTimeMakesTheClockWhichThenTrustsAGoodAnswer()
    {
        // No answer has been handled yet, so this first read gives the device time; it also
        // creates the scene object looked up next.
        Assert.Equal(DeviceStart, AppDateTime.UtcNow);
        Assert.NotNull(host.Engine.Scenes.FindObjectOfType<AppDateTime>());
        Assert.Equal("NVX.AppDateTime", host.Engine.Scenes.FindObjectOfType<AppDateTime>()!.Name);

        host.StepWhileWaiting(() => AppDateTime.Validated);
        Assert.InRange((AppDateTime.UtcNow - server.ServerTime).Duration(), TimeSpan.Zero, TimeSpan.FromMilliseconds(2));
        Assert.True(host.Engine.Preferences.HasKey(AppDateTime.appDateTimeServerOffset));
        // The boot instant is stored as text in the "G" format, which stops at whole seconds;
        // BootedAt has no fraction to lose.
        Assert.Equal(BootedAt.ToString("G", host.Engine.Application.Culture), host.Engine.Preferences.GetString(NVX.DateChangedDetector._appDateTimeBoot));
    }

    [Theory]
    [InlineData(SntpAnswer.Zeros)]
    [InlineData(SntpAnswer.Unsynchronised)]
    [InlineData(SntpAnswer.Silent)]
    public void ABadOrMissingReplyLeavesTheClockUntrustedWithoutALogLine(SntpAnswer answer)
    {
        server.Answer = answer;
        AppDateTime.Initialize();
        host.StepWhileWaiting(() => server.Requests > 0);
        // The request count only shows that the server was asked. The extra steps give the clock
        // time to handle a bad reply before its state is checked.
        host.Step(20);

        Assert.False(AppDateTime.NtpClock!.Ready);
        Assert.True(AppDateTime.Invalid);
        Assert.Equal(DeviceStart, AppDateTime.UtcNow);
        Assert.DoesNotContain(host.Log, r => r.Text.Contains("NTP", StringComparison.Ordinal));
    }

    [Fact]
    public void DisablingIsStoredButTheClockStillReportsEnabled()
    {
        AppDateTime.IsEnabled = false;
        Assert.True(AppDateTime.IsEnabled);
        // The fallback of 5 tells a stored 0 from a missing key.
        Assert.Equal(0, host.Engine.Preferences.GetInt("AppDateTime_IsEnabled", 5));
    }

    [Fact]
    public void OnceTheGameQuitsTheDeviceTimeIsGiven()
    {
        server.Answer = SntpAnswer.Silent;
        AppDateTime.Initialize();
        host.Step();
        host.Engine.Quit();
        // The calendar moves only after the quit, so the expected 10:00 shows that the device time
        // is read afresh and not held from before.
        device.Advance(TimeSpan.FromHours(2));
        Assert.Equal(DeviceStart.AddHours(2), AppDateTime.UtcNow);
    }
}
