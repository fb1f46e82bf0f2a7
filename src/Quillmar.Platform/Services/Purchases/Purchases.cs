/*
 * Runs store billing through a native binding and keeps the state around it: the configured SKUs,
 * whether the library is ready, and whether a purchase is in flight. Initialize stores the usable
 * configurations and starts the binding; its success callback marks the service ready, passes on
 * the player id and refreshes the product cache. Buy needs a configured SKU and holds the
 * in-flight flag until the binding answers. The binding's two purchase events go to subscribers,
 * or wait in lists until a handler subscribes.
 */
using System.Globalization;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.API.Services.Purchases;
using Quillmar.Platform.Purchases.Binding;

namespace Quillmar.Platform.Purchases;

/// <summary>
/// The device's in-app billing behind one small face: it loads the localized products, runs one
/// real-money purchase at a time, restores earlier purchases, hands on purchases that complete outside
/// a running one, and answers from the last cached product list while the billing library is not ready.
/// Everything runs on the main thread; the binding delivers its callbacks there.
/// </summary>
public sealed class Purchases : IPurchases, IPurchasesInternal, IPlatformService
{
    /// <summary>
    /// Replaces a null SKU in Buy's lookup, since a dictionary throws on a null key, and appears in
    /// the resulting error text.
    /// </summary>
    const string NullSku = "Null SKU";

    readonly IPlatformIdentification identification;
    readonly IPlatformLogger logger;
    readonly PurchasesAnalyticsHelper analytics;
    readonly IPurchasesNativeBinding nativePurchases;
    /// <summary>
    /// Keyed by SKU, case-sensitive. Buy accepts a SKU only if it is here, and the product parser
    /// takes each product's type from here.
    /// </summary>
    readonly Dictionary<string, ProductConfiguration> currentProductConfigs = new(StringComparer.Ordinal);
    /// <summary>
    /// Payments reported while nobody was subscribed; Subscribe empties the list into the next
    /// handler.
    /// </summary>
    readonly List<Purchase> unprocessedPaymentOk = [];
    readonly List<Purchase> unprocessedPendingPurchases = [];

    bool isNativeInitialized;
    /// <summary>
    /// True from the moment Buy accepts a purchase until the binding reports success or failure.
    /// </summary>
    bool isProcessingPurchase;
    Action<Purchase>? PendingPurchaseProcessed;
    Action<Purchase>? paymentOk;

    public Purchases(IPlatformIdentification identification, IPlatformLogger logger, IAnalytics? analytics, IPurchasesNativeBinding? nativePurchases)
    {
        this.identification = identification;
        this.logger = logger;
        this.analytics = new PurchasesAnalyticsHelper(analytics);
        this.nativePurchases = nativePurchases ?? new PurchasesAndroidBinding(logger, identification);
        // Subscribed before Initialize can be called, so a purchase the binding reports early is
        // queued instead of lost.
        this.nativePurchases.PendingPurchaseSucceeded += HandlePendingPurchases;
        this.nativePurchases.PaymentOk += HandlePayment;
    }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => isNativeInitialized;

    /// <summary>A first subscriber receives, at once and alone, every pending purchase that arrived while nobody listened.</summary>
    public event Action<Purchase> PendingPurchaseSucceeded
    {
        add => Subscribe(ref PendingPurchaseProcessed, value, unprocessedPendingPurchases);
        remove => Unsubscribe(ref PendingPurchaseProcessed, value);
    }

    /// <summary>A first subscriber receives, at once and alone, every payment that arrived while nobody listened.</summary>
    public event Action<Purchase> PaymentSucceeded
    {
        add => Subscribe(ref paymentOk, value, unprocessedPaymentOk);
        remove => Unsubscribe(ref paymentOk, value);
    }

