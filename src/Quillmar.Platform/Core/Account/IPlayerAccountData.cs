namespace Quillmar.Platform;

/// <summary>Device and build facts sent with every account creation and authentication.</summary>
public interface IPlayerAccountData
{
    string? Fiu { get; }

    string? BundleId { get; }

    string? Platform { get; }

    string? BuildNumber { get; }

    string? DeviceType { get; }

    string? ClientVersion { get; }

    string? Language { get; }

    string? OsVersion { get; }

    string? Region { get; }
}
