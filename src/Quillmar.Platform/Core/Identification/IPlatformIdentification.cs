using Quillmar.Platform.Identification;

namespace Quillmar.Platform;

/// <summary>Who plays on which install of which game: player, device, project, versions and sessions.</summary>
public interface IPlatformIdentification
{
    IPlatformPlayer Player { get; }

    event Action<IPlatformPlayer> PlayerUpdated;

    /// <summary>The first install's id.</summary>
    string DeviceId { get; }

    [Obsolete("Read the advertising id from tracking transparency.")]
    string AdId { get; }

    string BundleId { get; }

    string GameTokenId { get; }

    /// <summary>The game token id, ":" and the environment's lower-case name.</summary>
    string TenantId { get; }

    PlatformEnvironment Environment { get; }

    string PlatformVersion { get; }

    string GameVersion { get; }

    string GameBuildNumber { get; }

    IInstallInfo CurrentInstall { get; }

    IInstallInfo FirstInstall { get; }

    bool IsReinstall { get; }

    bool IsFirstSession { get; }

    long SessionCount { get; }

    DateTime CurrentSessionStartDate { get; }

    DateTime PreviousSessionStartDate { get; }

    void Initialize();

    void HookToAccountManager(IPlatformAccountManagerInternal accountManager);
}
