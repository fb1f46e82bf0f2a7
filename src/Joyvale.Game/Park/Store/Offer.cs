using System.Globalization;
using Motor;
using Motor.Ui;

namespace Joyvale.Source.Store;

/// <summary>One offer of the store: its price on the buy button, and what a press of that button starts.</summary>
public class Offer : Component
{
    /// <summary>The three rows of offers the store shows.</summary>
    public enum Type
    {
        SpecialBundle = 0,
        Bundle = 1,
        Currency = 2,
    }

    /// <summary>A currency or an item of a product; it also keys the store's pictures.</summary>
    public enum Item
    {
        Ticket = -2,
        Coin = -1,
        Dart = 1,
        Mallet = 2,
        Watergun = 3,
        Tornado = 4,
        Rocket = 5,
        Colorbomb = 6,
        Bomb = 7,
    }

    public Label? priceDisplay;
    Action? _onPurchase;

    public virtual void SetupOffer(StoreProduct product, Action onPurchase)
    {
        if (priceDisplay is not null) priceDisplay.Text = GetCurrencySign() + product.Price;
        _onPurchase = onPurchase;
    }

    /// <summary>The action of the offer's buy button.</summary>
    public void PurchaseOffer() => _onPurchase?.Invoke();

    public string GetCurrencySign() => "$";
}

/// <summary>An offer of one currency.</summary>
public class CurrencyOffer : Offer
{
    public CurrencyDisplay? mainCurrencyDisplay;

    /// <summary>A product without any currency leaves the main currency as the template shows it.</summary>
    public override void SetupOffer(StoreProduct product, Action onPurchase)
    {
        if (product.Currencies.Count > 0) mainCurrencyDisplay?.Setup(product.Currencies[0]);
        base.SetupOffer(product, onPurchase);
    }
}

/// <summary>A currency with boosters and pre-level boosters.</summary>
public class BundleOffer : CurrencyOffer
{
    public BoosterDisplay? boosterDisplay;
    public PreBoosterDisplay? preBoosterDisplay;

    public override void SetupOffer(StoreProduct product, Action onPurchase)
    {
        boosterDisplay?.Setup(product);
        preBoosterDisplay?.Setup(product);
        base.SetupOffer(product, onPurchase);
    }
}

/// <summary>A bundle with a second currency on top.</summary>
public class SpecialBundleOffer : BundleOffer
{
    public CurrencyDisplay? extraCurrencyDisplay;

    public override void SetupOffer(StoreProduct product, Action onPurchase)
    {
        if (product.Currencies.Count < 2) Log.Error("[Special Bundle] There is no second currency to add to the bundle. Are you perhaps forgetting something?");
        else extraCurrencyDisplay?.Setup(product.Currencies[1]);
        base.SetupOffer(product, onPurchase);
    }
}

/// <summary>A currency's picture and amount.</summary>
public class CurrencyDisplay : Component
{
    public Image? display;
    public Label? quantity;

    public void Setup(CurrencyData currency)
    {
        if (StoreAssetLibrary.GetSprite(currency.id) is { } sprite && display is not null) display.SpriteName = sprite;
        if (quantity is not null) quantity.Text = string.Format(CultureInfo.InvariantCulture, "{0}", currency.quantity);
    }
}

/// <summary>Shows some of a product's items by kind.</summary>
public class ItemDisplay : Component
{
    public virtual void Setup(StoreProduct product)
    {
        foreach (var (kind, count) in product.Items) UpdateItemDisplay(kind, count);
    }

    public virtual void UpdateItemDisplay(Offer.Item item, int quantity)
    {
    }

    protected static void Show(Label? label, int quantity)
    {
        if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", quantity);
    }
}

/// <summary>The four in-level boosters of a product.</summary>
public class BoosterDisplay : ItemDisplay
{
    public Label? dartsQuantity;
    public Label? malletQuantity;
    public Label? watergunQuantity;
    public Label? tornadoQuantity;

