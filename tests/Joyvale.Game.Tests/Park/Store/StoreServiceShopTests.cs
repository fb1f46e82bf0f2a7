/*
 * Runs the park's shop end to end: a headless game, a local test backend and a scripted desktop
 * billing library, joined by a platform built for each test. The constructor stocks the backend
 * and billing from one shelf, points the platform at the backend and returns once the store is
 * ready. Each test then opens the shop, taps a Buy button and steps frames until the result shows.
 * Results are checked on each side of the sale: the popup, the player's deltas, the billing calls
 * and the service's orders.
 */
using Joyvale.Game.Tests.Park.Popups;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Joyvale.Source.Store;
using Joyvale.TestBackend;
using Quillmar.Device;
using Quillmar.Device.Billing;
using Quillmar.Platform;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Wallet;
using StoreFacade = Joyvale.PlatformSDK.Services.Store;

namespace Joyvale.Game.Tests.Park.Store;

/// <summary>
/// The park's shop over a platform built with the game's own store options, selling the store service's
/// catalog through the desktop billing library: what the game would do the day it sells.
/// </summary>
public sealed class StoreServiceShopTests : IDisposable
{
    readonly ParkGame game = new();
    /// <summary>
    /// A constructor can't await, so the start is blocked on here, and Dispose blocks on the stop
    /// in the same way.
    /// </summary>
    readonly TestBackend.TestBackend backend = TestBackend.TestBackend.StartAsync().GetAwaiter().GetResult();
    readonly DesktopKits kits;
    readonly IQuillmarPlatform platform;

