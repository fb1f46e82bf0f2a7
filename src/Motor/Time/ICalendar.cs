namespace Motor;

/// <summary>The game's calendar: UTC now and the player's time zone. Injected so that tests set the date.</summary>
public interface ICalendar
{
    DateTime UtcNow { get; }

    TimeZoneInfo Zone { get; }

    DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone);
}
