/*
 * Carries out a purchase already chosen, by one of two paths that differ in who takes the payment.
 * PurchaseProvider first resolves the product, from the catalog cache or as handed in, and IsIap
 * then picks the path. Both paths deliver content and lower the cached supply before the store
 * service hears of the purchase or claim, so the failure callback can still arrive after the
 * player has the content. The delivered-orders record is shared with the claim provider, which
 * ties this purchase to later claims of the same order.
 */
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Store.Handlers;
using Quillmar.Platform.Store.Providers.Utils;
using Quillmar.Platform.Store.Webhooks;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Store.Providers;

public interface IPurchaseProvider : IDisposable
{
    /// <summary>
    /// Looks the product up in the catalog by purchaseParams.ProductId, so an unknown or sold-out
    /// product fails before any charge.
    /// </summary>
    void Buy(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);

    /// <summary>
    /// Takes the product as given: the implementation below makes no catalog lookup and no supply
    /// check here, so the caller answers for both.
    /// </summary>
    void Buy(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);
}

public interface IPurchaseUsingCurrencyProvider
{
    /// <summary>
    /// Only reports the purchase; the caller must have charged the currencies and delivered the
    /// content beforehand.
    /// </summary>
    void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);
}

/// <summary>Records a virtual-currency purchase on the store service.</summary>
public class PurchaseUsingCurrencyProvider(IPlatformLogger logger, IPurchaseUsingCurrencyHandler handler) : IPurchaseUsingCurrencyProvider
{
    public void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        logger.LogDebug("[Store] Buying product " + product.Id + " using currencies.");
        handler.BuyProduct(product, purchaseParams, success, failure);
    }
}

/// <summary>
/// Executes a purchase the pipeline has decided on. A virtual-currency product is charged and delivered
/// on the device first, then recorded on the store service; an in-app product is bought through the
/// billing layer, delivered on the device, then claimed without a second delivery. Nothing done on the
/// device is undone when a later step fails.
/// </summary>
public class PurchaseProvider(ICharger currencyCharger, IClaimProductOrderProvider claimProductOrderProvider, IContentGiver contentGiver,
    IPurchaseIapProvider purchaseIapProvider, IPurchaseUsingCurrencyProvider purchaseUsingCurrencyProvider, IStoreCache cache, IPlatformThreading threading,
    IWebhookNotifier? webhookNotifier, IPlatformLogger? logger = null, DeliveredOrders? deliveredOrders = null) : IPurchaseProvider
{
    /// <summary>
    /// An explicit record wins, then the one the claim provider holds, and only then a new one.
    /// Sharing matters: a transaction noted in a private record is invisible to the claim provider.
    /// </summary>
    readonly DeliveredOrders delivered = deliveredOrders ?? (claimProductOrderProvider as ClaimProductOrderProvider)?.DeliveredOrders ?? new DeliveredOrders();

    public void Dispose() => purchaseIapProvider.Dispose();

    public void Buy(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        // Validate returns either a product or an error, never both and never neither, which is
        // what makes product! below valid. A supply-limited product with Supply 0 comes back as
        // ProductSupplyLimitReached.
        var (product, error) = PurchaseProductValidator.Validate(cache, purchaseParams.ProductId);
        if (error is not null) failure?.Invoke(error);
        else Buy(product!, purchaseParams, success, failure);
    }

    public void Buy(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        if (product.IsIap) BuyWithBilling(product, purchaseParams, success, failure);
        else BuyWithCurrencies(product, purchaseParams, success, failure);
    }

    void BuyWithCurrencies(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        var reason = purchaseParams.AnalyticsPlacement?.Value ?? AnalyticsPlacement.OptimisticPurchaseCharging.Value;
        // The charge comes first, so a refusal ends the purchase with nothing delivered. A product
        // without a currency price still goes through the charger, with an empty dictionary.
        if (!currencyCharger.SpendCurrencies(product.Price.Currencies ?? new Dictionary<string, long>(), reason))
        {
            failure?.Invoke(Errors.InsufficientCurrencies);
            return;
        }

        // Only delivery is guarded. An exception here ends the purchase before the supply is
        // lowered or the service is called.
        try
        {
            if (product.Content is { } content) contentGiver.Give(content);
        }
        catch (Exception e)
        {
            failure?.Invoke(DeliveryError("PurchaseWithVirtualCurrencyFailedToDeliverContent", product, e));
            return;
        }

        DecreaseSupply(product);
        // The service's answer becomes the outcome of the whole purchase.
        purchaseUsingCurrencyProvider.BuyProduct(product, purchaseParams, success, failure);
    }

    void BuyWithBilling(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure) =>
        purchaseIapProvider.BuyProduct(product, purchaseParams, order => threading.Dispatch(() =>
        {
            // A subscription succeeds with empty content: it is neither delivered nor claimed
            // here, and its supply stays as it was.
            if (product.IsSubscription)
            {
                success?.Invoke(new Content());
                return;
            }

            try
            {
                if (product.Content is { } content) contentGiver.Give(content);
            }
            catch (Exception e)
            {
                // Unclaimed, the order stays pending on the store service, and a later claim delivers it.
                failure?.Invoke(DeliveryError("PurchaseWithIAPFailedToDeliverContent", product, e));
                return;
            }

            // Noted only after Give has returned and before the claim starts. Noted earlier, a
            // failed delivery would count as delivered; noted later, a failed claim would leave no
            // trace of the delivery.
            delivered.Add(order.TransactionId);
            DecreaseSupply(product);
            // With a notifier, the claim waits for its success callback, and a failed notification
            // goes to failure without a claim. Without one, the claim starts at once.
            if (webhookNotifier is null) claimProductOrderProvider.ClaimProductOrder(order, deliverContent: false, success, failure);
            else
                webhookNotifier.SendNewPurchase(order.TransactionId ?? "", order.Sku ?? "", product.Id ?? "", purchaseParams.CustomMetadata ?? [],
                    () => claimProductOrderProvider.ClaimProductOrder(order, deliverContent: false, success, failure), failure);
        }), failure);

    /// <summary>
    /// One unit fewer in the cached catalog. A catalog product that has gone from the cache is only
    /// logged: the purchase itself goes on and reports its own outcome.
    /// </summary>
    void DecreaseSupply(IReadOnlyProduct product)
    {
        try
        {
            cache.DecreaseProductSupply(product.Id ?? "");
        }
        catch (Exceptions.ProductNotFound)
        {
            // Source is null for a catalog product, whose absence deserves a warning. A product
            // that names a source, such as an offer, may be missing from the cache without any log
            // entry.
            if (product.Source is null) logger?.LogWarning("[Store] The supply of product " + product.Id + " could not be lowered: it is no longer in the store content.");
        }
    }

    /// <summary>
    /// The message names the path that failed, and the dictionary holds the product and exception
    /// details. The exception's message and source each appear under two keys, so a reader of
    /// either key finds them.
    /// </summary>
    static Error DeliveryError(string message, IReadOnlyProduct product, Exception e) => new("500", message, new Dictionary<string, object?>
    {
        ["Message"] = e.Message,
        ["InternalCode"] = e.Source,
        ["SKU"] = product.Price.Sku,
        ["ProductID"] = product.Id,
        ["Content"] = product.Content,
        ["ExceptionMessage"] = e.Message,
        ["ExceptionSource"] = e.Source,
        ["ExceptionStacktrace"] = e.StackTrace,
    });
}
