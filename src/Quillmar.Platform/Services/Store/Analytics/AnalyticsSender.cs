/*
 * Turns the store's commerce events into protobuf messages and passes them to analytics. Each
 * public method builds its message completely on the calling thread, then Send dispatches it to
 * the main thread. Because the values are copied into the message first, later changes to the
 * caller's lists or maps do not alter an event already queued. Small helpers handle absent values:
 * text and placements become "", while an absent content or cost leaves its message field unset.
 * The class keeps no state between calls, so linking the events of one purchase rests on the ids
 * the caller passes.
 */
using Catalog.Modules.Store;
using Google.Protobuf;
using Newtonsoft.Json;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Store.Entities;
using InventoryItem = Catalog.Modules.Inventory.Item;
using SharedContent = Catalog.Modules.Shared.Content;
using WalletCurrency = Catalog.Modules.Wallet.WalletCurrency;

namespace Quillmar.Platform.Store.Analytics;

/// <summary>Every commerce event of the store.</summary>
public interface IAnalyticsSender
{
    /// <summary>
    /// The caller must pass the same purchaseId to the attempted, succeeded, failed and
    /// PurchaseInfo events of one purchase, since it is the value they share.
    /// </summary>
    void BuyProductAttempted(string productId, string purchaseId, AnalyticsPlacement? placement);

    void BuyProductSucceeded(bool convertedCurrencies, string productId, string purchaseId, AnalyticsPlacement? placement, string? supplementaryIapProductId);

    void BuyProductFailed(string productId, string purchaseId, AnalyticsPlacement? placement, string? reason);

    void StoreContentUpdated(IReadOnlyStoreContent storeContent);

    void PurchaseInfo(string productId, string purchaseId, string? sku, string transactionId, IReadOnlyContent? content,
        IReadOnlyDictionary<string, long>? currencyCost, double skuReferencePrice);

    /// <summary>
    /// The three claim events repeat the same four ids, so an outcome can be matched to its start
    /// without any state here.
    /// </summary>
    void ClaimProductOrderStarted(string orderId, string sku, string productId, string transactionId);

    void ClaimProductOrderSucceeded(string orderId, string sku, string productId, string transactionId);

    void ClaimProductOrderFailed(string orderId, string sku, string productId, string transactionId, string errorCode, string errorReason);

    /// <summary>
    /// Carries no purchaseId, unlike the attempted event; only the sku, product and placement
    /// identify it.
    /// </summary>
    void BuyProductStarted(string sku, AnalyticsPlacement? placement, string productId);

    void ConcurrentIapNotAllowed(string sku, string productId);

    void CreateIntentionToBuySucceeded(string sku, string productId);

    void CreateIntentionToBuyFailed(string sku, string productId, string errorCode, string errorReason);

    /// <summary>
    /// The start has no transaction id, whereas both outcomes take one; the start can be matched to
    /// them only by sku and product.
    /// </summary>
    void IapStarted(string sku, string productId, AnalyticsPlacement? placement);

    void IapSucceeded(string sku, string productId, string transactionId);

    void IapFailed(string sku, string productId, string transactionId, string errorCode, string errorReason);

    void InitializeIap(IEnumerable<string> skus);

    void IapInitializationSucceeded();

    void IapInitializationFailed(string errorCode, string errorReason);
}

/// <summary>Fills one event message per call and hands it to the analytics facade on the main thread.</summary>
public class AnalyticsSender(IAnalytics analytics, IPlatformThreading threading) : IAnalyticsSender
{
    static readonly DispatchOptions MainThread = new(ThreadType.Main, shouldUseNativeThread: false);

    public void BuyProductAttempted(string productId, string purchaseId, AnalyticsPlacement? placement) =>
        Send(new BuyProductAttempted { PurchaseId = T(purchaseId), ProductId = T(productId), Placement = Placement(placement) });

    /// <summary>
    /// A purchase without a supplementary in-app product passes null, which reaches the message as
    /// "".
    /// </summary>
    public void BuyProductSucceeded(bool convertedCurrencies, string productId, string purchaseId, AnalyticsPlacement? placement, string? supplementaryIapProductId) =>
        Send(new BuyProductSucceeded
        {
            PurchaseId = T(purchaseId),
            OrderId = "not_implemented",
            ProductId = T(productId),
            Placement = Placement(placement),
            ConvertedCurrencies = convertedCurrencies,
            SuplimentaryIapProductId = T(supplementaryIapProductId),
        });

    public void BuyProductFailed(string productId, string purchaseId, AnalyticsPlacement? placement, string? reason) =>
        Send(new BuyProductFailed { PurchaseId = T(purchaseId), ProductId = T(productId), Placement = Placement(placement), Reason = T(reason) });

    public void StoreContentUpdated(IReadOnlyStoreContent storeContent)
    {
        var message = new StoreContentUpdated();
        // Only the ids are sent, in catalogue order and with duplicates kept; an empty catalogue
        // gives an event with an empty list.
        message.ProductIds.AddRange(storeContent.Products.Select(p => T(p.Id)));
        Send(message);
    }

