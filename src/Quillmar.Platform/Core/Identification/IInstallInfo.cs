namespace Quillmar.Platform.Identification;

public interface IInstallInfo
{
    /// <summary>The player when the install was recorded; none for an install the older libraries recorded.</summary>
    IPlatformPlayer? Player { get; }

    string? PlatformVersion { get; }

    string? GameVersion { get; }

    string? GameBuildNumber { get; }

    /// <summary>In UTC; the epoch when the install time is unknown.</summary>
    DateTime GameInstallDate { get; }

    string? GameInstallId { get; }
}
