/*
 * Checks the shipped park data against the art on disk. Each test first creates an EconomyHost and
 * keeps it until the end. The first two tests then build Source.Park objects by name and look at
 * their sections and costs. The other two skip the model and read the section JSON from the host's
 * content folder, so they cover the files themselves.
 */
using Joyvale.Game.Tests.Global.Economy;

namespace Joyvale.Game.Tests.Park.Model;

/// <summary>The parks that ship: their shape, their names against the art, and a first build a new player can afford.</summary>
public sealed class ShippedParkTests
{
    [Theory]
    [InlineData("FirstPark", "first_park", 1, 3)]
    [InlineData("Castle", "castle", 5, 5)]
    [InlineData("HauntedMansion", "haunted_mansion", 5, 5)]
    public void EachParkHasItsSectionsItemsAndArt(string file, string artFolder, int sections, int levels)
    {
        using var game = new EconomyHost();
        var park = new Source.Park(file);
        var art = Path.Combine(game.Host.Engine.ContentFolder, "art", "park", artFolder);

        Assert.Equal(sections, park.GetNumberOfSections());
        // Ids must run 1, 2, 3 and so on in list order; a gap, a repeat or a swap fails here even
        // when the count is right.
        Assert.Equal(Enumerable.Range(1, sections), park.parkInfo.sections.Select(s => s.id));
        Assert.All(park.parkInfo.sections, s =>
        {
            Assert.True(Directory.Exists(Path.Combine(art, s.name)), $"no art for the section {s.name}");
            Assert.Equal(5, s.sectionItems.Count);
            Assert.All(s.sectionItems, i => Assert.Equal(levels, i.buildLevels.Count));
            Assert.All(s.sectionItems.SelectMany(i => i.buildLevels), l => Assert.True(l.coinCost > 0 && l.repairCost > 0));
            Assert.NotEmpty(s.completionAwards);
        });
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void SectionNamesAreUniqueAndTheFirstItemCostsAtMost1800()
    {
        using var game = new EconomyHost();
        var parks = new[] { "FirstPark", "Castle", "HauntedMansion" }.Select(f => new Source.Park(f)).ToList();
        var names = parks.SelectMany(p => p.parkInfo.sections).Select(s => s.name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        // Ids start at 1, so the 0 is a position: the first section of FirstPark, which heads the
        // array above. All levels of its first item are summed, and the lower bound of 1 rules out
        // a free item.
        Assert.InRange(parks[0].GetSection(0)!.sectionItems[0].buildLevels.Sum(l => l.coinCost), 1, 1800);
    }

    [Fact]
    public void EachSectionsArtLayoutPlacesTheAttractionsWhereTheParkDoes()
    {
        using var game = new EconomyHost();
        var content = game.Host.Engine.ContentFolder;
        var files = Directory.GetFiles(Path.Combine(content, "Resources", "Sections"), "*.json", SearchOption.AllDirectories);

        // One section of FirstPark and five for each of the other two parks make 11. The count
        // also keeps the check below from passing on an empty list.
        Assert.Equal(11, files.Length);
        Assert.All(files, file =>
        {
            var section = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(file));
            var layout = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(content, "art", (string)section["art"]!, "layout.json")));
            // Name, position and scale become one string per attraction, and the two sequences are
            // compared in order, so the same attractions listed differently fail.
            static IEnumerable<string> Places(Newtonsoft.Json.Linq.JToken items) =>
                items.Select(i => $"{i["name"]} at {i["x"]},{i["y"]} x{(float)i["scale"]!}");
            Assert.Equal(Places(section["items"]!), Places(layout["attractions"]!));
        });
    }

    /// <summary>
    /// The park is not dragged sideways, so every attraction's 480 x 480 box, its ground line 40 above
    /// the box's foot, must lie whole on the 1080 x 1920 canvas, which every window shows whole.
    /// </summary>
    [Fact]
    public void EveryAttractionOfEverySectionStandsWholeOnTheCanvas()
    {
        using var game = new EconomyHost();
        var files = Directory.GetFiles(Path.Combine(game.Host.Engine.ContentFolder, "Resources", "Sections"), "*.json", SearchOption.AllDirectories);
        var outside = files.SelectMany(file => Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(file))["items"]!.Select(i =>
        {
            var (x, y, scale) = ((float)i["x"]!, (float)i["y"]!, (float)i["scale"]!);
            // At scale 1, x may run from 240 to 840 and y from 440 to 1880; at scale 0.5, x from
            // 120 to 960 and y from 220 to 1900.
            var whole = x - 240 * scale >= 0 && x + 240 * scale <= 1080 && y - 440 * scale >= 0 && y + 40 * scale <= 1920;
            // A null marks an attraction that fits; OfType drops it, so a failure lists just the
            // offenders.
            return whole ? null : $"{Path.GetFileName(Path.GetDirectoryName(file))}/{Path.GetFileName(file)} {i["name"]} at {x},{y}";
        })).OfType<string>().ToList();
        Assert.Empty(outside);
    }
}
