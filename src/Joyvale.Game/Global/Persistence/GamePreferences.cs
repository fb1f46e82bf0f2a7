using Motor;

namespace Joyvale.Source;

/// <summary>The running game's key-value preference store, for the persisted values.</summary>
public static class GamePreferences
{
    public static Preferences Store =>
        Engine.Current?.Preferences ?? throw new InvalidOperationException("persisted values need a running engine");

    static ICalendar Calendar =>
        Engine.Current?.Clock ?? throw new InvalidOperationException("the clock needs a running engine");

    /// <summary>The device clock's current local time, in the calendar's zone.</summary>
    public static DateTime Now => DateTime.SpecifyKind(Calendar.LocalNow, DateTimeKind.Local);

    public static TimeZoneInfo Zone => Calendar.Zone;
}
