using Quillmar.Platform.ABTests;

namespace Quillmar.Platform;

/// <summary>Posts the experiments tracking report: the service's base URL, the path and the JSON body.</summary>
public delegate void YemzoTrackingPost(string url, string path, byte[] data);

#pragma warning disable IDE1006 // the options' stored names
/// <summary>Replacements for the experiment tracker's own parts; each absent one is the tracker's default.</summary>
public struct ABTestOptions
{
    public IConfig? customConfig;
    public ITestSerializer? customTestSerializer;
    public IABTestAnalyticsLogger? customLogger;
    public YemzoTrackingPost? customYemzoTrackingCallback;
}
#pragma warning restore IDE1006
