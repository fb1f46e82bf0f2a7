using System.Text.Json.Nodes;

namespace Joyvale.TestBackend.Game;

/// <summary>
/// The parks as the game's content describes them, in the order of the park collection: for each
/// section, how many levels each item has and what completing it awards.
/// </summary>
public sealed class ParkBook
{
    public sealed record Award(int Type, long Quantity);

    public sealed record Section(IReadOnlyList<int> ItemLevels, IReadOnlyList<Award> Awards);

    public sealed record Park(string Id, IReadOnlyList<Section> Sections, IReadOnlyList<Award> Awards);

    public IReadOnlyList<Park> Parks { get; }

    ParkBook(IReadOnlyList<Park> parks) => Parks = parks;

    /// <summary>The section at a park and section level, or null past the last one.</summary>
    public Section? At(long park, long section) =>
        park >= 0 && park < Parks.Count && section >= 0 && section < Parks[(int)park].Sections.Count ? Parks[(int)park].Sections[(int)section] : null;

    /// <summary>Reads the parks from a folder holding "ParkCollection.json" and "Parks/json".</summary>
    public static ParkBook Load(string resources)
    {
        var collection = JsonNode.Parse(File.ReadAllText(Path.Combine(resources, "ParkCollection.json")))!;
        var parks = new List<Park>();
        foreach (var entry in collection["parkDatas"]!.AsArray())
        {
            var id = (string)entry!["ParkLegacyId"]!;
            var park = JsonNode.Parse(File.ReadAllText(Path.Combine(resources, "Parks", "json", id + ".json")))!;
            var sections = park["sections"]!.AsArray().Select(s => new Section(
                [.. s!["sectionItems"]!.AsArray().Select(i => i!["buildLevels"]!.AsArray().Count)],
                Awards(s["completionAwards"]))).ToArray();
            parks.Add(new Park(id, sections, Awards(park["completionAwards"])));
        }
        return new ParkBook(parks);
    }

    /// <summary>The game's content folder, found by walking up from this program's folder.</summary>
    public static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (File.Exists(Path.Combine(candidate, "ParkCollection.json")))
                return candidate;
        }
        throw new DirectoryNotFoundException("the game's content/Resources folder was not found above " + AppContext.BaseDirectory);
    }

    static Award[] Awards(JsonNode? awards) =>
        awards is JsonArray list ? [.. list.Select(a => new Award((int)a!["type"]!, (long)a["quantity"]!))] : [];
}
