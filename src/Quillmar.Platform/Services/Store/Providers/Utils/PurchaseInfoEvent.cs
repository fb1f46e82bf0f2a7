using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Entities;
using StoreAnalytics = Quillmar.Platform.Store.Analytics.IAnalyticsSender;

namespace Quillmar.Platform.Store.Providers.Utils;

/// <summary>The summary event of a successful purchase, with an in-app price expressed in a virtual currency.</summary>
public static class PurchaseInfoEvent
{
    /// <summary>
    /// Sends the event. A product that has left the catalog, or a SKU the catalog does not list, gives
    /// no cost and no reference price; the event goes out all the same and never stops the purchase.
    /// </summary>
    public static void Send(StoreAnalytics analyticsSender, IStoreCache cache, IReadOnlyProduct product, string purchaseId, string transactionId)
    {
        var cost = product.Source is null ? ConvertReferencePriceToCurrency(cache, product.Id ?? "") : ConvertReferencePriceToCurrency(cache, product);
        var referencePrice = product.IsIap && product.Price.Sku is { } sku && cache.StoreContent.ProductSkus.TryGetValue(sku, out var record) ? record.ReferencePrice : 0;
        analyticsSender.PurchaseInfo(product.Id ?? "", purchaseId, product.Price.Sku, transactionId, product.Content, cost, referencePrice);
    }

    /// <summary>The price of the given product object in virtual currency.</summary>
    public static IReadOnlyDictionary<string, long> ConvertReferencePriceToCurrency(IReadOnlyStoreCache cache, IReadOnlyProduct product)
    {
        if (!product.IsIap) return product.Price.Currencies ?? new Dictionary<string, long>();
        var content = cache.StoreContent;
        if (content.RefundConversion.RealMoneyValue <= 0) return new Dictionary<string, long>();
        var reference = content.ProductSkus.TryGetValue(product.Price.Sku!, out var record) ? record.ReferencePrice : 0;
        return Cost(content.RefundConversion, reference);
    }

    /// <summary>The price of the first catalog product with this id; a product the catalog lacks costs nothing known.</summary>
    public static IReadOnlyDictionary<string, long> ConvertReferencePriceToCurrency(IReadOnlyStoreCache cache, string productId)
    {
        var product = cache.StoreContent.Products.FirstOrDefault(p => string.Equals(p.Id, productId, StringComparison.Ordinal));
        if (product is null) return new Dictionary<string, long>();
        if (!product.IsIap) return product.Price.Currencies ?? new Dictionary<string, long>();
        var content = cache.StoreContent;
        if (content.RefundConversion.RealMoneyValue <= 0 || !content.ProductSkus.TryGetValue(product.Price.Sku!, out var record)) return new Dictionary<string, long>();
        return Cost(content.RefundConversion, record.ReferencePrice);
    }

    static Dictionary<string, long> Cost(IReadOnlyRefundConversion conversion, double referencePrice) => new(StringComparer.Ordinal)
    {
        [conversion.CurrencyType ?? ""] = (long)Math.Round(referencePrice / conversion.RealMoneyValue, MidpointRounding.ToEven),
    };
}
