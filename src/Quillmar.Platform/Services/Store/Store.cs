/*
 * Runs the store from start-up to purchases and claims. Initialize builds the providers around one
 * cache and one delivered-orders record, then requests the catalog; its arrival starts billing
 * through StartBilling, and billing's answer, good or bad, opens the store. Public operations pass
 * through Ready, which turns callers away until then. The initializing and IsInitialized flags
 * together tell the three states apart: not started, starting and open. Purchases go on to the
 * attempt provider, while pending orders are claimed here as a batch with one combined answer.
 */
using System.Collections.Concurrent;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Purchases;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Encoders;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Store.Handlers;
using Quillmar.Platform.Store.Providers;
using Quillmar.Platform.Utilities;
using Product = Quillmar.Platform.Store.Entities.Product;
using PurchaseParams = Quillmar.Platform.Store.Entities.PurchaseParams;
using StoreAnalyticsSender = Quillmar.Platform.Store.Analytics.AnalyticsSender;

namespace Quillmar.Platform.Store;

/// <summary>What the platform builder needs of the store beyond its public face.</summary>
public interface IStoreInternal
{
    /// <summary>
    /// Returns before the store is usable; the outcome arrives through
    /// storeOptions.StoreInitialized. A call made while another is running, or after the store has
    /// opened, is logged and dropped without that callback. After a failed catalog fetch a new call
    /// is accepted.
    /// </summary>
    void Initialize(StoreOptions storeOptions, IPurchasesInternal purchases, IAnalytics analytics, IPlatformIdentification identification, IPlatformNetworking networking);
}

public interface IAttemptPurchase
{
    void BuyProduct(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);

    /// <summary>
    /// Buys the product object passed in, which need not be in the catalog; Store uses it for
    /// offers.
    /// </summary>
    void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);
}

public interface IClaimProductOrder
{
    /// <summary>
    /// Pass deliverContent as false when the content has already been given, as PurchaseProvider
    /// does after a billing purchase, and true when the claim should deliver it, as
    /// ClaimPendingOrders does.
    /// </summary>
    void ClaimProductOrder(IReadOnlyIapOrder order, bool deliverContent, Action<IReadOnlyContent>? success, Action<Error>? failure);
}

/// <summary>
/// Narrows the provider to its two purchase calls, so a holder of IAttemptPurchase is not offered
/// the provider's Dispose.
/// </summary>
public class AttemptPurchaseInternal(IAttemptPurchaseProvider provider) : IAttemptPurchase
{
    public void BuyProduct(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure) => provider.BuyProduct(purchaseParams, success, failure);

    public void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure) =>
        provider.BuyProduct(product, purchaseParams, success, failure);
}

public class ClaimProductOrderInternal(IClaimProductOrderProvider provider) : IClaimProductOrder
{
    public void ClaimProductOrder(IReadOnlyIapOrder order, bool deliverContent, Action<IReadOnlyContent>? success, Action<Error>? failure) =>
        provider.ClaimProductOrder(order, deliverContent, success, failure);
}

/// <summary>
/// The in-game store: it fetches the catalog, starts the billing layer with the catalog's SKUs, lists
/// and claims the player's pending orders and hands every purchase to the purchase pipeline. Nothing
/// works before the catalog has arrived.
/// </summary>
public class Store : IStore, IStoreInternal, IDisposable
{
    readonly IPlatformThreading threading;
    readonly IPlatformLogger logger;
    /// <summary>
    /// Null until Initialize has built the providers, and set before the catalog is there, so a
    /// non-null value alone doesn't mean the store is ready.
    /// </summary>
    IStoreProvider? storeProvider;
    /// <summary>
    /// True from the start of Initialize until the catalog fetch fails or billing answers. It
    /// blocks a second start and selects the message Ready logs.
    /// </summary>
    bool initializing;

    public Store(IPlatformThreading threading, IPlatformLogger logger)
    {
        this.threading = threading;
        this.logger = logger;
    }

    /// <summary>
    /// Set by Initialize together with ClaimProductOrder, ahead of IsInitialized. That order is why
    /// code past a Ready check may use both with the null-forgiving operator. Calls made directly
    /// on this object skip the Ready check.
    /// </summary>
    public IAttemptPurchase? AttemptPurchase { get; private set; }

    public IClaimProductOrder? ClaimProductOrder { get; private set; }

    public IReadOnlyStoreCache? Cache { get; private set; }

    public virtual PlatformLogLevel LogLevel { get; set; }

