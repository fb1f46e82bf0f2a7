using Quillmar.Platform.Analytics;
using Quillmar.Platform.CloudSave;
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Notifications;
using Quillmar.Platform.PlayerConsent;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>
/// The platform object: the game's only route to the platform services. A service the build did not
/// create reads as null, and callers test for it.
/// </summary>
public interface IQuillmarPlatform : IDisposable
{
    PlatformEnvironment Environment { get; }

    IPlatformAccountManager? Account { get; }

    IPlatformDeviceInfo? DeviceInfo { get; }

    IPlatformIdentification? Identification { get; }

    IPlatformLogger Logger { get; }

    IPlatformNetworking NetworkClient { get; }

    IPlatformTelemetry? Telemetry { get; }

    ITrackingTransparency? TrackingTransparency { get; }

    IAdjust? Adjust { get; }

    IAnalytics? Analytics { get; }

    INotificationCenter? NotificationCenter { get; }

    IMetagameConnection? MetagameConnection { get; }

    ISingular? Singular { get; }

    IPlayerConsent? PlayerConsent { get; }

    IPlatformCloudSave? CloudSave { get; }

    IPlayerProfileManager? PlayerProfileManager { get; }

    /// <summary>Services whose interfaces may still change: the same cloud save, player profile and second attribution service.</summary>
    IPlatformExperimental Experimental { get; }
}
