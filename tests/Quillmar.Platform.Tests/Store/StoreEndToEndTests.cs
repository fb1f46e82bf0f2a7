/*
 * Runs the store and the wallet together against a test backend over HTTP and checks that the
 * device's balances agree with the service's after each kind of purchase. The rig holds the
 * platform, the backend, the fake billing kit and the game adapters, and its Until method waits
 * for answers that arrive later. Failures are injected as backend faults, billing answers or
 * adapter settings before the purchase is made. Orders left unclaimed are picked up by
 * ClaimPendingOrders, in one case after a restart with a new rig.
 */
using Catalog.Modules.Store;
using Joyvale.TestBackend;
using Quillmar.Device.Billing;
using Quillmar.Platform.Store;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Wallet;

namespace Quillmar.Platform.Tests.Store;

/// <summary>
/// Purchases over real HTTP on a platform built with the store and the wallet: the player starts with
/// 100 coin and 10 gem, one gem worth 100 coin.
/// </summary>
public sealed class StoreEndToEndTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose releases whichever rig is held
    /// at the end.
    /// </summary>
    StoreRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>The store's events of the purchase just made, by name, without the catalog's.</summary>
    List<string> StoreEvents() => [.. rig.Analytics.Messages.Where(m => m.Descriptor.File.Package == "catalog.modules.store" && m is not StoreContentUpdated).Select(m => m.Descriptor.Name)];

    /// <summary>
    /// Compares the balances as they stand, then again after a fetch that bypasses the cache, so a
    /// cache that was right before the fetch must stay right after it. With refreshFirst the first
    /// comparison is skipped, for a device known to be behind the service.
    /// </summary>
    void AssertInStep(bool refreshFirst = false)
    {
        if (!refreshFirst) Assert.Equal(rig.ServiceBalances(), rig.DeviceBalances());
        var refreshed = false;
        // Turning the cache off forces a real request, and its answer arrives later, so the flag
        // must be awaited before comparing.
        rig.Wallet.GetWalletBalance(_ => refreshed = true, e => Assert.Fail(e.Reason), useCacheIfAvailable: false);
        rig.Until(() => refreshed);
        Assert.Equal(rig.ServiceBalances(), rig.DeviceBalances());
    }

    [Fact]
    public void TheStoreStartsWithTheCatalogAndTheBillingStoresPrices()
    {
        var (store, error) = Assert.Single(rig.Started);
        Assert.Null(error);
        Assert.Same(rig.Store, store);
        var content = rig.Store.GetStoreContent()!;
        Assert.Equal(StoreModule.Sections, content.Sections.Select(s => s.Id));
        // The price text comes from the billing store for a product sold for money; the coin
        // bundle is sold for gems and has no localized price.
        Assert.Equal("€0,99", content.Products.Single(p => p.Id == "gem_pack_small").LocalizedPrice!.FormattedPrice);
        Assert.Null(content.Products.Single(p => p.Id == "coin_bundle").LocalizedPrice);
        // The first string array given to billing's init call holds the SKUs. Both sides are
        // sorted, so their order does not matter.
        Assert.Equal(StoreModule.ReferencePrices.Keys.Order(), rig.Kits.Billing.Calls.First(c => c.Method == "init").Arguments.OfType<string[]>().First().Order());
        Assert.Single(rig.Analytics.Of<StoreContentUpdated>());
    }

    [Fact]
    public void APurchaseWithCurrencyIsChargedDeliveredAndRecordedWithTheWalletInStep()
    {
        var (content, error) = Assert.Single(rig.Buy("coin_bundle"));
        Assert.Null(error);
        Assert.Equal(300, content!.Currencies["coin"]);
        // The bundle costs 3 gem and gives 300 coin: 100 + 300 = 400 and 10 - 3 = 7.
        Assert.Equal((400L, 7L), rig.DeviceBalances());
        AssertInStep();
        Assert.Equal(["BuyProductAttempted", "BuyProductSucceeded", "PurchaseInfo"], StoreEvents());
        var info = Assert.Single(rig.Analytics.Of<PurchaseInfo>());
        Assert.Equal(("gem", 3L, ""), (info.CurrencyCost.CurrencyType, info.CurrencyCost.Amount, info.TransactionId));
        var spend = Assert.Single(rig.Analytics.Of<Catalog.Modules.Wallet.SpendCurrency>()).SpendTransaction;
        // The wallet reports the spend with the balance left after it, 7 gem, and not the balance
        // before.
        Assert.Equal(("gem", 3L, 7L, "StoreListing"), (spend.CurrencyType, spend.Amount, spend.Balance, spend.Kind));
    }

    [Fact]
    public void AShortfallIsCoveredByAConversionThePlayerConfirms()
    {
        rig.Host.ExpectError("[Store] Currency conversion");
        var (content, error) = Assert.Single(rig.Buy("booster_bundle"));
        Assert.Null(error);
        Assert.Equal(["booster_bomb", "booster_shuffle"], content!.Items.Select(i => i.ItemInfoId));

        var pair = Assert.Single(Assert.Single(rig.Adapters.Confirmations));
        // At 100 coin per gem the missing 150 coin would take 1.5 gem, which is rounded up to 2.
        // The player still receives just 150 coin, so the purse ends at 100 + 150 - 250 = 0 coin
        // and 8 gem.
        Assert.Equal("2(gem) -> 150(coin)", pair.ToString());
        Assert.Equal((0L, 8L), rig.DeviceBalances());
        AssertInStep();
        Assert.Equal(["BuyProductAttempted", "BuyProductSucceeded", "PurchaseInfo"], StoreEvents());
        Assert.True(Assert.Single(rig.Analytics.Of<BuyProductSucceeded>()).ConvertedCurrencies);
        Assert.Single(rig.Analytics.Of<Catalog.Modules.Wallet.ConvertCurrency>());
    }

    [Fact]
    public void ABillingPurchaseIsDeliveredOnceAndClaimed()
    {
        var (content, error) = Assert.Single(rig.Buy("gem_pack_small"));
        Assert.Null(error);
        Assert.Equal(100, content!.Currencies["gem"]);
        // The pack adds 100 gem to the 10 held. A balance of 210 would mean that the claim had
        // delivered the content a second time.
        Assert.Equal((100L, 110L), rig.DeviceBalances());
        Assert.Single(rig.Adapters.Delivered);
        AssertInStep();
        Assert.Equal(["BuyProductAttempted", "BuyProductStarted", "CreateIntentionToBuySucceeded", "IAPStarted", "IAPSucceeded",
            "ClaimProductOrderStarted", "ClaimProductOrderSucceeded", "BuyProductSucceeded", "PurchaseInfo"], StoreEvents());
        var info = Assert.Single(rig.Analytics.Of<PurchaseInfo>());
        Assert.Equal(("joyvale.gems.small", "gem", 99L), (info.Sku, info.CurrencyCost.CurrencyType, info.CurrencyCost.Amount));
        // The backend's own record must show the order as claimed, or it would come back later as
        // a pending order.
        var order = Assert.Single(StoreModule.AccountOf(rig.Backend, rig.AccountId).Orders);
        Assert.True(order.Claimed);
        // The last payload is the one set for this purchase; the account id in it links the
        // billing payment to the player.
        var payload = rig.Kits.Billing.Calls.Last(c => c.Method == "setCustomPayload").Arguments[0] as IDictionary<string, string>;
        Assert.Equal(rig.AccountId, payload!["__quillmar_platform_accountid"]);
    }

    [Fact]
    public void AnOrderDeliveredButNotClaimedIsClaimedAfterARestartWithoutASecondDelivery()
    {
        // The claim fails once, after payment and delivery. The caller gets an error although the
        // device already shows 10 + 550 = 560 gem.
        rig.Backend.Faults.Inject("/v1/orders/iap/claim", new Fault.Status(400, "{\"error\":\"busy\"}"), times: 1);
        var (_, error) = Assert.Single(rig.Buy("gem_pack_large"));
        Assert.Equal(("500", "OrderClaimingFailure"), (error!.Code, error.Message));
        Assert.Equal(560, rig.Cache.Currency("gem"));
        Assert.Contains("ClaimProductOrderFailed", StoreEvents());
        Assert.Single(rig.Kits.Billing.Calls, c => c.Method == "buyProduct");

        // The app store tells the store service of the payment; the order is now pending there.
        StoreModule.RecordPurchase(rig.Backend, rig.AccountId, PaidOrder(), "joyvale.gems.large");

        // The new device session starts from 10 gem, since the service has not yet counted the
        // unclaimed order.
        rig = rig.Restart();
        Assert.Equal(10, rig.Cache.Currency("gem"));
        // Each callback adds one list of orders, so the outer count tells that an answer came,
        // even when that answer is empty.
        var claimed = new List<IEnumerable<IReadOnlyOrder>>();
        rig.Store.ClaimPendingOrders(claimed.Add, e => Assert.Fail(e.ToString()));
        rig.Until(() => claimed.Count > 0);
        Assert.Equal("gem_pack_large", Assert.Single(Assert.Single(claimed)).ProductId);
        // The claim succeeds without calling the game's delivery adapter, because the content was
        // handed over before the restart. The 550 gem reach the device through the wallet refresh
        // below instead.
        Assert.Empty(rig.Adapters.Delivered);
        Assert.Equal(["ClaimProductOrderStarted", "ClaimProductOrderSucceeded"], StoreEvents());
        AssertInStep(refreshFirst: true);
        Assert.Equal(560, rig.Cache.Currency("gem"));

        // Claimed once, the order is no longer pending.
        claimed.Clear();
        rig.Store.ClaimPendingOrders(claimed.Add, e => Assert.Fail(e.ToString()));
        rig.Until(() => claimed.Count > 0);
        Assert.Empty(claimed[0]);
    }

    /// <summary>
    /// Reads the transaction id from the current rig's events, so it must be called before the
    /// restart replaces that rig.
    /// </summary>
    string PaidOrder()
    {
        var sent = rig.Analytics.Of<IAPSucceeded>();
        return Assert.Single(sent).TransactionId;
    }

    [Fact]
    public void APendingPaymentThatComesThroughLaterIsClaimedWithItsDelivery()
    {
        // A pending payment ends the purchase with an error at once, and nothing is delivered
        // while the money is outstanding.
        rig.Kits.Billing.AutoAnswer = BillingAnswer.Pending;
        var (_, error) = Assert.Single(rig.Buy("coin_pile"));
        Assert.Equal("PurchaseFailed", error!.Code);
        Assert.Empty(rig.Adapters.Delivered);

        rig.Kits.Billing.CompletePending("joyvale.coins.pile");
        // Stepping the host gives the completed payment time to be noticed. The purchase has
        // already been answered, so it neither delivers the content nor opens billing again.
        rig.Host.Step(30);
        Assert.Single(rig.Kits.Billing.Calls, c => c.Method == "buyProduct");
        Assert.Empty(rig.Adapters.Delivered);

        // The app store tells the store service of the payment that came through.
        StoreModule.RecordPurchase(rig.Backend, rig.AccountId, "pending-payment-1", "joyvale.coins.pile");

        var claimed = new List<IEnumerable<IReadOnlyOrder>>();
        rig.Store.ClaimPendingOrders(claimed.Add, e => Assert.Fail(e.ToString()));
        rig.Until(() => claimed.Count > 0);
        Assert.Single(claimed[0]);
        // Unlike the order in the restart test, this one was never delivered, so claiming it hands
        // the 2500 coin to the game.
        Assert.Equal(2500, Assert.Single(rig.Adapters.Delivered).Currencies["coin"]);
        AssertInStep();
    }

    [Fact]
    public void APurchaseToldThroughTheWebhookBecomesAPendingOrderTheStoreClaims()
    {
        var state = rig.Backend.State.Get<StoreModule.State>();
        // The backend's state is shared with the code that serves its requests, so the credential
        // is set under its gate.
        lock (state.Gate) state.WebhookCredential = "c2LiCFKccPlwEJGs";
        var address = rig.Backend.HttpAddress;
        // The routes are built with port 443, while the webhook settings carry the port the test
        // backend really listens on.
        var routes = new Platform.Store.Handlers.ServiceRouteProvider(address.Scheme + "://" + address.Host, "443");
        var answers = new List<string>();
        void Notify(string credential) =>
            new Platform.Store.Webhooks.WebhookNotifier(routes, rig.Platform.NetworkClient, rig.Platform.Identification!,
                    new Platform.Store.Webhooks.WebhookSettings { Port = address.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), Credential = credential })
                .SendNewPurchase("sandbox-1", "joyvale.gems.small", "gem_pack_small", new Dictionary<string, string> { ["note"] = "a \"quoted\" note" },
                    () => answers.Add("ok"), e => answers.Add(e.Code));

        // The notice with a different credential goes first and must be refused; the answers
        // accumulate, so the next wait is for a count of 2.
        Notify("d3Jvbmc6cGFzcw==");
        rig.Until(() => answers.Count == 1);
        Assert.Equal("WebhookNotifierError", answers[0]);
        Notify("c2LiCFKccPlwEJGs");
        rig.Until(() => answers.Count == 2);
        Assert.Equal("ok", answers[1]);

        var claimed = new List<IEnumerable<IReadOnlyOrder>>();
        rig.Store.ClaimPendingOrders(claimed.Add, e => Assert.Fail(e.ToString()));
        rig.Until(() => claimed.Count > 0);
        // Exactly one order is pending after two notices, which shows that the refused one left no
        // order behind.
        Assert.Equal("gem_pack_small", Assert.Single(claimed[0]).ProductId);
        Assert.Equal(100, Assert.Single(rig.Adapters.Delivered).Currencies["gem"]);
        AssertInStep();
    }

    /// <summary>
    /// The middle value selects the switch case in the test by exact text. A misspelled step would
    /// match no case, set up no failure and let the purchase succeed.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        // product, where it fails, the error the caller receives
        { "booster_bundle", "conversion declined", "CurrencyConversionDeclined" },
        { "booster_bundle", "conversion refused by the wallet service", "InsufficientCurrencies" },
        { "coin_bundle", "delivery", "500" },
        { "coin_bundle", "store service refuses the buy", "ResponseError" },
        { "daily_deal", "sold out", "ProductSupplyLimitReached" },
        { "gem_pack_small", "intention refused", "ResponseError" },
        { "gem_pack_small", "billing cancelled", "PurchaseFailed" },
        { "gem_pack_small", "delivery", "500" },
        { "gem_pack_small", "claim refused", "500" },
        { "starter_bundle", "sold out", "ProductSupplyLimitReached" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailureAtAnyStepAnswersOnceAndDeliversNothingTwice(string productId, string step, string code)
    {
        rig.Host.ExpectError("[Store]");
        switch (step)
        {
            case "conversion declined": rig.Adapters.AcceptConversions = false; break;
            case "conversion refused by the wallet service": rig.Backend.Faults.Inject("/v1/wallet/convert", new Fault.Status(409, "{}")); break;
            case "delivery": rig.Adapters.FailDeliveries = 1; break;
            case "store service refuses the buy": rig.Backend.Faults.Inject("/v1/products/buy", new Fault.Status(409, "{}")); break;
            case "intention refused": rig.Backend.Faults.Inject("/v1/purchase-intentions", new Fault.Status(409, "{}")); break;
            case "billing cancelled": rig.Kits.Billing.AutoAnswer = BillingAnswer.Cancel; break;
            case "claim refused": rig.Backend.Faults.Inject("/v1/orders/iap/claim", new Fault.Status(409, "{}")); break;
            // The first purchase uses up the stock. Its delivery is then cleared from the list, so
            // the count below covers the refused purchase alone.
            case "sold out": Assert.Null(Assert.Single(rig.Buy(productId)).Error); rig.Adapters.Delivered.Clear(); break;
        }

        // Taken after the setup, so the first purchase of the sold-out case is already included in
        // the balances.
        var before = rig.DeviceBalances();
        var (content, error) = Assert.Single(rig.Buy(productId));
        Assert.Null(content);
        Assert.Equal(code, error!.Code);
        // One delivery is allowed because a refused buy record or claim comes after the content
        // was handed over; two would mean it was given twice.
        Assert.True(rig.Adapters.Delivered.Count <= 1);
        // These four steps stop before a charge or a delivery, so the balances must be untouched.
        // The delivery and store service failures come later and are left out of this check.
        if (step is "sold out" or "conversion declined" or "intention refused" or "billing cancelled") Assert.Equal(before, rig.DeviceBalances());

        // The next purchase goes through: nothing is left half done in the store.
        rig.Backend.Faults.Clear();
        // Billing and confirmation settings return to success along with the cleared faults. The
        // delivery failure needs no reset, since it was set for a single delivery.
        rig.Kits.Billing.AutoAnswer = BillingAnswer.Complete;
        rig.Adapters.AcceptConversions = true;
        Assert.Null(Assert.Single(rig.Buy("gem_pack_small")).Error);
    }

    [Fact]
    public void TheWalletStaysInStepUnderBothPolicies()
    {
        // Leaves 400 coin and 7 gem, the starting point for the two deductions below.
        Assert.Null(Assert.Single(rig.Buy("coin_bundle")).Error);
        AssertInStep();

        var done = 0;
        // CacheOnly changes the device and not the service: the cache falls to 360 at once, with
        // no wait, while the service stays at 400.
        rig.Wallet.DeductFunds(new TransactionParams("shop", new Dictionary<string, long> { ["coin"] = 40 }), _ => done++, e => Assert.Fail(e.Reason), WalletUpdatePolicy.CacheOnly);
        Assert.Equal(360, rig.Cache.Currency("coin"));
        Assert.Equal(400, rig.ServiceBalances().Coin);
        // The same deduction is now sent to the service, which goes from 400 to 360. The cache
        // takes over that result and stays at 360; deducting locally again would have left 320.
        rig.Wallet.DeductFunds(new TransactionParams("shop", new Dictionary<string, long> { ["coin"] = 40 }), _ => done++, e => Assert.Fail(e.Reason), WalletUpdatePolicy.SyncCacheWithService);
        rig.Until(() => done == 2);
        Assert.Equal((360L, 7L), rig.ServiceBalances());
        AssertInStep();
        Assert.Equal(360, rig.Cache.Currency("coin"));
    }
}
