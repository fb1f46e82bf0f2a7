/*
 * Plays the park's shop by tapping its buttons, from opening it to collecting a purchase.
 * ScriptedStore takes the place of the platform's store: it hands over the catalog at once but
 * holds the callbacks of each purchase, so a test can look at the waiting screen before it calls
 * Succeed or Fail. OpenPark must come first, because it opens the scene and installs that store.
 * Offers are recognised by the price they show, and they are scrolled into view before being
 * tapped.
 */
using Joyvale.Game.Tests.Park.Popups;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Joyvale.Source.Store;
using Motor;
using Motor.Ui;
using Quillmar.Platform;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;
using StoreFacade = Joyvale.PlatformSDK.Services.Store;

namespace Joyvale.Game.Tests.Park.Store;

/// <summary>A store the test answers by hand: the catalog at once, each purchase when the test says.</summary>
sealed class ScriptedStore(StoreContent content) : Quillmar.Platform.Store.IStore
{
    public readonly List<string> Bought = [];
    /// <summary>
    /// Hold the callbacks of the latest purchase only; a further Buy replaces them.
    /// </summary>
    public Action<IReadOnlyContent>? PendingSuccess;
    public Action<Error>? PendingFailure;
    /// <summary>
    /// Shows whether opening the shop asked for the catalog again or left it as it was.
    /// </summary>
    public int ContentRequests;

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized => true;

    /// <summary>
    /// Answers with empty content, so whatever the popup shows must come from the product that was
    /// chosen. A purchase has to be waiting, or there is no callback to call.
    /// </summary>
    public void Succeed() => PendingSuccess!(new Content());

    public void Fail(Error error) => PendingFailure!(error);

    /// <summary>
    /// Calls back before returning, so the shop has its catalog without any waiting; the failure
    /// callback is never used.
    /// </summary>
    public void RequestStoreContent(Action<IReadOnlyStoreContent>? success, Action<Error>? failure)
    {
        ContentRequests++;
        success?.Invoke(content);
    }

    public IReadOnlyStoreContent? GetStoreContent() => content;

    public void RequestPendingOrders(Action<IEnumerable<IReadOnlyOrder>>? success, Action<Error>? failure) => success?.Invoke([]);

    public IEnumerable<IReadOnlyOrder>? GetPendingOrders() => [];

    public void ClaimPendingOrders(Action<IEnumerable<IReadOnlyOrder>>? success, Action<Error>? failure) => success?.Invoke([]);

    /// <summary>
    /// Only notes the purchase. The shop stays in its waiting state until the test answers.
    /// </summary>
    public void Buy(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        Bought.Add(purchaseParams.ProductId);
        (PendingSuccess, PendingFailure) = (success, failure);
    }

    /// <summary>
    /// The product itself is dropped, as the purchase parameters already carry its id.
    /// </summary>
    public void Buy(Product product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure) => Buy(purchaseParams, success, failure);
}

/// <summary>The park's shop as a player meets it, by taps on its buttons.</summary>
public sealed class StoreScreenTests : IDisposable
{
    readonly ParkGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Opens the park at a level where the shop button is available by default, then installs the
    /// store. Passing null content leaves the game without a store, and the out value is null as
    /// well.
    /// </summary>
    StoreController OpenPark(StoreContent? content, out ScriptedStore? store, int matchLevel = 9999)
    {
        var scene = game.OpenQuiet(p => p.matchLevel.Set(matchLevel));
        store = content is null ? null : new ScriptedStore(content);
        StoreFacade.Setup(store);
        return scene.storeController!;
    }

    void TapStoreButton() => game.Tap(game.Scene!.businessUi!.storeButton!, 30);

    /// <summary>Scrolls the offer's buy button into view and taps it.</summary>
    void Buy(StoreController controller, Offer offer)
    {
        var button = offer.Child("Buy");
        ScrollTo(controller, button);
        game.Tap(button, 10);
    }

    /// <summary>
    /// Looks only at active objects, so offers kept behind the "more offers" button are left out.
    /// Asking for a base type also finds its subclasses: SpecialBundleOffer counts as BundleOffer,
    /// and both as CurrencyOffer, which is why callers filter further.
    /// </summary>
    static List<T> Shown<T>(StoreController store) where T : Component =>
        store.DisplayObjects.Where(o => o.ActiveSelf).Select(o => o.GetComponent<T>()).OfType<T>().ToList();

