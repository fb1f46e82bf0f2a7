using Quillmar.Platform.Networking;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>
/// The platform object: the game's only route to the platform services. The core services are always
/// present; the optional services join this interface as they are built.
/// </summary>
public interface IQuillmarPlatform : IDisposable
{
    PlatformEnvironment Environment { get; }

    IPlatformAccountManager Account { get; }

    IPlatformDeviceInfo DeviceInfo { get; }

    IPlatformIdentification Identification { get; }

    IPlatformLogger Logger { get; }

    IPlatformNetworking NetworkClient { get; }

    IPlatformTelemetry Telemetry { get; }

    ITrackingTransparency TrackingTransparency { get; }
}
