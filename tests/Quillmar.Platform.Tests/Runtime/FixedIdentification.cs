/*
 * Supplies constant player, install and session values with no storage or network behind them, so
 * each read gives the same answer. The nested player is created once per instance, and nothing
 * replaces it later. Initialize and HookToAccountManager do nothing, so a service may read the
 * values without calling either first.
 */
#pragma warning disable CS0618 // the deprecated members are part of the interfaces
using Quillmar.Platform.Identification;

namespace Quillmar.Platform.Tests.Runtime;

/// <summary>Identification with fixed answers, for the services that only read it.</summary>
sealed class FixedIdentification : IPlatformIdentification
{
    sealed class FixedPlayer : IPlatformPlayer
    {
        public string Name => "device";

        public string PrivatePlayerId => "private";

        /// <summary>
        /// Returns the account id, so the two cannot differ.
        /// </summary>
        public string PublicPlayerId => AccountId;

        public string AccountId => "0f8fad5b-d9cb-469f-a165-70867728950e";

        public string AuthenticationToken => "";

        public DateTime BannedUntil => DateTime.MinValue;

        public string? BanReason => null;
    }

    public IPlatformPlayer Player { get; } = new FixedPlayer();

    /// <summary>
    /// Handlers are discarded because the player never changes and there is nothing to announce.
    /// </summary>
    public event Action<IPlatformPlayer>? PlayerUpdated
    {
        add { }
        remove { }
    }

    public string DeviceId => "install";

    public string AdId => "";

    public string BundleId => "com.joyvale.game";

    public string GameTokenId => "joyvale";

    public string TenantId => "joyvale:production";

    public PlatformEnvironment Environment => PlatformEnvironment.Production;

    public string PlatformVersion => "1.35.0";

    public string GameVersion => "0.1.0";

    public string GameBuildNumber => "1";

    /// <summary>
    /// Install details have no fixed answer here; a service that reads them fails at once instead
    /// of working with invented data.
    /// </summary>
    public IInstallInfo CurrentInstall => throw new NotSupportedException();

    public IInstallInfo FirstInstall => throw new NotSupportedException();

    public bool IsReinstall => false;

    public bool IsFirstSession => true;

    public long SessionCount => 1;

    public DateTime CurrentSessionStartDate => DateTime.UnixEpoch;

    public DateTime PreviousSessionStartDate => DateTime.UnixEpoch;

    public void Initialize()
    {
    }

    public void HookToAccountManager(IPlatformAccountManagerInternal accountManager)
    {
    }
}
