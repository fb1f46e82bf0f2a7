namespace Motor;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemCalendar : ICalendar
{
    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo Zone => TimeZoneInfo.Local;

    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone);
}
