/*
 * Supplies the current time, both as a date with offset and as Unix seconds.
 */
namespace Quillmar.Platform.Utilities;

public interface IDateGenerator
{
    DateTimeOffset Now { get; }

    long NowUnixTimeInSeconds { get; }
}