    /// <summary>The first entry of the cost map is the one cost sent; with no entry the cost is left out.</summary>
    public void PurchaseInfo(string productId, string purchaseId, string? sku, string transactionId, IReadOnlyContent? content,
        IReadOnlyDictionary<string, long>? currencyCost, double skuReferencePrice)
    {
        var message = new PurchaseInfo
        {
            ProductId = T(productId),
            PurchaseId = T(purchaseId),
            Sku = T(sku),
            TransactionId = T(transactionId),
            SkuReferencePrice = skuReferencePrice,
        };
        // The field is assigned only when content exists, so a purchase without content stays
        // distinct from one whose content is empty.
        if (content is not null) message.Content = Encode(content);
        // A cost of gold 100 and gems 5, enumerated in that order, sends gold 100 alone. The
        // sequence is lazy, so just that one entry is built, and for a null or empty map the
        // pattern fails and the field stays unset.
        if (Currencies(currencyCost).FirstOrDefault() is { } cost) message.CurrencyCost = cost;
        Send(message);
    }

    public void ClaimProductOrderStarted(string orderId, string sku, string productId, string transactionId) =>
        Send(new ClaimProductOrderStarted { OrderId = T(orderId), Sku = T(sku), ProductId = T(productId), TransactionId = T(transactionId) });

    public void ClaimProductOrderSucceeded(string orderId, string sku, string productId, string transactionId) =>
        Send(new ClaimProductOrderSucceeded { OrderId = T(orderId), Sku = T(sku), ProductId = T(productId), TransactionId = T(transactionId) });

    public void ClaimProductOrderFailed(string orderId, string sku, string productId, string transactionId, string errorCode, string errorReason) =>
        Send(new ClaimProductOrderFailed
        {
            OrderId = T(orderId),
            Sku = T(sku),
            ProductId = T(productId),
            TransactionId = T(transactionId),
            ErrorCode = T(errorCode),
            ErrorReason = T(errorReason),
        });

    public void BuyProductStarted(string sku, AnalyticsPlacement? placement, string productId) =>
        Send(new BuyProductStarted { Sku = T(sku), Placement = Placement(placement), ProductId = T(productId) });

    public void ConcurrentIapNotAllowed(string sku, string productId) => Send(new ConcurrentIAPNotAllowed { Sku = T(sku), ProductId = T(productId) });

    public void CreateIntentionToBuySucceeded(string sku, string productId) => Send(new CreateIntentionToBuySucceeded { Sku = T(sku), ProductId = T(productId) });

    public void CreateIntentionToBuyFailed(string sku, string productId, string errorCode, string errorReason) =>
        Send(new CreateIntentionToBuyFailed { Sku = T(sku), ProductId = T(productId), ErrorCode = T(errorCode), ErrorReason = T(errorReason) });

    public void IapStarted(string sku, string productId, AnalyticsPlacement? placement) =>
        Send(new IAPStarted { Sku = T(sku), ProductId = T(productId), Placement = Placement(placement) });

    public void IapSucceeded(string sku, string productId, string transactionId) =>
        Send(new IAPSucceeded { Sku = T(sku), ProductId = T(productId), TransactionId = T(transactionId) });

    /// <summary>
    /// The message type is IAPStoreFailed, not a name matching the method; search for that name
    /// when following this event in analytics.
    /// </summary>
    public void IapFailed(string sku, string productId, string transactionId, string errorCode, string errorReason) =>
        Send(new IAPStoreFailed { Sku = T(sku), ProductId = T(productId), TransactionId = T(transactionId), ErrorCode = T(errorCode), ErrorReason = T(errorReason) });

    public void InitializeIap(IEnumerable<string> skus)
    {
        var message = new InitializeIAP();
        // The sequence is enumerated here, once and on the calling thread, so a lazy query does
        // not run later on the main thread.
        message.Skus.AddRange(skus.Select(T));
        Send(message);
    }

    public void IapInitializationSucceeded() => Send(new IAPInitializationSucceeded());

    public void IapInitializationFailed(string errorCode, string errorReason) =>
        Send(new IAPInitializationFailed { ErrorCode = T(errorCode), ErrorReason = T(errorReason) });

    /// <summary>
    /// Converts store content to the shared message. Null currencies or items give empty lists, so
    /// the result is never null.
    /// </summary>
    static SharedContent Encode(IReadOnlyContent content)
    {
        var message = new SharedContent();
        message.Currencies.AddRange(Currencies(content.Currencies));
        // Each entry is sent with amount 1, so three copies of an item become three entries rather
        // than one with amount 3. Custom fields travel as compact JSON text, for example
        // {"level":3}; a null map becomes the text "null", which the string field accepts.
        foreach (var item in content.Items ?? [])
            message.Items.Add(new InventoryItem { ItemId = T(item.ItemInfoId), Amount = 1, CustomFields = JsonConvert.SerializeObject(item.CustomFields, Formatting.None) });
        return message;
    }

    /// <summary>
    /// Treats a null map as empty, which lets Encode and PurchaseInfo call it unchecked. The
    /// messages are created only as the result is enumerated.
    /// </summary>
    static IEnumerable<WalletCurrency> Currencies(IReadOnlyDictionary<string, long>? currencies) =>
        (currencies ?? new Dictionary<string, long>()).Select(c => new WalletCurrency { CurrencyType = T(c.Key), Amount = c.Value });

    /// <summary>
    /// Gives "" both for no placement and for a placement without a value, so the two look alike in
    /// the event.
    /// </summary>
    static string Placement(AnalyticsPlacement? placement) => placement?.Value ?? "";

    /// <summary>The message's text fields take no absent value.</summary>
    static string T(string? text) => text ?? "";

    /// <summary>
    /// Fire and forget: the result of Dispatch is discarded, so callers neither wait for the event
    /// nor learn whether sending it failed.
    /// </summary>
    void Send(IMessage message) => _ = threading.Dispatch(() => analytics.SendEvent(message, false), MainThread);
}
