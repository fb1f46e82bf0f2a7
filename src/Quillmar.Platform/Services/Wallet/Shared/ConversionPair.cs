using System.Globalization;
using Quillmar.Platform.Wallet.Entities;

namespace Quillmar.Platform.Shared.Economy;

/// <summary>What a conversion costs in one currency and what it yields in another.</summary>
public readonly struct ConversionPair(IReadOnlyCurrency source, IReadOnlyCurrency target) : IEquatable<ConversionPair>
{
    /// <summary>The amount of the source currency to pay.</summary>
    public IReadOnlyCurrency Source { get; } = source;

    /// <summary>The amount of the target currency obtained.</summary>
    public IReadOnlyCurrency Target { get; } = target;

    public static bool operator ==(ConversionPair left, ConversionPair right) => left.Equals(right);

    public static bool operator !=(ConversionPair left, ConversionPair right) => !left.Equals(right);

    public bool Equals(ConversionPair other) => Equals(Source, other.Source) && Equals(Target, other.Target);

    public override bool Equals(object? obj) => obj is ConversionPair other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            var source = Source?.GetHashCode() ?? 0;
            return ((source << 5) + source) ^ (Target?.GetHashCode() ?? 0);
        }
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}({1}) -> {2}({3})", Source?.Amount, Source?.Type, Target?.Amount, Target?.Type);
}
