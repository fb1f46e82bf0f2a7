using Quillmar.Platform.Wallet.Entities;

namespace Quillmar.Platform.Metagame.Abstractions.Wallet;

/// <summary>A currency as the game server hands it over: equal when amount and type match exactly.</summary>
public class Currency : IReadOnlyCurrency
{
    public long Amount { get; set; }

    public string Type { get; set; } = "";

    public override bool Equals(object? obj) => obj is Currency other && Amount == other.Amount && string.Equals(Type, other.Type, StringComparison.Ordinal);

    public override int GetHashCode()
    {
        unchecked
        {
            return ((Type is null ? 0 : StringComparer.Ordinal.GetHashCode(Type)) * 33) ^ Amount.GetHashCode();
        }
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Currency {{ Type: {0}, Amount: {1} }}", Type, Amount);
}
