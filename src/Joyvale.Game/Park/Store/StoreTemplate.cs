/*
 * Builds the shop's node tree in code and wires it to the StoreController that runs it. Build
 * makes the fixed parts hidden, hands them and the four templates to the controller, and then
 * joins the close and collect buttons to its methods. Each offer's build method returns a
 * component with its displays set and its buy button calling PurchaseOffer. Currency cells and
 * item rows come from helpers that the purchase popup uses too, so a change there shows in both
 * places.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Store;

/// <summary>
/// The park's shop: a window over a veil with the player's tickets, a scrolling column of offers, a
/// loading cover for a purchase under way, a notice for a refused one, and the popup that shows what was
/// bought. The offers are made from the templates here each time the shop opens.
/// </summary>
public static class StoreTemplate
{
    public const int Order = 15;
    /// <summary>
    /// Shared by the offer cards, the currency row and the popup's bundle boxes. The cells inside
    /// stand at fixed x positions and do not follow a change here.
    /// </summary>
    const float Width = 900;
    static readonly TextStyle Amount = ParkLook.Number with { Alignment = TextAlignment.Left };
    static readonly TextStyle Count = ParkLook.SmallNumber with { FontSize = 38, OutlineWidth = 4 };
    static readonly TextStyle Price = Theme.OnButton with { FontSize = 54 };
    static readonly TextStyle BandTitle = Theme.Title with { FontSize = 48, OutlineWidth = 4 };

    /// <summary>
    /// Each template holds a method that builds its offer. Static fields are set from top to
    /// bottom, so the text styles above are ready before a template can use them; keep the styles
    /// first.
    /// </summary>
    public static readonly Template<SpecialBundleOffer> SpecialBundle = new("SpecialBundleOffer", BuildSpecialBundle);
    public static readonly Template<BundleOffer> Bundle = new("BundleOffer", BuildBundle);
    public static readonly Template<CurrencyOffer> Currency = new("CurrencyOffer", BuildCurrency);
    public static readonly Template<Button> MoreOffers = new("MoreOffersButton", BuildMoreOffers);

    public static StoreController Build(Node parent)
    {
        var root = ParkLook.Layer(parent, "Store", Order);
        var veil = HudParts.Screen(root, "Veil");
        Kit.Picture(veil, Theme.SolidSprite).Color = Theme.Ink.WithAlpha(0.72f);

        var window = ParkLook.Panel(root, StoreMotion.Window, Theme.PanelSprite, new Vector2(0, -30), new Vector2(980, 1640)).Node;
        // The 980 here must match the window's width above, and the y of 800 goes with its half
        // height of 820.
        var ribbon = ParkLook.Box(window, "Ribbon", new Vector2(0, 800), new Vector2(Kit.RibbonWidthOver(980), 200));
        ParkLook.Sliced(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        ParkLook.Text(ribbon, "Title", "store_title", Theme.RibbonTitle, new Vector2(0, 20), new Vector2(560, 100));
        var close = ParkLook.CloseButton(window, new Vector2(-20, -20)).WithSound(SfxBtnTypes.Cancel);

        var wallet = ParkLook.Box(window, "Tickets", new Vector2(0, 610), new Vector2(320, 96));
        ParkLook.Panel(wallet, "Pill", "ui/panel/counter", new Vector2(20, 0), new Vector2(270, 80)).RaycastTarget = false;
        ParkLook.Icon(wallet, "Icon", "ui/icon/ticket", new Vector2(-125, 2), new Vector2(100, 100));
        var tickets = ParkLook.Text(wallet, "Value", "", HudParts.Number, new Vector2(40, 0), new Vector2(190, 72));

        var content = PopupList.Build(window, "Offers", new Vector2(Width + 30, 1190), spacing: 22);
        // PopupList.Build returns the node that takes the rows; the one moved here is two levels
        // above it. A change in the list's nesting would move the wrong node.
        content.Parent!.Parent!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -110);

        var loading = Loading(root);
        var failed = Failed(root);
        var popup = PurchasePopupTemplate(root);

        root.AddComponent<StoreSounds>();
        var animator = root.AddComponent<Animator>(a => a.Controller = StoreMotion.Machine());
        root.SetActive(false);
        var store = root.AddComponent<StoreController>(c =>
        {
            c.contentRoot = content;
            c.specialBundleTemplate = SpecialBundle;
            c.bundleTemplate = Bundle;
            c.currencyTemplate = Currency;
            c.moreOffersTemplate = MoreOffers;
            c.purchasePopup = popup.Popup;
            c.loadingScreen = loading;
            c.ticketsDisplay = tickets;
            c.storeAnimator = animator;
        });
        // The buttons are joined last because their listeners are methods of the store, which
        // exists only from the step above.
        close.OnClick.AddListener(store.CloseStore);
        popup.Collect.OnClick.AddListener(store.ClosePopup);
        _ = failed;
        return store;
    }

    static Node Loading(Node root)
    {
        var cover = HudParts.Screen(root, StoreMotion.Loading);
        var veil = Kit.Picture(cover, Theme.SolidSprite);
        veil.Color = Theme.Ink.WithAlpha(0.5f);
        // The veil catches taps, so the buttons behind it are not pressed while the cover shows.
        veil.RaycastTarget = true;
        var wheel = ParkLook.Icon(cover, "Wheel", "ui/icon/timer", new Vector2(0, 60), new Vector2(200, 200)).Node;
        wheel.AddComponent<LoadingWheel>(w => w.wheel = wheel);
        ParkLook.Text(cover, "Text", "store_processing", Theme.Caption, new Vector2(0, -110), new Vector2(760, 80));
        cover.SetActive(false);
        return cover;
    }

    static Node Failed(Node root)
    {
        var notice = ParkLook.Panel(root, StoreMotion.Failed, Theme.ToastSprite, new Vector2(0, 0), new Vector2(820, 220)).Node;
        // Unlike the loading veil, the notice's background lets taps through to what lies behind
        // it.
        notice.GetComponent<Image>()!.RaycastTarget = false;
        ParkLook.Text(notice, "Text", "store_purchase_failed", Theme.Caption with { FontSize = 44 }, Vector2.Zero, new Vector2(740, 170));
        notice.SetActive(false);
        return notice;
    }

    /// <summary>
    /// The card's height also places the collect button, measured up from the foot at -500. The
    /// ribbon's y of 480 is a number of its own, 20 below the top edge at 500, and has to be
    /// changed with it.
    /// </summary>
    const float PopupHeight = 1000;

    /// <summary>
    /// Carries the collect button out beside the popup, because its listener belongs to a store
    /// that is built after the popup.
    /// </summary>
    sealed record PopupParts(PurchasePopup Popup, Button Collect);

    /// <summary>
    /// Leaves the layer and all four displays inactive, so both have to be switched on before a
    /// purchase shows. The bundle and special bundle boxes fill the same place and would overlap if
    /// shown together.
    /// </summary>
    static PopupParts PurchasePopupTemplate(Node root)
    {
        var layer = HudParts.Screen(root, StoreMotion.Popup);
        var veil = Kit.Picture(layer, Theme.SolidSprite);
        veil.Color = Theme.Ink.WithAlpha(0.55f);
        veil.RaycastTarget = true;
        var card = ParkLook.Panel(layer, "Card", Theme.PanelSprite, new Vector2(0, 0), new Vector2(900, PopupHeight)).Node;
        var ribbon = ParkLook.Box(card, "Ribbon", new Vector2(0, 480), new Vector2(Kit.RibbonWidthOver(900), 190));
        ParkLook.Sliced(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        ParkLook.Text(ribbon, "Title", "store_purchase_title", Theme.RibbonTitle, new Vector2(0, 20), new Vector2(520, 96));
        ParkLook.Text(card, "Subtitle", "store_purchase_body", Theme.Body, new Vector2(0, 310), new Vector2(760, 70));

        var glow = ParkLook.Box(card, "CurrencyOfferDisplay", new Vector2(0, 190), new Vector2(420, 260));
        ParkLook.Icon(glow, "Shine", "ui/icon/star", new Vector2(0, 0), new Vector2(260, 260)).Color = Theme.Gold.WithAlpha(0.35f);
        var currencyOffer = glow.AddComponent<CurrencyOfferDisplay>();
        glow.SetActive(false);
        var main = CurrencyCell(card, "MainCurrency", new Vector2(0, 190), big: true);

        var bundle = ParkLook.Box(card, "BundleOfferDisplay", new Vector2(0, -120), new Vector2(Width, 260));
        var (bundleBoosters, bundlePre) = Items(bundle, 0);
        var bundleDisplay = bundle.AddComponent<BundleOfferDisplay>(d => { d.boosterDisplay = bundleBoosters; d.preBoosterDisplay = bundlePre; });
        bundle.SetActive(false);

        var special = ParkLook.Box(card, "SpecialBundleDisplay", new Vector2(0, -120), new Vector2(Width, 260));
        var (specialBoosters, specialPre) = Items(special, 0);
        // Positions add up through the parents: y 200 inside a box at -120 puts the extra currency
        // at 80 on the card, under the main currency at 190.
        var extra = CurrencyCell(special, "ExtraCurrency", new Vector2(0, 200), big: false);
        var specialDisplay = special.AddComponent<SpecialBundleDisplay>(d => { d.boosterDisplay = specialBoosters; d.preBoosterDisplay = specialPre; d.extraCurrency = extra; });
        special.SetActive(false);

        // The button stands over the card's foot as a dialog's action row does, clear of the frame's rim.
        var collect = ParkLook.Button(card, Tone.Go, "store_collect", new Vector2(0, -PopupHeight / 2 + Dialog.ActionRowMiddle), new Vector2(440, 140)).WithSound();
        var popup = layer.AddComponent<PurchasePopup>(p =>
        {
            p.mainCurrencyDisplay = main;
            p.specialBundleDisplay = specialDisplay;
            p.bundleOfferDisplay = bundleDisplay;
            p.currencyOfferDisplay = currencyOffer;
        });
        main.Node.SetActive(false);
        layer.SetActive(false);
        return new PopupParts(popup, collect);
    }

    /// <summary>
    /// Places the two currencies on either side of a plus sign, then leaves the rest to
    /// BundleParts. The extra display is set through the callback because BundleParts knows only
    /// the fields of BundleOffer.
    /// </summary>
    static SpecialBundleOffer BuildSpecialBundle()
    {
        var card = OfferCard("SpecialBundleOffer", 600, "store_special_bundle", new Color(1f, 0.72f, 0.3f));
        var main = CurrencyCell(card, "MainCurrency", new Vector2(-200, 160), big: true);
        ParkLook.Text(card, "Plus", "", ParkLook.Number, new Vector2(30, 160), new Vector2(60, 80)).Text = "+";
        var extra = CurrencyCell(card, "ExtraCurrency", new Vector2(220, 160), big: true);
        return BundleParts<SpecialBundleOffer>(card, main, o => o.extraCurrencyDisplay = extra);
    }

    static BundleOffer BuildBundle()
    {
        var card = OfferCard("BundleOffer", 600, "store_bundle", Color.White);
        return BundleParts<BundleOffer>(card, CurrencyCell(card, "MainCurrency", new Vector2(0, 160), big: true), null);
    }

    /// <summary>The boosters' rows and the buy button under a bundle's currencies, wired to its offer.</summary>
    static T BundleParts<T>(Node card, CurrencyDisplay main, Action<T>? more) where T : BundleOffer, new()
    {
        // A y of -10 puts the item rows at 40 and -75. The lower one ends at -130, and the buy
        // button, 120 high at -220, begins at -160, which leaves 30 between them.
        var (boosters, pre) = Items(card, -10);
        var price = BuyButton(card, new Vector2(0, -220), out var buy);
        var offer = card.AddComponent<T>(o =>
        {
            o.mainCurrencyDisplay = main;
            o.boosterDisplay = boosters;
            o.preBoosterDisplay = pre;
            o.priceDisplay = price;
            more?.Invoke(o);
        });
        buy.OnClick.AddListener(offer.PurchaseOffer);
        return offer;
    }

    static CurrencyOffer BuildCurrency()
    {
        var row = Row("CurrencyOffer", new Vector2(Width, 190));
        var panel = Kit.Picture(row, Theme.ListRowSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.RaycastTarget = false;
        var main = CurrencyCell(row, "MainCurrency", new Vector2(-170, 0), big: true);
        var price = BuyButton(row, new Vector2(270, 0), out var buy);
        var offer = row.AddComponent<CurrencyOffer>(o =>
        {
            o.mainCurrencyDisplay = main;
            o.priceDisplay = price;
        });
        buy.OnClick.AddListener(offer.PurchaseOffer);
        return offer;
    }

    /// <summary>
    /// The returned button has a sound and a press effect but no listener; whoever makes one from
    /// the template has to add it.
    /// </summary>
    static Button BuildMoreOffers()
    {
        var node = Row("MoreOffersButton", new Vector2(620, 130));
        var face = Kit.Picture(node, Theme.AccentButton);
        face.DrawMode = SpriteDrawMode.Sliced;
        Kit.Text(node, "store_more_offers", Theme.OnButton, inset: 30);
        var button = node.AddComponent<Button>().WithSound();
        button.Transition = new KitPress(face);
        return button;
    }

    /// <summary>A row of the offers' column, as tall as it is drawn.</summary>
    static Node Row(string name, Vector2 size)
    {
        var node = new Node(name);
        node.AddComponent<UiRect>().SetSize(size);
        // The preferred size repeats the drawn one, because a column that lays out by preferred
        // height would otherwise not know how tall the row is.
        node.AddComponent<LayoutElement>(l => { l.PreferredWidth = size.X; l.PreferredHeight = size.Y; });
        return node;
    }

    /// <summary>A framed card with its row's title on a ribbon across the top, tinted by the kind of offer.</summary>
    static Node OfferCard(string name, float height, string titleKey, Color band)
    {
        var card = Row(name, new Vector2(Width, height));
        var back = Kit.Picture(card, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        // The anchor (0.5, 1) is the card's top middle, so -52 is measured down from the top edge
        // and the band stays there for any card height.
        var header = ParkLook.Panel(card, "Band", Theme.RibbonSprite, new Vector2(0, -52), new Vector2(620, 110), new Vector2(0.5f, 1));
        header.Color = band;
        header.RaycastTarget = false;
        ParkLook.Text(header.Node, "Title", titleKey, BandTitle, new Vector2(0, 8), new Vector2(420, 70));
        return card;
    }

    /// <summary>A currency's picture with its amount beside it.</summary>
    static CurrencyDisplay CurrencyCell(Node parent, string name, Vector2 position, bool big)
    {
        var size = big ? 130f : 100f;
        var cell = ParkLook.Box(parent, name, position, new Vector2(size + 240, size));
        // For a big cell the icon's centre is -120 + 65 - 60 = -115, so it covers -180 to -50, and
        // the amount, 240 wide around 75, starts at -45. A small icon covers -180 to -80, which
        // keeps the same left edge.
        var icon = ParkLook.Icon(cell, "Icon", "ui/reward/coins", new Vector2(-120 + size / 2 - 60, 0), new Vector2(size, size));
        var amount = ParkLook.Text(cell, "Amount", "", big ? Amount : Amount with { FontSize = 46 }, new Vector2(size / 2 + 10, 0), new Vector2(240, size * 0.8f));
        amount.Text = "0";
        return cell.AddComponent<CurrencyDisplay>(d => { d.display = icon; d.quantity = amount; });
    }

    /// <summary>The boosters' row over the pre-level boosters' row.</summary>
    static (BoosterDisplay, PreBoosterDisplay) Items(Node parent, float y)
    {
        // The rows stand at y + 50 and y - 65, which is 115 apart; at 110 high they leave 5
        // between them.
        var boosters = ParkLook.Box(parent, "Boosters", new Vector2(0, y + 50), new Vector2(Width - 60, 110));
        Label Cell(Node row, string sprite, int index, int count)
        {
            // Centres the row on zero with 190 between cells: four cells stand at -285, -95, 95
            // and 285, three at -190, 0 and 190. The divisor has to be a float, since 3 / 2 in
            // integers is 1 and would push four cells to the right.
            var x = (index - (count - 1) / 2f) * 190;
            ParkLook.Icon(row, "Icon" + index, sprite, new Vector2(x - 30, 0), new Vector2(96, 96));
            var label = ParkLook.Text(row, "Count" + index, "", Count with { Alignment = TextAlignment.Left }, new Vector2(x + 58, -22), new Vector2(90, 56));
            label.Text = "x0";
            return label;
        }
        // The last argument of Cell is the number of cells in the row, so a new booster needs it
        // raised in each call, or the row goes off centre.
        var booster = boosters.AddComponent<BoosterDisplay>(d =>
        {
            d.dartsQuantity = Cell(boosters, "ui/reward/darts", 0, 4);
            d.malletQuantity = Cell(boosters, "ui/reward/mallets", 1, 4);
            d.watergunQuantity = Cell(boosters, "ui/reward/water_guns", 2, 4);
            d.tornadoQuantity = Cell(boosters, "ui/reward/tornadoes", 3, 4);
        });
        var preRow = ParkLook.Box(parent, "PreBoosters", new Vector2(0, y - 65), new Vector2(Width - 60, 110));
        var pre = preRow.AddComponent<PreBoosterDisplay>(d =>
        {
            d.rocketQuantity = Cell(preRow, "ui/reward/pre_level_rockets", 0, 3);
            d.colorBombQuantity = Cell(preRow, "ui/reward/pre_level_colorbombs", 1, 3);
            d.bombQuantity = Cell(preRow, "ui/reward/pre_level_bombs", 2, 3);
        });
        return (booster, pre);
    }

    /// <summary>
    /// Returns the price label and gives the button back through out, since the caller can join its
    /// listener only once the offer exists. ParkLook.Button has to have made a label among the
    /// button's children.
    /// </summary>
    static Label BuyButton(Node parent, Vector2 position, out Button button)
    {
        button = ParkLook.Button(parent, Tone.Go, "", position, new Vector2(300, 120));
        button.Node.Name = "Buy";
        button.WithSound();
        var label = button.Node.GetComponentInChildren<Label>()!;
        label.Style = Price;
        return label;
    }
}
