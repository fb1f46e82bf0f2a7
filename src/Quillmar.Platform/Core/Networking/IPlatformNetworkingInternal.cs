using System.Collections.Specialized;

namespace Quillmar.Platform.Networking;

public interface IPlatformNetworkingInternal : IPlatformNetworking
{
    void SetPlatformHeader(string key, string value);

    /// <summary>Stores persistent headers, sent only to the platform's own hosts; optionally mirrors them to the native side.</summary>
    void SetPlatformHeader(NameValueCollection headers, bool isEnabledOnNative);

    /// <summary>The live store, keyed by lower-cased name: changes made through it reach the next request.</summary>
    Dictionary<string, (string Name, string Value)> GetPlatformHeaders();

    void RemovePlatformHeader(string key);
}
