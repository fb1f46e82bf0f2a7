namespace Quillmar.Platform.Wallet.Entities;

/// <summary>An amount of one virtual currency, read only.</summary>
public interface IReadOnlyCurrency
{
    long Amount { get; }

    string Type { get; }
}

/// <summary>The wallet's currency entity: equal when amount and type match exactly.</summary>
public class Currency : IReadOnlyCurrency
{
    public long Amount { get; set; }

    public string Type { get; set; } = "";

    public override bool Equals(object? obj) => CurrencyValue.Equal(this, obj);

    public override int GetHashCode() => CurrencyValue.Hash(this);

    public override string ToString() => CurrencyValue.Text(this);
}

/// <summary>
/// The value semantics the currency entities share: equal to another of exactly the same class whose
/// amount and type match, hashed and printed from those two.
/// </summary>
internal static class CurrencyValue
{
    public static bool Equal<T>(T self, object? obj) where T : IReadOnlyCurrency =>
        obj is T other && other.GetType() == typeof(T) && self.Amount == other.Amount && string.Equals(self.Type, other.Type, StringComparison.Ordinal);

    public static int Hash(IReadOnlyCurrency currency)
    {
        unchecked
        {
            var type = currency.Type is null ? 0 : StringComparer.Ordinal.GetHashCode(currency.Type);
            return ((type << 5) + type) ^ currency.Amount.GetHashCode();
        }
    }

    public static string Text(IReadOnlyCurrency currency) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Currency {{ Type: {0}, Amount: {1} }}", currency.Type, currency.Amount);
}
