using Motor;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Wallet;
using Quillmar.Platform.Wallet.Client.Internal;

namespace Quillmar.Platform;

/// <summary>The build steps of the wallet and the store, and their start once the account is known.</summary>
public sealed partial class QuillmarPlatformBuilder
{
    /// <summary>Creates the wallet when the game asked for one, then starts it.</summary>
    void CreateEconomy(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        var wallet = CreateWallet(platform, enabled);
        if (wallet is not null && walletOptions is { } options) WhenAuthenticated(platform, options, () => InitializeWallet(platform, wallet, options));
    }

    Wallet.Client.Internal.Wallet? CreateWallet(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (walletOptions is null) return null;
        if (platform.Analytics is null || platform.NetworkClient is null || platform.Logger is null)
        {
            Log.Warning("WalletOptions was set but not all dependencies are initialized.");
            return null;
        }

        var wallet = new Wallet.Client.Internal.Wallet(platform.Threading, platform.Logger);
        platform.Wallet = wallet;
        enabled.Add(PlatformService.Wallet);
        return wallet;
    }

    void InitializeWallet(QuillmarPlatform platform, IWalletInternal wallet, WalletOptions options) =>
        wallet.Initialize(options, platform.Analytics!, platform.Identification!, platform.NetworkClient);

    /// <summary>
    /// Runs <paramref name="start"/> now when the account is already authenticated, else on the first
    /// authentication result; a first result with an error is told to the wallet's callback instead.
    /// </summary>
    void WhenAuthenticated(QuillmarPlatform platform, WalletOptions options, Action start)
    {
        if (authenticated)
        {
            start();
            return;
        }

        Action<IQuillmarPlatform, IPlatformAuthenticationResult>? handler = null;
        handler = (_, result) =>
        {
            authenticationResultHandler -= handler!;
            if (result.Error is { } error) options.Initialized?.Invoke(platform.Wallet, new WalletError(WalletErrorType.NotInitialized, error.Message ?? ""));
            else start();
        };
        authenticationResultHandler += handler;
    }
}