    public void Initialize(PurchasesOptions options, string[] enabledServices, Action onSuccess, Action<PurchaseError> onFailure)
    {
        if (isNativeInitialized)
        {
            // Both callbacks hear of the error, but the running session is untouched: no analytics
            // flow starts and the stored configurations stay.
            var error = Fail(PurchaseErrorType.AlreadyInitialized, "Sdk was already initialized, please check if it was not initialized in other sdk");
            onFailure(error);
            options.PurchasesInitialized?.Invoke(error);
            return;
        }
        analytics.SendInitializationStarted();
        var configurations = SellableConfigurations(options.ProductConfigs);
        // Stored before the binding starts, because OnNativeInitialized parses the product list
        // against these entries.
        SaveProductsConfigs(configurations);
        nativePurchases.Initialize(configurations, enabledServices, options.StartPurchaseTimeoutInSeconds,
            () => OnNativeInitialized(options, onSuccess),
            error =>
            {
                // The ready flag is still false here, so Initialize can be called again after a
                // failure.
                analytics.SendInitializationFailed(error);
                options.PurchasesInitialized?.Invoke(error);
                onFailure(error);
            });
    }

    void OnNativeInitialized(PurchasesOptions options, Action onSuccess)
    {
        logger.LogDebug("[Purchases] Native systems initialized successfully");
        // Must come before GetProductsList below, which would otherwise return the cached list and
        // save it back in place of the library's own.
        isNativeInitialized = true;
        analytics.SendInitializationSucceeded();
        // Carries later player changes to the binding; the SetPlayerId call that follows covers a
        // player who is already known.
        identification.PlayerUpdated += player => nativePurchases.SetPlayerId(player.AccountId);
        SetPlayerId();
        ProductsCache.SaveProducts(GetProductsList());
        nativePurchases.SetRetryPopupContent(options.RetryPopupConfig);
        // By now the cache is refreshed and the ready flag is set, so the callback can read
        // products or restore purchases.
        onSuccess();
        options.PurchasesInitialized?.Invoke(null);
        SetStartPurchaseTimeout(options.StartPurchaseTimeoutInSeconds);
    }

    /// <summary>The configurations that name a product; an absent list, an absent entry or one without a SKU sells nothing.</summary>
    List<ProductConfiguration> SellableConfigurations(IReadOnlyList<ProductConfiguration?>? configurations)
    {
        // For example, a null entry, one with an empty SKU and one with the SKU "gold" give a list
        // of just "gold" and two warnings.
        var sellable = new List<ProductConfiguration>();
        foreach (var configuration in configurations ?? [])
            if (configuration is { Sku: { Length: > 0 } }) sellable.Add(configuration);
            else logger.LogWarning("[Purchases] Skipped a product configuration without a SKU.");
        return sellable;
    }

    void SaveProductsConfigs(IReadOnlyList<ProductConfiguration> configurations)
    {
        // Assigning instead of adding lets a repeated SKU through without an exception, and the
        // last entry wins. Nothing is removed, so entries from an earlier failed start remain.
        foreach (var configuration in configurations) currentProductConfigs[configuration.Sku] = configuration;
    }

    /// <summary>
    /// Passes on the id of the player known now. A missing or blank id is logged and the binding is
    /// not called.
    /// </summary>
    void SetPlayerId()
    {
        var accountId = identification.Player?.AccountId;
        if (string.IsNullOrWhiteSpace(accountId))
        {
            logger.LogWarning("[Purchases] PlayerId is empty! please make sure you set this information. It is very important for analytics!");
            return;
        }
        nativePurchases.SetPlayerId(accountId);
    }

    void SetStartPurchaseTimeout(int timeoutInSeconds)
    {
        // Zero is accepted; a value such as -1 is logged and not sent.
        if (timeoutInSeconds < 0)
        {
            logger.LogWarning("[Purchases] Timeout for starting purchases is negative! Please make sure you set this information to a greater or equal to zero value. It is very important for purchases started before products have been loaded!");
            return;
        }
        nativePurchases.SetStartPurchaseTimeout(timeoutInSeconds);
    }

