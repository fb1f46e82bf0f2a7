/*
 * Lists the platform's services and gives their canonical names from a table built on the first
 * lookup out of the enum itself, so a new member needs no entry there.
 */
using System.Collections.Frozen;

namespace Quillmar.Platform.Utilities;

public static class PlatformServices
{
    static readonly Lazy<FrozenDictionary<PlatformService, string>> Names =
        new(() => All().ToFrozenDictionary(service => service, service => service.ToString()));

    /// <summary>
    /// Kept by hand in ascending numeric order, because GetCoreServices copies it without sorting.
    /// </summary>
    static readonly PlatformService[] Core =
    [
        PlatformService.AccountManager, PlatformService.CloudSave, PlatformService.DeviceInfo,
        PlatformService.Identification, PlatformService.Logging, PlatformService.Networking,
        PlatformService.PlayerConsent, PlatformService.PlayerProfile, PlatformService.Telemetry,
        PlatformService.TrackingTransparency,
    ];

    public static PlatformService[] All() => Enums.AllValues<PlatformService>();

    /// <summary>The services every build creates, in ascending order.</summary>
    public static PlatformService[] GetCoreServices() => [.. Core];

    /// <summary>
    /// A number outside the enum, such as 25, has no table entry and throws.
    /// </summary>
    public static string ToCanonicalString(this PlatformService service) =>
        Names.Value.TryGetValue(service, out var name)
            ? name
            : throw new ArgumentOutOfRangeException(nameof(service), service, $"Could not find canonical service name for {service}");
}