    public override void UpdateItemDisplay(Offer.Item item, int quantity)
    {
        switch (item)
        {
            case Offer.Item.Dart: Show(dartsQuantity, quantity); break;
            case Offer.Item.Mallet: Show(malletQuantity, quantity); break;
            case Offer.Item.Watergun: Show(watergunQuantity, quantity); break;
            case Offer.Item.Tornado: Show(tornadoQuantity, quantity); break;
        }
    }
}

/// <summary>The three pre-level boosters of a product.</summary>
public class PreBoosterDisplay : ItemDisplay
{
    public Label? rocketQuantity;
    public Label? colorBombQuantity;
    public Label? bombQuantity;

    public override void UpdateItemDisplay(Offer.Item item, int quantity)
    {
        switch (item)
        {
            case Offer.Item.Rocket: Show(rocketQuantity, quantity); break;
            case Offer.Item.Colorbomb: Show(colorBombQuantity, quantity); break;
            case Offer.Item.Bomb: Show(bombQuantity, quantity); break;
        }
    }
}

/// <summary>The part of the purchase popup that shows what one kind of offer brought.</summary>
public class PurchaseDisplay : Component
{
    public virtual void Setup(StoreProduct product) => Node.SetActive(true);
}

public class CurrencyOfferDisplay : PurchaseDisplay;

public class BundleOfferDisplay : PurchaseDisplay
{
    public BoosterDisplay? boosterDisplay;
    public PreBoosterDisplay? preBoosterDisplay;

    public override void Setup(StoreProduct product)
    {
        boosterDisplay?.Setup(product);
        preBoosterDisplay?.Setup(product);
        base.Setup(product);
    }
}

public class SpecialBundleDisplay : BundleOfferDisplay
{
    public CurrencyDisplay? extraCurrency;

    public override void Setup(StoreProduct product)
    {
        if (product.Currencies.Count > 1) extraCurrency?.Setup(product.Currencies[1]);
        base.Setup(product);
    }
}

/// <summary>What a successful purchase brought, over the store until the player closes it.</summary>
public class PurchasePopup : Component
{
    public CurrencyDisplay? mainCurrencyDisplay;
    public SpecialBundleDisplay? specialBundleDisplay;
    public BundleOfferDisplay? bundleOfferDisplay;
    public CurrencyOfferDisplay? currencyOfferDisplay;
    StoreProduct? _product;
    Offer.Type _offerType;

    public StoreProduct? Product => _product;

    public void Setup(StoreProduct product, Offer.Type offerType)
    {
        _product = product;
        _offerType = offerType;
        SetupContent();
    }

    public void SetupContent()
    {
        PurchaseDisplay? display = _offerType switch
        {
            Offer.Type.Currency => currencyOfferDisplay,
            Offer.Type.Bundle => bundleOfferDisplay,
            Offer.Type.SpecialBundle => specialBundleDisplay,
            _ => null,
        };
        if (display is null || _product is null) return;
        if (_product.Currencies.Count > 0) SetCurrencyDisplay(_product.Currencies[0]);
        display.Setup(_product);
    }

    /// <summary>Shows the currency in the main display, which a closed popup has hidden.</summary>
    public void SetCurrencyDisplay(CurrencyData currency)
    {
        if (mainCurrencyDisplay is null) return;
        mainCurrencyDisplay.Setup(currency);
        mainCurrencyDisplay.Node.SetActive(true);
    }

    /// <summary>Hides the bundle displays and the main currency; the currency display keeps its state.</summary>
    public void Clear()
    {
        specialBundleDisplay?.Node.SetActive(false);
        bundleOfferDisplay?.Node.SetActive(false);
        mainCurrencyDisplay?.Node.SetActive(false);
    }

    public void OnCloseFinish()
    {
        _product = null;
        Clear();
        Node.SetActive(false);
    }
}
