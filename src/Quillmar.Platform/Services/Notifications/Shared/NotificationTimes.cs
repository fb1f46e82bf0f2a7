using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillmar.Platform.Notifications.Shared;

/// <summary>
/// Fire times as the notification services keep them. A UTC time is an instant; a local or unspecified
/// time is a wall-clock time in the player's time zone, which is the game calendar's.
/// </summary>
public static partial class NotificationTimes
{
    const string ClockPattern = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF";

    /// <summary>The instant of a fire time.</summary>
    public static DateTime ToUtc(DateTime time, TimeZoneInfo zone)
    {
        if (time.Kind == DateTimeKind.Utc) return time;
        var wall = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        // A wall time that a clock change skips over has no instant of its own: take the zone's standard offset.
        if (zone.IsInvalidTime(wall)) return DateTime.SpecifyKind(wall - zone.BaseUtcOffset, DateTimeKind.Utc);
        return TimeZoneInfo.ConvertTimeToUtc(wall, zone);
    }

    /// <summary>ISO 8601 round-trip text: Z for UTC, the zone's offset for a local time, nothing for an unspecified one.</summary>
    public static string Format(DateTime time, TimeZoneInfo zone)
    {
        var clock = time.ToString(ClockPattern, CultureInfo.InvariantCulture);
        return time.Kind switch
        {
            DateTimeKind.Utc => clock + "Z",
            DateTimeKind.Local => clock + Offset(zone.GetUtcOffset(ToUtc(time, zone))),
            _ => clock,
        };
    }

    /// <summary>Reads <see cref="Format"/>'s text back with its zone kind: Z as UTC, an offset as local time in the zone, none as unspecified.</summary>
    public static DateTime Parse(string text, TimeZoneInfo zone)
    {
        if (OffsetSuffix().IsMatch(text))
        {
            var instant = DateTimeOffset.Parse(text, CultureInfo.InvariantCulture).UtcDateTime;
            return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(instant, zone), DateTimeKind.Local);
        }
        return DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
    }

    /// <summary>The invariant culture's date-and-offset text of the time's instant, always with +00:00.</summary>
    public static string UtcText(DateTime time, TimeZoneInfo zone) =>
        new DateTimeOffset(ToUtc(time, zone), TimeSpan.Zero).ToString(CultureInfo.InvariantCulture);

    /// <summary>The invariant culture's date-and-offset text of now on the player's clock, with the zone's offset.</summary>
    public static string LocalText(DateTime utcNow, TimeZoneInfo zone)
    {
        var offset = zone.GetUtcOffset(utcNow);
        return new DateTimeOffset(DateTime.SpecifyKind(utcNow + offset, DateTimeKind.Unspecified), offset).ToString(CultureInfo.InvariantCulture);
    }

    static string Offset(TimeSpan offset) =>
        (offset < TimeSpan.Zero ? "-" : "+") + offset.Duration().ToString("hh':'mm", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"[+-]\d\d:\d\d$")]
    private static partial Regex OffsetSuffix();
}
