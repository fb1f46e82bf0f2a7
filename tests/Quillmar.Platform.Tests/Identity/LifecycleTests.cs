/*
 * Checks that pausing and resuming the engine reach subscribers as background and foreground
 * events, and that device information is refreshed from them. PlatformApplicationEvents turns the
 * engine's signals into events, and PlatformDeviceInfo is built on top of it and keeps what it
 * read until the game returns to the foreground. Both tests pause and resume the host by hand,
 * because a return to the foreground needs a pause before it.
 */
using Quillmar.Platform.ApplicationEvents;
using Quillmar.Platform.DeviceInfo;
using Quillmar.Platform.Logging;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Identity;

public sealed class LifecycleTests : IDisposable
{
    readonly DeviceHost device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void TheWindowGoingAwayAndBackIsTheBackgroundAndTheForeground()
    {
        var threading = new PlatformThreading();
        var events = new PlatformApplicationEvents(threading);
        var seen = new List<string>();
        events.ApplicationEnteredBackground += () => seen.Add("background");
        device.Host.Engine.SetPaused(true);
        Assert.Equal(["background"], seen);

        var console = new RecordingConsole();
        // The logger is attached only after the background event, so the foreground message is the
        // one checked.
        events.logger = new PlatformLogger(PlatformLogLevel.Debug, null, threading, console, null, new LocalLogFormatter(false), "s");
        events.ApplicationEnteredForeground += () => seen.Add("foreground");
        device.Host.Engine.SetPaused(false);
        device.Host.Step();
        Assert.Equal(["background", "foreground"], seen);
        Assert.Contains(console.Entries, e => e.Text.Contains("[ApplicationEvents] Application entered foreground", StringComparison.Ordinal));

        var ticks = 0;
        events.OnApplicationUpdate += () => ticks++;
        device.Host.Step(3);
        Assert.Equal(3, ticks);

        events.Dispose();
        // Dispose may be called twice; the second call must do no harm.
        events.Dispose();
        device.Host.Step(2);
        device.Host.Engine.SetPaused(true);
        device.Host.Step(2);
        Assert.Equal(["background", "foreground"], seen);
        // Four steps follow Dispose, yet only one more update arrives after the three counted
        // above.
        Assert.Equal(4, ticks);
        // Dispose also has to remove the observer it registered with the device.
        Assert.Equal(0, device.Device.LifecycleObserverCount);
    }

    [Fact]
    public void DeviceInfoIsReadAgainOnEveryReturnToTheForeground()
    {
        var events = new PlatformApplicationEvents(new PlatformThreading());
        var info = new PlatformDeviceInfo(events);
        Assert.Equal(new RegionInfo("PT", "pt", "+00:00"), info.Region);
        Assert.Equal(new SystemInfo(PlatformType.Android, "14", new SystemAndroidInfo(34)), info.System);

        device.Device.Facts.LanguageCode = "en";
        device.Device.Facts.RegionCode = "";
        // Changed facts are not seen right away: the language is still "pt" until the pause and
        // resume below.
        Assert.Equal("pt", info.Region.LanguageCode);
        device.Host.Engine.SetPaused(true);
        device.Host.Engine.SetPaused(false);
        // An empty region code is passed on as it is, without falling back to the earlier "PT".
        Assert.Equal(new RegionInfo("", "en", "+00:00"), info.Region);
        Assert.Equal("PlatformDeviceInfo: Model=Desktop, Region={ RegionInfo: CountryCode=, LanguageCode=en, TimeZoneOffset=+00:00 }, System={ SystemInfo: Platform=Android, Version=14, Android={ SystemAndroidInfo: APILevel=34 } }", info.ToString());
        events.Dispose();
    }
}