    [Fact]
    public void APlayerBuysACurrencyPackAndClosesTheShop()
    {
        var controller = OpenPark(ShowcaseCatalog.Content(), out var store);
        game.Player.tickets.Set(380);
        var sounds = game.ListenToSounds();
        Assert.True(game.Scene!.businessUi!.storeButton!.ActiveInHierarchy);

        TapStoreButton();

        Assert.True(controller.Node.ActiveSelf);
        Assert.Equal("380", controller.ticketsDisplay!.Text);
        Assert.Contains("play_sfx_ui_menu_settings_open", sounds);
        Assert.Single(Shown<SpecialBundleOffer>(controller));
        Assert.Equal(["bundle_builder"], Shown<BundleOffer>(controller).Where(o => o is not SpecialBundleOffer).Select(Id));
        // The third currency pack, coins_chest, is missing until "more offers" is tapped below.
        Assert.Equal(["coins_small", "tickets_pile"], Shown<CurrencyOffer>(controller).Where(o => o is not BundleOffer).Select(Id));
        var special = Shown<SpecialBundleOffer>(controller)[0];
        Assert.Equal(("$9.99", "25000", "500", "x3", "x2"), (special.priceDisplay!.Text, special.mainCurrencyDisplay!.quantity!.Text,
            special.extraCurrencyDisplay!.quantity!.Text, special.boosterDisplay!.malletQuantity!.Text, special.preBoosterDisplay!.colorBombQuantity!.Text));
        Assert.Equal("ui/reward/tickets", special.extraCurrencyDisplay.display!.SpriteName);

        ScrollTo(controller, controller.MoreOffersButton!);
        game.Tap(controller.MoreOffersButton!, 10);
        Assert.False(controller.MoreOffersButton!.ActiveSelf);
        Assert.Equal(["coins_small", "tickets_pile", "coins_chest"], Shown<CurrencyOffer>(controller).Where(o => o is not BundleOffer).Select(Id));

        // The ticket count follows the balance while the shop is open.
        game.Player.tickets.Set(420);
        Assert.Equal("420", controller.ticketsDisplay.Text);

        var chest = Shown<CurrencyOffer>(controller).Single(o => Id(o) == "coins_chest");
        Buy(controller, chest);
        Assert.Equal(["coins_chest"], store!.Bought);
        // The purchase has been sent but not answered, so the loading screen covers the shop.
        Assert.True(controller.loadingScreen!.ActiveSelf);

        // Forgets the earlier sounds, so the success sound found below can only come from this
        // purchase.
        sounds.Clear();
        store.Succeed();
        // Gives the popup time to appear after the answer.
        game.Host.StepSeconds(0.6);
        var popup = controller.purchasePopup!;
        Assert.True(popup.Node.ActiveSelf);
        Assert.False(controller.loadingScreen.ActiveSelf);
        Assert.Equal("80000", popup.mainCurrencyDisplay!.quantity!.Text);
        Assert.True(popup.mainCurrencyDisplay.Node.ActiveSelf);
        // A currency pack shows the currency layout of the popup and keeps the bundle layout
        // hidden.
        Assert.True(popup.currencyOfferDisplay!.Node.ActiveSelf);
        Assert.False(popup.bundleOfferDisplay!.Node.ActiveSelf);
        Assert.Contains("play_sfx_ui_btn_purchase_success", sounds);
        Assert.Contains(game.Host.Log, r => r.Text == "Purchase Adjust Event sent with price: 19.99 and currency: USD");

        game.Tap(popup.Child("store_collect"), 30);
        Assert.False(popup.Node.ActiveSelf);
        // The popup lets go of its product when collected, so nothing of this purchase is left for
        // the next one.
        Assert.Null(popup.Product);

        game.Tap(controller.Child("Close"), 40);
        Assert.False(controller.Node.ActiveSelf);
        Assert.False(controller.IsOpen);
        Assert.Empty(controller.DisplayObjects);
        Assert.Empty(controller.ProductsPerSection);
        // The label still says 420 afterwards: closing the shop ended its link to the balance.
        game.Player.tickets.Set(500);
        Assert.Equal("420", controller.ticketsDisplay.Text);

        // A second opening builds the rows afresh.
        TapStoreButton();
        Assert.Equal(2, store.ContentRequests);
        // The same count as one opening gives, so the new rows did not pile up on top of old ones.
        Assert.Equal(7, controller.DisplayObjects.Count);
    }

