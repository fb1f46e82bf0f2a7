using System.Globalization;
using Motor;

namespace Quillmar.Services;

/// <summary>
/// Notices a changed device clock: the boot instant (device time minus uptime) moves by as much as the
/// clock was changed. It is kept under "SafeDateTimeBoot" in an invariant form.
/// </summary>
public sealed class DateChangedDetector
{
    public const int DefaultTimeThreshold = 10;
    public const string SafeDateTimeBootKey = "SafeDateTimeBoot";
    const string Format = "MM/dd/yyyy HH:mm:ss";

    readonly Engine engine;
    readonly Func<TimeSpan> uptime;

    public DateChangedDetector(Engine engine, Func<TimeSpan> uptime)
    {
        this.engine = engine;
        this.uptime = uptime;
        Boot = new BootInstant(engine.Preferences, SafeDateTimeBootKey, GetUtcBootTime, static () => CultureInfo.InvariantCulture, Format);
    }

    internal BootInstant Boot { get; }

    public System.DateTime GetUtcBootTime() => System.DateTime.SpecifyKind(engine.Clock.UtcNow, DateTimeKind.Utc) - uptime();

    public bool IsDateSameSinceLastValidation() => Boot.IsSameSinceLastValidation();

    public void ValidateDate() => Boot.Validate();
}
