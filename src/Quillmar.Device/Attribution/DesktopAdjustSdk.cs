using Motor;
using Quillmar.Platform;
using Quillmar.Platform.Adjust;

namespace Quillmar.Device.Attribution;

/// <summary>
/// The first attribution SDK on a desktop: it records its configuration and every event it is told
/// to track, and reports an organic attribution once after its first start, on a later frame. Nothing
/// leaves the machine.
/// </summary>
public sealed class DesktopAdjustSdk : IAdjustSdk
{
    /// <summary>The attribution of an install that no campaign brought.</summary>
    public static readonly AdjustAttribution Organic = new() { network = "Organic", trackerName = "Organic", adid = "desktop" };

    readonly List<AdjustConfig> starts = [];
    readonly List<AdjustEvent> tracked = [];
    readonly Dictionary<string, string> sessionParameters = new(StringComparer.Ordinal);

    public IReadOnlyList<AdjustConfig> Starts => starts;

    public bool IsStarted => starts.Count > 0;

    public IReadOnlyList<AdjustEvent> Tracked => tracked;

    public IReadOnlyDictionary<string, string> SessionCallbackParameters => sessionParameters;

    /// <summary>Events tracked before the first start, which the SDK would hold until it runs.</summary>
    public int TrackedBeforeStart { get; private set; }

    public void AddSessionCallbackParameter(string key, string value) => sessionParameters[key] = value;

    public void Start(AdjustConfig config)
    {
        starts.Add(config);
        if (starts.Count > 1 || config.AttributionChangedDelegate is not { } report) return;
        Engine.Current?.MainThread.Post(() =>
        {
            try
            {
                report(Organic);
            }
            catch (Exception failure)
            {
                Log.Warning("[DesktopAdjust] the attribution listener failed: " + failure.Message);
            }
        });
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        if (!IsStarted) TrackedBeforeStart++;
        tracked.Add(adjustEvent);
    }

    /// <summary>A link that opened the app: no attribution service hears of it here.</summary>
    public void AppWillOpenUrl(string url)
    {
    }
}
