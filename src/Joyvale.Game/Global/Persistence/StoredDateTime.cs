namespace Joyvale.Source;

/// <summary>
/// The 64-bit binary form of a date-time: plain ticks when unspecified, bit 62 for UTC, and for local
/// times bit 63 with the ticks of the same instant in UTC, so a stored local time survives a change of
/// time zone as the same instant. Local means the game calendar's zone, which a test can inject.
/// </summary>
public static class StoredDateTime
{
    const long UtcFlag = 0x4000000000000000;
    const long LocalFlag = unchecked((long)0x8000000000000000);
    const long TicksMask = 0x3FFFFFFFFFFFFFFF;
    const long TicksCeiling = 0x4000000000000000;

    public static long ToBinary(DateTime value, TimeZoneInfo zone)
    {
        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                return value.Ticks | UtcFlag;
            case DateTimeKind.Local:
                var offset = zone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified)).Ticks;
                var ticks = value.Ticks - offset;
                if (ticks < 0) ticks += TicksCeiling;
                return ticks | LocalFlag;
            default:
                return value.Ticks;
        }
    }

    public static DateTime FromBinary(long data, TimeZoneInfo zone)
    {
        if ((data & LocalFlag) != 0)
        {
            var utcTicks = data & TicksMask;
            if (utcTicks > DateTime.MaxValue.Ticks) utcTicks -= TicksCeiling;
            var utc = new DateTime(Math.Clamp(utcTicks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
            var local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
            return DateTime.SpecifyKind(local, DateTimeKind.Local);
        }
        var plain = data & TicksMask;
        if (plain > DateTime.MaxValue.Ticks) throw new FormatException("the stored date-time is out of range");
        return new DateTime(plain, (data & UtcFlag) != 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
    }
}