    [Fact]
    public void ABundleBoughtAfterACurrencyShowsItsOwnContentInThePopup()
    {
        var controller = OpenPark(ShowcaseCatalog.Content(), out var store);
        TapStoreButton();
        // The currency pack is bought first so that the popup, which is used again for the bundle,
        // has earlier content it could wrongly keep.
        Buy(controller, Shown<CurrencyOffer>(controller).First(o => Id(o) == "coins_small"));
        store!.Succeed();
        game.Host.StepSeconds(0.6);
        game.Tap(controller.purchasePopup!.Child("store_collect"), 30);

        Buy(controller, Shown<BundleOffer>(controller).First(o => Id(o) == "bundle_builder"));
        store.Succeed();
        game.Host.StepSeconds(0.6);

        var popup = controller.purchasePopup!;
        // 12000 belongs to the bundle; the amount of the coin pack bought before must be gone.
        Assert.Equal(("12000", true), (popup.mainCurrencyDisplay!.quantity!.Text, popup.mainCurrencyDisplay.Node.ActiveSelf));
        Assert.True(popup.bundleOfferDisplay!.Node.ActiveSelf);
        // A special bundle is a kind of bundle but has its own layout, which must not show for an
        // ordinary one.
        Assert.False(popup.specialBundleDisplay!.Node.ActiveSelf);
        Assert.Equal("x2", popup.bundleOfferDisplay.preBoosterDisplay!.bombQuantity!.Text);
    }

    [Fact]
    public void ARefusedPurchaseIsNoticedAndTheOffersStay()
    {
        var controller = OpenPark(ShowcaseCatalog.Content(), out var store);
        TapStoreButton();
        var sounds = game.ListenToSounds();
        Buy(controller, Shown<SpecialBundleOffer>(controller)[0]);

        // Announced before the refusal, because the error is logged as soon as the failure is
        // delivered.
        game.Host.ExpectError("[Store Controller] Failed to purchase. Reason: Purchase has failed");
        store!.Fail(Quillmar.Platform.Store.Errors.PurchaseFailed);
        game.Host.Step(5);

        var notice = controller.Child("Failed");
        Assert.True(notice.ActiveSelf);
        Assert.False(controller.loadingScreen!.ActiveSelf);
        Assert.False(controller.purchasePopup!.Node.ActiveSelf);
        Assert.Contains("play_sfx_ui_btn_generic_error", sounds);
        // A refused purchase must not be reported as revenue.
        Assert.DoesNotContain(game.Host.Log, r => r.Text.StartsWith("Purchase Adjust Event", StringComparison.Ordinal));

        // The notice goes away by itself; nothing is tapped to close it.
        game.Host.StepSeconds(2);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(7, controller.DisplayObjects.Count);

        // The shop is free for the next purchase.
        Buy(controller, Shown<SpecialBundleOffer>(controller)[0]);
        store.Succeed();
        game.Host.StepSeconds(0.6);
        Assert.True(controller.purchasePopup.Node.ActiveSelf);
    }

    [Fact]
    public void WithoutAStoreTheShopLogsAndStaysClosed()
    {
        var controller = OpenPark(null, out _);
        // With no store installed the request fails at once, and the error text carries the 500
        // code.
        game.Host.ExpectError("[Store Controller] Error loading Store Content. Error: [500] Store hasn't been initialized yet.");

        TapStoreButton();

        Assert.False(controller.Node.ActiveSelf);
        Assert.False(controller.IsOpen);
    }

    [Fact]
    public void TheStoreButtonIsHiddenBelowTheUnlockLevel()
    {
        // One below the 9999 that the other tests open with, so this pins the unlock level from
        // its lower side.
        OpenPark(ShowcaseCatalog.Content(), out _, matchLevel: 9998);

        Assert.False(game.Scene!.businessUi!.storeButton!.ActiveSelf);
    }

