using Motor;

namespace Quillmar.Platform.Configuration.Providers;

public interface IConnectionManager
{
    bool IsNetworkReachable();
}

/// <summary>Whether the device can reach the network, asked of the engine at most once per frame.</summary>
public sealed class ConnectionManager : IConnectionManager
{
    int? isNetworkReachableCacheCount;
    bool cachedIsNetworkReachable;
#pragma warning disable CS0414 // kept as the last answer seen, for debugging
    bool lastIsNetworkReachable;
#pragma warning restore CS0414

    public bool IsNetworkReachable()
    {
        var engine = Engine.Current;
        var frame = engine?.Time.FrameCount ?? 0;
        if (isNetworkReachableCacheCount == frame) return cachedIsNetworkReachable;
        cachedIsNetworkReachable = (engine?.Application.InternetReachability ?? NetworkReachability.ReachableViaLocalAreaNetwork) != NetworkReachability.NotReachable;
        lastIsNetworkReachable = cachedIsNetworkReachable;
        isNetworkReachableCacheCount = frame;
        return cachedIsNetworkReachable;
    }
}
