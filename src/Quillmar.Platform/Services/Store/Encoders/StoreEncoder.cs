/*
 * Converts the store service's deserialized models into the entities the rest of the store reads.
 * The catalog overload is the main path: it treats absent lists as empty, drops null pieces and
 * products without a price, and encodes what remains with the overload for each type. While a
 * product is encoded it is joined to the SKU records and subscription SKUs by ordinal comparison
 * with its price's SKU. Orders take a second path: each becomes the subclass its payload calls
 * for, and the list is then split by that subclass. No call depends on an earlier one.
 */
using System.Globalization;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;
using Models = Quillmar.Platform.Store.API.Models;

namespace Quillmar.Platform.Store.Encoders;

/// <summary>Turns the store service's models into the entities the store hands out.</summary>
public interface IStoreEncoder
{
    PendingOrders ToEntity(IEnumerable<Models.Order> orders);

    StoreContent ToEntity(Models.StoreContent storeContent);

    Section ToEntity(Models.Section section);

    /// <summary>
    /// Both SKU lists must be non-null and should come from the same catalog as the product, since
    /// they decide its subscription flag and fallback price.
    /// </summary>
    Product ToEntity(Models.Product product, IEnumerable<Models.ProductSku> productSkus, IEnumerable<Models.SubscriptionSku> subscriptionSkus);

    List<Subscription> ToEntity(IEnumerable<Models.SubscriptionSku>? subscriptionSkus);

    IReadOnlyRefundConversion ToEntity(Models.RefundConversion refundConversion);

    Content ToEntity(Models.Content content);

    Item ToEntity(Models.Item item);

    Dictionary<string, IReadOnlyProductSku> ToEntity(IEnumerable<Models.ProductSku> productSkus);

    ProductSku ToEntity(Models.ProductSku productSku);

    Price ToEntity(Models.Price price);

    Order ToEntity(Models.Order order);

    /// <summary>
    /// Fills just the fields that all orders share; a caller that picks a richer subclass sets the
    /// remaining ones itself.
    /// </summary>
    T ToEntity<T>(Models.Order order) where T : Order, new();

    (List<IapOrder> IapOrders, List<MetagameOrder> MetagameOrders) ToEntities(IEnumerable<Models.Order> orders);
}

/// <summary>
/// Joins each product with its SKU record and the subscription SKUs. A list the service leaves out
/// reads as empty; a product without a price is no product the store can sell, and is left out with a
/// warning, as are empty entries of any list.
/// </summary>
public class StoreEncoder(IPlatformLogger? logger = null) : IStoreEncoder
{
    public PendingOrders ToEntity(IEnumerable<Models.Order> orders)
    {
        var (iap, metagame) = ToEntities(orders);
        return new PendingOrders { IapOrders = iap, MetagameOrders = metagame };
    }

    public StoreContent ToEntity(Models.StoreContent storeContent)
    {
        // Both lists are made non-null once here because the product overload enumerates them,
        // without a null check, for each product.
        var subscriptions = storeContent.SubscriptionSkus ?? [];
        var skus = storeContent.ProductSkus ?? [];
        // The lists are built eagerly with ToList. A lazy query would create new products on each
        // enumeration, and the supply that StoreCache lowers on a product object would be lost at
        // the next read.
        return new StoreContent
        {
            ProductSkus = ToEntity(skus),
            Sections = (storeContent.Sections ?? []).Where(s => Readable(s, "section")).Select(s => (IReadOnlySection)ToEntity(s)).ToList(),
            Products = (storeContent.Products ?? []).Where(Sellable).Select(p => (IReadOnlyProduct)ToEntity(p, skus, subscriptions)).ToList(),
            RefundConversion = storeContent.RefundConversion is { } refund ? ToEntity(refund) : new RefundConversion(),
        };
    }

    bool Readable(object? piece, string kind)
    {
        if (piece is not null) return true;
        logger?.LogWarning("[Store] An empty " + kind + " of the store content was left out.");
        return false;
    }

    /// <summary>
    /// The null check has to come first, as the price test and the warning both dereference the
    /// product. Only the presence of a price counts: one that has neither a SKU nor currencies
    /// still passes.
    /// </summary>
    bool Sellable(Models.Product? product)
    {
        if (!Readable(product, "product")) return false;
        if (product!.Price is not null) return true;
        logger?.LogWarning("[Store] Store content product " + product.Id + " has no price and was left out.");
        return false;
    }

    public Section ToEntity(Models.Section section) => new() { Id = section.Id, Metadata = section.Metadata };

    public Product ToEntity(Models.Product product, IEnumerable<Models.ProductSku> productSkus, IEnumerable<Models.SubscriptionSku> subscriptionSkus)
    {
        // The price is encoded first because its SKU is the join key for the subscription flag and
        // the fallback price below. A direct caller may pass a product without a price, which then
        // gets an empty one.
        var price = product.Price is { } p ? ToEntity(p) : new Price();
        // OfferId, Source and LocalizedPrice stay null here, so HandlerUtils.IsOffer is false for
        // a product fresh from this method. Absent content becomes an empty Content, not null.
        // FallbackPrice comes from the first matching SKU record, or is null when none matches.
        return new Product
        {
            Id = product.Id,
            SectionIds = product.SectionIds,
            Type = product.Type,
            Price = price,
            Content = product.Content is { } content ? ToEntity(content) : new Content(),
            Metadata = product.Metadata,
            IsSupplyLimited = product.IsSupplyLimited,
            InitialSupply = product.InitialSupply,
            Supply = product.Supply,
            IsTimeLimited = product.IsTimeLimited,
            IsSubscription = subscriptionSkus.Any(s => s is not null && string.Equals(s.Sku, price.Sku, StringComparison.Ordinal)),
            AvailabilityStart = Date(product.AvailabilityStartTime),
            AvailabilityEnd = Date(product.AvailabilityEndTime),
            FallbackPrice = productSkus.FirstOrDefault(s => s is not null && string.Equals(s.Sku, price.Sku, StringComparison.Ordinal))?.FallbackPrice,
        };
    }

