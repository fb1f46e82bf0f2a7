namespace Quillmar.Platform.Wallet;

public interface IWalletBalance
{
    IDictionary<string, IWalletCurrency> Currencies { get; }
}

public interface IWalletCurrency
{
    string Type { get; set; }

    long Amount { get; set; }

    IDictionary<string, ICurrencyMetadata> Metadata { get; }
}

public interface ICurrencyMetadata
{
    IReadOnlyDictionary<string, string> PropertyMap { get; }
}

public interface ICurrencyConversionChart
{
    /// <summary>For each source currency, the rates out of it; lookups take the first match.</summary>
    IReadOnlyDictionary<string, IReadOnlyList<ICurrencyConversionRate>> Rates { get; }
}

/// <summary>One unit of <see cref="SourceCurrency"/> is worth <see cref="Ratio"/> units of <see cref="DestinationCurrency"/>.</summary>
public interface ICurrencyConversionRate
{
    string SourceCurrency { get; }

    string DestinationCurrency { get; }

    float Ratio { get; }
}

/// <summary>Balances over a map of currencies; holds the very map it is given, so it sees later changes.</summary>
public class WalletBalance(IDictionary<string, IWalletCurrency> currencies) : IWalletBalance
{
    public IDictionary<string, IWalletCurrency> Currencies { get; } = currencies;
}

public class WalletCurrency(string type, long amount, IDictionary<string, ICurrencyMetadata> metadata) : IWalletCurrency
{
    public string Type { get; set; } = type;

    public long Amount { get; set; } = amount;

    public IDictionary<string, ICurrencyMetadata> Metadata { get; } = metadata;
}

public class CurrencyMetadata(IReadOnlyDictionary<string, string> propertyMap) : ICurrencyMetadata
{
    public IReadOnlyDictionary<string, string> PropertyMap { get; } = propertyMap;
}

public class CurrencyConversionRate(string sourceCurrency, string destinationCurrency, float ratio) : ICurrencyConversionRate
{
    public string SourceCurrency { get; } = sourceCurrency;

    public string DestinationCurrency { get; } = destinationCurrency;

    public float Ratio { get; } = ratio;
}

public class CurrencyConversionChart : ICurrencyConversionChart
{
    public CurrencyConversionChart(IReadOnlyDictionary<string, IReadOnlyList<ICurrencyConversionRate>> rates) => Rates = rates;

    /// <summary>
    /// A chart in both directions from a sequence of rates: each rate (S, D, r) also gives (D, S, 1 / r).
    /// A rate from a currency to itself only makes its key. A ratio of zero prices nothing, so it has no reverse.
    /// </summary>
    public CurrencyConversionChart(IEnumerable<ICurrencyConversionRate> rates)
    {
        var working = new Dictionary<string, List<ICurrencyConversionRate>>(StringComparer.Ordinal);
        foreach (var rate in rates)
        {
            var source = For(working, rate.SourceCurrency);
            if (string.Equals(rate.SourceCurrency, rate.DestinationCurrency, StringComparison.Ordinal)) continue;
            source.Add(new CurrencyConversionRate(rate.SourceCurrency, rate.DestinationCurrency, rate.Ratio));
            var destination = For(working, rate.DestinationCurrency);
            if (rate.Ratio != 0f) destination.Add(new CurrencyConversionRate(rate.DestinationCurrency, rate.SourceCurrency, 1f / rate.Ratio));
        }

        Rates = working.ToDictionary(pair => pair.Key, pair => (IReadOnlyList<ICurrencyConversionRate>)pair.Value, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, IReadOnlyList<ICurrencyConversionRate>> Rates { get; }

    static List<ICurrencyConversionRate> For(Dictionary<string, List<ICurrencyConversionRate>> map, string type)
    {
        if (!map.TryGetValue(type, out var list)) map[type] = list = [];
        return list;
    }
}
