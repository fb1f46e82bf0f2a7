/*
 * Pins the rules of the in-memory wallet cache without any network: spending, earning, debt,
 * refusals and change notification. The Cache helper makes a cache from type and amount pairs, and
 * an attached Counter counts notifications, so a test can check both the balance and whether
 * observers heard of it.
 */
using Quillmar.Platform.Wallet;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Exceptions;
using Observer = Quillmar.Platform.Metagame.Patterns.Observer;

namespace Quillmar.Platform.Tests.Wallet;

public class WalletCacheTests
{
    sealed class Counter : Observer.IObserver<IWalletCache>
    {
        public int Updates { get; private set; }

        public void Update(Observer.IObservable<IWalletCache> observable) => Updates++;
    }

    static WalletCache Cache(params (string Type, long Amount)[] balances) =>
        new(balances.ToDictionary(b => b.Type, b => (IWalletCurrency)new WalletCurrency(b.Type, b.Amount, new Dictionary<string, ICurrencyMetadata>())));

    [Fact]
    public void SpendingChangesTheSharedBalanceInPlaceAndNotifiesOnlyOnChange()
    {
        var cache = Cache(("gem", 10));
        // Wraps the cache's own currencies, so later reads through it show that spending changes
        // those objects instead of replacing them.
        var balance = new WalletBalance(cache.Currencies);
        var counter = new Counter();
        cache.Attach(counter);

        // One more than the 10 held is refused by returning false; spending exactly 10 is allowed
        // and leaves 0.
        Assert.False(cache.SpendCurrency("gem", 11));
        Assert.Equal(10, cache.Currency("gem"));
        Assert.Equal(0, counter.Updates);

        Assert.True(cache.SpendCurrency("gem", 10));
        Assert.Equal(0, balance.Currencies["gem"].Amount);
        Assert.Equal(1, counter.Updates);

        cache.EarnCurrency("gem", 4);
        Assert.Equal(4, balance.Currencies["gem"].Amount);
        Assert.Equal(2, counter.Updates);
        Assert.False(cache.IsInDebt("gem"));
    }

    [Fact]
    public void NegativeAmountsAndUnknownCurrenciesAreRefusedWithoutChange()
    {
        var cache = Cache(("gem", 10));

        Assert.Throws<InvalidCurrencyAmountException>(() => cache.CanSpendCurrency("gem", -1));
        // ArgumentException appends the parameter name in brackets to its message, so the text
        // before " (" is what gets compared.
        Assert.Equal("Cannot spend negative amount of currency", Assert.Throws<ArgumentException>(() => cache.SpendCurrency("gem", -1)).Message.Split(" (")[0]);
        Assert.Equal("Cannot earn negative amount of currency", Assert.Throws<ArgumentException>(() => cache.EarnCurrency("gem", -1)).Message.Split(" (")[0]);
        Assert.Equal("Currency type coin does not exist.", Assert.Throws<NonExistingCurrencyException>(() => cache.EarnCurrency("coin", 1)).Message);
        Assert.Throws<NonExistingCurrencyException>(() => cache.Currency("coin"));
        Assert.Equal(10, cache.Currency("gem"));
    }

    [Fact]
    public void SetCurrenciesRecordsTypesAndKeepsExistingBalances()
    {
        var cache = Cache(("gem", 10));
        var counter = new Counter();
        cache.Attach(counter);

        // Gem is already held, so its 99 is ignored and 10 stays; coin is new and enters at -5,
        // which counts as debt.
        cache.SetCurrencies([new WalletCurrency("gem", 99, new Dictionary<string, ICurrencyMetadata>()), new WalletCurrency("coin", -5, new Dictionary<string, ICurrencyMetadata>())]);

        Assert.Equal(10, cache.Currency("gem"));
        Assert.True(cache.IsInDebt("coin"));
        Assert.Equal(["coin", "gem"], cache.GetCurrencyTypes().Order());
        Assert.Equal(0, counter.Updates);

        cache.SetCurrencies(null);
        Assert.Empty(cache.GetCurrencyTypes());

        // Assigning a chart notifies observers, whereas neither SetCurrencies call did.
        cache.Conversions = new CurrencyConversionChart([]);
        Assert.Equal(1, counter.Updates);
    }
}
