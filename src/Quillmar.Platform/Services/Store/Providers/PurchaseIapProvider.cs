/*
 * Runs real-money purchases and turns the billing layer's answers into store orders. BuyProduct
 * sends the intention through the handler, and its success callback enters TriggerBilling, which
 * registers a Completion for the SKU and starts billing. The result can come from the billing
 * callbacks or from the pending-purchase event; the first one completes the entry, and Finish
 * clears the state and answers the caller. Two pieces of state tie this together: the table of
 * completions by SKU and the flag that blocks a second BuyProduct. Dispose ends the event
 * subscription made in the constructor.
 */
using Quillmar.Platform.Purchases;
using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Store.Handlers;
using Quillmar.Platform.Utilities;
using BillingParams = Quillmar.Platform.Purchases.PurchaseParams;
using PurchaseParams = Quillmar.Platform.Store.Entities.PurchaseParams;
using StoreAnalytics = Quillmar.Platform.Store.Analytics.IAnalyticsSender;

namespace Quillmar.Platform.Store.Providers;

public interface IPurchaseIapProvider : IDisposable
{
    event Action<bool> OnIapPendingInSessionChanged;

    bool IsIapPendingInSession { get; }

    /// <summary>
    /// Success hands over an order with its transaction, SKU and product, not content: nothing is
    /// claimed or delivered at this stage.
    /// </summary>
    void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IapOrder>? success, Action<Error>? failure);
}

/// <summary>
/// A purchase with real money: the intention goes to the store service, then the billing layer runs the
/// purchase with a payload that ties it to the player. One such purchase runs at a time.
/// </summary>
public class PurchaseIapProvider : IPurchaseIapProvider
{
    public const string CustomPayloadKeyProductId = "__quillmar_platform_productid";
    public const string CustomPayloadKeyTenantId = "__quillmar_platform_tenantid";
    public const string CustomPayloadKeyAccountId = "__quillmar_platform_accountid";

    readonly IPlatformIdentification identification;
    readonly StoreAnalytics analyticsSender;
    readonly IStoreCache cache;
    readonly IPurchasesInternal purchases;
    readonly IPlatformLogger logger;
    readonly IPurchaseIapHandler handler;
    readonly IPlatformThreading threading;
    /// <summary>
    /// Awaited purchases by SKU, compared by exact case. Only Finish removes an entry, so one made
    /// by RegisterPendingOrder stays, together with a result that has already arrived, until a
    /// purchase attaches its continuation.
    /// </summary>
    readonly Dictionary<string, Completion> buyCompletion = new(StringComparer.Ordinal);
    /// <summary>
    /// For BuyProduct this is true from just before the intention is sent until the intention fails
    /// or Finish runs.
    /// </summary>
    bool isIapPendingInSession;

    public PurchaseIapProvider(IPlatformIdentification identification, StoreAnalytics analyticsSender, IStoreCache cache, IPurchasesInternal purchases,
        IPlatformLogger logger, IPurchaseIapHandler handler, IPlatformThreading threading)
    {
        this.identification = identification;
        this.analyticsSender = analyticsSender;
        this.cache = cache;
        this.purchases = purchases;
        this.logger = logger;
        this.handler = handler;
        this.threading = threading;
        // The event exists only on IPurchases, so the subscription depends on the object
        // implementing that interface too. Dispose repeats the same test to undo it.
        if (purchases is IPurchases events) events.PendingPurchaseSucceeded += IapOnPurchaseEvent;
    }

    public event Action<bool> OnIapPendingInSessionChanged = delegate { };

    public bool IsIapPendingInSession
    {
        get => isIapPendingInSession;
        private set
        {
            if (isIapPendingInSession == value) return;
            isIapPendingInSession = value;
            // Listeners are called through the dispatcher, possibly after the flag has changed
            // again. Each call carries the value of its own change, so a quick true and false are
            // reported as two changes, not as the latest state twice.
            _ = threading.Dispatch(() => OnIapPendingInSessionChanged(value));
        }
    }

    public void Dispose()
    {
        if (purchases is IPurchases events) events.PendingPurchaseSucceeded -= IapOnPurchaseEvent;
    }

