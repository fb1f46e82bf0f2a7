using System.Collections.Immutable;
using Quillmar.Platform.TrackingTransparency;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Identification;

/// <summary>
/// A stand-by implementation of identification that holds nothing and does nothing: it reports no
/// player, empty texts, the first environment, no installs and no sessions. It is compared with the
/// working identification only when a caller asks for a comparison.
/// </summary>
public class PlatformIdentificationAlternate : IPlatformIdentificationInternal
{
    ImmutableList<Action<IPlatformPlayer>> playerUpdated = [];

    public PlatformIdentificationAlternate(string projectId, PlatformEnvironment environment, IPlatformPlayer? player, ITrackingTransparency? trackingTransparency,
        PlatformIdentificationOptions? options, IIdentificationService? service = null, IGameData? gameData = null, IDateGenerator? dateGenerator = null,
        IIdGenerator? idGenerator = null, string? legacyAndroidBrambleId = null)
    {
    }

    public IPlatformPlayer Player => null!;

    public event Action<IPlatformPlayer> PlayerUpdated
    {
        add => ImmutableInterlocked.Update(ref playerUpdated, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref playerUpdated, list => list.Remove(value));
    }

    public string DeviceId => null!;

    [Obsolete("Read the advertising id from tracking transparency.")]
    public string AdId => null!;

    public string BundleId => null!;

    public string GameTokenId => null!;

    public string TenantId => null!;

    public PlatformEnvironment Environment => default;

    public string PlatformVersion => null!;

    public string GameVersion => null!;

    public string GameBuildNumber => null!;

    public IInstallInfo CurrentInstall => null!;

    public IInstallInfo FirstInstall => null!;

    public bool IsReinstall => false;

    public bool IsFirstSession => false;

    public long SessionCount => 0;

    public DateTime CurrentSessionStartDate => DateTime.MinValue;

    public DateTime PreviousSessionStartDate => DateTime.MinValue;

    public TimeSpan SessionDuration => TimeSpan.Zero;

    public void Initialize()
    {
    }

    public void HookToAccountManager(IPlatformAccountManagerInternal accountManager)
    {
    }

    public void UpdatePlayer(IPlayerAccount account)
    {
    }
}
