using System.Collections.Specialized;

namespace Quillmar.Platform.Networking.Bindings;

/// <summary>Mirrors the platform headers to the native networking layer.</summary>
public interface IPlatformNetworkingBinding
{
    IPlatformLogger? Logger { get; set; }

    void SetPlatformHeader(NameValueCollection headers);
}