    public void BuyProduct(IReadOnlyProduct product, PurchaseParams purchaseParams, Action<IapOrder>? success, Action<Error>? failure)
    {
        // Checked before any event is sent or the flag is touched, so a refused subscription
        // leaves no trace in either.
        if (product.IsSubscription)
        {
            failure?.Invoke(Errors.SubscriptionsNotSupported);
            return;
        }

        var sku = product.Price.Sku ?? "";
        var productId = product.Id ?? "";
        analyticsSender.BuyProductStarted(sku, purchaseParams.AnalyticsPlacement, productId);
        if (isIapPendingInSession)
        {
            analyticsSender.ConcurrentIapNotAllowed(sku, productId);
            failure?.Invoke(Errors.ConcurrentIapPurchaseNotAllowed);
            return;
        }

        // Set before the intention is sent, not when billing starts, so a second BuyProduct made
        // while the service is still answering is refused.
        IsIapPendingInSession = true;
        logger.LogDebug("[Store] Declaring Intent to buy product: " + productId + ", SKU: " + sku + ".");
        analyticsSender.CreateIntentionToBuySucceeded(sku, productId);
        handler.IntentToBuy(product, sku, () => TriggerBilling(product, sku, purchaseParams, success, failure), error =>
        {
            // No completion entry exists yet, so Finish will not run and the flag has to be
            // cleared here. It is cleared before the caller hears of the failure, so the caller
            // can try again from its callback.
            IsIapPendingInSession = false;
            analyticsSender.CreateIntentionToBuyFailed(sku, productId, error.Code, error.Message);
            failure?.Invoke(error);
        });
    }

    /// <summary>Buys a subscription SKU through the completion table, without an intention.</summary>
    public void Subscribe(IReadOnlyProduct product, string placement, Action<IapOrder>? success, Action<Error>? failure)
    {
        var sku = product.Price.Sku ?? "";
        var productId = product.Id ?? "";
        var completion = Entry(sku, productId);
        completion.Then(result => Finish(sku, result, success, failure));
        purchases.Buy(new BillingParams(sku, placement, PlatformPayload(productId)), null,
            purchase =>
            {
                analyticsSender.IapSucceeded(purchase.Sku, productId, purchase.OrderId);
                completion.Complete(new IapOrder { TransactionId = purchase.OrderId, Sku = purchase.Sku, ProductId = productId }, null, logger);
            },
            purchaseError =>
            {
                IsIapPendingInSession = false;
                var error = PurchaseFailed(purchaseError);
                analyticsSender.IapFailed(sku, productId, "", error.Code, error.Message);
                // The order passed along with the error does not reach the caller, because Finish
                // looks at the error first.
                completion.Complete(new IapOrder { Sku = sku, ProductId = productId }, error, logger);
            });
    }

    /// <summary>Awaits a purchase of the SKU that the billing layer will hand over as a pending purchase.</summary>
    public void RegisterPendingOrder(string sku) => Entry(sku, null);

    /// <summary>
    /// Runs once the service has accepted the intention. The continuation is attached before
    /// billing starts, so the entry is in the table and ready when the billing layer answers at
    /// once or raises the pending-purchase event instead.
    /// </summary>
    void TriggerBilling(IReadOnlyProduct product, string sku, PurchaseParams purchaseParams, Action<IapOrder>? success, Action<Error>? failure)
    {
        var productId = product.Id ?? "";
        var completion = Entry(sku, productId);
        completion.Then(result => Finish(sku, result, success, failure));
        analyticsSender.IapStarted(sku, productId, purchaseParams.AnalyticsPlacement);
        var payload = PlatformPayload(productId);
        // Runs after the platform entries are in place, on a dictionary built for this purchase
        // alone. Missing metadata adds nothing.
        foreach (var (key, value) in purchaseParams.CustomMetadata ?? []) payload[key] = value;
        var location = purchaseParams.AnalyticsPlacement?.Value ?? "";
        purchases.Buy(new BillingParams(sku, location, payload), null, purchase =>
        {
            analyticsSender.IapSucceeded(purchase.Sku, productId, purchase.OrderId);
            completion.Complete(new IapOrder { TransactionId = purchase.OrderId, Sku = purchase.Sku, ProductId = productId }, null, logger);
        }, purchaseError =>
        {
            var error = PurchaseFailed(purchaseError);
            analyticsSender.IapFailed(sku, productId, "", error.Code, error.Message);
            completion.Complete(null, error, logger);
        });
    }

