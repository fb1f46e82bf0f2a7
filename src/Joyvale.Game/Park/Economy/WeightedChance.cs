using System.Globalization;

namespace Joyvale.Source;

/// <summary>A loaded weighted chance table and its draws. Every random award of the economy comes from one.</summary>
public sealed class WeightedChance
{
    public const string Folder = "WeightedChanceTables\\";

    public WeightedChanceList weightedChanceList = new();

    public void Load(string name, int numDraws)
    {
        weightedChanceList = BalanceTable.Load<WeightedChanceList>(Folder + name);
        SetRanges();
        if (numDraws > 0) MonteCarlo(numDraws);
    }

    /// <summary>Gives each element the half-open run of draw numbers that selects it, and totals the weights.</summary>
    public void SetRanges()
    {
        var list = weightedChanceList.chanceList;
        if (list is not { Count: > 0 })
        {
            Debugger.Log("list is empty");
            return;
        }
        var sum = 0;
        foreach (var element in list)
        {
            element.rangeStart = sum;
            sum += element.weight;
            element.rangeEnd = sum;
        }
        weightedChanceList.totalWeight = sum;
    }

    public WeightChanceElement? GetRandomElement() => weightedChanceList.GetRandomElement();

    public List<WeightChanceElement?> GetRandomElements(int numDraws)
    {
        var drawn = new List<WeightChanceElement?>(Math.Max(0, numDraws));
        for (var i = 0; i < numDraws; i++) drawn.Add(GetRandomElement());
        return drawn;
    }

    /// <summary>Every element once, in a shuffled order; the count asked for does not change that.</summary>
    public List<WeightChanceElement> GetShuffledChanceElements(int numDraws)
    {
        var all = new List<WeightChanceElement>(weightedChanceList.chanceList ?? []);
        all.Shuffle();
        return all;
    }

    /// <summary>The mean drawn value, for information only; an empty table gives 0 without drawing.</summary>
    public void MonteCarlo(int numDraws)
    {
        if (weightedChanceList.chanceList is not { Count: > 0 } || numDraws <= 0)
        {
            weightedChanceList.expectedValueMonteCarlo = 0;
            return;
        }
        long sum = 0;
        for (var i = 0; i < numDraws; i++) sum += GetRandomElement()?.value ?? 0;
        weightedChanceList.expectedValueMonteCarlo = (float)sum / numDraws;
    }

    public static int GetAwardForIdentifier(IEnumerable<WeightChanceElement> list, string identifier)
    {
        foreach (var element in list)
            if (string.Equals(element.identifier, identifier, StringComparison.Ordinal)) return element.value;
        Debugger.LogWarning("Error finding value for identifier:" + identifier);
        return 0;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{weightedChanceList.chanceList?.Count ?? 0} elements, total weight {weightedChanceList.totalWeight}");
}
