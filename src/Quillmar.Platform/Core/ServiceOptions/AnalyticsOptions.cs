using Quillmar.Platform.Analytics;

namespace Quillmar.Platform;

/// <summary>Options of the analytics facade; a custom instance replaces the platform's own and turns consent off.</summary>
public class AnalyticsOptions : IPlatformServiceOptions, IAnalyticsOptions
{
    public AnalyticsOptions(IAnalyticsLogger[]? loggers = null, IAnalytics? customAnalytics = null)
    {
        Loggers = loggers;
        CustomAnalytics = customAnalytics;
    }

    internal AnalyticsOptions(string brambleAppId, IAnalyticsLogger[]? loggers, IAnalytics? customAnalytics)
        : this(loggers, customAnalytics) => BrambleAppId = brambleAppId;

    /// <summary>Further sinks, after the native library's own.</summary>
    public IAnalyticsLogger[]? Loggers { get; set; }

    public IAnalytics? CustomAnalytics { get; set; }

    /// <summary>The main analytics logger's application id, set by the builder's analytics call.</summary>
    public string? BrambleAppId { get; internal set; }

    public string? LegacyIOSBrambleAppId { get; set; }

    public string? LegacyAndroidBrambleAppId { get; set; }

    public IQuillmarPlatformOptions? Options { get; set; }
}
