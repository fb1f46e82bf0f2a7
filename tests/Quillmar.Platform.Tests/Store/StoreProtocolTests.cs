/*
 * Checks the layers beneath the store: the handlers that send requests, the way answers and
 * failures are read, the encoder that turns service models into entities, and the cache. Most
 * tests give one handler a scripted service and then inspect what it recorded, or call the encoder
 * or cache directly. Those that depend on the store's start or on a filled cache go through a Shop
 * instead. Method, route and body are compared exactly, since the service on the other end relies
 * on them.
 */
#pragma warning disable CS0618 // the obsolete single section is still read
using System.Globalization;
using Newtonsoft.Json;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Encoders;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Store.Handlers;
using Quillmar.Platform.Utilities;
using Models = Quillmar.Platform.Store.API.Models;

namespace Quillmar.Platform.Tests.Store;

/// <summary>The store service's requests as they leave, its answers as they arrive, and the cache they fill.</summary>
public sealed class StoreProtocolTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so Requests[0] is the first
    /// request of that case.
    /// </summary>
    readonly ScriptedStoreService service = new();

    /// <summary>
    /// The product has a price of 1 coin whether or not it has a SKU, so one helper serves both
    /// ways of buying.
    /// </summary>
    static Product Priced(string? source, string? offerId = null, string? sku = null) =>
        new() { Id = "p1", Source = source, OfferId = offerId, Price = new Price { Sku = sku, Currencies = new Dictionary<string, long> { ["coin"] = 1 } } };

    /// <summary>
    /// Null, empty and the literal text "undefined" all count as no source. Other text leads to the
    /// offer routes, even "Elsewhere": the handlers do not check which tool an offer came from.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("undefined", false)]
    [InlineData("OfferCraft", true)]
    [InlineData("Elsewhere", true)]
    public void OffersTakeTheOfferRoutesAndCatalogProductsTheirOwn(string? source, bool offer)
    {
        // The first key is one the catalog purchase writes itself. The caller's value is planted
        // to show which one wins.
        var metadata = new Dictionary<string, string> { ["__quillmar_platform_productid"] = "forged", ["tier"] = "2" };
        new PurchaseIapHandler(service).IntentToBuy(Priced(source, sku: "s1"), "s1", () => { }, e => Assert.Fail(e.ToString()));
        // This ending fits both buy routes. The intention has no script and so succeeds with the
        // default empty answer.
        service.Answer("/buy", 200, """{"content": {}}""");
        new PurchaseUsingCurrencyHandler(service, new StoreEncoder()).BuyProduct(Priced(source), new PurchaseParams("p1", metadata), _ => { }, e => Assert.Fail(e.ToString()));

        var (intention, buy) = (service.Requests[0], service.Requests[1]);
        Assert.Equal((HTTPMethod.Post, HTTPMethod.Post), (intention.Method, buy.Method));
        Assert.EndsWith(offer ? "/v1/offers/purchase-intentions" : "/v1/purchase-intentions", intention.Url, StringComparison.Ordinal);
        Assert.EndsWith(offer ? "/v1/offers/products/buy" : "/v1/products/buy", buy.Url, StringComparison.Ordinal);
        Assert.Equal(("p1", "s1"), ((string?)intention.Body!["purchaseIntention"]!["productId"], (string?)intention.Body!["purchaseIntention"]!["sku"]));
        // A catalog purchase overwrites the key with the real product id, while an offer purchase
        // sends the caller's value as it is.
        Assert.Equal(offer ? "forged" : "p1", (string?)buy.Body!["customMetadata"]!["__quillmar_platform_productid"]);
        Assert.Equal("2", (string?)buy.Body!["customMetadata"]!["tier"]);
        // The caller's dictionary still holds its own value, so the overwrite happens on a copy.
        Assert.Equal("forged", metadata["__quillmar_platform_productid"]);
        // No offer id was given, and an offer then sends the text "undefined". For a catalog
        // product the cast gives null, whether the field is absent or null.
        Assert.Equal(offer ? "undefined" : null, (string?)intention.Body!["offerId"]);
        Assert.Equal(offer ? source : null, (string?)buy.Body!["source"]);
    }

    [Fact]
    public void ClaimsAndSubscriptionRoutesUseTheirMethodsAndBodies()
    {
        service.Answer("/claim", 200, """{"content": {"currencies": {"gem": 5}}}""");
        Models.Content? granted = null;
        // The order has a SKU as well, but the expected body below carries only the transaction
        // and the product.
        new ClaimProductOrderHandler(service).ClaimProductOrder(new IapOrder { TransactionId = "t1", ProductId = "gems", Sku = "s" }, c => granted = c, e => Assert.Fail(e.ToString()));
        Assert.Equal(5, granted!.Currencies!["gem"]);

        var cheats = new StoreCheatsHandler(service);
        var done = 0;
        cheats.Subscribe("vip", () => done++, e => Assert.Fail(e.ToString()));
        cheats.RenewSubscription("t9", () => done++, e => Assert.Fail(e.ToString()));
        cheats.EndSubscription("t9", () => done++, e => Assert.Fail(e.ToString()));
        cheats.RestoreSubscription("t9", () => done++, e => Assert.Fail(e.ToString()));
        // One count for each call, reached on default empty answers, so these routes need no
        // content to succeed.
        Assert.Equal(4, done);

        var sent = service.Requests.Select(r => (r.Method, r.Url[r.Url.IndexOf("/v1/", StringComparison.Ordinal)..], r.Body!.ToString(Formatting.None)));
        // Order, method and the exact JSON text are compared. Subscribing names a SKU while the
        // other calls name a transaction, and renewing is a POST whereas ending and restoring are
        // PUTs.
        Assert.Equal(
        [
            (HTTPMethod.Put, "/v1/orders/iap/claim", """{"transactionId":"t1","productId":"gems"}"""),
            (HTTPMethod.Post, "/v1/subscriptions", """{"sku":"vip"}"""),
            (HTTPMethod.Post, "/v1/subscriptions/renew", """{"transactionId":"t9"}"""),
            (HTTPMethod.Put, "/v1/subscriptions/end", """{"transactionId":"t9"}"""),
            (HTTPMethod.Put, "/v1/subscriptions/restore", """{"transactionId":"t9"}"""),
        ], sent);
    }

    [Fact]
    public void TheFirstCatalogRequestKeepsTryingAndLaterOnesUseTheDefaults()
    {
        var shop = new Shop();
        shop.Store.RequestStoreContent(_ => { }, e => Assert.Fail(e.ToString()));
        // The first request is the one the store made during its start, and the last is the
        // refresh just above.
        var (first, later) = (shop.Service.Requests[0].Options!.Value, shop.Service.Requests[^1].Options);
        // Only the number of attempts and the longest pause between them differ from the defaults,
        // so the start goes on retrying with pauses of at most 64 seconds.
        Assert.Equal((int.MaxValue, 64, PlatformNetworkingOptions.DefaultRequestTimeoutInSeconds, PlatformNetworkingOptions.DefaultExponentialBackoffRetryIntervalInSeconds),
            (first.ExponentialBackoffMaxAttempts, first.MaxRetryIntervalInSeconds, first.RequestTimeoutInSeconds, first.ExponentialBackoffRetryIntervalInSeconds));
        Assert.Null(later);
    }

    [Fact]
    public void ThePlainCatalogReaderTouchesNoCache()
    {
        service.Answer("/v1/store-content", 200, Shop.Catalog);
        StoreContent? read = null;
        // The provider is built from a handler alone and is given no cache, so the catalog reaches
        // nothing but the callback.
        new Quillmar.Platform.Store.Providers.StoreConfigurationProvider(new StoreConfigurationHandler(service, new StoreEncoder(), new Kits.RecordingLogger()))
            .RequestStoreContent(c => read = c, e => Assert.Fail(e.ToString()));
        Assert.Contains(read!.Products, p => p.Id == "gems" && p.IsIap);
        Assert.Equal(HTTPMethod.Get, Assert.Single(service.Requests).Method);
    }

    [Fact]
    public void RoutesJoinHostPortAndPath()
    {
        // The host brings its own scheme, and the port is text placed after a colon.
        var routes = new ServiceRouteProvider("https://store.example", "443");
        Assert.Equal(new ServiceRoute(HTTPMethod.Get, "https://store.example:443/v1/store-content"), routes.GetStoreContentRoute());
        Assert.Equal(new ServiceRoute(HTTPMethod.Get, "https://store.example:443/v1/orders/pending"), routes.GetPendingOrdersRoute());
    }

    [Fact]
    public void AFailedAnswerBecomesAResponseErrorWithItsStatusAndText()
    {
        service.Answer("/v1/store-content", 404, "no such store");
        var errors = new List<Error>();
        // With an empty host the URL starts at ":443" but still ends in the scripted path, which
        // is all the fake compares.
        new StoreHandler(service, new StoreEncoder(), new ServiceRouteProvider("", "443")).RequestStoreContent(null, _ => Assert.Fail("no content"), errors.Add);
        var error = Assert.Single(errors);
        Assert.Equal(("ResponseError", "HTTP 404", 404, "no such store"), (error.Code, error.Message, error.Metadata["statusCode"], error.Metadata["response"]));
        // The text is not JSON, so decoding failed as well. That error is kept in the metadata
        // beside the status and does not replace it.
        Assert.Contains("deserializationException", error.Metadata.Keys);
    }

    /// <summary>
    /// The object "{}" is valid JSON but is still refused as a catalog. The claim reports "500"
    /// although the HTTP status was 200, the same outer code as a failed claim of pending orders.
    /// </summary>
    public static TheoryData<string, string, string> Unreadable => new()
    {
        // the route, its answer with status 200, the code the caller gets
        { "/v1/store-content", "not json at all", "ResponseError" },
        { "/v1/store-content", "{}", "ResponseError" },
        { "/v1/products/buy", "{\"content\": 7}", "ResponseError" },
        { "/v1/orders/iap/claim", "", "500" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnAnswerThatCannotBeReadIsAFailureAndTheCacheKeepsWhatItHad(string path, string body, string code)
    {
        const int status = 200;
        var shop = new Shop();
        // Kept to compare by reference at the end: a failed refresh must neither clear the cached
        // catalog nor swap it for a new object.
        var before = shop.Store.GetStoreContent();
        shop.Service.Answer(path, status, body);
        var answers = new List<string>();
        // "coins" is bought with virtual currency and reaches the buy route, while "gems" is paid
        // in-app and reaches the claim route.
        if (path == "/v1/store-content") shop.Store.RequestStoreContent(_ => answers.Add("ok"), e => answers.Add(e.Code));
        else answers.AddRange(shop.Buy(path == "/v1/products/buy" ? "coins" : "gems").Select(a => a.Error?.Code ?? "ok"));
        Assert.Equal(code, Assert.Single(answers));
        Assert.Same(before, shop.Store.GetStoreContent());
    }

    [Fact]
    public void TheEncoderJoinsProductsWithTheirSkusAndDropsBrokenPieces()
    {
        // The input mixes usable entries with broken ones: a SKU listed twice, null entries, a
        // product without a price and an end time that is no date.
        var model = JsonConvert.DeserializeObject<Models.StoreContent>("""
            {"productSkus": [{"sku": "s1", "referencePrice": 4.99, "fallbackPrice": "first"}, {"sku": "s1", "referencePrice": 1.5, "fallbackPrice": "second"}, null],
             "sections": [{"id": "a", "metadata": {"title": "A"}}, null],
             "products": [
               {"id": "iap", "price": {"sku": "s1"}, "content": {"currencies": {"gem": 1}}, "availabilityStartTime": "2026-05-01T10:00:00+02:00", "sectionIds": []},
               {"id": "vc", "price": {"currencies": {"coin": 5}}, "content": {"items": [{"itemInfoId": "x", "customFields": {"n": 1}}, null]}, "availabilityEndTime": "whenever"},
               {"id": "broken"},
               null]}
            """)!;
        var logger = new Kits.RecordingLogger();
        var content = new StoreEncoder(logger).ToEntity(model);
        // Sections are handled before products, and the messages follow that order. The null SKU
        // is dropped without a message.
        Assert.Equal(["[Store] An empty section of the store content was left out.", "[Store] Store content product broken has no price and was left out.",
            "[Store] An empty product of the store content was left out."], logger.Messages);

        // For a SKU listed twice the later entry fills the dictionary, while the product itself
        // takes its fallback price from the first, as checked below.
        Assert.Equal(("second", 1.5), (content.ProductSkus["s1"].Fallback, content.ProductSkus["s1"].ReferencePrice));
        Assert.Equal(["a"], content.Sections.Select(s => s.Id));
        Assert.Equal(["iap", "vc"], content.Products.Select(p => p.Id));
        Assert.Equal((0.0, (string?)null), (content.RefundConversion.RealMoneyValue, content.RefundConversion.CurrencyType));
        var (iap, vc) = (content.Products.First(), content.Products.Last());
        Assert.Equal(("first", true, false, (string?)null), (iap.FallbackPrice, iap.IsIap, iap.IsSubscription, iap.SectionId));
        Assert.Empty(iap.Price.Currencies);
        // DateTimeOffset equality compares instants, so this confirms 08:00 UTC and not that the
        // +02:00 offset was kept.
        Assert.Equal(new DateTimeOffset(2026, 5, 1, 10, 0, 0, TimeSpan.FromHours(2)), iap.AvailabilityStart);
        // An end time that cannot be read becomes the default value, and the product is kept.
        Assert.Equal(((string?)null, false, default(DateTimeOffset)), (vc.FallbackPrice, vc.IsIap, vc.AvailabilityEnd));
        Assert.Equal(["x"], vc.Content!.Items.Select(i => i.ItemInfoId));
        // Lists absent from the JSON arrive empty and not null, so readers can loop over them
        // without a check.
        Assert.Empty(vc.Content.Currencies);
        Assert.Empty(iap.Content!.Items);
    }

    [Fact]
    public void AReferencePriceKeepsItsSinglePrecisionValueAndReadsInTheDevicesCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // This culture writes a decimal comma. The old one is put back in finally, because a
            // failed assertion would otherwise leave it set for code that runs later on the same
            // thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pt-BR");
            var sku = new StoreEncoder().ToEntity(new Models.ProductSku { Sku = "s", ReferencePrice = 4.99f, NonConsumable = true });
            // 4.99 has no exact single-precision form, and widening it to double exposes the
            // difference. The text still reads "4,99", so take the displayed price from there and
            // not from the number.
            Assert.Equal(("4,99", 4.989999771118164, true), (sku.Price, sku.ReferencePrice, sku.IsNonConsumable));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void SubscriptionsMatchByPriceSkuAndAbsentSkusCompareEqual()
    {
        var encoder = new StoreEncoder();
        var priced = new Models.Product { Id = "vc", Price = new Models.Price { Currencies = [] } };
        // Neither the price nor the subscription entry has a SKU, and two nulls compare equal, so
        // a product priced in virtual currency is marked as a subscription.
        Assert.True(encoder.ToEntity(priced, [], [new Models.SubscriptionSku()]).IsSubscription);
        Assert.False(encoder.ToEntity(priced, [], [new Models.SubscriptionSku { Sku = "vip" }]).IsSubscription);
        // An empty entry of the list is no record at all, so it makes no product a subscription.
        Assert.False(encoder.ToEntity(priced, [], [null!]).IsSubscription);
        Assert.Equal(["vip"], encoder.ToEntity([new Models.SubscriptionSku { Sku = "vip", TransactionId = "t" }]).Select(s => s.Sku));
    }

    [Fact]
    public void PendingOrdersKeepTheirKindAndPlainOrdersAreDropped()
    {
        // The kind follows from which object is present and not from what it holds: order 2 counts
        // as virtual with an empty object, and order 3 has neither and is dropped.
        var orders = JsonConvert.DeserializeObject<List<Models.Order>>("""
            [{"id": "1", "productId": "a", "claimed": true, "iapOrder": {"transactionId": "t", "sku": "s"}},
             {"id": "2", "productId": "b", "metagameOrder": {}}, {"id": "3", "productId": "c"}]
            """)!;
        var pending = new StoreEncoder().ToEntity(orders);
        var iap = Assert.Single(pending.GetIapOrders());
        Assert.Equal(("1", "a", true, "t", "s"), (iap.Id, iap.ProductId, iap.IsClaimed, iap.TransactionId, iap.Sku));
        Assert.Equal("2", Assert.Single(pending.GetMetagameOrders()).Id);
    }

    [Fact]
    public void TheCacheFindsTheFirstProductAndLowersSupplyWithoutABound()
    {
        // Two products share an id, and lookup and supply both act on the first. Its supply starts
        // at 0 to show that lowering goes on to -1 with no floor.
        var first = new Product { Id = "a", Supply = 0 };
        var cache = new StoreCache { StoreContent = new StoreContent { Products = [first, new Product { Id = "a", Supply = 9 }] } };
        Assert.Same(first, cache.GetProduct("a"));
        var all = cache.GetAllProducts();
        cache.DecreaseProductSupply("a");
        // The list was taken before the change and still shows it, so it holds the cached product
        // objects themselves and not copies.
        Assert.Equal(-1, all[0].Supply);

        // Replacing the content does not empty a list handed out earlier, which keeps its two
        // products.
        cache.StoreContent = new StoreContent();
        Assert.Equal(2, all.Count);
        var missing = Assert.Throws<Quillmar.Platform.Store.Exceptions.ProductNotFound>(() => cache.GetProduct("X"));
        Assert.Equal("Store doesn't contain productId X", missing.Message);
        // Callers that catch KeyNotFoundException also catch this one, so changing its base type
        // would break them.
        Assert.IsAssignableFrom<KeyNotFoundException>(missing);
        Assert.Throws<Quillmar.Platform.Store.Exceptions.ProductNotFound>(() => cache.DecreaseProductSupply("X"));
    }
}
