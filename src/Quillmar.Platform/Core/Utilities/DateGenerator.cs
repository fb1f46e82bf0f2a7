using Motor;

namespace Quillmar.Platform.Utilities;

/// <summary>The current UTC time from the calendar the builder hands in.</summary>
public class DateGenerator(ICalendar calendar) : IDateGenerator
{
    public DateTimeOffset Now => new(DateTime.SpecifyKind(calendar.UtcNow, DateTimeKind.Utc));

    public long NowUnixTimeInSeconds => Now.ToUnixTimeSeconds();
}