    /// <summary>
    /// Also becomes true when billing fails to start, so it means that the catalog is loaded, not
    /// that in-app purchases work.
    /// </summary>
    public virtual bool IsInitialized { get; private set; }

    public virtual void RequestStoreContent(Action<IReadOnlyStoreContent>? success, Action<Error>? failure)
    {
        if (Ready(failure) is { } provider) provider.RequestStoreContent(success, failure);
    }

    /// <summary>
    /// There is no failure callback here, so a store that isn't ready shows only as null and a log
    /// entry.
    /// </summary>
    public virtual IReadOnlyStoreContent? GetStoreContent() => Ready(null) is { } provider ? provider.GetStoreContent() : null;

    public virtual void RequestPendingOrders(Action<IEnumerable<IReadOnlyOrder>>? success, Action<Error>? failure)
    {
        // The caller gets copies, while the provider's own order objects stay in the cache.
        if (Ready(failure) is { } provider) provider.RequestPendingOrders(orders => success?.Invoke(Copies(orders)), failure);
    }

    public virtual IEnumerable<IReadOnlyOrder>? GetPendingOrders() => Ready(null) is { } provider ? Copies(provider.GetPendingOrders()) : null;

    /// <summary>
    /// Claims every paid order the store service lists as pending, all at once, delivering what each
    /// grants unless the device delivered it already. One error, the first in the list's order, stands
    /// for the batch; orders claimed before it stay claimed.
    /// </summary>
    public virtual void ClaimPendingOrders(Action<IEnumerable<IReadOnlyOrder>>? success, Action<Error>? failure)
    {
        if (Ready(failure) is not { } provider) return;
        provider.RequestPendingOrders(orders =>
        {
            // Only in-app orders are claimed; the metagame orders that RequestPendingOrders also
            // lists are left out. The list fixes the count and the indexes that the bookkeeping
            // below relies on.
            var iap = orders.GetIapOrders().ToList();
            // Claims may be answered on different threads, hence the concurrent bag. It keeps no
            // order, so the reported orders may not follow the list.
            var claimed = new ConcurrentBag<IReadOnlyOrder>();
            // One slot per order, so the error reported depends on list position and not on
            // timing. If order 2 fails first and order 0 later, the error of order 0 is reported.
            var errors = new Error?[iap.Count];
            var answered = 0;
            void Answered(int index, Error? error)
            {
                errors[index] = error;
                // The slot is filled before the count goes up, so whoever brings the count to
                // iap.Count finds every result in place. Increment returns each value once, so
                // exactly one answer triggers the report: with three orders, the one that gets 3.
                if (Interlocked.Increment(ref answered) != iap.Count) return;
                _ = threading.Dispatch(() =>
                {
                    if (errors.FirstOrDefault(e => e is not null) is { } first) failure?.Invoke(first);
                    else success?.Invoke([.. claimed]);
                });
            }

            // With no orders no claim would ever answer, so the empty result has to be reported
            // here or the caller would wait forever.
            if (iap.Count == 0)
            {
                success?.Invoke([]);
                return;
            }

            for (var i = 0; i < iap.Count; i++)
            {
                var order = iap[i];
                // A for loop has a single i shared by its closures, so a late callback would read
                // a changed value. The copy, like order and once, belongs to this pass alone.
                var index = i;
                var once = 0;
                // Lets only the first answer for an order count. Should a claim report success and
                // then throw, the catch block's error is dropped; counted twice, that order could
                // complete the batch while another was still open.
                void Once(Error? error)
                {
                    if (Interlocked.Exchange(ref once, 1) == 0) Answered(index, error);
                }

                try
                {
                    ClaimProductOrder!.ClaimProductOrder(order, deliverContent: true, _ =>
                    {
                        // Added before the answer is counted, because that answer may be the last
                        // one and start the report.
                        claimed.Add(Copy(order));
                        Once(null);
                    }, Once);
                }
                catch (Exception e)
                {
                    logger.LogError("[Store] The claim of order " + order.TransactionId + " failed unexpectedly: " + e.Message);
                    Once(new Error("500", "OrderClaimingFailure"));
                }
            }
        }, failure);
    }

    public virtual void Buy(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        if (Ready(failure) is not null) AttemptPurchase!.BuyProduct(purchaseParams, success, failure);
    }

