using System.Collections.Specialized;
using Motor;
using Newtonsoft.Json;

namespace Quillmar.Platform.Networking.Bindings;

/// <summary>Hands the platform headers to the native library, one value per name, as a JSON object.</summary>
public class PlatformNetworkingAndroidBinding(NativeBridge? bridge = null) : IPlatformNetworkingBinding
{
    public const string BridgingClass = "com.quillmarlabs.platform.core.PlatformNetworking";

    readonly NativeBridge? bridge = bridge ?? Engine.Current?.Native;

    public IPlatformLogger? Logger { get; set; }

    /// <summary>The Java class that receives the headers; the bridge addresses a class by its name.</summary>
    public static string GetBridgingClass() => BridgingClass;

    public void SetPlatformHeader(NameValueCollection headers)
    {
        var firstValues = new Dictionary<string, string?>();
        foreach (var name in headers.AllKeys.OfType<string>())
        {
            var values = headers.GetValues(name);
            if (values is { Length: > 1 })
                Logger?.LogWarning("Header $" + name + " contains multiple values, only the first one will be passed into the native layer.");
            firstValues[name] = values is { Length: > 0 } ? values[0] : null;
        }
        var json = JsonConvert.SerializeObject(firstValues);
        (bridge ?? throw new InvalidOperationException("No native bridge is available.")).CallStatic(GetBridgingClass(), "setPlatformHeaderFromJSON", json);
    }
}