    public void Buy(PurchaseParams purchaseParams, Action onSuccess, Action<PurchaseError> onFailure) =>
        Buy(purchaseParams, null, _ => onSuccess(), onFailure);

    public void Buy(PurchaseParams purchaseParams, Action<Purchase> onSuccess, Action<PurchaseError> onFailure) =>
        Buy(purchaseParams, null, onSuccess, onFailure);

    /// <summary>
    /// The replaced SKU has an effect only when the configured product is a subscription; for other
    /// types Buy drops it.
    /// </summary>
    public void BuyAndReplace(PurchaseParams purchaseParams, string? replacedSku, Action onSuccess, Action<PurchaseError> onFailure) =>
        Buy(purchaseParams, replacedSku, _ => onSuccess(), onFailure);

    public void BuyAndReplace(PurchaseParams purchaseParams, string? replacedSku, Action<Purchase> onSuccess, Action<PurchaseError> onFailure) =>
        Buy(purchaseParams, replacedSku, onSuccess, onFailure);

    /// <summary>
    /// Starts one purchase. An unconfigured SKU fails at once, even while another purchase runs; a second
    /// purchase while one is in flight is ignored and never answered.
    /// </summary>
    public void Buy(PurchaseParams purchaseParams, string? replacedSku, Action<Purchase> onSuccess, Action<PurchaseError> onFailure)
    {
        var key = purchaseParams.Sku ?? NullSku;
        if (!currentProductConfigs.TryGetValue(key, out var configuration))
        {
            onFailure(Fail(PurchaseErrorType.ProductNotLoaded, "The SKU '" + key + "' was not initialized."));
            return;
        }
        if (isProcessingPurchase)
        {
            logger.LogWarning("[Purchases] There is already a purchase in progress, this call to the Buy method is going to be ignored.");
            return;
        }
        isProcessingPurchase = true;
        void Succeeded(Purchase purchase)
        {
            // Cleared before the callback, so the caller can start its next purchase from inside
            // it.
            isProcessingPurchase = false;
            onSuccess(purchase);
        }
        void Failed(PurchaseError error)
        {
            isProcessingPurchase = false;
            onFailure(error);
        }
        // Set after the in-flight check, so an ignored call cannot overwrite the payload of the
        // running purchase, and before the purchase starts, so the payload is in place for it.
        nativePurchases.SetPayload(purchaseParams.CustomMetadata);
        // The configured type decides the route, not anything the caller passes.
        if (configuration.ProductType == ProductType.Subscription) nativePurchases.BuySubscription(purchaseParams, replacedSku, Succeeded, Failed);
        else nativePurchases.BuyProduct(purchaseParams, Succeeded, Failed);
    }

    public void RestorePurchases(Action<IReadOnlyList<Purchase>> onSuccess, Action<PurchaseError> onFailure)
    {
        if (!CanMakeOperations("RestorePurchases", onFailure)) return;
        // A null SKU or order id becomes an empty string, so the entry is kept and Purchase's
        // non-null properties hold.
        nativePurchases.RestorePurchases(
            restored => onSuccess(restored.Select(r => new Purchase(r.Sku ?? "", r.OrderId ?? "")).ToList()),
            onFailure);
    }

    /// <summary>
    /// Does the whole refusal when the library is not ready: analytics event, log entry and failure
    /// callback. A caller that gets false must simply return, or the failure would be answered
    /// twice.
    /// </summary>
    bool CanMakeOperations(string method, Action<PurchaseError> onFailure)
    {
        if (isNativeInitialized) return true;
        analytics.SendNotInitialized(method);
        onFailure(Fail(PurchaseErrorType.NotInitialized, "The sdk was not initialized"));
        return false;
    }

