/*
 * Defines the data the store passes between its encoder, cache, request handlers and callers.
 * Catalog and order types come in pairs: a read-only interface for consumers and a settable class
 * for the code that fills it. The encoder builds a StoreContent or PendingOrders from a service
 * answer, and StoreCache holds such objects behind their interfaces. The interfaces restrict
 * access but do not freeze anything, since the cache casts a product back to its class to lower
 * its supply. PurchaseParams and AnalyticsPlacement carry input the other way, from the caller
 * into a purchase.
 */
namespace Quillmar.Platform.Store.Entities;

/// <summary>
/// A view, not a snapshot: whoever holds it also sees changes made later through the class behind
/// it.
/// </summary>
public interface IReadOnlyStoreContent
{
    IReadOnlyDictionary<string, IReadOnlyProductSku> ProductSkus { get; }

    IEnumerable<IReadOnlySection> Sections { get; }

    /// <summary>
    /// StoreCache walks this sequence on each product lookup, so an implementation should return a
    /// stored list whose product objects stay the same between enumerations.
    /// </summary>
    IEnumerable<IReadOnlyProduct> Products { get; }

    IReadOnlyRefundConversion RefundConversion { get; }
}

public interface IReadOnlyProduct
{
    string? Id { get; }

    string? OfferId { get; }

    string? Source { get; }

    [Obsolete("Please, use SectionIds instead")]
    string? SectionId { get; }

    string[]? SectionIds { get; }

    string? Type { get; }

    IReadOnlyDictionary<string, object?>? Metadata { get; }

    bool IsIap { get; }

    bool IsSubscription { get; }

    bool IsSupplyLimited { get; }

    bool IsTimeLimited { get; }

    int InitialSupply { get; }

    int Supply { get; }

    string? FallbackPrice { get; }

    DateTimeOffset AvailabilityStart { get; }

    DateTimeOffset AvailabilityEnd { get; }

    IReadOnlyPrice Price { get; }

    IReadOnlyLocalizedPrice? LocalizedPrice { get; }

    IReadOnlyContent? Content { get; }
}

public interface IReadOnlyPrice
{
    IReadOnlyDictionary<string, long> Currencies { get; }

    string? Sku { get; }
}

public interface IReadOnlyLocalizedPrice
{
    string? Sku { get; }

    string? FormattedPrice { get; }

    float PriceValue { get; }

    string? CurrencyCode { get; }
}

public interface IReadOnlyProductSku
{
    string? Price { get; }

    string? Fallback { get; }

    double ReferencePrice { get; }

    bool IsNonConsumable { get; }
}

public interface IReadOnlyContent
{
    IReadOnlyDictionary<string, long> Currencies { get; }

    IEnumerable<IReadOnlyItem> Items { get; }
}

public interface IReadOnlyItem
{
    string? ItemInfoId { get; }

    IReadOnlyDictionary<string, object?>? CustomFields { get; }
}

public interface IReadOnlySection
{
    string? Id { get; }

    IReadOnlyDictionary<string, object?>? Metadata { get; }
}

public interface IReadOnlyRefundConversion
{
    string? CurrencyType { get; }

    double RealMoneyValue { get; }
}

public interface IReadOnlySubscription
{
    string? Sku { get; }
}

public interface IReadOnlyOrder
{
    string? Id { get; }

    string? ProductId { get; }

    bool IsClaimed { get; }
}

public interface IReadOnlyIapOrder : IReadOnlyOrder
{
    string? TransactionId { get; }

    string? Sku { get; }
}

public interface IReadOnlyMetagameOrder : IReadOnlyOrder
{
}

/// <summary>
/// Keeps the two kinds apart because only IAP orders carry the transaction id that a claim sends.
/// </summary>
public interface IReadOnlyPendingOrders
{
    IEnumerable<IReadOnlyIapOrder> GetIapOrders();

    IEnumerable<IReadOnlyMetagameOrder> GetMetagameOrders();
}

/// <summary>The catalog: products in the service's order, their sections and SKUs, and the refund conversion.</summary>
public class StoreContent : IReadOnlyStoreContent
{
    /// <summary>
    /// Keyed by the SKU itself with ordinal comparison, as the encoder builds it.
    /// </summary>
    public IReadOnlyDictionary<string, IReadOnlyProductSku> ProductSkus { get; set; } = new Dictionary<string, IReadOnlyProductSku>(StringComparer.Ordinal);

    public IEnumerable<IReadOnlySection> Sections { get; set; } = new List<IReadOnlySection>();

    public IEnumerable<IReadOnlyProduct> Products { get; set; } = new List<IReadOnlyProduct>();

