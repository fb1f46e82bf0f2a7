namespace Motor;

/// <summary>
/// A calendar that moves with the engine's frames rather than the wall clock: a start date plus the
/// unscaled game time, plus any jumps. Headless runs use it so that a run is the same however fast it goes.
/// </summary>
public sealed class FrameCalendar : ICalendar
{
    readonly DateTime start;
    GameTime? time;
    TimeSpan jumped;

    public FrameCalendar(DateTime startUtc, TimeZoneInfo? zone = null)
    {
        start = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>The date headless runs begin at unless told otherwise.</summary>
    public static DateTime DefaultStart { get; } = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow => start + jumped + TimeSpan.FromSeconds(time?.UnscaledTimeAsDouble ?? 0);

    public TimeZoneInfo Zone { get; set; }

    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone);

    /// <summary>Jumps ahead, as a player coming back after a while would find.</summary>
    public void Advance(TimeSpan by) => jumped += by;

    internal void Follow(GameTime frames)
    {
        if (time is not null && time != frames) throw new InvalidOperationException("a frame calendar follows one engine");
        time = frames;
    }
}
