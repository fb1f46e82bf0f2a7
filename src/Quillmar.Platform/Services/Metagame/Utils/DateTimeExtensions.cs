namespace Quillmar.Platform.Metagame.Utils;

public static class DateTimeExtensions
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0);

    /// <summary>Milliseconds since 1970-01-01 00:00:00, reading the date's clock as it stands.</summary>
    public static double Timestamp(this DateTime date) => (new DateTime(date.Ticks) - Epoch).TotalMilliseconds;
}
