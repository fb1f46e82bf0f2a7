using System.Diagnostics;

namespace Quillmar.Services;

/// <summary>
/// Where the trusted clocks ask for the time and how they read the device's uptime. Register one with
/// the running engine before the first use of a trusted clock to change them; otherwise the defaults hold.
/// </summary>
public sealed record TrustedTimeSettings
{
    /// <summary>The public time servers, asked in turn.</summary>
    public static readonly IReadOnlyList<string> DefaultNtpServers =
    [
        "time.nist.gov",
        "europe.pool.ntp.org",
        "asia.pool.ntp.org",
        "oceania.pool.ntp.org",
        "north-america.pool.ntp.org",
        "south-america.pool.ntp.org",
        "africa.pool.ntp.org",
        "ptbtime1.ptb.de",
        "ptbtime2.ptb.de",
        "pool.ntp.org",
    ];

    public IReadOnlyList<string> NtpServers { get; init; } = DefaultNtpServers;

    public int NtpPort { get; init; } = 123;

    /// <summary>The HTTP time service: its body is the Unix time in whole seconds. Empty leaves it unreachable.</summary>
    public string HttpTimeUrl { get; init; } = "";

    /// <summary>Time since the device started, from the monotonic high-resolution counter.</summary>
    public Func<TimeSpan> Uptime { get; init; } = static () => TimeSpan.FromSeconds(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);

    internal static TrustedTimeSettings For(Motor.Engine engine) => engine.GetService<TrustedTimeSettings>() ?? new TrustedTimeSettings();
}
