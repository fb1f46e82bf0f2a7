/*
 * Fetches the store catalog and pending orders, keeps them in the cache and serves later reads
 * from there. A catalog request runs from the handler through the encoder into the cache, then on
 * to analytics, localized prices and the caller. Prices arrive separately through
 * SetLocalizedPrices and are remembered in the cache, so that a refreshed catalog can be given
 * them again. StoreProvider also hands out the purchase and claim providers it was built with,
 * while StoreConfigurationProvider passes a catalog request straight to its own handler.
 */
using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Encoders;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Store.Handlers;
using Quillmar.Platform.Utilities;
using StoreAnalytics = Quillmar.Platform.Store.Analytics.IAnalyticsSender;

namespace Quillmar.Platform.Store.Providers;

public interface IStoreProvider
{
    IAttemptPurchaseProvider AttemptPurchaseProvider { get; }

    IPurchaseProvider PurchaseProvider { get; }

    IPurchaseUsingCurrencyProvider PurchaseUsingCurrencyProvider { get; }

    IClaimProductOrderProvider ClaimProductOrderProvider { get; }

    IPurchaseIapProvider PurchaseIapProvider { get; }

    /// <summary>
    /// Differs from RequestStoreContent only in the networking options; caching, analytics and
    /// prices are handled the same way.
    /// </summary>
    void RequestInitializationData(Action<IReadOnlyStoreContent>? success, Action<Error>? failure);

    void RequestStoreContent(Action<IReadOnlyStoreContent>? success, Action<Error>? failure);

    /// <summary>
    /// Answers from the cache without a network call, so the result is as old as the last
    /// successful request.
    /// </summary>
    IReadOnlyStoreContent GetStoreContent();

    void RequestPendingOrders(Action<IReadOnlyPendingOrders>? success, Action<Error>? failure);

    IReadOnlyPendingOrders GetPendingOrders();

    /// <summary>
    /// Puts prices, keyed by SKU, on the cached catalog, so the catalog has to be fetched first.
    /// </summary>
    void SetLocalizedPrices(IReadOnlyDictionary<string, IReadOnlyLocalizedPrice> localizedPrices);
}

