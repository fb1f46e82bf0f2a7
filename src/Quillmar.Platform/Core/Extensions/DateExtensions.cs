using System.Globalization;

namespace Quillmar.Platform.Extensions;

public static class DateExtensions
{
    /// <summary>The moment in UTC to whole seconds, for example 2024-03-05T07:08:09Z.</summary>
    public static string ToISO8601String(this DateTime date) =>
        date.ToUniversalTime().ToString(PlatformConstants.ISODateFormat, CultureInfo.InvariantCulture);

    public static string ToISO8601String(this DateTimeOffset date) =>
        date.UtcDateTime.ToString(PlatformConstants.ISODateFormat, CultureInfo.InvariantCulture);
}
