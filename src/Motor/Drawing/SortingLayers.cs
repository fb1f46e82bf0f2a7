namespace Motor.Drawing;

/// <summary>
/// The named sorting layers, back to front. A renderer on a later layer draws in front of every renderer
/// on an earlier one, whatever their orders. An unknown name is logged once and sorts as "Default".
/// </summary>
public sealed class SortingLayers
{
    public static readonly IReadOnlyList<string> Standard = ["Background", "Default", "Game", "Effects", "UI", "Overlay"];

    readonly Dictionary<string, int> ranks = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public SortingLayers() => Define(Standard);

    public IReadOnlyList<string> Names { get; private set; } = [];

    /// <summary>Grows with every <see cref="Define"/>, so that ranks looked up before it are looked up again.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the layers with these, back to front; "Default" is added at the back when absent.</summary>
    public void Define(IReadOnlyList<string> backToFront)
    {
        ranks.Clear();
        var names = new List<string>();
        if (!backToFront.Contains("Default")) names.Add("Default");
        names.AddRange(backToFront.Distinct(StringComparer.Ordinal));
        for (var i = 0; i < names.Count; i++) ranks[names[i]] = i;
        Names = names;
        Version++;
    }

    public bool Exists(string name) => ranks.ContainsKey(name);

    public int RankOf(string name)
    {
        if (ranks.TryGetValue(name, out var rank)) return rank;
        if (reported.Add(name)) Log.Error($"unknown sorting layer '{name}'; known layers: {string.Join(", ", Names)}");
        return ranks["Default"];
    }
}