    [Fact]
    public void OpeningAgainWhileOpenChangesNothing()
    {
        var controller = OpenPark(ShowcaseCatalog.Content(), out var store);
        TapStoreButton();
        var shown = controller.DisplayObjects.ToList();

        controller.OpenStore();

        // The second call returns without asking for the catalog, and the rows on screen are still
        // the same objects.
        Assert.Equal(1, store!.ContentRequests);
        Assert.Equal(shown, controller.DisplayObjects);
    }

    [Fact]
    public void ProductsAreSortedIntoEverySectionTheyNameAndPricedByTheirSku()
    {
        // Three products for three cases: one named in two sections, one whose SKU has no price,
        // and one without a section. The first also repeats an item, names an unknown one and
        // leaves a quantity out.
        var content = new StoreContent
        {
            ProductSkus = new Dictionary<string, IReadOnlyProductSku> { ["sku.coins"] = new ProductSku { Price = "4,99", ReferencePrice = 4.99 } },
            Products =
            [
                Catalog("both", ["bundle", "currencies"], "sku.coins", ("AWARD_MALLETS", 3), ("AWARD_MALLETS", 2), ("AWARD_SPARKLERS", 4), ("AWARD_PRE_LEVEL_BOMBS", null)),
                Catalog("unpriced", ["currencies"], "sku.missing"),
                Catalog("loose", null, "sku.coins"),
            ],
        };
        var controller = OpenPark(content, out var store);
        game.Host.ExpectError("[Store Product] Could not find item AWARD_SPARKLERS. Considering as DART.");
        game.Host.ExpectError("[Store Product] Failed to convert the quantity of the item [AWARD_PRE_LEVEL_BOMBS].");
        game.Host.ExpectError("[Store Controller] Could not find a product with SKU [sku.missing].");
        game.Host.ExpectError("[Store Asset Library] Could not recover Sprite");
        TapStoreButton();

        // A product goes into each section it names; one without sections goes under "all".
        Assert.Equal(["both"], controller.ProductsPerSection["bundle"].Select(p => p.Product.Id));
        Assert.Equal(["both", "unpriced"], controller.ProductsPerSection["currencies"].Select(p => p.Product.Id));
        Assert.Equal(["loose"], controller.ProductsPerSection["all"].Select(p => p.Product.Id));
        // Each section gets an object of its own for the shared product, so one section's entry is
        // not tied to the other's.
        Assert.NotSame(controller.ProductsPerSection["bundle"][0], controller.ProductsPerSection["currencies"][0]);
        var both = controller.ProductsPerSection["bundle"][0];
        // Repeated items add up: 3 + 2 mallets make 5.
        Assert.Equal(5, both.Items[Offer.Item.Mallet]);
        // The four unknown sparklers count as darts.
        Assert.Equal(4, both.Items[Offer.Item.Dart]);
        // A quantity that cannot be read becomes zero here, while ContentGiver gives one of an
        // item without a quantity.
        Assert.Equal(0, both.Items[Offer.Item.Bomb]);

        var bundle = Shown<BundleOffer>(controller).Single();
        // The SKU's price text is shown as it stands behind a dollar sign, comma included.
        Assert.Equal(("$4,99", "x5", "x4"), (bundle.priceDisplay!.Text, bundle.boosterDisplay!.malletQuantity!.Text, bundle.boosterDisplay.dartsQuantity!.Text));
        // Without a SKU there is no price text, so the label is just "$", and that is how this
        // offer is found.
        var unpriced = Shown<CurrencyOffer>(controller).Where(o => o is not BundleOffer).Single(o => o.priceDisplay!.Text == "$");
        // "both" appears twice and "unpriced" once. "loose" gets no row, since it sits only under
        // "all".
        Assert.Equal(3, controller.DisplayObjects.Count(o => o.GetComponent<Offer>() is not null));

        // The revenue is the SKU's reference price, not its localized text.
        Buy(controller, bundle);
        store!.Succeed();
        game.Host.Step(2);
        Assert.Contains(game.Host.Log, r => r.Text == "Purchase Adjust Event sent with price: 4.99 and currency: USD");

        game.Tap(controller.purchasePopup!.Child("store_collect"), 30);
        Buy(controller, unpriced);
        store.Succeed();
        game.Host.Step(2);
        // Still the one event from the bundle: the purchase without a known price goes through but
        // reports no revenue.
        Assert.Single(game.Host.Log, r => r.Text.StartsWith("Purchase Adjust Event", StringComparison.Ordinal));
    }

