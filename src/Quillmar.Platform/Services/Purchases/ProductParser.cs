using System.Globalization;

namespace Quillmar.Platform.Purchases;

/// <summary>
/// Reads the billing library's product list: products separated by "|", each as
/// name;SKU;formatted price;currency code;price value.
/// </summary>
public static class ProductParser
{
    const NumberStyles PriceStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>
    /// Every product the text describes, in order. A piece that is short of fields or names an unconfigured
    /// SKU is skipped, and handed to <paramref name="skipped"/> when given.
    /// </summary>
    public static List<Product> ParseProductList(string text, IReadOnlyDictionary<string, ProductConfiguration> configurations, Action<string>? skipped = null)
    {
        var products = new List<Product>();
        foreach (var piece in text.Split('|'))
            if (ParseProduct(piece, configurations) is { } product) products.Add(product);
            else skipped?.Invoke(piece);
        return products;
    }

    /// <summary>One product; a price value that does not read as a number is 0.</summary>
    public static Product? ParseProduct(string piece, IReadOnlyDictionary<string, ProductConfiguration> configurations)
    {
        var fields = piece.Split(';');
        if (fields.Length < 5 || !configurations.TryGetValue(fields[1], out var configuration)) return null;
        var priceValue = float.TryParse(fields[4], PriceStyle, CultureInfo.InvariantCulture, out var value) ? value : 0f;
        return new Product(fields[1], fields[0], fields[2], priceValue, fields[3], configuration.ProductType);
    }

    /// <summary>The SKUs the billing library could not load.</summary>
    public static List<string> ParseNotLoadedSkus(string? text) => string.IsNullOrEmpty(text) ? [] : [.. text.Split('|')];
}
