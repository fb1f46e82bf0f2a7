namespace Motor;

/// <summary>A calendar that stands still until it is set or advanced; for tests and replays.</summary>
public sealed class FixedCalendar : ICalendar
{
    DateTime utcNow;

    public FixedCalendar(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = utcNow;
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow
    {
        get => utcNow;
        set => utcNow = DateTime.SpecifyKind(value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : value, DateTimeKind.Utc);
    }

    public TimeZoneInfo Zone { get; set; }

    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone);

    public void Advance(TimeSpan by) => UtcNow += by;
}
