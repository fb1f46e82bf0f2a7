/*
 * Builds a fixed catalog and serves it through an in-memory store, so the shop can be opened and
 * bought from without the store service. Content assembles the products through the Product
 * helper, which also records each price in a shared SKU map. ShowcaseStore keeps one such catalog
 * per instance and answers requests from it by invoking the callback before the call returns.
 */
using Quillmar.Platform;
using Quillmar.Platform.Store;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;

namespace Joyvale.Source.Store;

/// <summary>
/// A small catalog in the shape the store service sends: a special bundle, two bundles and three
/// currency packs, each bought through a billing SKU. The screenshots show the shop with it.
/// </summary>
public static class ShowcaseCatalog
{
    /// <summary>
    /// Gives the shop something behind its "more offers" button. The controller first shows one
    /// special bundle, one bundle and two currency packs, so bundle_party and coins_chest stay
    /// hidden until the button is pressed.
    /// </summary>
    public static StoreContent Content()
    {
        // Each Product call below adds its entry here, so a product's SKU and its price record
        // cannot drift apart.
        var skus = new Dictionary<string, IReadOnlyProductSku>(StringComparer.Ordinal);
        var products = new List<IReadOnlyProduct>
        {
            Product(skus, "special_starter", "special_bundle", "joyvale.special_starter", 9.99,
                new() { ["AWARD_COINS"] = 25_000, ["AWARD_TICKETS"] = 500 },
                ("AWARD_DARTS", 3), ("AWARD_MALLETS", 3), ("AWARD_WATER_GUNS", 2), ("AWARD_TORNADOES", 2),
                ("AWARD_PRE_LEVEL_ROCKETS", 3), ("AWARD_PRE_LEVEL_COLOR_BOMBS", 2), ("AWARD_PRE_LEVEL_BOMBS", 3)),
            Product(skus, "bundle_builder", "bundle", "joyvale.bundle_builder", 4.99,
                new() { ["AWARD_COINS"] = 12_000 },
                ("AWARD_DARTS", 2), ("AWARD_MALLETS", 1), ("AWARD_WATER_GUNS", 1), ("AWARD_TORNADOES", 1),
                ("AWARD_PRE_LEVEL_ROCKETS", 2), ("AWARD_PRE_LEVEL_COLOR_BOMBS", 1), ("AWARD_PRE_LEVEL_BOMBS", 2)),
            Product(skus, "bundle_party", "bundle", "joyvale.bundle_party", 14.99,
                new() { ["AWARD_COINS"] = 40_000 },
                ("AWARD_DARTS", 5), ("AWARD_MALLETS", 5), ("AWARD_WATER_GUNS", 4), ("AWARD_TORNADOES", 4),
                ("AWARD_PRE_LEVEL_ROCKETS", 5), ("AWARD_PRE_LEVEL_COLOR_BOMBS", 4), ("AWARD_PRE_LEVEL_BOMBS", 5)),
            Product(skus, "coins_small", "currencies", "joyvale.coins_small", 1.99, new() { ["AWARD_COINS"] = 5_000 }),
            Product(skus, "tickets_pile", "currencies", "joyvale.tickets_pile", 2.99, new() { ["AWARD_TICKETS"] = 1_000 }),
            Product(skus, "coins_chest", "currencies", "joyvale.coins_chest", 19.99, new() { ["AWARD_COINS"] = 80_000 }),
        };
        // The section ids repeat those given to the products. The controller groups by each
        // product's own SectionIds, so a new product needs a matching id there to appear in a row.
        return new StoreContent
        {
            ProductSkus = skus,
            Products = products,
            Sections = [new Quillmar.Platform.Store.Entities.Section { Id = "special_bundle" }, new Quillmar.Platform.Store.Entities.Section { Id = "bundle" }, new Quillmar.Platform.Store.Entities.Section { Id = "currencies" }],
        };
    }

    /// <summary>
    /// Builds one product and, as a side effect, writes its price into skus. The product itself
    /// carries just the SKU; the controller looks the price up by it. Two products given the same
    /// SKU would share the later price.
    /// </summary>
    static Product Product(Dictionary<string, IReadOnlyProductSku> skus, string id, string section, string sku, double price,
        Dictionary<string, long> currencies, params (string Id, int Quantity)[] items)
    {
        // The text is for the buy button and the number for the purchase event. The invariant
        // culture keeps a point in the text, so 9.99 becomes "9.99" and the button reads "$9.99".
        skus[sku] = new ProductSku { Price = price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), ReferencePrice = price };
        return new Product
        {
            Id = id,
            SectionIds = [section],
            Price = new Price { Sku = sku },
            Content = new Content
            {
                Currencies = currencies,
                Items = items.Select(i => (IReadOnlyItem)new Item { ItemInfoId = i.Id, CustomFields = new Dictionary<string, object?> { ["quantity"] = i.Quantity } }).ToList(),
            },
        };
    }

    /// <summary>A store that sells this catalog at once, for pictures of the shop; it charges and delivers nothing.</summary>
    public sealed class ShowcaseStore : IStore
    {
        readonly StoreContent content = Content();

        public PlatformLogLevel LogLevel { get; set; }

        public bool IsInitialized => true;

        /// <summary>
        /// Success is invoked inside the call, so the caller's handler has finished by the time
        /// this returns; the failure callback goes unused.
        /// </summary>
        public void RequestStoreContent(Action<IReadOnlyStoreContent>? success, Action<Error>? failure) => success?.Invoke(content);

        public IReadOnlyStoreContent? GetStoreContent() => content;

        /// <summary>
        /// There are no orders to resume, which is reported as success with an empty list rather
        /// than as a failure.
        /// </summary>
        public void RequestPendingOrders(Action<IEnumerable<IReadOnlyOrder>>? success, Action<Error>? failure) => success?.Invoke([]);

        public IEnumerable<IReadOnlyOrder>? GetPendingOrders() => [];

        public void ClaimPendingOrders(Action<IEnumerable<IReadOnlyOrder>>? success, Action<Error>? failure) => success?.Invoke([]);

        /// <summary>
        /// Looks the product up by its id in the catalog and hands its content to the success
        /// callback. An id that is not in the catalog gives ProductNotFound.
        /// </summary>
        public void Buy(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
        {
            if (content.Products.FirstOrDefault(p => p.Id == purchaseParams.ProductId)?.Content is { } bought) success?.Invoke(bought);
            else failure?.Invoke(Errors.ProductNotFound);
        }

        /// <summary>
        /// The product argument is ignored: the id in purchaseParams decides what is bought.
        /// </summary>
        public void Buy(Quillmar.Platform.Store.Entities.Product product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure) =>
            Buy(purchaseParams, success, failure);
    }
}
