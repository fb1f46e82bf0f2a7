using Quillmar.Platform.Shared.Economy;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Wallet.Analytics;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Entities;
using Quillmar.Platform.Wallet.Providers;

namespace Quillmar.Platform.Wallet.Adapters;

/// <summary>
/// The store's charger over the wallet cache. A currency the wallet does not hold, or a negative amount,
/// cannot be paid: the store sees it as unaffordable instead of failing.
/// </summary>
public class CurrencyCharger(IWalletCache cache, IAnalyticsSender analyticsSender) : ICharger
{
    public bool SpendCurrencies(IReadOnlyDictionary<string, long> currencies, string reason)
    {
        if (!HasEnoughCurrency(currencies)) return false;
        foreach (var (type, amount) in currencies)
        {
            cache.SpendCurrency(type, amount);
            analyticsSender.SpendCurrency(type, amount, cache.Currency(type), reason);
        }

        return true;
    }

    public bool HasEnoughCurrency(IReadOnlyDictionary<string, long> currencies)
    {
        foreach (var (type, amount) in currencies)
        {
            if (amount < 0 || !cache.Currencies.ContainsKey(type) || !cache.CanSpendCurrency(type, amount)) return false;
        }

        return true;
    }
}

/// <summary>
/// The store's converter over the wallet: every conversion is paid in one source currency. Without a
/// source it knows no conversions at all.
/// </summary>
public class CurrencyConverter(IWalletCache cache, IWalletProvider walletProvider, string? currencyConversionSource) : ICurrencyConverter
{
    public bool ExistsConversionsTo(string[] currencies)
    {
        if (currencyConversionSource is not { } source) return false;
        var calculator = new ConversionCalculator(cache);
        return currencies.All(type => calculator.CanConvertCurrency(source, type));
    }

    /// <summary>What the player lacks of each expected amount; all of it for a currency the wallet does not hold.</summary>
    public IReadOnlyDictionary<string, long> MissingCurrencies(IReadOnlyDictionary<string, long> expectedCurrencies)
    {
        var missing = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (type, expected) in expectedCurrencies)
        {
            var balance = cache.Currencies.TryGetValue(type, out var currency) ? currency.Amount : 0;
            if (balance < expected) missing[type] = expected - balance;
        }

        return missing;
    }

    /// <summary>
    /// What converting all of the amounts costs, as one entry under the source currency: that is the
    /// balance the store has to check before it converts.
    /// </summary>
    public IReadOnlyDictionary<string, long> GetConversionCosts(IReadOnlyDictionary<string, long> amounts)
    {
        var costs = new Dictionary<string, long>(StringComparer.Ordinal);
        if (currencyConversionSource is not { } source || amounts.Count == 0) return costs;
        costs[source] = CostsPerTarget(source, amounts).Values.Sum();
        return costs;
    }

    public ConversionPair[] GetConversionPairs(IReadOnlyDictionary<string, long> amounts)
    {
        if (currencyConversionSource is not { } source) return [];
        var costs = CostsPerTarget(source, amounts);
        return
        [
            .. amounts.Select(pair => new ConversionPair(
                new Entities.Currency { Type = source, Amount = costs[pair.Key] },
                new Entities.Currency { Type = pair.Key, Amount = pair.Value })),
        ];
    }

    /// <summary>
    /// Performs every pair at once and calls <paramref name="onSuccess"/> once every pair has answered,
    /// refused or not: the store's charge afterwards decides whether the purchase is covered.
    /// </summary>
    public void ConvertCurrencies(ConversionPair[] currenciesToBeConverted, Action onSuccess)
    {
        if (currenciesToBeConverted.Length == 0)
        {
            onSuccess();
            return;
        }

        var answered = 0;
        void Answered()
        {
            if (++answered == currenciesToBeConverted.Length) onSuccess();
        }

        foreach (var pair in currenciesToBeConverted)
            walletProvider.ConvertFunds(pair.Source.Type, pair.Target.Type, pair.Target.Amount, AnalyticsPlacement.AdapterCurrencyConversion.Value,
                _ => Answered(), _ => Answered(), WalletUpdatePolicy.SyncCacheWithService);
    }

    Dictionary<string, long> CostsPerTarget(string source, IReadOnlyDictionary<string, long> amounts)
    {
        var calculator = new ConversionCalculator(cache);
        return amounts.ToDictionary(pair => pair.Key, pair => calculator.GetPriceForAmount(source, pair.Key, pair.Value), StringComparer.Ordinal);
    }
}

/// <summary>Earns each currency in the cache and reports it; a grant with an unknown currency or a negative amount gives nothing.</summary>
public class CurrencyGiver(IWalletCache cache, IAnalyticsSender analyticsSender) : ICurrencyGiver
{
    public void Give(IReadOnlyCurrency[] currencies) => Give("", currencies);

    public void Give(string reason, IReadOnlyCurrency[] currencies)
    {
        foreach (var currency in currencies)
        {
            cache.Currency(currency.Type);
            if (currency.Amount < 0) throw new Exceptions.InvalidCurrencyAmountException(currency.Amount);
        }

        foreach (var currency in currencies)
        {
            cache.EarnCurrency(currency.Type, currency.Amount);
            analyticsSender.EarnCurrency(currency.Type, currency.Amount, cache.Currency(currency.Type), reason);
        }
    }
}