    /// <summary>
    /// Null entries are dropped here without a warning.
    /// </summary>
    public List<Subscription> ToEntity(IEnumerable<Models.SubscriptionSku>? subscriptionSkus) =>
        [.. (subscriptionSkus ?? []).Where(s => s is not null).Select(s => new Subscription { Sku = s.Sku })];

    public IReadOnlyRefundConversion ToEntity(Models.RefundConversion refundConversion) =>
        new RefundConversion { CurrencyType = refundConversion.Currency, RealMoneyValue = refundConversion.RealMoneyValue };

    /// <summary>The content's currencies are the model's own map.</summary>
    public Content ToEntity(Models.Content content) => new()
    {
        Currencies = content.Currencies ?? new Dictionary<string, long>(StringComparer.Ordinal),
        Items = (content.Items ?? []).Where(i => i is not null).Select(i => (IReadOnlyItem)ToEntity(i)).ToArray(),
    };

    public Item ToEntity(Models.Item item) => new() { ItemInfoId = item.ItemInfoId, CustomFields = item.CustomFields };

    /// <summary>The SKU records by SKU; a later record of the same SKU replaces an earlier one.</summary>
    public Dictionary<string, IReadOnlyProductSku> ToEntity(IEnumerable<Models.ProductSku> productSkus)
    {
        // Keys compare ordinally, so "Gold" and "gold" are two separate SKUs.
        var map = new Dictionary<string, IReadOnlyProductSku>(StringComparer.Ordinal);
        foreach (var sku in productSkus)
        {
            // A dictionary throws on a null key, so a null record or one without a SKU is skipped.
            if (sku?.Sku is { } key) map[key] = ToEntity(sku);
        }

        return map;
    }

    /// <summary>
    /// The text form follows the current culture: 4.99 becomes "4,99" under German settings.
    /// Calculations should use ReferencePrice, which stays a number.
    /// </summary>
    public ProductSku ToEntity(Models.ProductSku productSku) => new()
    {
        Price = productSku.ReferencePrice.ToString(CultureInfo.CurrentCulture),
        Fallback = productSku.FallbackPrice,
        ReferencePrice = productSku.ReferencePrice,
        IsNonConsumable = productSku.NonConsumable,
    };

    /// <summary>
    /// The currencies are copied into a new map, so later changes to the model's map do not reach
    /// the entity.
    /// </summary>
    public Price ToEntity(Models.Price price) => new()
    {
        Sku = price.Sku,
        Currencies = new Dictionary<string, long>(price.Currencies ?? [], StringComparer.Ordinal),
    };

    /// <summary>
    /// The IAP payload is tested first and wins if an order carries both payloads. An order with
    /// neither becomes a plain Order.
    /// </summary>
    public Order ToEntity(Models.Order order)
    {
        if (order.IapOrder is { } iap)
        {
            var entity = ToEntity<IapOrder>(order);
            entity.TransactionId = iap.TransactionId;
            entity.Sku = iap.Sku;
            return entity;
        }

        return order.MetagameOrder is not null ? ToEntity<MetagameOrder>(order) : ToEntity<Order>(order);
    }

    public T ToEntity<T>(Models.Order order) where T : Order, new() => new() { Id = order.Id, ProductId = order.ProductId, IsClaimed = order.Claimed };

    /// <summary>
    /// Splits by the runtime type that ToEntity chose. Given one IAP order, one metagame order and
    /// one with neither payload, each list receives one entry and the third order is dropped,
    /// because a plain Order matches no case.
    /// </summary>
    public (List<IapOrder> IapOrders, List<MetagameOrder> MetagameOrders) ToEntities(IEnumerable<Models.Order> orders)
    {
        List<IapOrder> iap = [];
        List<MetagameOrder> metagame = [];
        foreach (var order in orders)
        {
            if (order is null) continue;
            switch (ToEntity(order))
            {
                case IapOrder o:
                    iap.Add(o);
                    break;
                case MetagameOrder o:
                    metagame.Add(o);
                    break;
            }
        }

        return (iap, metagame);
    }

    /// <summary>ISO 8601 text, else the device culture's reading; text that is no date leaves the zero date-time.</summary>
    static DateTimeOffset Date(string? text)
    {
        // An absent date and an unreadable one both end as the default value, so a reader cannot
        // tell them apart.
        if (text is null) return default;
        // The invariant reading goes first so that ambiguous text means the same on all devices:
        // "03/04/2025" is 4 March. Text without an offset takes the device's local one.
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var iso)) return iso;
        // Reached only by text the invariant culture rejects, such as "31.12.2025", which a German
        // device reads as 31 December.
        return DateTimeOffset.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var local) ? local : default;
    }
}
