/*
 * Turns the running engine's clock into 32-bit Unix timestamps, and such timestamps into dates in
 * the clock's time zone.
 */
using Motor;

namespace Joyvale.Source.Utils;

public static class TimeUtil
{
    static ICalendar Calendar => (Engine.Current ?? throw new InvalidOperationException("time needs a running engine")).Clock;

    /// <summary>Whole seconds since 1970 in UTC, kept in 32 bits.</summary>
    public static int GetCurrentTimestamp() => unchecked((int)(long)(Calendar.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    public static DateTime TimestampToDateTime(int timestamp)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(timestamp), Calendar.Zone);
        // The conversion can leave the kind unspecified, so it is set to Local explicitly.
        return DateTime.SpecifyKind(local, DateTimeKind.Local);
    }
}
