using System.Globalization;

namespace Joyvale.Source;

/// <summary>One row of a weighted chance table; its range is computed at load.</summary>
public sealed class WeightChanceElement
{
    public string identifier = "";
    public int weight;
    public int value;
    public int rangeStart;
    public int rangeEnd;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"identifier:{identifier} weight:{weight} value:{value}rng:{rangeStart},{rangeEnd}");
}
