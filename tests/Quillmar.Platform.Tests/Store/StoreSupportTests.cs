/*
 * Checks the store's supporting pieces one by one, mostly without a running game. Recorders stand
 * in for analytics and the log, and a scripted service for the network, so each test makes its
 * calls and at once compares what was recorded. The expected strings are exact, because event
 * names, webhook fields and log lines are what others read. The last test alone goes through a
 * whole shop, to show that a store given no adapters still completes a purchase.
 */
using Catalog.Modules.Store;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Analytics;
using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Store.Handlers;
using Quillmar.Platform.Store.Providers;
using Quillmar.Platform.Store.Providers.Utils;
using Quillmar.Platform.Store.Webhooks;
using Quillmar.Platform.Tests.Kits;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Tests.Store;

/// <summary>The store's small parts: its events, the purchase webhook, the developer cheats and the stand-ins for a game.</summary>
public sealed class StoreSupportTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so these recorders start empty and
    /// whole lists can be compared.
    /// </summary>
    readonly RecordingAnalytics analytics = new();
    readonly RecordingLogger logger = new();

    AnalyticsSender Sender() => new(analytics, new InlineThreading());

    [Fact]
    public void EventsCarryEmptyTextsForAbsentPlacementsAndTheirFixedNames()
    {
        // The sender is given absent values on purpose: a null placement, a null reason and a null
        // extra product must each arrive as an empty text and not as null.
        var sender = Sender();
        sender.BuyProductAttempted("p", "id", null);
        sender.BuyProductAttempted("p", "id", AnalyticsPlacement.Other("X"));
        sender.BuyProductSucceeded(false, "p", "id", AnalyticsPlacement.PiggyBank, null);
        sender.BuyProductFailed("p", "id", null, null);
        sender.IapFailed("s", "p", "", "PurchaseFailed", "Purchase has failed");
        sender.ConcurrentIapNotAllowed("s", "p");
        sender.InitializeIap(["a", "b"]);
        sender.StoreContentUpdated(new StoreContent());

        // Compares names in order, which also proves that each call sent exactly one event. Some
        // names differ from their method: IapFailed sends IAPStoreFailed.
        Assert.Equal(["BuyProductAttempted", "BuyProductAttempted", "BuyProductSucceeded", "BuyProductFailed", "IAPStoreFailed", "ConcurrentIAPNotAllowed",
            "InitializeIAP", "StoreContentUpdated"], analytics.Names);
        Assert.Equal(["", "X"], analytics.Of<BuyProductAttempted>().Select(e => e.Placement));
        var succeeded = analytics.Of<BuyProductSucceeded>().Single();
        // The sender takes no order id, so the event carries the fixed text not_implemented.
        Assert.Equal(("not_implemented", "PiggyBank", ""), (succeeded.OrderId, succeeded.Placement, succeeded.SuplimentaryIapProductId));
        Assert.Equal("", analytics.Of<BuyProductFailed>().Single().Reason);
        Assert.Equal(["a", "b"], analytics.Of<InitializeIAP>().Single().Skus);
        // Store content with no products set must give an empty list of ids.
        Assert.Empty(analytics.Of<StoreContentUpdated>().Single().ProductIds);
    }

    [Fact]
    public void APurchasesInformationListsEachItemOnceAndTheFirstCost()
    {
        // The hammer's custom amount of 3 is there to show that it is not taken as a quantity; the
        // second item has no custom fields at all.
        var content = new Content
        {
            Currencies = new Dictionary<string, long> { ["coin"] = 5 },
            Items = [new Item { ItemInfoId = "hammer", CustomFields = new Dictionary<string, object?> { ["amount"] = 3 } }, new Item { ItemInfoId = "bomb" }],
        };
        var sender = Sender();
        // Two costs are given, but the event has room for one: gem 4 comes first and is kept, coin
        // 9 is left out. The second call has no cost at all, which must give null and not a zero
        // amount.
        sender.PurchaseInfo("p", "id", null, "", content, new Dictionary<string, long> { ["gem"] = 4, ["coin"] = 9 }, 1.5);
        sender.PurchaseInfo("p", "id", "s", "", content, new Dictionary<string, long>(), 0);

        var (first, second) = (analytics.Of<PurchaseInfo>()[0], analytics.Of<PurchaseInfo>()[1]);
        Assert.Equal(("", "gem", 4L, 1.5), (first.Sku, first.CurrencyCost.CurrencyType, first.CurrencyCost.Amount, first.SkuReferencePrice));
        // Each item counts as 1 and its custom fields travel as JSON text, so the hammer's 3
        // appears only inside that text and the bomb's missing fields become the word null.
        Assert.Equal([("hammer", 1L, """{"amount":3}"""), ("bomb", 1L, "null")], first.Content.Items.Select(i => (i.ItemId, (long)i.Amount, i.CustomFields)));
        Assert.Equal(("coin", 5L), (first.Content.Currencies[0].CurrencyType, first.Content.Currencies[0].Amount));
        Assert.Null(second.CurrencyCost);
    }

    /// <summary>
    /// A catalogue with one product for money, iap, priced through sku s, and one for coins, vc.
    /// RealMoneyValue is what one gem is worth in money, and so the divisor of the conversion.
    /// </summary>
    static StoreContent Priced(double realMoneyValue, double referencePrice) => new()
    {
        ProductSkus = new Dictionary<string, IReadOnlyProductSku> { ["s"] = new ProductSku { ReferencePrice = referencePrice } },
        Products = [new Product { Id = "iap", Price = new Price { Sku = "s" } }, new Product { Id = "vc", Price = new Price { Currencies = new Dictionary<string, long> { ["coin"] = 7 } } }],
        RefundConversion = new RefundConversion { CurrencyType = "gem", RealMoneyValue = realMoneyValue },
    };

    /// <summary>
    /// 4.989999771118164 is 4.99 after passing through a float; divided by 0.01 it gives just under
    /// 499, which must round up and not be cut to 498. 0.025 gives 2.5 and rounds to the even 2,
    /// while 0.035 gives 3.5 and rounds to 4. A gem worth 0 cannot be divided by, so no gem price
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData(0.01, 4.989999771118164, 499L)]
    [InlineData(0.01, 0.025, 2L)]
    [InlineData(0.01, 0.035, 4L)]
    [InlineData(0, 4.99, null)]
    public void AMoneyPriceIsExpressedInTheRefundCurrencyRoundedToEven(double realMoneyValue, double referencePrice, long? gems)
    {
        var cache = new StoreCache { StoreContent = Priced(realMoneyValue, referencePrice) };
        var cost = PurchaseInfoEvent.ConvertReferencePriceToCurrency(cache, "iap");
        Assert.Equal(gems, cost.TryGetValue("gem", out var amount) ? amount : null);
        // Without a usable rate the result is empty, not a gem entry of 0.
        Assert.Equal(gems is null ? 0 : 1, cost.Count);
        // A product priced in currency keeps its own price whatever the rate, and an id missing
        // from the catalogue gives an empty result instead of an exception.
        Assert.Equal(new Dictionary<string, long> { ["coin"] = 7 }, PurchaseInfoEvent.ConvertReferencePriceToCurrency(cache, "vc"));
        Assert.Empty(PurchaseInfoEvent.ConvertReferencePriceToCurrency(cache, "gone"));

        // This product is passed as an object and is not in the cache, and its sku has no
        // reference price. With a rate that counts as 0 gems; without one there is no entry, which
        // the default of -1 tells apart from 0.
        var offer = new Product { Id = "offer", Source = "OfferCraft", Price = new Price { Sku = "unlisted" } };
        Assert.Equal(realMoneyValue > 0 ? 0 : -1, PurchaseInfoEvent.ConvertReferencePriceToCurrency(cache, offer).GetValueOrDefault("gem", -1));
    }

    readonly ScriptedStoreService service = new();

    (List<string> Answers, JToken Body, ScriptedStoreService.Request Request) Notify(Dictionary<string, string> custom, int status = 200)
    {
        // The answer is scripted before the call because the notifier's callbacks have run by the
        // time this method returns. Calling it again in the same test sets the status anew, and
        // Last then picks the newest request.
        service.Answer("/v1/webhooks/purchases", status, "");
        var answers = new List<string>();
        var settings = new WebhookSettings { Credential = "dGVzdDpzZWNyZXQ=" };
        new WebhookNotifier(new ServiceRouteProvider("https://store.example", "443"), service, new FixedIdentification(), settings)
            .SendNewPurchase("t-1", "gems.small", "gems", custom, () => answers.Add("ok"), e => answers.Add(e.Code + ": " + e.Message));
        // Success is recorded as ok and failure as code and message together, so a single string
        // shows which callback ran and why.
        var request = service.Last("/v1/webhooks/purchases");
        return (answers, request.Body!, request);
    }

    [Fact]
    public void TheWebhookTellsOfThePurchaseWithTheGamesDataAsGiven()
    {
        // The values hold quotes and backslashes, which would break a body put together as plain
        // text, and one key belongs to the platform itself.
        var (answers, body, request) = Notify(new() { ["note"] = "a \"quoted\" \\ value", ["echo"] = "\"SKU\"", ["__quillmar_platform_accountid"] = "forged" });
        Assert.Equal("ok", Assert.Single(answers));
        // The webhook goes to port 8002 even though the route provider was built with 443.
        Assert.Equal((HTTPMethod.Post, "https://store.example:8002/v1/webhooks/purchases"), (request.Method, request.Url));
        Assert.Equal("Basic dGVzdDpzZWNyZXQ=", request.Headers!["Authorization"]);
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", request.Headers["Quillmar-Platform-Player-Id"]);
        Assert.False(string.IsNullOrEmpty(request.Headers["Quillmar-Platform-Tenant-Id"]));

        var payload = (JObject)body["purchaseRequest"]!["customGamePayload"]!;
        // The game's keys come first in their given order. The account id was among them, so it
        // keeps its third place while its value is replaced by the real account; product and
        // tenant are added at the end, which makes five.
        Assert.Equal(["note", "echo", "__quillmar_platform_accountid", "__quillmar_platform_productid", "__quillmar_platform_tenantid"], payload.Properties().Select(p => p.Name));
        Assert.Equal(("a \"quoted\" \\ value", "\"SKU\"", "0f8fad5b-d9cb-469f-a165-70867728950e", "gems"),
            ((string?)payload["note"], (string?)payload["echo"], (string?)payload["__quillmar_platform_accountid"], (string?)payload["__quillmar_platform_productid"]));
        var purchase = body["purchaseRequest"]!["purchase"]!;
        // A first purchase has no earlier sku, so the latest and the original one are the same.
        Assert.Equal(("t-1", "com.joyvale.game", "gems.small", "gems.small", "PURCHASE_TYPE_PRODUCT", "ENVIRONMENT_SANDBOX", "STORE_APPLE", false),
            ((string?)purchase["id"], (string?)purchase["bundleId"], (string?)purchase["latestSku"], (string?)purchase["originalSku"], (string?)purchase["purchaseType"],
                (string?)purchase["environment"], (string?)purchase["store"], (bool)purchase["isTrialPeriod"]!));
        Assert.Equal("EVENT_TYPE_NEW_PURCHASE", (string?)body["purchaseRequest"]!["eventType"]);

        // With no data from the game only the platform's account, product and tenant keys remain.
        var (_, plain, _) = Notify([]);
        Assert.Equal(3, ((JObject)plain["purchaseRequest"]!["customGamePayload"]!).Count);
        // The settings' text form must leave the credential out, so that printing the settings
        // does not reveal it.
        Assert.DoesNotContain("dGVzdDpzZWNyZXQ=", new WebhookSettings { Credential = "dGVzdDpzZWNyZXQ=" }.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// 201 is a success by HTTP's own rules, yet the notifier accepts only 200 and says so in its
    /// own message. A 500 is reported by its HTTP status instead; both arrive under the same code.
    /// </summary>
    [Theory]
    [InlineData(201, "WebhookNotifierError: Webhook response was 201 instead of 200 OK.")]
    [InlineData(500, "WebhookNotifierError: HTTP 500")]
    public void AnythingButOkFromTheWebhookIsAFailure(int status, string answer) => Assert.Equal(answer, Assert.Single(Notify([], status).Answers));

    [Fact]
    public void TheCheatsLogAndForwardEachSubscriptionChange()
    {
        // A cheat passes from the public class through the provider, which logs it, to the
        // handler, which sends the request.
        var cheats = new Quillmar.Platform.Store.StoreCheats(new StoreCheatsProvider(logger, new StoreCheatsHandler(service)));
        // Only ending a subscription is scripted to fail; subscribing gets the service's ordinary
        // answer and succeeds.
        service.Answer("/v1/subscriptions/end", 404, "unknown transaction");
        var answers = new List<string>();
        cheats.Subscribe("vip", () => answers.Add("ok"), e => answers.Add(e.Code));
        cheats.EndSubscription("t-3", () => answers.Add("ok"), e => answers.Add(e.Code));
        Assert.Equal(["ok", "ResponseError"], answers);
        // The failed call is logged like the successful one: the line tells of the attempt, not of
        // its outcome.
        Assert.Equal(["[Store] Subscribing vip on server.", "[Store] Ending subscription t-3 on server."], logger.Messages);
    }

    [Fact]
    public void TheStandInsChargeAndDeliverOnlyInTheLogAndDeclineEveryQuestion()
    {
        var charger = new NullCharger(logger);
        // The largest possible amount shows that the answer does not depend on any balance.
        Assert.True(charger.HasEnoughCurrency(new Dictionary<string, long> { ["coin"] = long.MaxValue }));
        Assert.True(charger.SpendCurrencies(new Dictionary<string, long>(), "x"));
        // One line is written per currency, so spending an empty set succeeds without logging.
        Assert.Empty(logger.Messages);
        charger.SpendCurrencies(new Dictionary<string, long> { ["gem"] = 2, ["coin"] = 5 }, "x");
        // Null currencies and items must be skipped: only the opening line is logged, with no
        // exception.
        new NullContentGiver(logger).Give(new Content { Currencies = null!, Items = null! });
        new NullContentGiver(logger).Give(new Content { Currencies = new Dictionary<string, long> { ["gem"] = 1 }, Items = [new Item { ItemInfoId = "hammer" }] });
        // Currencies are logged in the order given, and a delivery names its items before its
        // currencies.
        Assert.Equal(
        [
            "[Store] NullCharger: spending currency gem (amount: 2)", "[Store] NullCharger: spending currency coin (amount: 5)",
            "[Store] NullContentGiver: delivering content to player... (dummy)",
            "[Store] NullContentGiver: delivering content to player... (dummy)", "[Store] NullContentGiver: Giving item hammer", "[Store] NullContentGiver: Giving currency gem (amount: 1)",
        ], logger.Messages);

        var converter = new NullCurrencyConverter();
        // The callback must run even with nothing to convert, or a purchase waiting for it would
        // never go on.
        var converted = false;
        converter.ConvertCurrencies([], () => converted = true);
        Assert.True(converted);
        Assert.False(converter.ExistsConversionsTo(["coin"]));
        // Nothing is ever reported missing, which agrees with the charger's view that everything
        // can be paid.
        Assert.Empty(converter.MissingCurrencies(new Dictionary<string, long> { ["coin"] = 5 }));
        Assert.Empty(converter.GetConversionPairs(new Dictionary<string, long> { ["coin"] = 5 }));

        var answers = new List<string>();
        new NullConversionConfirmationHook().ConversionConfirmationHook([], () => answers.Add("accept"), () => answers.Add("reject"));
        new NullCallIapToAcquireCurrencyHook().CallIapToAcquireCurrencyHook(new Dictionary<string, long>(), answers.Add, e => answers.Add(e.Code + "/" + e.Message + "/" + e.Metadata.Count));
        // One list collects all four callbacks, so its two entries also prove that neither accept
        // nor success was called. The trailing 0 is the count of the error's metadata.
        Assert.Equal(["reject", "NotImplemented/Not implemented/0"], answers);
    }

    [Fact]
    public void AStoreWithoutAdaptersSellsEverythingVirtualAndDeclinesEveryShortfall()
    {
        // Created without starting, so that the test can pass its own options, in which only the
        // start callback is set.
        var shop = new Shop(start: false);
        shop.Start(new Quillmar.Platform.Store.StoreOptions { StoreInitialized = (s, e) => shop.Started.Add((s, e)) });
        Assert.Null(shop.BuyOnce("bundle").Error);
        Assert.Contains("[Store] NullCharger: spending currency coin (amount: 250)", shop.Logger.Messages);
        Assert.Contains("[Store] NullContentGiver: Giving item hammer", shop.Logger.Messages);
        Assert.Equal((100L, 10L), (shop.Game.Purse["coin"], shop.Game.Purse["gem"]));
    }
}
