/*
 * Guards each wallet operation behind a finished initialisation and passes it to the provider,
 * which does the work. Initialize builds one cache and the services around it, then asks the
 * provider to fetch the starting data; only its success callback sets IsInitialized. Until then,
 * Provider turns a call into a NotInitialized error, through the failure callback, the returned
 * tuple or both. The charger and converter built alongside share that same cache, so what they
 * change is what the provider sees.
 */
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Wallet.Adapters;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Encoders;
using Quillmar.Platform.Wallet.Handlers;
using Quillmar.Platform.Wallet.Providers;
using WalletAnalyticsSender = Quillmar.Platform.Wallet.Analytics.AnalyticsSender;
using WalletAnalyticsSenderContract = Quillmar.Platform.Wallet.Analytics.IAnalyticsSender;

namespace Quillmar.Platform.Wallet.Client.Internal;

/// <summary>What the platform builder needs of the wallet: its start, and the two adapters it hands the store.</summary>
public interface IWalletInternal
{
    /// <summary>
    /// The outcome arrives through the options' Initialized callback: the wallet and no error on
    /// success, no wallet and the error on failure.
    /// </summary>
    void Initialize(WalletOptions walletOptions, IAnalytics analytics, IPlatformIdentification identification, IPlatformNetworking networking);

    /// <summary>
    /// Null until Initialize has run. It is set before the service answers, so a value here does
    /// not mean that the wallet is initialised.
    /// </summary>
    ICharger? CurrencyCharger { get; }

    ICurrencyConverter? CurrencyConverter { get; }
}

/// <summary>
/// The wallet service as the game sees it. Nothing happens before the wallet service has answered the
/// initialisation: until then every operation reports that the wallet is not initialised.
/// </summary>
public class Wallet : IWallet, IWalletInternal, IPlatformService
{
    readonly IPlatformThreading threading;
    readonly IPlatformLogger logger;
    /// <summary>
    /// Initialize fills these three before the service answers and a failure leaves them set, so
    /// test IsInitialized, not null, to learn whether the wallet is ready.
    /// </summary>
    IReadOnlyWalletCache? walletCache;
    IWalletProvider? walletProvider;
    IWalletCheatsProvider? walletCheatsProvider;
    /// <summary>
    /// True only while a request is under way; with IsInitialized it gives three states: idle,
    /// pending and ready. A failure returns to idle.
    /// </summary>
    bool initializing;

    public Wallet(IPlatformThreading threading, IPlatformLogger logger)
    {
        this.threading = threading;
        this.logger = logger;
    }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized { get; private set; }

    public ICharger? CurrencyCharger { get; private set; }

    public ICurrencyConverter? CurrencyConverter { get; private set; }

    /// <summary>The cache the wallet works on, once initialisation has begun.</summary>
    internal IReadOnlyWalletCache? Cache => walletCache;

    /// <summary>The provider behind the facade, once initialisation has begun.</summary>
    internal IWalletProvider? WalletProvider => walletProvider;

    /// <summary>The developer road that adds funds; no wallet operation uses it.</summary>
    internal IWalletCheatsProvider? CheatsProvider => walletCheatsProvider;

    /// <summary>
    /// With useCacheIfAvailable the callback runs before this method returns, on the balance the
    /// provider already holds; otherwise the provider requests it and calls back with the outcome.
    /// </summary>
    public virtual void GetWalletBalance(Action<IWalletBalance> onSuccess, Action<WalletError> onFailure, bool useCacheIfAvailable)
    {
        if (Provider("failed getting wallet balance because wallet SDK has not been initialized yet.", onFailure) is not { } provider) return;
        if (useCacheIfAvailable) onSuccess(provider.GetWalletBalance().Balance!);
        else provider.RequestWalletBalance(onSuccess, onFailure);
    }

    public virtual void GetConversionRates(Action<ICurrencyConversionChart> onSuccess, Action<WalletError> onFailure, bool useCacheIfAvailable)
    {
        if (Provider("failed getting wallet currency conversion rates because wallet SDK has not been initialized yet.", onFailure) is not { } provider) return;
        // The cached road hands over the provider's chart, while the requested road receives plain
        // rates and wraps them in a new chart, so the caller gets the same type either way.
        if (useCacheIfAvailable) onSuccess(provider.GetConversionRates());
        else provider.RequestCurrencyRates(rates => onSuccess(new CurrencyConversionChart(rates)), onFailure);
    }

    /// <summary>
    /// The outcome is reported twice, first through the matching callback and then as the returned
    /// pair, so a caller should act on one of them only.
    /// </summary>
    public virtual (IWalletBalance? Balance, WalletError? Error) AddFunds(TransactionParams transactionParams, Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure)
    {
        const string Reason = "failed adding funds to wallet because wallet has not been initialized yet.";
        // Provider has already told onFailure; the same reason is returned for callers that pass
        // no callbacks.
        if (Provider(Reason, onFailure) is not { } provider) return (null, new WalletError(WalletErrorType.NotInitialized, Reason));
        var result = provider.AddFunds(transactionParams);
        if (result.Error is { } error) onFailure?.Invoke(error);
        else onSuccess?.Invoke(result.Balance!);
        return result;
    }

