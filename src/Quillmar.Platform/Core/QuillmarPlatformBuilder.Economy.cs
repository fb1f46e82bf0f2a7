using Motor;
using Quillmar.Platform.Purchases;
using Quillmar.Platform.Store;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Wallet;
using Quillmar.Platform.Wallet.Client.Internal;

namespace Quillmar.Platform;

/// <summary>The build steps of the wallet and the store, and their start once the account is known.</summary>
public sealed partial class QuillmarPlatformBuilder
{
    /// <summary>
    /// Creates the wallet and the store with its billing layer when the game asked for them, then starts
    /// them: a store without a wallet at once, and the wallet (with the store over it) once the account is
    /// authenticated, since the wallet's balances belong to the account.
    /// </summary>
    void CreateEconomy(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        var wallet = CreateWallet(platform, enabled);
        var (store, purchases) = CreateStore(platform, enabled);
        if (store is not null && storeOptions is { } storeSettings)
        {
            if (wallet is not null && walletOptions is { } walletSettings)
            {
                if (storeSettings.Charger is not null)
                    platform.Logger.LogWarning("Wallet has been enabled, but your game provided a charger through StoreOptions.The charger provided through store options will be used instead of the charger from Wallet.");
                if (storeSettings.CurrencyConverter is not null)
                    platform.Logger.LogWarning("Wallet has been enabled, but your game provided a currency converter through StoreOptions.The currency converter provided through store options will be used instead of the currency converter from Wallet.");
                WhenAuthenticated(platform, walletSettings, () => InitializeStoreWithWallet(platform, wallet, walletSettings, store, purchases!, storeSettings));
            }
            else store.Initialize(storeSettings, purchases!, platform.Analytics!, platform.Identification!, platform.NetworkClient);
        }
        else if (wallet is not null && walletOptions is { } options) WhenAuthenticated(platform, options, () => InitializeWallet(platform, wallet, options));
    }

    (Store.Store? Store, Purchases.Purchases? Purchases) CreateStore(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (storeOptions is null) return (null, null);
        if (purchasesOptions is not null) Log.Warning("PurchasesOptions will be ignored because StoreOptions are set.");
        if (platform.Analytics is not { } analytics || platform.NetworkClient is null || platform.Logger is null || platform.Identification is not { } identification)
        {
            Log.Warning("StoreOptions was set but not all dependencies are initialized.");
            return (null, null);
        }

        var purchases = new Purchases.Purchases(identification, platform.Logger, analytics, null);
        var store = new Store.Store(platform.Threading, platform.Logger);
        platform.Store = store;
        platform.Purchases = purchases;
        enabled.Add(PlatformService.Store);
        enabled.Add(PlatformService.Purchases);
        return (store, purchases);
    }

    /// <summary>Starts the wallet, then the store over a copy of the game's options whose missing charger and converter are the wallet's.</summary>
    void InitializeStoreWithWallet(QuillmarPlatform platform, IWalletInternal wallet, WalletOptions walletSettings, IStoreInternal store, IPurchasesInternal purchases,
        StoreOptions storeSettings)
    {
        InitializeWallet(platform, wallet, walletSettings);
        var options = new StoreOptions(storeSettings);
        options.Charger ??= wallet.CurrencyCharger;
        options.CurrencyConverter ??= wallet.CurrencyConverter;
        store.Initialize(options, purchases, platform.Analytics!, platform.Identification!, platform.NetworkClient);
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
    /// successful authentication result. Each failed result before it is told to the wallet's callback,
    /// so a start-up without network still gets its wallet once a later authentication succeeds; a
    /// wallet that has started is not started again by a re-authentication.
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
            if (result.Error is { } error)
            {
                options.Initialized?.Invoke(platform.Wallet, new WalletError(WalletErrorType.NotInitialized, error.Message ?? ""));
                return;
            }
            authenticationResultHandler -= handler!;
            start();
        };
        authenticationResultHandler += handler;
    }
}