    public IReadOnlyRefundConversion RefundConversion { get; set; } = new RefundConversion();
}

public class Product : IReadOnlyProduct
{
    /// <summary>
    /// Nothing here enforces that ids are unique; StoreCache.GetProduct returns the first ordinal
    /// match.
    /// </summary>
    public string? Id { get; set; }

    /// <summary>Set only on products that come from an offer tool.</summary>
    public string? OfferId { get; set; }

    /// <summary>Set only on products that come from an offer tool.</summary>
    public string? Source { get; set; }

    public string[]? SectionIds { get; set; }

    /// <summary>Passed through from the store service.</summary>
    public string? Type { get; set; }

    /// <summary>
    /// Starts as an empty price, so a new product reports IsIap as false until a price with a SKU
    /// is set.
    /// </summary>
    public IReadOnlyPrice Price { get; set; } = new Price();

    /// <summary>Absent until the billing store's prices are applied.</summary>
    public IReadOnlyLocalizedPrice? LocalizedPrice { get; set; }

    /// <summary>
    /// Comes from the SKU record that matches the price's SKU, not from the product model; null
    /// when no record matches.
    /// </summary>
    public string? FallbackPrice { get; set; }

    /// <summary>
    /// Null on a newly constructed product, but the encoder stores an empty Content when the
    /// service sends none.
    /// </summary>
    public IReadOnlyContent? Content { get; set; }

    public IReadOnlyDictionary<string, object?>? Metadata { get; set; }

    /// <summary>
    /// Set by the encoder when the price's SKU appears among the catalog's subscription SKUs; it
    /// does not follow later changes to Price.
    /// </summary>
    public bool IsSubscription { get; set; }

    public bool IsSupplyLimited { get; set; }

    public bool IsTimeLimited { get; set; }

    /// <summary>
    /// Stays as the service sent it while purchases lower Supply: after one decrease from 3, this
    /// still reads 3 and Supply reads 2.
    /// </summary>
    public int InitialSupply { get; set; }

    /// <summary>The units still purchasable.</summary>
    public int Supply { get; set; }

    /// <summary>
    /// The default date-time when the service sends no readable start. IsTimeLimited is copied from
    /// the service separately and is not derived from these dates.
    /// </summary>
    public DateTimeOffset AvailabilityStart { get; set; }

    public DateTimeOffset AvailabilityEnd { get; set; }

    /// <summary>
    /// Gives the first section alone: ["a", "b"] yields "a", while a null or empty array yields
    /// null.
    /// </summary>
    [Obsolete("Please, use SectionIds instead")]
    public string? SectionId => SectionIds is { Length: > 0 } ids ? ids[0] : null;

    /// <summary>Bought through the platform billing: the price names a SKU.</summary>
    public bool IsIap => !string.IsNullOrEmpty(Price?.Sku);
}

/// <summary>A price in virtual currencies, or a SKU of the platform billing.</summary>
public class Price : IReadOnlyPrice
{
    /// <summary>
    /// Never null by default, so an IAP price simply has an empty map beside its SKU.
    /// </summary>
    public IReadOnlyDictionary<string, long> Currencies { get; set; } = new Dictionary<string, long>(StringComparer.Ordinal);

    public string? Sku { get; set; }
}

/// <summary>A price as the billing store formats it for the player's locale.</summary>
public class LocalizedPrice : IReadOnlyLocalizedPrice
{
    public string? Sku { get; set; }

    public string? FormattedPrice { get; set; }

    /// <summary>
    /// A float keeps about seven significant digits: 1234567.89 is held as 1234567.875.
    /// FormattedPrice is the text to show.
    /// </summary>
    public float PriceValue { get; set; }

    public string? CurrencyCode { get; set; }
}

public class ProductSku : IReadOnlyProductSku
{
    /// <summary>The reference price written as text.</summary>
    public string? Price { get; set; }

    /// <summary>The store service's fallback price of the SKU.</summary>
    public string? Fallback { get; set; }

    public double ReferencePrice { get; set; }

    public bool IsNonConsumable { get; set; }
}

/// <summary>What a product grants.</summary>
public class Content : IReadOnlyContent
{
    public IReadOnlyDictionary<string, long> Currencies { get; set; } = new Dictionary<string, long>(StringComparer.Ordinal);

    public IEnumerable<IReadOnlyItem> Items { get; set; } = new List<IReadOnlyItem>();
}

public class Item : IReadOnlyItem
{
    public string? ItemInfoId { get; set; }

    public IReadOnlyDictionary<string, object?>? CustomFields { get; set; }
}

public class Section : IReadOnlySection
{
    public string? Id { get; set; }

    public IReadOnlyDictionary<string, object?>? Metadata { get; set; }
}

