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

    public override bool Equals(object? obj) => obj is Currency other && other.GetType() == typeof(Currency) && Amount == other.Amount && string.Equals(Type, other.Type, StringComparison.Ordinal);

    public override int GetHashCode()
    {
        unchecked
        {
            var type = Type is null ? 0 : StringComparer.Ordinal.GetHashCode(Type);
            return ((type << 5) + type) ^ Amount.GetHashCode();
        }
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Currency {{ Type: {0}, Amount: {1} }}", Type, Amount);
}
