using System.Globalization;
using Motor;
using Motor.Animation;
using Motor.Ui;
using Quillmar.Platform.Store.Entities;
using StoreFacade = Joyvale.PlatformSDK.Services.Store;

namespace Joyvale.Source.Store;

/// <summary>
/// The park's shop. Opening it asks the platform store for its catalog, sorts the products into their
/// sections and lays out the special bundles, bundles and currencies, the first of each row visible and
/// the rest behind a "more offers" button. A purchase shows the loading cover, and on success the
/// purchase popup with what was bought. The screen's animator shows and hides the screen, the cover
/// and the popup, and calls back when the screen or the popup has finished closing.
/// </summary>
public sealed class StoreController : Component
{
    public const string InOutParameter = "IN/OUT";
    public const string LoadingParameter = "Loading";
    public const string ClosePopupParameter = "ClosePopup";
    public const string PurchaseResultParameter = "Purchase/Fail";
    public const int PurchaseNone = 0;
    public const int PurchaseSucceeded = 1;
    public const int PurchaseFailed = 2;

    const string AllSection = "all";

    /// <summary>The rows of offers, in order: section, offer kind, how many show before "more offers".</summary>
    static readonly (string Section, Offer.Type Type, int Visible)[] Rows =
    [
        ("special_bundle", Offer.Type.SpecialBundle, 1),
        ("bundle", Offer.Type.Bundle, 1),
        ("currencies", Offer.Type.Currency, 2),
    ];

    public Node? contentRoot;
    public Template<SpecialBundleOffer>? specialBundleTemplate;
    public Template<BundleOffer>? bundleTemplate;
    public Template<CurrencyOffer>? currencyTemplate;
    public Template<Button>? moreOffersTemplate;
    public PurchasePopup? purchasePopup;
    public Node? loadingScreen;
    public Label? ticketsDisplay;
    public Animator? storeAnimator;

    readonly List<Node> displayObjects = [];
    readonly Dictionary<string, List<StoreProduct>> productsPerSection = new(StringComparer.Ordinal);
    Node? moreOffersButton;
    bool isOpen;
    IReadOnlyStoreContent? storeContent;
    TrackableInt? ticketsSubscribed;

    public bool IsOpen => isOpen;

    public IReadOnlyList<Node> DisplayObjects => displayObjects;

    public Node? MoreOffersButton => moreOffersButton;

    public IReadOnlyDictionary<string, List<StoreProduct>> ProductsPerSection => productsPerSection;