    void Finish(string sku, (IapOrder? Order, Error? Error) result, Action<IapOrder>? success, Action<Error>? failure)
    {
        // The entry and the flag are cleared before the callbacks run, so a caller that starts
        // another purchase of the same SKU from its callback gets a fresh entry and is not refused
        // as concurrent.
        buyCompletion.Remove(sku);
        IsIapPendingInSession = false;
        if (result.Error is { } error) failure?.Invoke(error);
        else success?.Invoke(result.Order!);
    }

    /// <summary>A purchase that completed while it waited: it completes the awaited entry of its SKU.</summary>
    void IapOnPurchaseEvent(Purchase? purchase)
    {
        if (purchase is null || string.IsNullOrEmpty(purchase.Sku))
        {
            logger.LogError("[Store] IAP purchase event got a null response");
            return;
        }

        // An event for a SKU nobody awaits is logged and dropped. That includes a late event for a
        // purchase already answered, since Finish has removed its entry by then.
        if (!buyCompletion.TryGetValue(purchase.Sku, out var completion))
        {
            logger.LogWarning("[Store] IAP Purchase Event completed for sku that was never request: " + purchase.Sku);
            return;
        }

        // The order names the product the purchase was started for, so its claim can find it.
        var productId = completion.ProductId ?? ProductOfSku(purchase.Sku) ?? purchase.Sku;
        completion.Complete(new IapOrder { TransactionId = purchase.OrderId, Sku = purchase.Sku, ProductId = productId }, null, logger);
    }

    /// <summary>
    /// Used when the entry was registered without a product. If several catalog products share the
    /// SKU, the first in catalog order is taken; null means none has it, and the caller then uses
    /// the SKU itself as product id.
    /// </summary>
    string? ProductOfSku(string sku) =>
        cache.StoreContent.Products.FirstOrDefault(p => string.Equals(p.Price?.Sku, sku, StringComparison.Ordinal))?.Id;

    /// <summary>
    /// Finds or creates the entry of a SKU, and the first known product id stays.
    /// RegisterPendingOrder("sku_a") leaves ProductId null; a later purchase of "gems_small" under
    /// that SKU fills it, and a further call with another product id does not change it.
    /// </summary>
    Completion Entry(string sku, string? productId)
    {
        if (!buyCompletion.TryGetValue(sku, out var completion)) buyCompletion[sku] = completion = new Completion();
        completion.ProductId ??= productId;
        return completion;
    }

    /// <summary>
    /// Builds a new dictionary on each call, so callers may add to it. An unknown tenant or player
    /// gives an empty string rather than a missing key.
    /// </summary>
    Dictionary<string, string> PlatformPayload(string productId) => new(StringComparer.Ordinal)
    {
        [CustomPayloadKeyProductId] = productId,
        [CustomPayloadKeyTenantId] = identification.TenantId ?? "",
        [CustomPayloadKeyAccountId] = identification.Player?.AccountId ?? "",
    };

    static Error PurchaseFailed(PurchaseError purchaseError) => Errors.PurchaseFailed.WithMetadata(new Dictionary<string, object?>
    {
        ["error"] = string.IsNullOrEmpty(purchaseError.Reason) ? purchaseError.ToString() : purchaseError.Reason,
    });

    /// <summary>A one-shot result of one awaited billing purchase; the first result counts.</summary>
    sealed class Completion
    {
        /// <summary>
        /// At most one continuation waits here. The nullable tuple below tells "no result yet" from
        /// a failure, which is a result whose order may be null.
        /// </summary>
        Action<(IapOrder?, Error?)>? then;
        (IapOrder?, Error?)? result;

        public string? ProductId;

        public void Then(Action<(IapOrder?, Error?)> continuation)
        {
            // Works in either order: a result that arrived before the continuation was attached is
            // delivered at once, otherwise Complete delivers it later.
            then = continuation;
            if (result is { } done) Run(done);
        }

        public void Complete(IapOrder? order, Error? error, IPlatformLogger logger)
        {
            // The billing callback and the pending-purchase event may both report the same
            // purchase. The later report is logged and dropped, so the caller is not answered
            // twice.
            if (result is not null)
            {
                logger.LogWarning("[Store] Trying to set purchase completion results more than once. This is an unexpected behaviour and could either be due to library misuse or internal bug. It should be investigated.");
                return;
            }

            result = (order, error);
            Run(result.Value);
        }

        void Run((IapOrder?, Error?) done)
        {
            // Taken out before it is invoked, so the same continuation cannot run a second time,
            // even if it leads back into this object.
            var continuation = then;
            then = null;
            continuation?.Invoke(done);
        }
    }
}
