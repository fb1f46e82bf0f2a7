using System.Globalization;
using Motor;

namespace Joyvale.Source;

/// <summary>The JSON root of a weighted chance table.</summary>
public sealed class WeightedChanceList
{
    public List<WeightChanceElement>? chanceList;
    public int totalWeight;
    public float expectedValue;
    public float expectedValueMonteCarlo;

    /// <summary>One draw from the rule generator, with chance proportional to weight; none from an empty or weightless table.</summary>
    public WeightChanceElement? GetRandomElement()
    {
        if (chanceList is not { Count: > 0 })
        {
            Debugger.Log("list is empty");
            return null;
        }
        var r = totalWeight > 0 ? Rules.Next(totalWeight) : 0;
        foreach (var element in chanceList)
            if (element.rangeStart <= r && r < element.rangeEnd) return element;
        ReportMiss(r);
        return null;
    }

    void ReportMiss(int r)
    {
        Debugger.LogWarning("Error finding random element");
        Debugger.LogWarning(string.Create(CultureInfo.InvariantCulture, $"randomNumber:{r} totalWeights{totalWeight}"));
        foreach (var element in chanceList!) Debugger.LogWarning(element.ToString());
    }

    static Rng Rules => (Engine.Current ?? throw new InvalidOperationException("draws need a running engine")).Random.Rules;
}