    public StoreServiceShopTests()
    {
        // Stocked before the platform is built, because the store requests its catalog as it
        // starts.
        backend.State.Get<StoreModule.State>().Shelf = StoreModule.GameShelf;
        var engine = game.Host.Engine;
        DesktopDevice.Install(engine, new DeviceFacts { DeviceName = "desk", Model = "Desktop", SystemVersion = "14", RegionCode = "US", LanguageCode = "en", Timezone = "+00:00", BuildNumber = "7" });
        kits = DesktopKits.Install(engine);
        // Billing gets the same SKUs and prices as the backend's shelf. The invariant culture
        // fixes the text the tests look for: 7.99 becomes "$7.99", where a comma culture would
        // give "$7,99".
        foreach (var (sku, price) in StoreModule.GameShelf.Prices)
            kits.Billing.AddProduct(sku, sku, "$" + price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), "USD", (float)price);
        kits.Billing.AutoAnswer = BillingAnswer.Complete;
        game.OpenQuiet(p => p.matchLevel.Set(9999));
        // The addresses must be in place before Build, so that sign-in, store and wallet requests
        // go to the local backend.
        game.Host.Do(() => PlatformServiceAddresses.Configure(new PlatformServiceAddresses
        {
            Authentication = new Uri(backend.HttpAddress, "auth").AbsoluteUri,
            Store = backend.HttpAddress.AbsoluteUri,
            Wallet = backend.HttpAddress.AbsoluteUri,
        }));
        platform = game.Host.Do(() => new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Development))
            .WithAnalytics("brightswirl")
            // With the wallet on, the store starts once the account is signed in, so its catalog request carries the account.
            .WithWallet(new WalletOptions())
            .WithStore(GameInitializer.NewStoreOptions())
            .Build());
        Until(() => StoreFacade.IsReady, "the store has started");
    }

    public void Dispose()
    {
        // The platform goes first, while the game it runs in and the backend it talks to still
        // exist.
        platform.Dispose();
        game.Dispose();
        backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    StoreController Shop => game.Scene!.storeController!;

    // The backend answers over real sockets: the frames keep pace with the clock while they wait.
    void Until(Func<bool> condition, string what) => game.Host.StepUntil(() =>
    {
        // Checked before sleeping, so a condition that already holds costs no real time; a miss
        // gives the sockets 10 ms before the next frame.
        if (condition()) return true;
        Thread.Sleep(10);
        return false;
    }, 1500, what);

    void OpenShop()
    {
        game.Tap(game.Scene!.businessUi!.storeButton!, 2);
        Until(() => Shop.Node.ActiveSelf, "the catalog has arrived");
        game.Host.StepSeconds(0.6);
    }

    /// <summary>
    /// Matches the displayed text exactly, and Single throws when no offer, or more than one, shows
    /// that price.
    /// </summary>
    Offer OfferPriced(string price) => Shop.DisplayObjects.Select(o => o.GetComponent<Offer>()).OfType<Offer>().Single(o => o.priceDisplay!.Text == price);

    void TapBuy(Offer offer)
    {
        var button = offer.Child("Buy");
        StoreScreenTests.ScrollTo(game, Shop, button);
        game.Tap(button, 2);
    }

    /// <summary>
    /// Looked up anew on each read, by the signed-in player's id, so it needs a completed sign-in.
    /// </summary>
    StoreModule.Account Account => StoreModule.AccountOf(backend, platform.Identification!.Player.AccountId);

    [Fact]
    public void TheShopSellsTheServicesCatalogThroughBillingAndTheParkReceivesIt()
    {
        OpenShop();

        var special = Shop.DisplayObjects[0].GetComponent<SpecialBundleOffer>()!;
        Assert.Equal(("$7.99", "20000", "400", "x3", "x2"), (special.priceDisplay!.Text, special.mainCurrencyDisplay!.quantity!.Text,
            special.extraCurrencyDisplay!.quantity!.Text, special.boosterDisplay!.malletQuantity!.Text, special.preBoosterDisplay!.colorBombQuantity!.Text));
        // The special offer and bundles are filtered out, leaving the plain currency offers in
        // display order, dearer first.
        Assert.Equal(["$1.99", "$0.99"], Shop.DisplayObjects.Where(o => o.ActiveSelf).Select(o => o.GetComponent<CurrencyOffer>())
            .OfType<CurrencyOffer>().Where(o => o is not BundleOffer).Select(o => o.priceDisplay!.Text));

        TapBuy(special);
        Until(() => Shop.purchasePopup!.Node.ActiveSelf, "the purchase popup shows what was bought");

        // Billing knows the product by its SKU, while the service's order below names the same
        // product "park_starter".
        Assert.Equal("joyvale.park.starter", kits.Billing.Calls.Last(c => c.Method == "buyProduct").Arguments[1]);
        Assert.Equal("20000", Shop.purchasePopup!.mainCurrencyDisplay!.quantity!.Text);
        Assert.True(Shop.purchasePopup.specialBundleDisplay!.Node.ActiveSelf);
        // The goods are read from the player's deltas, which is where the purchase lands.
        Assert.Equal((20_000, 400), (game.Player.coinDelta.balance, game.Player.ticketDelta.balance));
        Assert.Equal((3, 3, 2, 2), (game.Player.dartsDelta.balance, game.Player.malletsDelta.balance, game.Player.watergunsDelta.balance, game.Player.tornadosDelta.balance));
        Assert.Equal((3, 2, 3), (game.Player.preLevelRocketsDelta.balance, game.Player.preLevelColorBombsDelta.balance, game.Player.preLevelBombsDelta.balance));
        Until(() => Account.Orders.Any(o => o.ProductId == "park_starter" && o.Claimed), "the order is claimed on the store service");
        Assert.Contains(game.Host.Log, r => r.Text == "Purchase Adjust Event sent with price: 7.99 and currency: USD");
        const string Commerce = "catalog.modules.store.";
        // The prefix is cut off, so "catalog.modules.store.IAPStarted" compares as "IAPStarted".
        // Events before the first attempt are skipped; after it, an extra, missing or reordered
        // store event fails the test.
        Assert.Equal(["BuyProductAttempted", "BuyProductStarted", "CreateIntentionToBuySucceeded", "IAPStarted", "IAPSucceeded",
            "ClaimProductOrderStarted", "ClaimProductOrderSucceeded", "BuyProductSucceeded", "PurchaseInfo"],
            kits.Analytics.Events.Select(e => e.EventId).Where(id => id.StartsWith(Commerce, StringComparison.Ordinal)).Select(id => id[Commerce.Length..])
                .SkipWhile(id => id != "BuyProductAttempted"));
    }

    [Fact]
    public void APurchaseTheBillingLibraryCancelsIsRefusedAndNothingIsGiven()
    {
        // With Wait, the purchase sheet stays open until the test cancels or completes it by hand,
        // which lets the loading screen be checked in between.
        kits.Billing.AutoAnswer = BillingAnswer.Wait;
        OpenShop();
        var coins = OfferPriced("$0.99");

        TapBuy(coins);
        Until(() => kits.Billing.Current is not null, "the billing library shows its purchase sheet");
        Assert.True(Shop.loadingScreen!.ActiveSelf);
        // Announced before the cancel that makes the shop log it.
        game.Host.ExpectError("[Store Controller] Failed to purchase. Reason:");
        kits.Billing.Cancel();
        Until(() => Shop.Child("Failed").ActiveSelf, "the refusal is shown");

        Assert.False(Shop.loadingScreen.ActiveSelf);
        Assert.False(Shop.purchasePopup!.Node.ActiveSelf);
        Assert.Equal(0, game.Player.coinDelta.balance);
        // Only claimed orders are ruled out; the attempt may leave an unclaimed one behind.
        Assert.DoesNotContain(Account.Orders, o => o.Claimed);

        // The shop is free for the next purchase, which the player completes.
        game.Host.StepSeconds(2);
        TapBuy(coins);
        // The answer mode is still Wait, so the second sheet also stays up until Complete is
        // called.
        Until(() => kits.Billing.Current is not null, "a second purchase sheet");
        kits.Billing.Complete();
        Until(() => Shop.purchasePopup.Node.ActiveSelf, "the second purchase goes through");
        // The delta started at 0, so exactly 5,000 means only the second purchase paid; had the
        // cancelled one paid too, it would be 10,000.
        Assert.Equal(5_000, game.Player.coinDelta.balance);
    }
}