/// <summary>The real-money value of one unit of a currency.</summary>
public class RefundConversion : IReadOnlyRefundConversion
{
    public string? CurrencyType { get; set; }

    public double RealMoneyValue { get; set; }
}

public class Subscription : IReadOnlySubscription
{
    public string? Sku { get; set; }
}

/// <summary>
/// Used directly, not just as a base, for an order that has neither an IAP nor a metagame payload.
/// </summary>
public class Order : IReadOnlyOrder
{
    public string? Id { get; set; }

    public string? ProductId { get; set; }

    public bool IsClaimed { get; set; }
}

/// <summary>
/// A claim sends TransactionId and the inherited ProductId; Sku is not part of that request.
/// </summary>
public class IapOrder : Order, IReadOnlyIapOrder
{
    public string? TransactionId { get; set; }

    public string? Sku { get; set; }
}

/// <summary>
/// Adds no fields because the type itself is the information: the encoder sorts orders by matching
/// on it.
/// </summary>
public class MetagameOrder : Order, IReadOnlyMetagameOrder
{
}

public class PendingOrders : IReadOnlyPendingOrders
{
    public List<IapOrder> IapOrders { get; set; } = [];

    public List<MetagameOrder> MetagameOrders { get; set; } = [];

    /// <summary>
    /// Returns the live list through its read-only element type, without copying. Adding to or
    /// removing from IapOrders during an enumeration makes that enumeration throw.
    /// </summary>
    public IEnumerable<IReadOnlyIapOrder> GetIapOrders() => IapOrders;

    public IEnumerable<IReadOnlyMetagameOrder> GetMetagameOrders() => MetagameOrders;
}

/// <summary>What the game asks to buy, from where, with what extra data.</summary>
public class PurchaseParams
{
    /// <summary>
    /// Passes a new empty map, so instances made this way do not share metadata.
    /// </summary>
    public PurchaseParams(string productId)
        : this(productId, null, [])
    {
    }

    public PurchaseParams(string productId, Dictionary<string, string> customMetadata)
        : this(productId, null, customMetadata)
    {
    }

    /// <summary>
    /// Keeps the caller's metadata map by reference, so entries added to it later are still seen
    /// when the purchase is sent.
    /// </summary>
    public PurchaseParams(string productId, AnalyticsPlacement? analyticsPlacement, Dictionary<string, string> customMetadata)
    {
        ProductId = productId;
        AnalyticsPlacement = analyticsPlacement;
        CustomMetadata = customMetadata;
    }

    public string ProductId { get; set; }

    public AnalyticsPlacement? AnalyticsPlacement { get; set; }

    public Dictionary<string, string> CustomMetadata { get; set; }
}

/// <summary>The place in the game a purchase starts from; it travels into analytics and becomes the charge reason.</summary>
public class AnalyticsPlacement
{
    /// <summary>
    /// Equality is not overridden, so placements compare by reference. Other("PiggyBank") is a
    /// different object from PiggyBank although their Value is the same; compare Value where that
    /// matters.
    /// </summary>
    public static readonly AnalyticsPlacement StoreListing = new("StoreListing");
    public static readonly AnalyticsPlacement PiggyBank = new("PiggyBank");
    public static readonly AnalyticsPlacement PopupPersonalOffer = new("PopupPersonalOffer");
    public static readonly AnalyticsPlacement PopupRollingOffer = new("PopupRollingOffer");
    public static readonly AnalyticsPlacement OptimisticPurchaseCharging = new("OptimisticPurchaseCharging");
    public static readonly AnalyticsPlacement AdapterCurrencyConversion = new("AdapterCurrencyConversion");

    /// <summary>
    /// Private, so code outside this class gets a placement from the fields above or through Other.
    /// </summary>
    AnalyticsPlacement(string value) => Value = value;

    public string Value { get; }

    public static AnalyticsPlacement Other(string value) => new(value);
}

/// <summary>An amount of one currency as the store hands it over: equal when amount and type match exactly.</summary>
public class Currency : Quillmar.Platform.Wallet.Entities.IReadOnlyCurrency
{
    public long Amount { get; set; }

    public string Type { get; set; } = "";

    public override bool Equals(object? obj) => Quillmar.Platform.Wallet.Entities.CurrencyValue.Equal(this, obj);

    /// <summary>
    /// Must use the same helper as Equals: two currencies that compare equal have to give equal
    /// hashes, or hash-based collections miss them.
    /// </summary>
    public override int GetHashCode() => Quillmar.Platform.Wallet.Entities.CurrencyValue.Hash(this);

    public override string ToString() => Quillmar.Platform.Wallet.Entities.CurrencyValue.Text(this);
}