    [Fact]
    public void ASectionWithoutProductsIsSkippedWithAWarning()
    {
        // Only the currencies section has a product, which leaves the two bundle sections empty.
        var content = new StoreContent { Products = [Catalog("pack", ["currencies"], "sku.coins")], ProductSkus = new Dictionary<string, IReadOnlyProductSku> { ["sku.coins"] = new ProductSku { Price = "1.99" } } };
        var controller = OpenPark(content, out _);
        game.Host.ExpectError("[Store Asset Library] Could not recover Sprite");
        TapStoreButton();

        Assert.Contains(game.Host.Log, r => r.Text == "[Store Controller] Could not find any product for section <special_bundle>.");
        Assert.Contains(game.Host.Log, r => r.Text == "[Store Controller] Could not find any product for section <bundle>.");
        Assert.Equal(2, controller.DisplayObjects.Count);
    }

    /// <summary>
    /// Builds a product that always contains 100 coins plus the given items. A null quantity leaves
    /// the custom fields empty, which is how the tests get an item whose quantity cannot be read.
    /// </summary>
    static Product Catalog(string id, string[]? sections, string sku, params (string Key, int? Quantity)[] items) => new()
    {
        Id = id,
        SectionIds = sections,
        Price = new Price { Sku = sku },
        Content = new Content
        {
            Currencies = new Dictionary<string, long> { ["AWARD_COINS"] = 100 },
            Items = items.Select(i => (IReadOnlyItem)new Item
            {
                ItemInfoId = i.Key,
                CustomFields = i.Quantity is { } q ? new Dictionary<string, object?> { ["quantity"] = q } : new Dictionary<string, object?>(),
            }).ToList(),
        },
    };

    /// <summary>The showcase's products by their price, which is different for each.</summary>
    static readonly Dictionary<string, string> ShowcaseByPrice = new()
    {
        ["$9.99"] = "special_starter",
        ["$4.99"] = "bundle_builder",
        ["$14.99"] = "bundle_party",
        ["$1.99"] = "coins_small",
        ["$2.99"] = "tickets_pile",
        ["$19.99"] = "coins_chest",
    };

    /// <summary>
    /// Finds a product's id by the price on its offer, so showcase prices must stay distinct. A
    /// price outside the table gives null.
    /// </summary>
    static string? Id(Offer offer) => ShowcaseByPrice.GetValueOrDefault(offer.priceDisplay!.Text);

    /// <summary>Drags the column until the node sits inside the list's window.</summary>
    void ScrollTo(StoreController controller, Node node) => ScrollTo(game, controller, node);

    /// <summary>
    /// Static, with the game passed in, so that other test classes can scroll the shop too. It only
    /// moves towards lower rows, so the node must be in the window or below it.
    /// </summary>
    internal static void ScrollTo(ParkGame game, StoreController controller, Node node)
    {
        // The scroll view sits two levels above the content root.
        var scroll = controller.contentRoot!.Parent!.Parent!.GetComponent<ScrollView>()!;
        // Read once, because dragging moves the content while the window stays where it is.
        var view = scroll.Viewport.WorldBounds;
        // The check comes before each drag, so a node already in view is left alone. Ten drags are
        // the limit, which keeps a node that never arrives from looping forever.
        for (var i = 0; i < 10 && !view.Contains(ParkScreensGame.Centre(node)); i++)
        {
            var centre = view.Center;
            // Up the screen, so the column follows the finger and its lower rows come up.
            game.Host.Drag(centre - new System.Numerics.Vector2(0, view.Height * 0.3f), centre + new System.Numerics.Vector2(0, view.Height * 0.3f));
            // Lets the list move on after the drag before the node's position is checked again.
            game.Host.Step(20);
        }
        // Also reached when the ten drags run out, so a failed scroll is reported here and not as
        // a tap that hit nothing.
        Assert.True(view.Contains(ParkScreensGame.Centre(node)), "the offer scrolled into view");
    }
}
