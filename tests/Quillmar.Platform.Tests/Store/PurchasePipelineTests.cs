/*
 * Drives purchases through an in-memory shop and checks answers, balances, deliveries, requests
 * and event order together. A currency purchase passes the supply and affordability checks, may go
 * through a conversion or an offer of money, and is then charged, delivered and recorded at the
 * store service. A money purchase declares an intention, pays through billing, delivers and then
 * claims the order. Fakes answer on the test's thread, so results can be asserted right after the
 * call unless a test holds an answer back.
 */
using Catalog.Modules.Store;
using Quillmar.Platform.Purchases;
using Quillmar.Platform.Store;
using Quillmar.Platform.Store.Entities;
using Product = Quillmar.Platform.Store.Entities.Product;
using PurchaseParams = Quillmar.Platform.Store.Entities.PurchaseParams;

namespace Quillmar.Platform.Tests.Store;

/// <summary>
/// One purchase from the first check to its answer: paying, covering a shortfall, executing with
/// currency or with money, and the events it leaves. The player starts with 100 coin and 10 gem.
/// </summary>
public sealed class PurchasePipelineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so purses, scripted answers
    /// and recorded events start fresh each time.
    /// </summary>
    readonly Shop shop = new();

    [Fact]
    public void ACurrencyPurchaseIsChargedDeliveredThenRecorded()
    {
        // The caller's value for the product id key is replaced by the real id, while its own key
        // "level" travels through to the service unchanged.
        var (content, error) = shop.BuyOnce("coins", metadata: new() { ["__quillmar_platform_productid"] = "forged", ["level"] = "7" });
        Assert.Null(error);
        Assert.Equal(300, content!.Currencies["coin"]);
        // The price of 3 gem leaves 10 - 3 = 7, and the delivery of 300 coin raises 100 to 400.
        Assert.Equal((400L, 7L), (shop.Game.Purse["coin"], shop.Game.Purse["gem"]));
        Assert.Equal("OptimisticPurchaseCharging", Assert.Single(shop.Game.Reasons));
        var body = shop.BodyOf("/v1/products/buy")!;
        Assert.Equal(("coins", "coins", "7"), ((string?)body["productId"], (string?)body["customMetadata"]!["__quillmar_platform_productid"], (string?)body["customMetadata"]!["level"]));
        Assert.Equal(["BuyProductAttempted", "BuyProductSucceeded", "PurchaseInfo"], shop.Events);
        var info = shop.Event<PurchaseInfo>();
        // No billing order exists for a currency purchase, so the transaction id and SKU are empty
        // strings and the cost is the catalog price itself.
        Assert.Equal(("", "gem", 3L, ""), (info.TransactionId, info.CurrencyCost.CurrencyType, info.CurrencyCost.Amount, info.Sku));
        Assert.Equal(shop.Event<BuyProductAttempted>().PurchaseId, info.PurchaseId);
        // The purchase id ties the attempt to the final record; 36 characters is the length of a
        // GUID written with hyphens.
        Assert.Equal(36, info.PurchaseId.Length);
        // The catalog sets no supply limit for this product, and its supply reads as -1 even after
        // a purchase.
        Assert.Equal(-1, shop.Store.Cache!.GetProduct("coins").Supply);
    }

    [Fact]
    public void ASoldOutProductIsRefusedBeforeAnythingIsCharged()
    {
        // The deal costs 10 coin and the player has 100, so the refusal comes from the supply of 0
        // and not from the price.
        Assert.Same(Errors.ProductSupplyLimitReached, shop.BuyOnce("deal").Error);
        Assert.Equal(100, shop.Game.Purse["coin"]);
        Assert.Empty(shop.Game.Delivered);
        Assert.Equal(["BuyProductAttempted"], shop.Events);
        Assert.DoesNotContain("/v1/products/buy", shop.Paths);
        // Events accumulate for the life of the shop, so this second purchase comes after the
        // event list has been checked.
        Assert.Same(Errors.ProductNotFound, shop.BuyOnce("nothing").Error);
    }

    [Fact]
    public void AShortfallIsCoveredByAConversionThePlayerAccepts()
    {
        // The bundle costs 250 coin against 100 held, leaving 150 to find. The player accepts 3
        // gem for 150 coin, so the purse ends at 100 + 150 - 250 = 0 coin and 10 - 3 = 7 gem.
        var (content, error) = shop.BuyOnce("bundle", AnalyticsPlacement.Other("map"));
        Assert.Null(error);
        Assert.NotNull(content);
        Assert.Equal(["hammer", "bomb"], Assert.Single(shop.Game.Delivered).Items.Select(i => i.ItemInfoId));
        Assert.Equal("3(gem) -> 150(coin)", Assert.Single(Assert.Single(shop.Game.Confirmations)).ToString());
        Assert.Equal((0L, 7L), (shop.Game.Purse["coin"], shop.Game.Purse["gem"]));
        var succeeded = shop.Event<BuyProductSucceeded>();
        Assert.Equal((true, "", "map", "not_implemented"), (succeeded.ConvertedCurrencies, succeeded.SuplimentaryIapProductId, succeeded.Placement, succeeded.OrderId));
        // A named placement becomes the reason for the charge; the purchase of coins without a
        // placement records "OptimisticPurchaseCharging" instead.
        Assert.Equal("map", Assert.Single(shop.Game.Reasons));
    }

    [Fact]
    public void ARejectedConversionEndsThePurchaseWithoutAFailureEvent()
    {
        // Declining is treated as the player's choice: the caller gets an error and the log gets a
        // line, but no BuyProductFailed event follows the attempt.
        shop.Game.Accept = false;
        Assert.Same(Errors.CurrencyConversionDeclined, shop.BuyOnce("bundle").Error);
        Assert.Equal(["BuyProductAttempted"], shop.Events);
        Assert.Equal("[Store] Currency conversion was declined", shop.Logger.Messages.Last());
        Assert.Equal(100, shop.Game.Purse["coin"]);
    }

    [Fact]
    public void AConversionThePlayerCannotPayAsksForMoneyInTheSourceCurrency()
    {
        // The conversion needs 3 gem and the player holds 1. The acceptance is still asked for
        // first, and after the conversion fails the money hook is asked for the missing 2 gem, not
        // for the missing 150 coin.
        shop.Game.Purse["gem"] = 1;
        Assert.Same(Errors.PurchaseDeclined, shop.BuyOnce("bundle").Error);
        Assert.Single(shop.Game.Confirmations);
        Assert.Equal(new Dictionary<string, long> { ["gem"] = 2 }, Assert.Single(shop.Game.AskedForIap));
        Assert.Contains("[Store] Currency conversion has failed", shop.Logger.Messages);
        Assert.Equal(["BuyProductAttempted"], shop.Events);
        Assert.Equal((100L, 1L), (shop.Game.Purse["coin"], shop.Game.Purse["gem"]));
    }

    [Fact]
    public void AShortfallIsBoughtWithMoneyFirstWhenTheGameOffersIt()
    {
        // With 1 gem against a price of 3, the hook is asked for 2 gem and names a product that
        // gives 100. The purse then ends at 1 + 100 - 3 = 98.
        shop.Game.Purse["gem"] = 1;
        shop.Game.IapProduct = "gems";
        var (content, error) = shop.BuyOnce("coins");
        Assert.Null(error);
        Assert.Equal(300, content!.Currencies["coin"]);
        Assert.Equal(new Dictionary<string, long> { ["gem"] = 2 }, Assert.Single(shop.Game.AskedForIap));
        Assert.Equal(98, shop.Game.Purse["gem"]);
        var succeeded = shop.Event<BuyProductSucceeded>();
        Assert.Equal((false, "gems"), (succeeded.ConvertedCurrencies, succeeded.SuplimentaryIapProductId));
        // The money purchase runs nested inside the first one: it adds its own start, payment and
        // claim events, but the attempt, the success and the purchase record appear once, for the
        // whole.
        Assert.Equal(["BuyProductAttempted", "BuyProductStarted", "CreateIntentionToBuySucceeded", "IAPStarted", "IAPSucceeded",
            "ClaimProductOrderStarted", "ClaimProductOrderSucceeded", "BuyProductSucceeded", "PurchaseInfo"], shop.Events);
        // One delivery is the gem pack that covered the shortfall, the other is the coins first
        // asked for.
        Assert.Equal(2, shop.Game.Delivered.Count);
    }

    /// <summary>
    /// Each row pairs what the hook offers with the resulting error: no offer declines the
    /// purchase, an unknown product is not found, and a real product in the wrong currency leaves
    /// the price unpaid.
    /// </summary>
    public static TheoryData<string?, string> Shortfalls => new()
    {
        // the product the game's hook names, the answer
        { null, "PurchaseDeclined" },
        { "no_such_product", "ProductNotFound" },
        { "gems", "InsufficientCurrencies" },
    };

    [Theory]
    [MemberData(nameof(Shortfalls))]
    public void AShortfallWithoutAConversionGoesToTheGamesOfferOfMoney(string? iapProduct, string code)
    {
        shop.Game.IapProduct = iapProduct;
        Assert.Equal(code, shop.BuyOnce("ruby_box").Error!.Code);
        Assert.Empty(shop.Game.Confirmations);
        Assert.Equal(new Dictionary<string, long> { ["ruby"] = 5 }, Assert.Single(shop.Game.AskedForIap));
        // Gems bought with money are no rubies: the purchase itself still fails, and says so.
        Assert.Equal(iapProduct == "gems" ? 1 : 0, shop.Analytics.Of<BuyProductFailed>().Count);
        // In the "gems" row the gem pack itself is delivered, so the check looks for items: the
        // crown is the item in the ruby box and must not be handed over.
        Assert.DoesNotContain(shop.Game.Delivered, d => d.Items.Any());
    }

    [Fact]
    public void AnOfferTheCatalogLacksAndThePlayerCannotAffordIsNotFound()
    {
        // This product is passed in directly and is absent from the catalog. Its price of 500 coin
        // exceeds the 100 held, yet the answer is ProductNotFound and no conversion is proposed.
        var offer = new Product { Id = "gold", Source = "OfferCraft", Price = new Price { Currencies = new Dictionary<string, long> { ["coin"] = 500 } } };
        var answers = new List<string>();
        shop.Store.Buy(offer, new PurchaseParams("gold"), _ => answers.Add("ok"), e => answers.Add(e.Code));
        Assert.Equal("ProductNotFound", Assert.Single(answers));
        Assert.Empty(shop.Game.Confirmations);
        Assert.Equal(["BuyProductAttempted"], shop.Events);
    }

    /// <summary>
    /// The first value names the adapter call that throws, and "has#2" means the second
    /// affordability check, the one made after a conversion. The last row repeats the delivery
    /// failure for a money purchase.
    /// </summary>
    [Theory]
    [InlineData("has", "coins")]
    [InlineData("spend", "coins")]
    [InlineData("give", "coins")]
    [InlineData("confirm", "bundle")]
    [InlineData("has#2", "bundle")]
    [InlineData("convert", "bundle")]
    [InlineData("give", "gems")]
    public void AnAdapterThatThrowsFailsThePurchaseOnce(string step, string productId)
    {
        shop.Game.Throws = step;
        var (content, error) = shop.BuyOnce(productId);
        Assert.Null(content);
        Assert.NotNull(error);
        Assert.Empty(shop.Game.Delivered);
        // The message tells which kind of purchase lost its delivery, and the adapter's own
        // exception text is kept in the metadata.
        if (step == "give") Assert.Equal(productId == "gems" ? "PurchaseWithIAPFailedToDeliverContent" : "PurchaseWithVirtualCurrencyFailedToDeliverContent", error!.Message);
        if (step == "give") Assert.Equal("give broke", error!.Metadata["ExceptionMessage"]);
        // Neither the buy record nor the claim is sent, because both come after delivery; sending
        // them earlier would mark undelivered content as done.
        Assert.DoesNotContain("/v1/products/buy", shop.Paths);
        Assert.DoesNotContain("/v1/orders/iap/claim", shop.Paths);
    }

    [Fact]
    public void AnAdapterThatThrowsAfterALaterAcceptanceStillFailsThePurchase()
    {
        // The confirmation answer is held back, so the exception is raised later from inside the
        // acceptance callback, outside the original call to Buy. It must still reach the caller as
        // exactly one error.
        shop.Game.Later = true;
        shop.Game.Throws = "has#2";
        var answers = shop.Buy("bundle");
        Assert.Empty(answers);
        shop.Game.Answer!();
        Assert.Equal("PurchaseFailed", Assert.Single(answers).Error!.Code);
        Assert.Empty(shop.Game.Delivered);
        Assert.Equal(100, shop.Game.Purse["coin"]);
    }

    [Fact]
    public void AStoreServiceRefusalLeavesThePlayerChargedAndHoldingTheContent()
    {
        // The service is told after charging and delivery, so its refusal fails the purchase but
        // rolls nothing back: 400 coin and 7 gem remain, as after a success.
        shop.Service.Answer("/v1/products/buy", 409, "{\"error\": \"busy\"}");
        var (_, error) = shop.BuyOnce("coins");
        Assert.Equal("ResponseError", error!.Code);
        Assert.Equal((400L, 7L), (shop.Game.Purse["coin"], shop.Game.Purse["gem"]));
        Assert.Equal(["BuyProductAttempted", "BuyProductFailed"], shop.Events);
        Assert.Equal("HTTP 409", shop.Event<BuyProductFailed>().Reason);
    }

    [Fact]
    public void AProductThatLeftTheCatalogIsStillBoughtAndOnlyLogged()
    {
        var gone = new Product { Id = "retired", Price = new Price { Currencies = new Dictionary<string, long> { ["coin"] = 10 } }, Content = new Content() };
        var answers = new List<string>();
        // Calling the purchase step directly bypasses the catalog lookup, which imitates a product
        // that disappears between lookup and purchase. Without a catalog entry the final record
        // carries no currency cost.
        shop.Store.AttemptPurchase!.BuyProduct(gone, new PurchaseParams("retired"), _ => answers.Add("ok"), e => answers.Add(e.Code));
        Assert.Equal("ok", Assert.Single(answers));
        Assert.Contains(shop.Logger.Messages, m => m.Contains("retired", StringComparison.Ordinal) && m.Contains("no longer in the store content", StringComparison.Ordinal));
        Assert.Null(shop.Event<PurchaseInfo>().CurrencyCost);
    }

    [Fact]
    public void AMoneyPurchaseDeclaresItsIntentionPaysDeliversAndClaimsWithoutASecondDelivery()
    {
        var (content, error) = shop.BuyOnce("gems", metadata: new() { ["__quillmar_platform_accountid"] = "someone-else" });
        Assert.Null(error);
        Assert.Equal(100, content!.Currencies["gem"]);
        // The gems are added once, 10 + 100 = 110, although the claim response lists the same 100
        // gem again.
        Assert.Equal(110, shop.Game.Purse["gem"]);
        Assert.Single(shop.Game.Delivered);

        var intention = shop.BodyOf("/v1/purchase-intentions")!["purchaseIntention"]!;
        Assert.Equal(("gems", "gems.small"), ((string?)intention["productId"], (string?)intention["sku"]));
        var billed = Assert.Single(shop.Billing.Bought);
        Assert.Equal(("gems.small", ""), (billed.Sku, billed.PurchaseLocation));
        // The tenant value has parts joined by a colon, and the first part alone is compared here.
        Assert.Equal(("gems", "joyvale", "someone-else"), (billed.CustomMetadata["__quillmar_platform_productid"], billed.CustomMetadata["__quillmar_platform_tenantid"].Split(':')[0],
            billed.CustomMetadata["__quillmar_platform_accountid"]));
        var claim = shop.BodyOf("/v1/orders/iap/claim")!;
        Assert.Equal(("order-1", "gems"), ((string?)claim["transactionId"], (string?)claim["productId"]));

        var info = shop.Event<PurchaseInfo>();
        // The money price is also expressed in the catalog's refund currency: 4.99 at 0.01 per gem
        // gives 499 gem.
        Assert.Equal(("gems.small", "gem", 499L), (info.Sku, info.CurrencyCost.CurrencyType, info.CurrencyCost.Amount));
        Assert.Equal(4.99, info.SkuReferencePrice, 5);
        Assert.Equal(["order-1"], shop.Analytics.Of<ClaimProductOrderSucceeded>().Select(e => e.OrderId));
        Assert.False(shop.Store.Cache is null);
    }

    [Fact]
    public void OneMoneyPurchaseRunsAtATime()
    {
        // Hold leaves the first payment open, so the second is refused before it declares an
        // intention or reaches billing.
        shop.Billing.Next = FakeBilling.Outcome.Hold;
        var first = shop.Buy("gems");
        var (_, error) = shop.BuyOnce("gems");
        Assert.Same(Errors.ConcurrentIapPurchaseNotAllowed, error);
        Assert.Empty(first);
        Assert.Equal(["BuyProductAttempted", "BuyProductStarted", "CreateIntentionToBuySucceeded", "IAPStarted", "BuyProductAttempted", "BuyProductStarted",
            "ConcurrentIAPNotAllowed", "BuyProductFailed"], shop.Events);

        // Completing the held payment answers the first caller and releases the single slot, which
        // the third purchase proves by succeeding.
        shop.Billing.Held[0].Success(new Purchase("gems.small", "late-1"));
        Assert.Null(Assert.Single(first).Error);
        shop.Billing.Next = FakeBilling.Outcome.Complete;
        Assert.Null(shop.BuyOnce("gems").Error);
    }

    [Fact]
    public void ARefusedIntentionClearsTheWayForTheNextPurchase()
    {
        shop.Service.Answer("/v1/purchase-intentions", 409, "sold out");
        Assert.Equal("ResponseError", shop.BuyOnce("gems").Error!.Code);
        Assert.Contains("CreateIntentionToBuySucceeded", shop.Events);
        Assert.Equal("ResponseError", shop.Event<CreateIntentionToBuyFailed>().ErrorCode);
        // Billing is not opened when the service refuses the intention, so the player cannot pay
        // for a purchase the service rejected.
        Assert.Empty(shop.Billing.Bought);

        // Success after the service recovers shows that the refused attempt no longer counts as a
        // running purchase.
        shop.Service.Answer("/v1/purchase-intentions", 200, "");
        Assert.Null(shop.BuyOnce("gems").Error);
    }

    [Fact]
    public void ACancelledPaymentFailsWithTheBillingReason()
    {
        // The failed payment yields no transaction id, and the purchase stops before delivery and
        // claim. The metadata joins the billing reason and its empty detail with a colon.
        shop.Billing.Next = FakeBilling.Outcome.Fail;
        var (_, error) = shop.BuyOnce("gems");
        Assert.Equal(("PurchaseFailed", "UserCanceled: "), (error!.Code, error.Metadata["error"]));
        Assert.Equal(("", "PurchaseFailed"), (shop.Event<IAPStoreFailed>().TransactionId, shop.Event<IAPStoreFailed>().ErrorCode));
        Assert.Empty(shop.Game.Delivered);
        Assert.DoesNotContain("/v1/orders/iap/claim", shop.Paths);
    }

    [Fact]
    public void APaymentThatCompletesAsPendingIsClaimedForItsProductAndALateAnswerIsDropped()
    {
        shop.Billing.Next = FakeBilling.Outcome.Hold;
        var answers = shop.Buy("gems");
        // The payment arrives through the pending event while the purchase is still open. It is
        // matched by SKU to the product "gems", then delivered and claimed, without an
        // IAPSucceeded event.
        shop.Billing.RaisePending(new Purchase("gems.small", "pending-7"));
        Assert.Null(Assert.Single(answers).Error);
        var claim = shop.BodyOf("/v1/orders/iap/claim")!;
        Assert.Equal(("pending-7", "gems"), ((string?)claim["transactionId"], (string?)claim["productId"]));
        Assert.Empty(shop.Analytics.Of<IAPSucceeded>());

        // The ordinary callback now reports the same payment. The purchase already has its result,
        // so this one is logged and dropped, which prevents a second delivery and a second answer.
        shop.Billing.Held[0].Success(new Purchase("gems.small", "pending-7"));
        Assert.Single(answers);
        Assert.Single(shop.Game.Delivered);
        Assert.Contains(shop.Logger.Messages, m => m.StartsWith("[Store] Trying to set purchase completion results more than once.", StringComparison.Ordinal));

        // Pending events that match no request, or have an empty SKU, end in a log line.
        shop.Billing.RaisePending(new Purchase("unknown.sku", "x"));
        Assert.Equal("[Store] IAP Purchase Event completed for sku that was never request: unknown.sku", shop.Logger.Messages.Last());
        shop.Billing.RaisePending(new Purchase("", "x"));
        Assert.Equal("[Store] IAP purchase event got a null response", shop.Logger.Messages.Last());
    }

    [Fact]
    public void SubscriptionsAreNotSoldThroughTheStore()
    {
        // The product's SKU is listed under the catalog's subscription SKUs, and the purchase
        // fails before billing is called.
        Assert.Same(Errors.SubscriptionsNotSupported, shop.BuyOnce("vip").Error);
        Assert.Empty(shop.Billing.Bought);
        Assert.Equal(["BuyProductAttempted", "BuyProductFailed"], shop.Events);
    }

    [Fact]
    public void TheStoreStopsListeningToTheBillingLayerWhenReleased()
    {
        // Releasing the store must detach its billing handler; otherwise later pending payments
        // would still reach a disposed store.
        Assert.True(shop.Billing.Subscribed);
        shop.Store.Dispose();
        Assert.False(shop.Billing.Subscribed);
    }
}
