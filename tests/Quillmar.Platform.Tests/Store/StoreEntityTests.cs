/*
 * Checks the plain data types of the store, with no service, billing layer or game behind them.
 * The tests cover the product flags derived from price and sections, the defaults of new records,
 * the identity of shared errors and placements, the equality of currencies, and the copying of
 * options. The test class has no fields, so each test stands on the objects it builds or on the
 * static members it names.
 */
using Quillmar.Platform.Store;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Wallet.Entities;
using Currency = Quillmar.Platform.Store.Entities.Currency;

namespace Quillmar.Platform.Tests.Store;

public class StoreEntityTests
{
    /// <summary>
    /// A null and an empty SKU both mean the product is not bought in-app, and a null and an empty
    /// section list both give a null SectionId. With two sections the first one counts, so "bundle"
    /// wins over "currencies".
    /// </summary>
    [Theory]
    [InlineData(null, null, false, null)]
    [InlineData("", new string[0], false, null)]
    [InlineData("gems_small", new[] { "bundle", "currencies" }, true, "bundle")]
    public void InAppAndSectionFollowThePriceAndTheSectionList(string? sku, string[]? sectionIds, bool isIap, string? sectionId)
    {
        var product = new Product { Price = new Price { Sku = sku }, SectionIds = sectionIds };

        Assert.Equal(isIap, product.IsIap);
#pragma warning disable CS0618 // the single section stays readable for older callers
        Assert.Equal(sectionId, product.SectionId);
#pragma warning restore CS0618
    }

    [Fact]
    public void NewRecordsStartEmpty()
    {
        var content = new StoreContent();
        Assert.Empty(content.Products);
        Assert.Empty(content.Sections);
        Assert.Empty(content.ProductSkus);
        Assert.Null(content.RefundConversion.CurrencyType);
        Assert.Equal(0, content.RefundConversion.RealMoneyValue);

        var purchase = new PurchaseParams("coins_100");
        Assert.Null(purchase.AnalyticsPlacement);
        // Writing to one instance and then looking at a new one for the same product shows that
        // the default dictionary is not shared between instances.
        purchase.CustomMetadata["source"] = "test";
        Assert.Empty(new PurchaseParams("coins_100").CustomMetadata);

        Assert.Empty(new PendingOrders().GetIapOrders());
        Assert.Empty(new PendingOrders().GetMetagameOrders());
    }

    [Fact]
    public void SharedErrorsAndPlacementsAreSingleInstances()
    {
        Assert.Same(Errors.ProductNotFound, Errors.ProductNotFound);
        Assert.Equal("ProductNotFound", Errors.ProductNotFound.Code);
        Assert.Empty(Errors.ProductNotFound.Metadata);
        Assert.Equal("Product reached its supply limit and can not be purchased again", Errors.ProductSupplyLimitReached.Message);

        Assert.Equal("StoreListing", AnalyticsPlacement.StoreListing.Value);
        Assert.Equal("AdapterCurrencyConversion", AnalyticsPlacement.AdapterCurrencyConversion.Value);
        // Other returns a new object even for equal text, so custom placements cannot be told
        // apart or matched by reference, unlike the shared errors above.
        Assert.NotSame(AnalyticsPlacement.Other("Map"), AnalyticsPlacement.Other("Map"));
    }

    [Fact]
    public void CurrenciesCompareByTypeAndAmountOnly()
    {
        var gems = new Currency { Type = "gem", Amount = 5 };

        Assert.Equal(gems, new Currency { Type = "gem", Amount = 5 });
        Assert.Equal(gems.GetHashCode(), new Currency { Type = "gem", Amount = 5 }.GetHashCode());
        // The type is compared with its case, so "Gem" and "gem" are different currencies.
        Assert.NotEqual(gems, new Currency { Type = "Gem", Amount = 5 });
        // Two other types are also called Currency and hold the same data here. Equality still
        // demands the store's own type, so mixing them up gives false, not an error.
        Assert.False(gems.Equals(new Quillmar.Platform.Metagame.Abstractions.Wallet.Currency { Type = "gem", Amount = 5 }));
        Assert.False(gems.Equals(new Quillmar.Platform.Wallet.Entities.Currency { Type = "gem", Amount = 5 }));
        IReadOnlyCurrency view = gems;
        Assert.Equal(("gem", 5L), (view.Type, view.Amount));
        Assert.Equal("Currency { Type: gem, Amount: 5 }", gems.ToString());
    }

    sealed class Charger : ICharger
    {
        public bool SpendCurrencies(IReadOnlyDictionary<string, long> currencies, string reason) => true;

        public bool HasEnoughCurrency(IReadOnlyDictionary<string, long> currencies) => true;
    }

    [Fact]
    public void CopiedOptionsCanBeFilledWithoutTouchingTheGamesOwn()
    {
        var told = 0;
        var game = new StoreOptions { StoreInitialized = (_, _) => told++, StartPurchaseTimeoutInSeconds = 8 };
        var copy = new StoreOptions(game) { Charger = new Charger() };

        Assert.Null(game.Charger);
        Assert.Equal(8, copy.StartPurchaseTimeoutInSeconds);
        // The copy carries the game's own delegate, so calling it through the copy raises the
        // counter in this test to 1. The null arguments do no harm because the lambda ignores
        // both.
        copy.StoreInitialized!(null!, null);
        Assert.Equal(1, told);
    }
}