/// <summary>The store's one source of catalog data: it fetches, converts and caches the content and the pending orders.</summary>
public class StoreProvider(StoreAnalytics analyticsSender, IPlatformLogger logger, IStoreCache cache, IStoreHandler storeHandler,
    IAttemptPurchaseProvider attemptPurchaseProvider, IClaimProductOrderProvider claimProductOrderProvider, IPurchaseIapProvider purchaseIapProvider,
    IPurchaseProvider purchaseProvider, IPurchaseUsingCurrencyProvider purchaseUsingCurrencyProvider, IStoreEncoder encoder) : IStoreProvider
{
    /// <summary>The first request keeps trying for as long as the failures may pass, with waits of at most a minute.</summary>
    static readonly PlatformNetworkingOptions InitializationOptions = new(null, null, int.MaxValue) { MaxRetryIntervalInSeconds = 64 };

    public IAttemptPurchaseProvider AttemptPurchaseProvider => attemptPurchaseProvider;

    public IPurchaseProvider PurchaseProvider => purchaseProvider;

    public IPurchaseUsingCurrencyProvider PurchaseUsingCurrencyProvider => purchaseUsingCurrencyProvider;

    public IClaimProductOrderProvider ClaimProductOrderProvider => claimProductOrderProvider;

    public IPurchaseIapProvider PurchaseIapProvider => purchaseIapProvider;

    /// <summary>
    /// The retry interval is capped at 64 seconds by InitializationOptions, so while retries last
    /// the caller may wait long before either callback runs.
    /// </summary>
    public void RequestInitializationData(Action<IReadOnlyStoreContent>? success, Action<Error>? failure) => RequestContent(InitializationOptions, success, failure);

    public void RequestStoreContent(Action<IReadOnlyStoreContent>? success, Action<Error>? failure) => RequestContent(null, success, failure);

    public IReadOnlyStoreContent GetStoreContent() => cache.StoreContent;

    public void RequestPendingOrders(Action<IReadOnlyPendingOrders>? success, Action<Error>? failure)
    {
        logger.LogDebug("[Store] Requesting PendingOrders from server.");
        storeHandler.RequestPendingOrders(orders =>
        {
            // Cached before success runs, so a callback that calls GetPendingOrders reads the new
            // list. A failed request leaves the earlier list in place.
            cache.PendingOrders = orders;
            success?.Invoke(orders);
        }, failure);
    }

    public IReadOnlyPendingOrders GetPendingOrders() => cache.PendingOrders;

    public void SetLocalizedPrices(IReadOnlyDictionary<string, IReadOnlyLocalizedPrice> localizedPrices)
    {
        // An empty set changes nothing: prices loaded earlier stay in the cache and on the
        // products.
        if (localizedPrices.Count == 0)
        {
            logger.LogWarning("[Store] Missing localized prices for products.");
            return;
        }

        // The concrete type is needed because Products is replaced below. Any other implementation
        // is left untouched, along with the cached prices.
        if (cache.StoreContent is not StoreContent content)
        {
            logger.LogError("[Store] Store content could not be read internally");
            return;
        }

        var products = new List<IReadOnlyProduct>();
        // Collects only prices that match a catalog SKU. With catalog SKUs a and b and given
        // prices for a and c, it ends up holding a alone. It has to be a new dictionary, since
        // RequestContent passes in the cached one and the loop reads from that.
        var prices = new Dictionary<string, IReadOnlyLocalizedPrice>(StringComparer.Ordinal);
        foreach (var product in content.Products)
        {
            // A product of another type can't take a price, but it is still added, so the catalog
            // doesn't lose it.
            if (product is not Product entity)
            {
                logger.LogError("[Store] Store content product could not be read internally");
                products.Add(product);
                continue;
            }

            // Without a SKU there is nothing to look up, and stopping here also avoids a pointless
            // warning about a missing price.
            if (string.IsNullOrEmpty(entity.Price?.Sku))
            {
                products.Add(entity);
                continue;
            }

            var sku = entity.Price.Sku;
            logger.LogInfo("[Store] Loading localized prices for product " + entity.Id + " with " + sku + " price SKU.");
            // When no price is found, the product keeps whatever LocalizedPrice it already had.
            if (localizedPrices.TryGetValue(sku, out var price))
            {
                prices[sku] = price;
                entity.LocalizedPrice = price;
            }
            else logger.LogWarning("[Store] Store content product " + sku + " does not have localized price");

            products.Add(entity);
        }

        // Each pass of the loop adds exactly one product, so the new list has the same length and
        // order as the old one.
        content.Products = products;
        cache.LocalizedPrices = prices;
        cache.StoreContent = content;
    }

    /// <summary>
    /// Both catalog requests end here. The cache is filled before prices are applied, because
    /// SetLocalizedPrices works on cache.StoreContent and not on an argument; success comes last,
    /// when all of that is done.
    /// </summary>
    void RequestContent(PlatformNetworkingOptions? options, Action<IReadOnlyStoreContent>? success, Action<Error>? failure) =>
        storeHandler.RequestStoreContent(options, model =>
        {
            var content = encoder.ToEntity(model);
            cache.StoreContent = content;
            analyticsSender.StoreContentUpdated(content);
            // The content was just built from the service's model, so prices loaded earlier must
            // be applied again. The count check keeps a first fetch, with no prices yet, from
            // logging a warning.
            if (cache.LocalizedPrices.Count > 0) SetLocalizedPrices(cache.LocalizedPrices);
            success?.Invoke(content);
        }, failure);
}

public interface IStoreConfigurationProvider
{
    /// <summary>
    /// Success receives the concrete StoreContent, not the read-only view that IStoreProvider
    /// gives.
    /// </summary>
    void RequestStoreContent(Action<StoreContent>? success, Action<Error>? failure);
}

/// <summary>Reads the catalog without touching the store's cache.</summary>
public class StoreConfigurationProvider(IStoreConfigurationHandler handler) : IStoreConfigurationProvider
{
    /// <summary>
    /// No analytics event is sent and no localized prices are applied on this route.
    /// </summary>
    public void RequestStoreContent(Action<StoreContent>? success, Action<Error>? failure) => handler.RequestStoreContent(success, failure);
}
