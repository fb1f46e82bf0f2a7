/*
 * Runs the whole store through a Shop, which joins it to the in-memory service, billing layer and
 * game. A Shop starts the store at once unless told not to, and its before callback scripts the
 * fakes ahead of that start. The start fetches the catalog first and then initialises billing with
 * the SKUs found there, which is why the two kinds of failure leave the store in different states.
 * The later tests buy offers and claim pending orders, then read the purse, the deliveries, the
 * log and the requests that were sent.
 */
using Quillmar.Platform.Purchases;
using Quillmar.Platform.Store;
using Quillmar.Platform.Store.Entities;
using BillingProduct = Quillmar.Platform.Purchases.Product;
using Product = Quillmar.Platform.Store.Entities.Product;
using PurchaseParams = Quillmar.Platform.Store.Entities.PurchaseParams;

namespace Quillmar.Platform.Tests.Store;

/// <summary>The store as the game sees it: its start, its gate, offers and the claim of pending orders.</summary>
public sealed class StoreFacadeTests
{
    const string NotYet = "[Store] You're trying to access a Store feature but the Store is not initialized yet.";

    [Fact]
    public void NothingWorksBeforeTheStartAndASecondStartIsIgnored()
    {
        var shop = new Shop(start: false);
        Assert.Same(Errors.NotInitialized, shop.BuyOnce("coins").Error);
        Assert.Null(shop.Store.GetStoreContent());
        Assert.Null(shop.Store.GetPendingOrders());
        // The purchase and the two getters were each refused, and each logged the same text once,
        // which makes three.
        Assert.Equal(3, shop.Logger.Messages.Count(m => m == NotYet));

        // Holding the billing answer freezes the store in the middle of its start. The caller gets
        // the same error object as before, and only the log text tells the two states apart.
        shop.Billing.HoldInitialization = true;
        shop.Start();
        Assert.Same(Errors.NotInitialized, shop.BuyOnce("coins").Error);
        Assert.Equal("[Store] You're trying to access a Store feature but the Store is initializing", shop.Logger.Messages.Last());
        // One repeated start comes while the first is still running and one after it has finished.
        // Both are ignored with a log line, hence the count of 2 below, and the start callback
        // still runs once.
        shop.Start();
        shop.Billing.FinishInitialization();
        shop.Start();

        var (store, error) = Assert.Single(shop.Started);
        Assert.Same(shop.Store, store);
        Assert.Null(error);
        Assert.Equal(2, shop.Logger.Messages.Count(m => m == "[Store] Ignoring request to initialize Store because it was already requested before"));
        Assert.Single(shop.Billing.Initialized);
        Assert.Single(shop.Service.Requests, r => r.Url.EndsWith("/v1/store-content", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBillingLayerGetsTheCatalogsSkusAndItsPricesReachTheProducts()
    {
        // Two billing products share one SKU, and the later one supplies the price, so 4,99 € is
        // expected below and not 4,49 €.
        var shop = new Shop(before: s => s.Billing.Products =
        [
            new BillingProduct("gems.small", "Gems", "4,49 €", 4.49f, "EUR", ProductType.ConsumableInAppPurchase),
            new BillingProduct("gems.small", "Gems", "4,99 €", 4.99f, "EUR", ProductType.ConsumableInAppPurchase),
        ]);
        var configured = Assert.Single(shop.Billing.Initialized).ProductConfigs.Select(c => (c.Sku, c.ProductType));
        // The billing layer lists only gems.small, yet vip.month is configured too, so the SKUs
        // come from the catalog and not from billing.
        Assert.Equal([("gems.small", ProductType.ConsumableInAppPurchase), ("vip.month", ProductType.NonConsumableInAppPurchase)], configured);
        Assert.Equal(["store"], Assert.Single(shop.Billing.EnabledServices));

        var products = shop.Store.GetStoreContent()!.Products.ToDictionary(p => p.Id!);
        Assert.Equal(("4,99 €", "EUR"), (products["gems"].LocalizedPrice!.FormattedPrice, products["gems"].LocalizedPrice!.CurrencyCode));
        // A product that billing has no price for stays in the catalog with a null price and a log
        // line, and the start does not fail because of it.
        Assert.Null(products["vip"].LocalizedPrice);
        Assert.Contains("[Store] Store content product vip.month does not have localized price", shop.Logger.Messages);
        Assert.Equal(["gems.small"], shop.Store.Cache!.LocalizedPrices.Keys);

        // A fresh catalog comes back with the prices already on it.
        IReadOnlyStoreContent? fresh = null;
        shop.Store.RequestStoreContent(c => fresh = c, e => Assert.Fail(e.ToString()));
        Assert.Equal("4,99 €", fresh!.Products.Single(p => p.Id == "gems").LocalizedPrice!.FormattedPrice);
        // One event comes from the start and one from the explicit request, so a refresh is
        // reported just like the first load.
        Assert.Equal(2, shop.Analytics.Of<Catalog.Modules.Store.StoreContentUpdated>().Count);
    }

    [Fact]
    public void ACatalogThatCannotBeFetchedLeavesTheStoreClosedAndMayBeTriedAgain()
    {
        // The catalog is fetched before billing is touched, so this failure ends the start with no
        // billing initialisation recorded.
        var shop = new Shop(before: s => s.Service.Answer("/v1/store-content", 404, "no such game"));
        var (store, error) = Assert.Single(shop.Started);
        Assert.Null(store);
        Assert.Equal(("ResponseError", 404), (error!.Code, error.Metadata["statusCode"]));
        Assert.False(shop.Store.IsInitialized);
        Assert.Empty(shop.Billing.Initialized);

        // Scripting the same path again replaces its answer. A failed start does not count as
        // already requested, so the second one runs in full and adds a second entry to Started.
        shop.Service.Answer("/v1/store-content", 200, Shop.Catalog);
        shop.Start();
        Assert.True(shop.Store.IsInitialized);
        Assert.Same(shop.Store, shop.Started[1].Store);
    }

    [Fact]
    public void ABillingFailureIsToldButVirtualPurchasesStillWork()
    {
        var shop = new Shop(before: s => s.Billing.InitializationFailure = new PurchaseError(PurchaseErrorType.FailedToInitialize, "no billing here"));
        var (store, error) = Assert.Single(shop.Started);
        // The callback gets a null store together with the error although IsInitialized is true,
        // because the catalog had already arrived. A null store here therefore does not mean that
        // the store is closed.
        Assert.Null(store);
        // The code joins a fixed prefix with the name of the billing error type, while the message
        // is passed on unchanged.
        Assert.Equal(("PurchasesInitFailureOnStore:FailedToInitialize", "no billing here"), (error!.Code, error.Message));
        Assert.Empty(error.Metadata);
        Assert.True(shop.Store.IsInitialized);
        Assert.Null(shop.BuyOnce("coins").Error);
    }

    /// <summary>
    /// The source is compared with its case, so "offercraft" is refused just as a missing source
    /// is.
    /// </summary>
    public static TheoryData<string?, string?> Sources => new() { { "OfferCraft", null }, { "offercraft", "UnrecognizedSource" }, { null, "UnrecognizedSource" } };

    [Theory]
    [MemberData(nameof(Sources))]
    public void OnlyOffersFromTheOfferToolAreBought(string? source, string? code)
    {
        var shop = new Shop();
        var offer = new Product
        {
            Id = "spring_offer",
            Source = source,
            OfferId = "o-1",
            Price = new Price { Currencies = new Dictionary<string, long> { ["coin"] = 5 } },
            Content = new Content { Currencies = new Dictionary<string, long> { ["gem"] = 1 } },
        };
        // Success is noted as null and failure as the error in one list, so a single entry proves
        // that exactly one callback ran, and ran once.
        var answers = new List<Quillmar.Platform.Utilities.Error?>();
        shop.Store.Buy(offer, new PurchaseParams("something_else"), _ => answers.Add(null), answers.Add);

        Assert.Equal(code, Assert.Single(answers)?.Code);
        if (code is null)
        {
            // The parameters name another product on purpose. The offer's own id is the one sent,
            // and the mismatch is only logged.
            Assert.Contains("[Store] The offer product identifier does not match the product identifier from purchase parameters. The product identifier from purchase parameters will be ignored.", shop.Logger.Messages);
            var body = shop.BodyOf("/v1/offers/products/buy")!;
            Assert.Equal(("spring_offer", "o-1", "OfferCraft"), ((string?)body["productId"], (string?)body["offerId"], (string?)body["source"]));
            // The purse starts with 100 coin and the offer costs 5.
            Assert.Equal(95, shop.Game.Purse["coin"]);
        }
        else Assert.DoesNotContain(shop.Paths, p => p.Contains("buy", StringComparison.Ordinal));

        // A null offer is answered through the failure callback with the shared error and does not
        // throw.
        var nothing = new List<Quillmar.Platform.Utilities.Error>();
        shop.Store.Buy(null!, new PurchaseParams("x"), _ => { }, nothing.Add);
        Assert.Same(Errors.ProductNotFound, Assert.Single(nothing));
    }

    [Fact]
    public void AnOfferWithoutCurrenciesCostsNothing()
    {
        var shop = new Shop();
        // A null currency dictionary is read as no cost: the purchase succeeds, the purse stays at
        // 100 coin and 10 gem, and analytics gets a null cost instead of an empty one.
        var offer = new Product { Id = "gift", Source = "OfferCraft", Price = new Price { Currencies = null! }, Content = new Content() };
        var answers = new List<string>();
        shop.Store.Buy(offer, new PurchaseParams("gift"), _ => answers.Add("ok"), e => answers.Add(e.Code));
        Assert.Equal("ok", Assert.Single(answers));
        Assert.Equal((100L, 10L), (shop.Game.Purse["coin"], shop.Game.Purse["gem"]));
        Assert.Null(Assert.Single(shop.Analytics.Of<Catalog.Modules.Store.PurchaseInfo>()).CurrencyCost);
    }

    /// <summary>
    /// With three dollar signs only triple braces are filled in, so the single and double braces of
    /// the JSON stay as text.
    /// </summary>
    static string Order(string id, string transaction, string product) =>
        $$$"""{"id": "{{{id}}}", "productId": "{{{product}}}", "claimed": false, "iapOrder": {"transactionId": "{{{transaction}}}", "sku": "gems.small"}}""";

    [Fact]
    public void PendingOrdersListPaidOnesFirstAndTheClaimReportsTheFirstFailureInListOrder()
    {
        var shop = new Shop();
        // The virtual order m1 comes first in the answer but last in the list, because paid orders
        // go ahead of virtual ones and otherwise keep their order. The order named plain has
        // neither kind of payment and is dropped.
        shop.Service.Answer("/v1/orders/pending", 200, "{\"orders\": [" + string.Join(",",
            """{"id": "m1", "productId": "coins", "metagameOrder": {"price": {"gem": 3}}}""", """{"id": "plain", "productId": "coins"}""",
            Order("o1", "t1", "gems"), Order("o2", "t2", "gems"), Order("o3", "t3", "gems")) + "]}");
        IEnumerable<IReadOnlyOrder>? listed = null;
        shop.Store.RequestPendingOrders(o => listed = o, e => Assert.Fail(e.ToString()));
        Assert.Equal(["o1", "o2", "o3", "m1"], listed!.Select(o => o.Id));
        Assert.Equal(["o1", "o2", "o3", "m1"], shop.Store.GetPendingOrders()!.Select(o => o.Id));

        // Answers are chosen by transaction because the three claims share one path. For t1 the
        // function returns null, so that claim gets the answer of its path and is delivered.
        shop.Service.Respond = request => (string?)request.Body?["transactionId"] switch
        {
            "t2" => (409, "{\"error\": \"t2 is claimed\"}"),
            "t3" => (500, "{\"error\": \"down\"}"),
            _ => null,
        };
        var errors = new List<Quillmar.Platform.Utilities.Error>();
        shop.Store.ClaimPendingOrders(_ => Assert.Fail("the batch had failures"), errors.Add);
        var error = Assert.Single(errors);
        // Both t2 and t3 fail, and t2 is reported because it stands first in the list. The outer
        // code is "500" although t2 was answered with 409; the code of the underlying error is
        // kept under InternalCode.
        Assert.Equal(("500", "OrderClaimingFailure", "ResponseError", "t2"), (error.Code, error.Message, error.Metadata["InternalCode"], error.Metadata["TransactionID"]));
        Assert.Single(shop.Game.Delivered);
        // A failed claim does not stop the batch: the three paid orders are each sent, and the one
        // that succeeds is delivered even though the caller is told of a failure.
        Assert.Equal(3, shop.Paths.Count(p => p == "/v1/orders/iap/claim"));
    }

    [Fact]
    public void WithOnlyVirtualOrdersPendingTheClaimSucceedsEmpty()
    {
        var shop = new Shop();
        // Virtual orders are not claimed through the in-app route, so nothing is sent and success
        // arrives with an empty list.
        shop.Service.Answer("/v1/orders/pending", 200, """{"orders": [{"id": "m1", "productId": "coins", "metagameOrder": {}}]}""");
        IEnumerable<IReadOnlyOrder>? claimed = null;
        shop.Store.ClaimPendingOrders(o => claimed = o, e => Assert.Fail(e.ToString()));
        Assert.Empty(claimed!);
        Assert.DoesNotContain("/v1/orders/iap/claim", shop.Paths);
    }
}
