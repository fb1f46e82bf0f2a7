using Quillmar.Platform.Analytics;

namespace Quillmar.Platform;

/// <summary>What the analytics facade reads of its options.</summary>
public interface IAnalyticsOptions
{
    IAnalyticsLogger[]? Loggers { get; set; }

    IAnalytics? CustomAnalytics { get; set; }

    string? BrambleAppId { get; }

    string? LegacyIOSBrambleAppId { get; }

    string? LegacyAndroidBrambleAppId { get; }
}