    /// <summary>Buys an offer product the game has from the offer tool; only that tool's products are accepted.</summary>
    public virtual void Buy(Product product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        if (Ready(failure) is null) return;
        // Checked despite the non-nullable type, since a caller can still pass null and the next
        // check reads product.Source.
        if (product is null)
        {
            logger.LogError("[Store] The offer product is null.");
            failure?.Invoke(Errors.ProductNotFound);
            return;
        }

        // The comparison is exact, including case. Catalog products, whose Source is null, are
        // turned away here and belong in the other overload.
        if (!string.Equals(product.Source, "OfferCraft", StringComparison.Ordinal))
        {
            logger.LogError("[Store] The product source is unsupported. The Store only accepts offers from Offer Craft (OfferCraft).");
            failure?.Invoke(Errors.UnrecognizedSource);
            return;
        }

        // A mismatch is no reason to stop: the product object, not the identifier in the
        // parameters, decides what is bought.
        if (!string.Equals(purchaseParams.ProductId, product.Id, StringComparison.Ordinal))
            logger.LogWarning("[Store] The offer product identifier does not match the product identifier from purchase parameters. The product identifier from purchase parameters will be ignored.");
        AttemptPurchase!.BuyProduct(product, purchaseParams, success, failure);
    }

    public virtual void Initialize(StoreOptions storeOptions, IPurchasesInternal purchases, IAnalytics analytics, IPlatformIdentification identification, IPlatformNetworking networking)
    {
        if (IsInitialized || initializing)
        {
            logger.LogError("[Store] Ignoring request to initialize Store because it was already requested before");
            return;
        }

        // Set before anything is built, so that a second call arriving in the meantime is refused.
        initializing = true;
        var analyticsSender = new StoreAnalyticsSender(analytics, threading);
        var charger = storeOptions.Charger ?? new NullCharger(logger);
        var converter = storeOptions.CurrencyConverter ?? new NullCurrencyConverter();
        var contentGiver = storeOptions.ContentGiver ?? new NullContentGiver(logger);
        var confirmation = storeOptions.ConversionConfirmationHook ?? new NullConversionConfirmationHook();
        var iapHook = storeOptions.CallIapToAcquireCurrencyHook ?? new NullCallIapToAcquireCurrencyHook();

        // The one cache for every provider below and for the public Cache property, so a supply
        // lowered by a purchase shows in all of them.
        var cache = new StoreCache();
        var encoder = new StoreEncoder(logger);
        // Must be the same object for the claim and purchase providers: the purchase side notes a
        // delivered transaction there, so a later claim of that order can tell that its content
        // was given.
        var delivered = new DeliveredOrders();
        var claimProvider = new ClaimProductOrderProvider(new ClaimProductOrderHandler(networking), contentGiver, encoder, logger, analyticsSender, delivered);
        var iapProvider = new PurchaseIapProvider(identification, analyticsSender, cache, purchases, logger, new PurchaseIapHandler(networking), threading);
        var currencyProvider = new PurchaseUsingCurrencyProvider(logger, new PurchaseUsingCurrencyHandler(networking, encoder));
        var routes = ServiceRouteProvider.Configured();
        // The null is the webhook notifier, so billing purchases made through this store are
        // claimed straight after delivery.
        var purchaseProvider = new PurchaseProvider(charger, claimProvider, contentGiver, iapProvider, currencyProvider, cache, threading, null, logger, delivered);
        var attemptProvider = new AttemptPurchaseProvider(analyticsSender, confirmation, iapHook, cache, charger, converter, purchaseProvider, logger, threading);
        var provider = new StoreProvider(analyticsSender, logger, cache, new StoreHandler(networking, encoder, routes), attemptProvider, claimProvider, iapProvider,
            purchaseProvider, currencyProvider, encoder);

        // These assignments must come before the request below, whose callback leads to
        // UpdateLocalizedPrices and its use of storeProvider.
        storeProvider = provider;
        Cache = cache;
        AttemptPurchase = new AttemptPurchaseInternal(provider.AttemptPurchaseProvider);
        ClaimProductOrder = new ClaimProductOrderInternal(provider.ClaimProductOrderProvider);

        provider.RequestInitializationData(content => StartBilling(storeOptions, purchases, content), error =>
        {
            logger.LogError("[Store] Failed to initialize the Store service because the Store content could not be fetched: " + error);
            // IsInitialized is still false at this point, so clearing this flag is what allows
            // another attempt. It is cleared before the callback, which may therefore call
            // Initialize itself.
            initializing = false;
            storeOptions.StoreInitialized?.Invoke(null!, error);
        });
    }

