/*
 * Sets up a headless engine with desktop device facts and kits, so platform services can run in
 * tests without a phone or a window. The constructor makes the folder and the clock first, then
 * the host from both, and installs the device and the kits on the host's engine. NewAnalytics
 * joins the nested fakes with the real analytics facade, and Events reads back what the native
 * library recorded. Restart carries the folder and the current time into a new KitHost. Dispose
 * ends the host but leaves the folder, which the caller has to delete.
 */
#pragma warning disable CS0618 // the deprecated members are part of the interfaces
using Motor;
using Motor.Hosting;
using Quillmar.Device;
using Quillmar.Platform.Identification;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform.Tests.Kits;

/// <summary>
/// A headless game with a data folder, a calendar the test moves and the desktop kits installed, plus
/// the core services that the analytics, attribution and notification services read.
/// </summary>
sealed class KitHost : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);

    public readonly string Folder;
    public readonly FixedCalendar Clock;
    public readonly HeadlessHost Host;
    public readonly DesktopKits Kits;
    public readonly Identity Identification = new();
    public readonly FakeTracking Tracking = new();
    public readonly Metagame.TestMetrics Telemetry = new();
    public readonly RecordingLogger Logger = new();

    public KitHost(TimeZoneInfo? zone = null, string? folder = null, DateTime? now = null)
    {
        // A given folder is used as it is, which lets a second run find the first one's data;
        // otherwise a new temporary one is made.
        Folder = folder ?? Directory.CreateTempSubdirectory("kits-").FullName;
        Clock = new FixedCalendar(now ?? Start, zone ?? TimeZoneInfo.Utc);
        Host = new HeadlessHost(new EngineOptions { DataFolder = Folder, Calendar = Clock, LogToConsole = false, LogToFile = false });
        // Engine is read through Host, so this has to come after Host is assigned.
        DesktopDevice.Install(Engine, new DeviceFacts { DeviceName = "desk", Model = "Desktop", SystemVersion = "14", RegionCode = "PT", LanguageCode = "pt", Timezone = "+00:00", BuildNumber = "7" });
        Kits = DesktopKits.Install(Engine);
    }

    public Engine Engine => Host.Engine;

    /// <summary>The platform's analytics facade over the desktop's native library.</summary>
    public Platform.Analytics.Analytics NewAnalytics(AnalyticsOptions? options = null)
    {
        options ??= new AnalyticsOptions();
        // Only a missing id is filled in, and it is written into the caller's own options object.
        options.BrambleAppId ??= "brightswirl";
        return new Platform.Analytics.Analytics(options, Identification, Tracking, Telemetry, Logger);
    }

    /// <summary>The events the native library recorded under one id.</summary>
    public IEnumerable<Device.Analytics.DesktopAnalyticsLibrary.RecordedEvent> Events(string eventId) =>
        Kits.Analytics.Events.Where(e => e.EventId == eventId);

    public void Dispose() => Host.Dispose();

    /// <summary>Ends this run and starts another on the same data folder, as a player closing and reopening the game.</summary>
    public KitHost Restart(TimeZoneInfo? zone = null)
    {
        // The preferences are saved and the write awaited before the host goes, so the next run
        // cannot read an older state. This object is disposed afterwards, and the caller must go
        // on with the returned one, whose identification, tracking and logger start afresh.
        var now = Clock.UtcNow;
        Engine.Preferences.Save();
        Engine.Preferences.WhenWritten.GetAwaiter().GetResult();
        Host.Dispose();
        return new KitHost(zone ?? Clock.Zone, Folder, now);
    }

    /// <summary>
    /// A fixed offset without daylight saving. The format always shows the sign: 5 gives "UTC+5",
    /// -3 gives "UTC-3" and 0 gives "UTC+0". Offsets beyond 14 hours either way are rejected by the
    /// framework.
    /// </summary>
    public static TimeZoneInfo Zone(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0;-0}", TimeSpan.FromHours(hours), $"UTC{hours:+0;-0}", $"UTC{hours:+0;-0}");

    public sealed class Player(string accountId) : IPlatformPlayer
    {
        public string Name => "device";

        public string PrivatePlayerId => "private";

        public string PublicPlayerId => AccountId;

        public string AccountId { get; } = accountId;

        public string AuthenticationToken => "";

        public DateTime BannedUntil => DateTime.MinValue;

        public string? BanReason => null;
    }

    public sealed class Install(string id, DateTime date, string version, string build) : IInstallInfo
    {
        /// <summary>
        /// Throws so that a service which reads the player through an install, and not through the
        /// identification, fails the test.
        /// </summary>
        public IPlatformPlayer Player => throw new NotSupportedException();

        public string PlatformVersion => "1.35.0";

        public string GameVersion => version;

        public string GameBuildNumber => build;

        public DateTime GameInstallDate => date;

        public string GameInstallId => id;
    }

    /// <summary>Identification whose player the test replaces, raising the update as the account manager would.</summary>
    public sealed class Identity : IPlatformIdentification
    {
        public IPlatformPlayer Player { get; private set; } = new Player("11111111-1111-4111-8111-111111111111");

        public event Action<IPlatformPlayer>? PlayerUpdated;

        public void SignIn(string accountId)
        {
            // Replaced before the event is raised, so a listener that reads Player gets the same
            // player it is handed. The event is raised even when the id has not changed.
            Player = new Player(accountId);
            PlayerUpdated?.Invoke(Player);
        }

        public string DeviceId => "device-first-install";

        public string AdId => "";

        public string BundleId => "com.joyvale.game";

        public string GameTokenId => "joyvale-2";

        public string TenantId => "joyvale-2:production";

        public PlatformEnvironment Environment => PlatformEnvironment.Production;

        public string PlatformVersion => "1.35.0";

        public string GameVersion => "0.4.0";

        public string GameBuildNumber => "40";

        public IInstallInfo CurrentInstall { get; } = new Install("install-current", new DateTime(2026, 2, 1, 8, 0, 0, DateTimeKind.Utc), "0.4.0", "40");

        /// <summary>
        /// Differs from the current install in id, date, version and build, so a test can tell
        /// which of the two a service has read. Its id equals DeviceId.
        /// </summary>
        public IInstallInfo FirstInstall { get; } = new Install("device-first-install", new DateTime(2025, 12, 24, 18, 5, 9, DateTimeKind.Utc), "0.2.0", "17");

        public bool IsReinstall => true;

        public bool IsFirstSession => false;

        public long SessionCount => 12;

        /// <summary>
        /// Tied to the constant Start, not to Clock, so it stays put when a test moves the calendar
        /// or passes its own start time.
        /// </summary>
        public DateTime CurrentSessionStartDate => Start;

        public DateTime PreviousSessionStartDate => Start.AddDays(-1);

        public void Initialize()
        {
        }

        public void HookToAccountManager(IPlatformAccountManagerInternal accountManager)
        {
        }
    }

    /// <summary>Tracking transparency that resolves when the test says, calling listeners once as the service does.</summary>
    public sealed class FakeTracking : ITrackingTransparency
    {
        readonly List<Action<TrackingTransparencyStatus>> waiting = [];

        public TrackingTransparencyStatus Status { get; private set; }

        public string? AdvertisementId => "ad-7";

        public event Action<TrackingTransparencyStatus> OnStatusResolved
        {
            add
            {
                // Once the status is resolved, a new listener is called at once and not kept;
                // before that it waits for Resolve.
                if (Status != TrackingTransparencyStatus.Pending) value(Status);
                else waiting.Add(value);
            }
            remove => waiting.Remove(value);
        }

        public void Resolve(TrackingTransparencyStatus status)
        {
            // The status is set first, so a listener added during the calls below is answered at
            // once. The waiting list is copied and cleared before the loop, so listeners may
            // subscribe or unsubscribe while it runs, and a second Resolve does not call the same
            // ones again.
            Status = status;
            var listeners = waiting.ToArray();
            waiting.Clear();
            foreach (var listener in listeners) listener(status);
        }

        public void ShowPopup()
        {
        }
    }
}
