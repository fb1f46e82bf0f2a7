using Quillmar.Platform.Metagame.Patterns.Observer;
using Quillmar.Platform.Wallet.Exceptions;
using IObservable = Quillmar.Platform.Metagame.Patterns.Observer.IObservable<Quillmar.Platform.Wallet.Cache.IWalletCache>;

namespace Quillmar.Platform.Wallet.Cache;

/// <summary>The balances and conversion rates the wallet knows, for reading.</summary>
public interface IReadOnlyWalletCache
{
    ICurrencyConversionChart Conversions { get; }

    long Currency(string type);

    bool CanSpendCurrency(string type, long amount);

    bool IsInDebt(string type);

    IReadOnlyCollection<string> GetCurrencyTypes();
}

/// <summary>The wallet's balances and rates; observers hear every change of a balance or of either reference.</summary>
public interface IWalletCache : IReadOnlyWalletCache, IObservable
{
    IDictionary<string, IWalletCurrency> Currencies { get; set; }

    new ICurrencyConversionChart Conversions { get; set; }

    void SetCurrencies(IWalletCurrency[]? currencies);

    bool SpendCurrency(string type, long amount);

    void EarnCurrency(string type, long amount);
}

/// <summary>
/// The in-memory wallet. It holds the very map and chart it is handed and changes balances in place,
/// so every balance view over the map sees each change.
/// </summary>
public class WalletCache : Observable<IWalletCache>, IWalletCache
{
    IDictionary<string, IWalletCurrency> currencies;
    readonly ISet<string> currencyTypes;
    ICurrencyConversionChart conversions;

    public WalletCache()
        : this(new Dictionary<string, IWalletCurrency>(StringComparer.Ordinal))
    {
    }

    public WalletCache(IDictionary<string, IWalletCurrency> currencies)
        : this(currencies, new HashSet<string>(StringComparer.Ordinal), [])
    {
    }

    public WalletCache(IDictionary<string, IWalletCurrency> currencies, ISet<string> currencyTypes, IEnumerable<ICurrencyConversionRate> rates)
    {
        this.currencies = currencies;
        this.currencyTypes = currencyTypes;
        conversions = new CurrencyConversionChart(rates);
    }

    public IDictionary<string, IWalletCurrency> Currencies
    {
        get => currencies;
        set
        {
            currencies = value;
            Notify();
        }
    }

    public ICurrencyConversionChart Conversions
    {
        get => conversions;
        set
        {
            conversions = value;
            Notify();
        }
    }

    public long Currency(string type) => Entry(type).Amount;

    public bool CanSpendCurrency(string type, long amount)
    {
        if (amount < 0) throw new InvalidCurrencyAmountException(amount);
        return Currency(type) >= amount;
    }

    public bool IsInDebt(string type) => Currency(type) < 0;

    public IReadOnlyCollection<string> GetCurrencyTypes() => currencyTypes as IReadOnlyCollection<string> ?? [.. currencyTypes];

    /// <summary>Records the known currency types; adds only balances the map lacks and keeps the rest.</summary>
    public void SetCurrencies(IWalletCurrency[]? currencies)
    {
        currencyTypes.Clear();
        foreach (var currency in currencies ?? [])
        {
            currencyTypes.Add(currency.Type);
            this.currencies.TryAdd(currency.Type, currency);
        }
    }

    public bool SpendCurrency(string type, long amount)
    {
        var entry = Entry(type);
        if (amount < 0) throw new ArgumentException("Cannot spend negative amount of currency", nameof(amount));
        if (entry.Amount < amount) return false;
        entry.Amount -= amount;
        Notify();
        return true;
    }

    /// <summary>Raises a known balance; earning never creates a currency.</summary>
    public void EarnCurrency(string type, long amount)
    {
        var entry = Entry(type);
        if (amount < 0) throw new ArgumentException("Cannot earn negative amount of currency", nameof(amount));
        entry.Amount += amount;
        Notify();
    }

    IWalletCurrency Entry(string type) =>
        currencies.TryGetValue(type, out var entry) ? entry : throw new NonExistingCurrencyException(type);
}