    public virtual void DeductFunds(TransactionParams transactionParams, Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy)
    {
        if (Provider("failed deducting funds from wallet because wallet has not been initialized yet.", onFailure) is not { } provider) return;
        provider.DeductFunds(transactionParams, onSuccess, onFailure, updatePolicy);
    }

    public virtual (IReadOnlyDictionary<string, long>? Costs, WalletError? Error) GetConversionCosts(string destinationCurrencyType, long destinationAmount)
    {
        const string Reason = "failed getting wallet conversion costs because wallet SDK has not been initialized yet.";
        // This method has no failure callback, so null goes to Provider and the error travels in
        // the returned pair instead.
        return Provider(Reason, null) is { } provider
            ? provider.GetConversionCosts(destinationCurrencyType, destinationAmount)
            : (null, new WalletError(WalletErrorType.NotInitialized, Reason));
    }

    public virtual void ConvertFunds(string sourceCurrencyType, string destinationCurrencyType, long destinationAmount, string reason,
        Action<IWalletBalance>? onSuccess, Action<WalletError>? onFailure, WalletUpdatePolicy updatePolicy)
    {
        if (Provider("failed converting wallet funds because wallet SDK has not been initialized yet.", onFailure) is not { } provider) return;
        // Checked before the provider is called, so a conversion of a currency into itself changes
        // no balance. The comparison is ordinal: "gold" to "gold" is refused here, while "gold" to
        // "Gold" goes on to the provider.
        if (string.Equals(sourceCurrencyType, destinationCurrencyType, StringComparison.Ordinal))
        {
            onFailure?.Invoke(new WalletError(WalletErrorType.UnknownConversionRate,
                "failed converting wallet funds because the source and destination currency types are equal and must be different."));
            return;
        }

        provider.ConvertFunds(sourceCurrencyType, destinationCurrencyType, destinationAmount, reason, onSuccess, onFailure, updatePolicy);
    }

    /// <summary>Builds the wallet's services and asks the wallet service for the balances and rates; the outcome goes to the options' callback.</summary>
    public virtual void Initialize(WalletOptions walletOptions, IAnalytics analytics, IPlatformIdentification identification, IPlatformNetworking networking)
    {
        // A repeated call is only logged: its options' Initialized callback is not invoked. After
        // a failed attempt both flags are false, so a new call is accepted and builds a fresh
        // cache and services.
        if (IsInitialized || initializing)
        {
            logger.LogError("Ignoring request to initialize Wallet because it was already requested before");
            return;
        }

        initializing = true;
        WalletAnalyticsSenderContract sender = new WalletAnalyticsSender(analytics, threading);
        // One cache instance goes to the calculator, converter, provider, cheats provider and both
        // adapters. Giving any of them its own would let balances and rates drift apart.
        var cache = new WalletCache();
        var handler = new WalletHandler(networking);
        var encoder = new WalletEncoder();
        var calculator = new ConversionCalculator(cache);
        var converter = new WalletCurrencyConverter(cache, calculator);
        var provider = new WalletProvider(handler, cache, sender, logger, encoder, calculator, converter);
        walletProvider = provider;
        walletCheatsProvider = new WalletCheatsProvider(new WalletCheatsHandler(networking), cache, sender, logger, encoder);
        walletCache = cache;
        CurrencyCharger = new CurrencyCharger(cache, sender);
        CurrencyConverter = new Adapters.CurrencyConverter(cache, provider, null);

        // Comes last, so that the callbacks find the provider, cache and adapters in place even if
        // the answer arrives during this call.
        provider.Initialize((_, _) =>
        {
            // Set before the callback below, so the game can call wallet operations from inside
            // Initialized without getting NotInitialized.
            IsInitialized = true;
            initializing = false;
            logger.LogInfo("Wallet service was successfully initialized");
            walletOptions.Initialized?.Invoke(this, null);
        }, error =>
        {
            // Cleared before the callback below, so the game can call Initialize again from inside
            // it.
            initializing = false;
            logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Failed to initialize the Wallet service because the Wallet content could not be fetched: {0}", error));
            walletOptions.Initialized?.Invoke(null, error);
        });
    }

    /// <summary>The provider once initialised; otherwise reports <see cref="WalletErrorType.NotInitialized"/> and gives none.</summary>
    IWalletProvider? Provider(string reason, Action<WalletError>? onFailure)
    {
        // Both tests are needed: the provider exists while the request is still pending, but must
        // not be used until IsInitialized is true.
        if (IsInitialized && walletProvider is { } provider) return provider;
        onFailure?.Invoke(new WalletError(WalletErrorType.NotInitialized, reason));
        return null;
    }
}
