/*
 * Checks how the product list text becomes products. Bars separate entries, and semicolons
 * separate name, SKU, price text, currency code and numeric price, while the product type comes
 * from the configured dictionary by SKU.
 */
using Quillmar.Platform.Purchases;

namespace Quillmar.Platform.Tests.Store;

public class ProductParserTests
{
    static readonly Dictionary<string, ProductConfiguration> Configured = new()
    {
        ["gems_small"] = new("gems_small", ProductType.ConsumableInAppPurchase),
        ["vip"] = new("vip", ProductType.Subscription),
    };

    [Fact]
    public void ProductsReadInOrderWithTheirConfiguredTypes()
    {
        // The second entry shows the tolerance: " 1,234.5 " is read as 1234.5 despite its spaces
        // and thousands comma, and a sixth field does not reject the entry.
        var products = ProductParser.ParseProductList("Small gems;gems_small;$4.99;USD;4.99|VIP;vip;R$ 1.234,50;BRL; 1,234.5 ;extra", Configured);

        Assert.Equal(2, products.Count);
        Assert.Equal(("gems_small", "Small gems", "$4.99", 4.99f, "USD", ProductType.ConsumableInAppPurchase),
            (products[0].Sku, products[0].Name, products[0].Price, products[0].PriceValue, products[0].CurrencyCode, products[0].ProductType));
        Assert.Equal((1234.5f, ProductType.Subscription), (products[1].PriceValue, products[1].ProductType));
    }

    [Fact]
    public void BrokenPiecesAreSkippedAndUnreadablePricesAreZero()
    {
        // An empty piece, a two-field piece and an unconfigured SKU drop out; the last entry
        // stays, with "n/a" read as 0.
        var products = ProductParser.ParseProductList("|short;gems_small|Other;unknown;$1;USD;1|Small gems;gems_small;$4.99;USD;n/a", Configured);

        Assert.Equal(0f, Assert.Single(products).PriceValue);
    }

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData("gems_small|vip", new[] { "gems_small", "vip" })]
    public void NotLoadedSkusSplitAtBars(string? text, string[] skus) => Assert.Equal(skus, ProductParser.ParseNotLoadedSkus(text));
}
