namespace Quillmar.Services.DateTime;

/// <summary>Unix-time conversions of the trusted clocks.</summary>
public static class DateTimeExtensions
{
    /// <summary>Milliseconds from 1970-01-01 00:00:00 of the instant's own kind, truncated toward zero.</summary>
    public static long ToMillis(this System.DateTime instant) =>
        (long)(instant - new System.DateTime(1970, 1, 1, 0, 0, 0, instant.Kind)).TotalMilliseconds;

    public static long ToEpoch(this System.DateTime instant) => instant.ToMillis() / 1000;

    public static System.DateTime FromEpoch(long seconds) => System.DateTime.UnixEpoch.AddSeconds(seconds);
}
