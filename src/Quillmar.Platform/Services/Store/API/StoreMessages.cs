/*
 * Defines the JSON bodies exchanged with the store service. The Models namespace holds the shared
 * shapes, such as the catalogue, orders and content, and the Service namespace wraps them into
 * requests and responses. The classes hold data only and check nothing: a reference field missing
 * from the JSON stays null, a missing number reads as 0 and a missing flag as false. Readers
 * therefore have to test references for null before following a path such as order, content,
 * items. The JsonProperty names are the wire format, so a C# property can be renamed freely but
 * its JSON name cannot.
 */
using Newtonsoft.Json;

namespace Quillmar.Platform.Store.API.Models
{
    public class PurchaseIntention
    {
        [JsonProperty("productId")] public string? ProductId { get; set; }

        [JsonProperty("sku")] public string? Sku { get; set; }
    }

    /// <summary>
    /// The catalogue in one message. Its lists refer to each other by plain text keys, a product's
    /// section ids to sections and its price's sku to the sku list, and nothing here checks that a
    /// key resolves.
    /// </summary>
    public class StoreContent
    {
        [JsonProperty("productSkus")] public List<ProductSku>? ProductSkus { get; set; }

        [JsonProperty("sections")] public List<Section>? Sections { get; set; }

        [JsonProperty("products")] public List<Product>? Products { get; set; }

        [JsonProperty("subscriptionSkus")] public List<SubscriptionSku>? SubscriptionSkus { get; set; }

        [JsonProperty("refundConversion")] public RefundConversion? RefundConversion { get; set; }
    }

    public class ProductSku
    {
        [JsonProperty("sku")] public string? Sku { get; set; }

        /// <summary>
        /// Held as a float, so about seven significant digits survive: 4.99 widened to double
        /// becomes roughly 4.98999977. Compare with a tolerance, not for equality.
        /// </summary>
        [JsonProperty("referencePrice")] public float ReferencePrice { get; set; }

        [JsonProperty("fallbackPrice")] public string? FallbackPrice { get; set; }

        [JsonProperty("nonConsumable")] public bool NonConsumable { get; set; }
    }

    public class Section
    {
        [JsonProperty("id")] public string? Id { get; set; }

        /// <summary>
        /// Values are untyped. Under Json.NET's default settings a whole number arrives as long, a
        /// fraction as double and a nested object as JObject, so a direct cast to int fails.
        /// </summary>
        [JsonProperty("metadata")] public Dictionary<string, object?>? Metadata { get; set; }
    }

    public class Product
    {
        [JsonProperty("id")] public string? Id { get; set; }

        [JsonProperty("type")] public string? Type { get; set; }

        [JsonProperty("price")] public Price? Price { get; set; }

        [JsonProperty("content")] public Content? Content { get; set; }

        [JsonProperty("metadata")] public Dictionary<string, object?>? Metadata { get; set; }

        /// <summary>
        /// Supply alone is ambiguous, because 0 is also what an absent field reads as; this flag
        /// tells whether the counts apply.
        /// </summary>
        [JsonProperty("isSupplyLimited")] public bool IsSupplyLimited { get; set; }

        [JsonProperty("initialSupply")] public int InitialSupply { get; set; }

        [JsonProperty("supply")] public int Supply { get; set; }

        [JsonProperty("isTimeLimited")] public bool IsTimeLimited { get; set; }

        /// <summary>
        /// Both ends of the time window stay as the text received; nothing here parses them or
        /// settles a time zone.
        /// </summary>
        [JsonProperty("availabilityStartTime")] public string? AvailabilityStartTime { get; set; }

        [JsonProperty("availabilityEndTime")] public string? AvailabilityEndTime { get; set; }

        [JsonProperty("sectionIds")] public string[]? SectionIds { get; set; }
    }

    /// <summary>
    /// Can carry a store sku, a map of virtual currency amounts, or both; the type does not force a
    /// choice, so test each for null.
    /// </summary>
    public class Price
    {
        [JsonProperty("sku")] public string? Sku { get; set; }

        [JsonProperty("currencies")] public Dictionary<string, long>? Currencies { get; set; }
    }

    /// <summary>
    /// What a purchase delivers. The same shape serves products, orders and the buy and claim
    /// responses, so a change here reaches all of them.
    /// </summary>
    public class Content
    {
        [JsonProperty("currencies")] public Dictionary<string, long>? Currencies { get; set; }

        [JsonProperty("items")] public List<Item>? Items { get; set; }
    }

    /// <summary>
    /// Has no quantity field, so several copies of one item need several entries in the list.
    /// </summary>
    public class Item
    {
        [JsonProperty("itemInfoId")] public string? ItemInfoId { get; set; }

        [JsonProperty("customFields")] public Dictionary<string, object?>? CustomFields { get; set; }
    }

    public class SubscriptionSku
    {
        [JsonProperty("sku")] public string? Sku { get; set; }

        [JsonProperty("transactionId")] public string? TransactionId { get; set; }
    }

    public class RefundConversion
    {
        [JsonProperty("currency")] public string? Currency { get; set; }