    /// <summary>The action of the park's store button; ignored while an opening runs or the screen is open.</summary>
    public void OpenStore()
    {
        if (isOpen) return;
        isOpen = true;
        StoreFacade.RequestStoreContent(OnContent, error =>
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[Store Controller] Error loading Store Content. {0}", error));
            isOpen = false;
        });
    }

    void OnContent(IReadOnlyStoreContent content)
    {
        storeContent = content;
        SetupTicketsDisplay();
        SortProducts(content);
        CreateOffers();
        Node.SetActive(true);
        storeAnimator?.SetBool(InOutParameter, true);
    }

    void SetupTicketsDisplay()
    {
        var tickets = GlobalManager.Instance.playerData.tickets;
        ShowTickets(tickets.balance);
        UnsubscribeTickets();
        tickets.Subscribe(ShowTickets);
        ticketsSubscribed = tickets;
    }

    void ShowTickets(int tickets)
    {
        if (ticketsDisplay is not null) ticketsDisplay.Text = string.Format(CultureInfo.InvariantCulture, "{0}", tickets);
    }

    void UnsubscribeTickets()
    {
        ticketsSubscribed?.Unsubscribe(ShowTickets);
        ticketsSubscribed = null;
    }

    void SortProducts(IReadOnlyStoreContent content)
    {
        foreach (var product in content.Products ?? [])
        {
            if (product is null) continue;
            string[] sections = product.SectionIds is { Length: > 0 } ids ? ids : [AllSection];
            foreach (var section in sections)
            {
                if (section is null) continue;
                if (!productsPerSection.TryGetValue(section, out var list)) productsPerSection[section] = list = [];
                list.Add(new StoreProduct(product, PriceText(content, product)));
            }
        }
    }

    static string PriceText(IReadOnlyStoreContent content, IReadOnlyProduct product)
    {
        var sku = product.Price?.Sku;
        if (!string.IsNullOrEmpty(sku) && content.ProductSkus.TryGetValue(sku, out var entry) && entry is not null) return entry.Price ?? "";
        Log.Error("[Store Controller] Could not find a product with SKU [" + sku + "].");
        return "";
    }

    void CreateOffers()
    {
        foreach (var (section, type, visible) in Rows)
        {
            if (!productsPerSection.TryGetValue(section, out var products))
            {
                Log.Warning("[Store Controller] Could not find any product for section <" + section + ">.");
                continue;
            }
            for (var i = 0; i < products.Count; i++)
            {
                var product = products[i];
                if (NewOffer(type) is not { } offer) continue;
                offer.SetupOffer(product, () => Purchase(product, type));
                offer.Node.SetActive(i < visible);
                displayObjects.Add(offer.Node);
            }
        }
        if (moreOffersTemplate is null) return;
        var more = moreOffersTemplate.Instantiate(contentRoot);
        more.OnClick.AddListener(DisplayAllOffers);
        moreOffersButton = more.Node;
        displayObjects.Add(more.Node);
    }

    Offer? NewOffer(Offer.Type type) => type switch
    {
        Offer.Type.SpecialBundle => specialBundleTemplate?.Instantiate(contentRoot),
        Offer.Type.Bundle => bundleTemplate?.Instantiate(contentRoot),
        Offer.Type.Currency => currencyTemplate?.Instantiate(contentRoot),
        _ => null,
    };

    /// <summary>The action of the "more offers" button: every offer shows, and the button goes.</summary>
    public void DisplayAllOffers()
    {
        foreach (var display in displayObjects) display.SetActive(true);
        moreOffersButton?.SetActive(false);
    }

    void Purchase(StoreProduct product, Offer.Type type)
    {
        loadingScreen?.SetActive(true);
        storeAnimator?.SetBool(LoadingParameter, true);
        StoreFacade.Buy(product.Product, _ =>
        {
            purchasePopup?.Setup(product, type);
            storeAnimator?.SetInteger(PurchaseResultParameter, PurchaseSucceeded);
            // The numeric reference price of the SKU, never the localized price text, which may use a decimal comma.
            if (ReferencePrice(product) is { } price) MMPHandler.Instance.SendPurchaseEvent(price, "USD");
        }, error =>
        {
            Log.Error("[Store Controller] Failed to purchase. Reason: " + error.Message);
            storeAnimator?.SetInteger(PurchaseResultParameter, PurchaseFailed);
        });
    }

    float? ReferencePrice(StoreProduct product)
    {
        var sku = product.Product.Price?.Sku;
        if (string.IsNullOrEmpty(sku) || storeContent?.ProductSkus.TryGetValue(sku, out var entry) != true || entry is null) return null;
        var price = entry.ReferencePrice;
        return double.IsFinite(price) && price > 0 ? (float)price : null;
    }

    /// <summary>The action of the purchase popup's close button.</summary>
    public void ClosePopup()
    {
        if (storeAnimator is null) return;
        storeAnimator.SetInteger(PurchaseResultParameter, PurchaseNone);
        storeAnimator.SetBool(ClosePopupParameter, true);
    }

    /// <summary>The action of the screen's close button.</summary>
    public void CloseStore() => storeAnimator?.SetBool(InOutParameter, true);

    public void OnPurchaseCloseAnimationFinish() => purchasePopup?.OnCloseFinish();

    public void OnStoreCloseAnimationFinish()
    {
        foreach (var display in displayObjects) display.Destroy();
        displayObjects.Clear();
        productsPerSection.Clear();
        moreOffersButton = null;
        Node.SetActive(false);
        isOpen = false;
        UnsubscribeTickets();
    }

    protected override void OnDestroy() => UnsubscribeTickets();
}
