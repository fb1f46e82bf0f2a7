using Motor;
using Newtonsoft.Json;

namespace Quillmar.Platform.Purchases;

/// <summary>
/// The last product list the billing library gave, kept in the preferences so that prices can be shown
/// before the library is ready again.
/// </summary>
public static class ProductsCache
{
    public const string ProductsKey = "com.platform.purchases.cache.products";

    /// <summary>The cached products; absent when nothing was cached, or when the cached text no longer reads.</summary>
    public static IReadOnlyList<Product>? GetProducts()
    {
        if (Engine.Current is not { } engine) return null;
        var text = engine.Preferences.GetString(ProductsKey, "");
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var products = JsonConvert.DeserializeObject<List<Product>>(text);
            return products?.Where(p => p is not null).ToList();
        }
        catch (JsonException failure)
        {
            engine.Log.Warning("[Purchases] The cached products could not be read and are ignored: " + failure.Message);
            return null;
        }
    }

    public static void SaveProducts(IReadOnlyList<Product>? products)
    {
        if (Engine.Current is not { } engine) return;
        engine.Preferences.SetString(ProductsKey, JsonConvert.SerializeObject(products));
    }
}
