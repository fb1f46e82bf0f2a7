using System.Globalization;
using Motor;
using Quillmar.Platform.Store.Entities;

namespace Joyvale.Source.Store;

/// <summary>One currency of a product as the store shows it: its kind and amount.</summary>
public readonly record struct CurrencyData(Offer.Item id, long quantity);

/// <summary>One product of the catalog as the store screen shows it: its currencies, its items by kind, and its price text.</summary>
public sealed class StoreProduct
{
    static readonly Dictionary<string, Offer.Item> Keys = new(StringComparer.Ordinal)
    {
        ["AWARD_TICKETS"] = Offer.Item.Ticket,
        ["AWARD_COINS"] = Offer.Item.Coin,
        ["AWARD_DARTS"] = Offer.Item.Dart,
        ["AWARD_MALLETS"] = Offer.Item.Mallet,
        ["AWARD_WATER_GUNS"] = Offer.Item.Watergun,
        ["AWARD_TORNADOES"] = Offer.Item.Tornado,
        ["AWARD_PRE_LEVEL_ROCKETS"] = Offer.Item.Rocket,
        ["AWARD_PRE_LEVEL_COLOR_BOMBS"] = Offer.Item.Colorbomb,
        ["AWARD_PRE_LEVEL_BOMBS"] = Offer.Item.Bomb,
    };

    public StoreProduct(IReadOnlyProduct product, string price)
    {
        Product = product;
        Price = price;
        if (product.Content is not { } content) return;
        foreach (var (id, amount) in content.Currencies) Currencies.Add(new CurrencyData(ToItem(id), amount));
        foreach (var item in content.Items ?? [])
        {
            if (item is null) continue;
            var kind = ToItem(item.ItemInfoId);
            var count = Quantity(item);
            if (count is null) Log.Error("[Store Product] Failed to convert the quantity of the item [" + item.ItemInfoId + "].");
            Items[kind] = Items.GetValueOrDefault(kind) + (count ?? 0);
        }
    }

    public List<CurrencyData> Currencies { get; } = [];

    public Dictionary<Offer.Item, int> Items { get; } = [];

    public string Price { get; }

    public IReadOnlyProduct Product { get; }

    /// <summary>The kind a store key names; any other text is taken as darts.</summary>
    public static Offer.Item ToItem(string? key)
    {
        if (key is not null && Keys.TryGetValue(key, out var item)) return item;
        Log.Error("[Store Product] Could not find item " + key + ". Considering as DART.");
        return Offer.Item.Dart;
    }

    /// <summary>The item's "quantity" field as a 32-bit count; absent when the field is missing or is no number.</summary>
    internal static int? Quantity(IReadOnlyItem item)
    {
        if (item.CustomFields is not { } fields || !fields.TryGetValue("quantity", out var value) || value is null) return null;
        try
        {
            return Convert.ToInt32(value, CultureInfo.InvariantCulture);
        }
        catch (Exception failure) when (failure is FormatException or InvalidCastException or OverflowException)
        {
            return null;
        }
    }
}
