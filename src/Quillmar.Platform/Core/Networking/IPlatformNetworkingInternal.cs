namespace Quillmar.Platform.Networking;

public interface IPlatformNetworkingInternal : IPlatformNetworking
{
    /// <summary>Adds persistent headers sent to the platform's own hosts; optionally also to the native layers.</summary>
    void SetPlatformHeader(IDictionary<string, string> headers, bool isEnabledOnNative);
}