        [JsonProperty("realMoneyValue")] public float RealMoneyValue { get; set; }
    }

    /// <summary>
    /// Holds the outcome of a purchase. Payment details sit in metagameOrder or iapOrder, either of
    /// which may be null, and the claimed flag reads false when absent.
    /// </summary>
    public class Order
    {
        [JsonProperty("id")] public string? Id { get; set; }

        [JsonProperty("accountId")] public string? AccountId { get; set; }

        [JsonProperty("productId")] public string? ProductId { get; set; }

        [JsonProperty("claimed")] public bool Claimed { get; set; }

        [JsonProperty("content")] public Content? Content { get; set; }

        [JsonProperty("createdAt")] public string? CreatedAt { get; set; }

        [JsonProperty("metagameOrder")] public MetagameOrder? MetagameOrder { get; set; }

        [JsonProperty("iapOrder")] public IapOrder? IapOrder { get; set; }
    }

    public class MetagameOrder
    {
        /// <summary>
        /// Amounts are int here, while Price and Content use long: the largest value this map can
        /// read is 2,147,483,647.
        /// </summary>
        [JsonProperty("price")] public Dictionary<string, int>? Price { get; set; }
    }

    public class IapOrder
    {
        [JsonProperty("transactionId")] public string? TransactionId { get; set; }

        [JsonProperty("sku")] public string? Sku { get; set; }

        [JsonProperty("price")] public float Price { get; set; }

        /// <summary>
        /// Virtual currency amounts per currency name, in int, unlike the single float in Price
        /// above.
        /// </summary>
        [JsonProperty("refundValue")] public Dictionary<string, int>? RefundValue { get; set; }

        [JsonProperty("refunded")] public bool Refunded { get; set; }
    }

    /// <summary>An answer that carries nothing.</summary>
    public class Empty
    {
    }
}

namespace Quillmar.Platform.Store.API.Service
{
    using Quillmar.Platform.Store.API.Models;

    public class CreatePurchaseIntention
    {
        [JsonProperty("purchaseIntention")] public PurchaseIntention? PurchaseIntention { get; set; }
    }

    /// <summary>
    /// Nests the same intention as the plain request and adds the offer's fields beside it, whereas
    /// BuyOfferProductRequest lists the product id directly.
    /// </summary>
    public class CreateOfferPurchaseIntention
    {
        [JsonProperty("purchaseIntention")] public PurchaseIntention? PurchaseIntention { get; set; }

        [JsonProperty("offerId")] public string? OfferId { get; set; }

        [JsonProperty("source")] public string? Source { get; set; }
    }

    public class BuyProductRequest
    {
        [JsonProperty("productId")] public string? ProductId { get; set; }

        /// <summary>
        /// Optional text pairs; when null, Json.NET's default settings write an explicit null
        /// rather than leaving the name out.
        /// </summary>
        [JsonProperty("customMetadata")] public Dictionary<string, string>? CustomMetadata { get; set; }
    }

    public class BuyOfferProductRequest
    {
        [JsonProperty("productId")] public string? ProductId { get; set; }

        [JsonProperty("offerId")] public string? OfferId { get; set; }

        [JsonProperty("source")] public string? Source { get; set; }

        [JsonProperty("customMetadata")] public Dictionary<string, string>? CustomMetadata { get; set; }
    }

    /// <summary>
    /// Identifies the order by store transaction and product; the order's own id is not part of the
    /// request.
    /// </summary>
    public class ClaimIapOrderRequest
    {
        [JsonProperty("transactionId")] public string? TransactionId { get; set; }

        [JsonProperty("productId")] public string? ProductId { get; set; }
    }

    /// <summary>
    /// Creating is the one subscription request keyed by sku; renewing, ending and restoring are
    /// keyed by transaction id.
    /// </summary>
    public class CreateSubscriptionRequest
    {
        [JsonProperty("sku")] public string? Sku { get; set; }
    }

    public class RenewSubscriptionRequest
    {
        [JsonProperty("transactionId")] public string? TransactionId { get; set; }
    }

    public class EndSubscriptionRequest
    {
        [JsonProperty("transactionId")] public string? TransactionId { get; set; }
    }

    public class RestoreSubscriptionRequest
    {
        [JsonProperty("transactionId")] public string? TransactionId { get; set; }
    }

    public class GetStoreContentResponse
    {
        [JsonProperty("storeContent")] public StoreContent? StoreContent { get; set; }
    }

    /// <summary>
    /// A null list means the field was absent or null, while an empty list means the service sent
    /// no orders; code that loops over it must handle both.
    /// </summary>
    public class GetPendingOrdersResponse
    {
        [JsonProperty("orders")] public List<Order>? Orders { get; set; }
    }

    /// <summary>
    /// Carries only the content, with no order id or price, so the caller has to keep track of
    /// which request it answers.
    /// </summary>
    public class BuyProductResponse
    {
        [JsonProperty("content")] public Content? Content { get; set; }
    }

    public class ClaimIapOrderResponse
    {
        [JsonProperty("content")] public Content? Content { get; set; }
    }
}
