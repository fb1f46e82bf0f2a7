using System.Text.Json.Nodes;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// The sizes of the shield, attack and raid bins as the game's balance tables give them: the row of
/// the highest match level at or below the player's, else the table's first size.
/// </summary>
public sealed class BinBook
{
    readonly Table shields, attack, raid;

    BinBook(Table shields, Table attack, Table raid) => (this.shields, this.attack, this.raid) = (shields, attack, raid);

    sealed record Table(long Initial, IReadOnlyList<(long MatchLevel, long Size)> Rows)
    {
        public long At(long matchLevel)
        {
            var size = Initial;
            foreach (var (level, rowSize) in Rows)
                if (level <= matchLevel) size = rowSize;
            return size > 0 ? size : Initial;
        }
    }

    public long Shields(long matchLevel) => shields.At(matchLevel);

    public long Attack(long matchLevel) => attack.At(matchLevel);

    public long Raid(long matchLevel) => raid.At(matchLevel);

    /// <summary>Reads "ShieldInfo.json", "AttackInfo.json" and "RaidInfo.json" from the game's content folder.</summary>
    public static BinBook Load(string resources) =>
        new(Read(resources, "ShieldInfo.json", GameRules.ShieldBinSize), Read(resources, "AttackInfo.json", GameRules.AttackBinSize),
            Read(resources, "RaidInfo.json", GameRules.RaidBinSize));

    static Table Read(string resources, string file, long fallback)
    {
        var path = Path.Combine(resources, file);
        if (!File.Exists(path)) return new Table(fallback, []);
        var table = JsonNode.Parse(File.ReadAllText(path))!;
        var initial = (long?)table["initialBinSize"] is { } size && size > 0 ? size : fallback;
        var rows = (table["binSizes"] ?? table["BinSizes"]) is JsonArray list
            ? list.Select(r => ((long)r!["matchLevel"]!, (long)r["binSize"]!)).OrderBy(r => r.Item1).ToList()
            : [];
        return new Table(initial, rows);
    }
}