    /// <summary>
    /// Runs once the catalog has arrived, because the billing layer has to be told which SKUs
    /// exist. IsNonConsumable decides how each SKU is registered.
    /// </summary>
    void StartBilling(StoreOptions storeOptions, IPurchasesInternal purchases, IReadOnlyStoreContent content)
    {
        List<ProductConfiguration> configurations =
        [
            .. content.ProductSkus.Select(pair => new ProductConfiguration(pair.Key,
                pair.Value.IsNonConsumable ? ProductType.NonConsumableInAppPurchase : ProductType.ConsumableInAppPurchase)),
        ];
        var options = new PurchasesOptions(configurations, null, storeOptions.StartPurchaseTimeoutInSeconds);
        purchases.Initialize(options, ["store"], () =>
        {
            // Prices go in before the store opens, so a StoreInitialized callback that reads the
            // catalog already finds them.
            UpdateLocalizedPrices(purchases);
            logger.LogInfo("[Store] Purchases initialization succeeded.");
            logger.LogInfo("[Store] Store service was successfully initialized");
            // The flags change before the callback, so the game may use the store from inside it.
            IsInitialized = true;
            initializing = false;
            storeOptions.StoreInitialized?.Invoke(this, null);
        }, purchaseError =>
        {
            logger.LogError("[Store] Purchases initialization failed. Error=" + purchaseError);
            logger.LogError("[Store] Failed to initialize the Store service because Purchases initialization failed.");
            // The catalog works without billing: virtual-currency purchases and orders go on.
            IsInitialized = true;
            initializing = false;
            // The callback gets null and an error although the store is now open. This differs
            // from a failed catalog fetch, after which Ready still refuses every call. The prefix
            // marks the error as coming from billing.
            storeOptions.StoreInitialized?.Invoke(null!, new Error("PurchasesInitFailureOnStore:" + purchaseError.Error, purchaseError.Reason));
        });
    }

    void UpdateLocalizedPrices(IPurchasesInternal purchases)
    {
        var prices = new Dictionary<string, IReadOnlyLocalizedPrice>(StringComparer.Ordinal);
        // If the object isn't an IPurchases or has no product list, the loop runs zero times, and
        // the empty result makes SetLocalizedPrices log a warning and leave the catalog as it is.
        foreach (var product in (purchases as IPurchases)?.GetProductsList() ?? [])
        {
            if (product is null) continue;
            var price = new LocalizedPrice { Sku = product.Sku, FormattedPrice = product.Price, PriceValue = product.PriceValue, CurrencyCode = product.CurrencyCode };
            logger.LogInfo("[Store] Localized price " + price.FormattedPrice + " found for SKU " + price.Sku + ".");
            // A product without a SKU can't be matched to the catalog and is left out. If a SKU
            // occurs twice, the later price replaces the earlier one.
            if (product.Sku is { } sku) prices[sku] = price;
        }

        storeProvider!.SetLocalizedPrices(prices);
    }

    /// <summary>Releases the purchase providers, which stop listening to the billing layer.</summary>
    public void Dispose()
    {
        // Before Initialize there is no provider, and nothing needs releasing.
        storeProvider?.AttemptPurchaseProvider.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The provider when the store is initialised; otherwise says why not, to the log and to <paramref name="failure"/>.</summary>
    IStoreProvider? Ready(Action<Error>? failure)
    {
        // A null failure is allowed: the refusal is then only logged, and the caller sees it as
        // the null result.
        if (IsInitialized && storeProvider is { } provider) return provider;
        logger.LogError(initializing
            ? "[Store] You're trying to access a Store feature but the Store is initializing"
            : "[Store] You're trying to access a Store feature but the Store is not initialized yet.");
        failure?.Invoke(Errors.NotInitialized);
        return null;
    }

    /// <summary>
    /// Builds the list at once, in-app orders first and metagame orders after them, so later
    /// changes to the cached orders don't alter what the caller holds.
    /// </summary>
    static List<IReadOnlyOrder> Copies(IReadOnlyPendingOrders orders) =>
        [.. orders.GetIapOrders().Select(Copy), .. orders.GetMetagameOrders().Select(Copy)];

    /// <summary>
    /// Carries over just these three values; details such as an in-app order's TransactionId don't
    /// reach the game this way.
    /// </summary>
    static Order Copy(IReadOnlyOrder order) => new() { Id = order.Id, ProductId = order.ProductId, IsClaimed = order.IsClaimed };
}
