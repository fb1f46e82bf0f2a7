using System.Globalization;
using Quillmar.Platform.Wallet.Cache;

namespace Quillmar.Platform.Wallet;

public interface IConversionCalculator
{
    long GetConversionResult(string source, string destination, long sourceAmount);

    bool CanConvertCurrency(string source, string destination);

    long GetPriceForAmount(string source, string destination, long destinationAmount);
}

/// <summary>Conversion arithmetic over the cache's current chart: one unit of S at rate r buys r units of D.</summary>
public class ConversionCalculator(IReadOnlyWalletCache cache) : IConversionCalculator
{
    public bool CanConvertCurrency(string source, string destination) => Find(source, destination) is not null;

    /// <summary>What <paramref name="destinationAmount"/> of the destination costs in the source currency.</summary>
    public long GetPriceForAmount(string source, string destination, long destinationAmount) =>
        Divide(destinationAmount, Require(source, destination).Ratio);

    /// <summary>What <paramref name="sourceAmount"/> of the source yields in the destination currency.</summary>
    public long GetConversionResult(string source, string destination, long sourceAmount)
    {
        Require(source, destination);
        return Divide(sourceAmount, Require(destination, source).Ratio);
    }

    /// <summary>
    /// The ceiling of amount / ratio. A ratio is single precision and a reverse ratio a single-precision
    /// reciprocal: the division runs on the ratio's shortest decimal form, so 1 / 0.01 is 100 and not 101
    /// after the ceiling. Results beyond the decimal range fall back to binary arithmetic and overflow.
    /// </summary>
    internal static long Divide(long amount, float ratio)
    {
        if (float.IsFinite(ratio)
            && decimal.TryParse(ratio.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var exact)
            && exact != 0m)
        {
            try
            {
                return decimal.ToInt64(decimal.Ceiling(amount / exact));
            }
            catch (OverflowException)
            {
            }
        }

        return checked((long)Math.Ceiling(amount / (double)ratio));
    }

    internal static InvalidOperationException NoRate(string source, string destination) =>
        new("Cannot convert from currency '" + source + "' to currency '" + destination + "'");

    ICurrencyConversionRate Require(string source, string destination) => Find(source, destination) ?? throw NoRate(source, destination);

    /// <summary>The first usable rate from source to destination; a zero or unbounded ratio prices nothing.</summary>
    ICurrencyConversionRate? Find(string source, string destination)
    {
        if (!cache.Conversions.Rates.TryGetValue(source, out var rates)) return null;
        foreach (var rate in rates)
        {
            if (string.Equals(rate.SourceCurrency, source, StringComparison.Ordinal)
                && string.Equals(rate.DestinationCurrency, destination, StringComparison.Ordinal)
                && rate.Ratio != 0f && !float.IsInfinity(rate.Ratio))
                return rate;
        }

        return null;
    }
}

public interface IWalletCurrencyConverter
{
    bool ConvertTo(long destinationAmount, string source, string destination);

    bool ConvertFrom(long sourceAmount, string source, string destination);
}

/// <summary>Conversions on the cache: spends the source first, then earns the destination.</summary>
public class WalletCurrencyConverter(IWalletCache cache, IConversionCalculator calculator) : IWalletCurrencyConverter
{
    /// <summary>Buys exactly <paramref name="destinationAmount"/> of the destination at its price in the source.</summary>
    public bool ConvertTo(long destinationAmount, string source, string destination)
    {
        if (!calculator.CanConvertCurrency(source, destination)) throw ConversionCalculator.NoRate(source, destination);
        var price = calculator.GetPriceForAmount(source, destination, destinationAmount);
        if (!cache.SpendCurrency(source, price)) return false;
        cache.EarnCurrency(destination, destinationAmount);
        return true;
    }

    /// <summary>Converts all of <paramref name="sourceAmount"/> into the destination.</summary>
    public bool ConvertFrom(long sourceAmount, string source, string destination)
    {
        if (!calculator.CanConvertCurrency(source, destination)) throw ConversionCalculator.NoRate(source, destination);
        if (!cache.SpendCurrency(source, sourceAmount)) return false;
        cache.EarnCurrency(destination, calculator.GetConversionResult(source, destination, sourceAmount));
        return true;
    }
}
