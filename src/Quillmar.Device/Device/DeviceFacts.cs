using System.Globalization;
using Motor;

namespace Quillmar.Device;

/// <summary>
/// What the desktop tells the platform about itself in place of a phone's native libraries. The
/// platform still speaks of an Android device; the values come from this machine, and a test may
/// change any of them before or while the game runs.
/// </summary>
public sealed class DeviceFacts
{
    /// <summary>The API level a desktop stands in for.</summary>
    public const int DesktopApiLevel = 34;

    public string DeviceName { get; set; } = "";

    public string Model { get; set; } = "";

    public string SystemVersion { get; set; } = "";

    public int SystemSdkInt { get; set; } = DesktopApiLevel;

    public bool IsRooted { get; set; }

    public string RegionCode { get; set; } = "";

    public string LanguageCode { get; set; } = "";

    /// <summary>The offset from UTC, such as "+01:00".</summary>
    public string Timezone { get; set; } = "";

    public string BuildNumber { get; set; } = "";

    /// <summary>The advertising id; a desktop has none, so ad tracking reads as denied.</summary>
    public string AdId { get; set; } = "";

    /// <summary>What the older analytics library recorded of installs; none on a desktop.</summary>
    public string LegacyInstallId { get; set; } = "";

    public string LegacyFirstInstallId { get; set; } = "";

    public long LegacyFirstInstallTimestamp { get; set; }

    /// <summary>Seconds since the machine started, for clocks that must not follow the wall clock.</summary>
    public long SystemBootTime { get; set; }

    /// <summary>The facts of this machine and of the engine's culture and clock.</summary>
    public static DeviceFacts Of(Engine engine)
    {
        var culture = engine.Application.Culture;
        var offset = TimeZoneInfo.Local.GetUtcOffset(engine.Clock.UtcNow);
        return new DeviceFacts
        {
            DeviceName = Environment.MachineName,
            Model = engine.Application.DeviceModel,
            SystemVersion = Environment.OSVersion.Version.ToString(),
            RegionCode = RegionOf(culture),
            LanguageCode = engine.Application.LanguageCode,
            Timezone = (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString(@"hh\:mm", CultureInfo.InvariantCulture),
            BuildNumber = engine.Application.Version,
            SystemBootTime = Environment.TickCount64 / 1000,
        };
    }

    static string RegionOf(CultureInfo culture)
    {
        try { return culture.Name.Length == 0 ? "" : new RegionInfo(culture.Name).TwoLetterISORegionName; }
        catch (ArgumentException) { return ""; }
    }
}