    /// <summary>The localized products: before the library is ready, the cached list (absent when none); after, a new list each call.</summary>
    public IReadOnlyList<Product>? GetProductsList()
    {
        if (!isNativeInitialized) return ProductsCache.GetProducts();
        var text = nativePurchases.GetProductsList();
        // A ready library with no text gives an empty list, not null; null is left to mean that
        // nothing is cached.
        if (string.IsNullOrWhiteSpace(text))
        {
            logger.LogError("Purchases: products list not found.");
            return [];
        }
        // With only "gold" configured, "Gems;gold;$1.99;USD;1.99|Old;old;$1;USD;1" gives one
        // product and one warning for the second piece.
        return ProductParser.ParseProductList(text, currentProductConfigs,
            piece => logger.LogWarning("[Purchases] Skipped a product the billing library described unreadably or that is not configured: '" + piece + "'"));
    }

    public void RequestProducts(Action<LoadedProducts> onSuccess, Action<PurchaseError> onFailure)
    {
        logger.LogInfo("[Purchases] Updating products");
        // The binding reports only the SKUs it could not load, so the list itself is read again,
        // cached, and then handed over with those SKUs.
        nativePurchases.RequestProducts(
            skusNotLoaded =>
            {
                // Null means the library is not ready and nothing was cached; the caller then gets
                // an empty list.
                var products = GetProductsList() ?? [];
                ProductsCache.SaveProducts(products);
                onSuccess(new LoadedProducts(products, ProductParser.ParseNotLoadedSkus(skusNotLoaded)));
            },
            onFailure);
    }

    /// <summary>
    /// A purchase is either delivered at once or queued, never both, so a later subscriber does not
    /// see one that was already handled.
    /// </summary>
    void HandlePendingPurchases(Purchase purchase)
    {
        if (Volatile.Read(ref PendingPurchaseProcessed) is { } subscribers) subscribers(purchase);
        else unprocessedPendingPurchases.Add(purchase);
    }

    void HandlePayment(Purchase purchase)
    {
        // Read once into a local, so an unsubscribe between the check and the call cannot leave a
        // null delegate to invoke.
        if (Volatile.Read(ref paymentOk) is { } subscribers) subscribers(purchase);
        else unprocessedPaymentOk.Add(purchase);
    }

    /// <summary>
    /// Adds the handler first, then gives it the queued purchases. The field is passed by reference
    /// because the swap must act on the field itself.
    /// </summary>
    static void Subscribe(ref Action<Purchase>? subscribers, Action<Purchase> handler, List<Purchase> queued)
    {
        Action<Purchase>? seen, wanted;
        do
        {
            // If another thread changes the field after this read, the swap fails and the loop
            // combines again with the newer list, so neither subscription is lost.
            seen = Volatile.Read(ref subscribers);
            wanted = (Action<Purchase>?)Delegate.Combine(seen, handler);
        }
        while (Interlocked.CompareExchange(ref subscribers, wanted, seen) != seen);
        if (queued.Count == 0) return;
        // Copied and cleared before delivery, so a handler that subscribes another one during the
        // loop does not cause the same purchases to be delivered twice.
        var waiting = queued.ToArray();
        queued.Clear();
        foreach (var purchase in waiting) handler(purchase);
    }

    /// <summary>
    /// Removing the last handler leaves null, which makes the two Handle methods queue again.
    /// Removing a handler that was never added changes nothing.
    /// </summary>
    static void Unsubscribe(ref Action<Purchase>? subscribers, Action<Purchase> handler)
    {
        Action<Purchase>? seen, wanted;
        do
        {
            seen = Volatile.Read(ref subscribers);
            wanted = (Action<Purchase>?)Delegate.Remove(seen, handler);
        }
        while (Interlocked.CompareExchange(ref subscribers, wanted, seen) != seen);
    }

    /// <summary>
    /// Builds and logs the error but tells nobody; the caller must pass the result to its failure
    /// callback. Errors that come from the binding do not go through here.
    /// </summary>
    PurchaseError Fail(PurchaseErrorType type, string reason)
    {
        var error = new PurchaseError(type, reason);
        logger.LogError(string.Format(CultureInfo.InvariantCulture, "[Purchases] A problem occured :{0} reason: {1}", type, reason));
        return error;
    }
}
