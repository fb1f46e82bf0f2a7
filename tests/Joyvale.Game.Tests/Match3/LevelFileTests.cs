/*
 * Guards the level file format: the exact text that Write produces, what Read accepts, and how it
 * reports bad input. Write and Read are tested as a pair, so a file must come back unchanged, and
 * on their own against literal text. The tests start from the every-kind fixture, a new Level, or
 * small JSON snippets. Exact layout matters here, because saved files are compared as whole
 * strings.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3;

public class LevelFileTests
{
    const string EveryKindFile = "Levels/test_every_kind";

    [Fact]
    public void A_level_of_every_kind_is_written_in_the_file_form_and_reads_back_byte_for_byte()
    {
        var fixture = LevelFixtures.ReadFixture(EveryKindFile);

        // The first assert pins the writer against a level built in code, the second adds the
        // reader, so a failure in only the second points to Read.
        Assert.Equal(fixture, LevelFile.Write(LevelFixtures.EveryKind()));
        Assert.Equal(fixture, LevelFile.Write(LevelFile.Read(fixture, EveryKindFile)));
    }

    [Fact]
    public void Every_shipped_level_is_in_the_file_form()
    {
        var folder = Path.GetDirectoryName(LevelFixtures.ContentPath(EveryKindFile))!;
        // Checks the JSON files directly in the fixture's folder, not in subfolders. The query
        // runs when Assert.Empty enumerates it, and a failure lists the names of the files that
        // would be rewritten.
        var changed = Directory.GetFiles(folder, "*.json")
            .Where(file => File.ReadAllText(file) is var text && LevelFile.Write(LevelFile.Read(text, file)) != text)
            .Select(Path.GetFileName);

        Assert.Empty(changed);
    }

    [Fact]
    public void Shared_records_are_marked_once_and_read_back_as_one_object()
    {
        var text = LevelFile.Write(LevelFixtures.EveryKind());
        var level = LevelFile.Read(text, EveryKindFile);
        var tiles = level.tiles!;

        // Three records are shared: one spans four cells, one spans two, another four. Each is
        // written in full once with a mark, and the remaining cells refer to it: 3 + 1 + 3
        // references.
        Assert.Equal(3, CountOf(text, "\"$id\""));
        Assert.Equal(3 + 1 + 3, CountOf(text, "\"$ref\""));
        var milk = Assert.IsType<SpecialBlockTileMulti>(tiles[5]);
        Assert.All(new[] { 6, 9, 10 }, i => Assert.Same(milk, tiles[i]));
        Assert.All(new[] { 17, 18, 19 }, i => Assert.Same(tiles[16], tiles[i]));
        Assert.Same(tiles[11]!.Elements![0], tiles[15]!.Elements![0]);
        Assert.IsType<LevelGiftWrap>(tiles[11]!.Elements![0]);
        Assert.Null(tiles[12]);
        // GetType is compared exactly, so a derived tile kind would not pass for the plain
        // LevelTile.
        Assert.Equal(typeof(LevelTile), tiles[13]!.GetType());
    }

    [Fact]
    public void Records_put_their_own_fields_first_and_the_tag_and_mark_last()
    {
        var text = LevelFile.Write(LevelFixtures.EveryKind());

        // The raw literal loses only the indentation of its closing quotes, so the remaining eight
        // spaces check the nesting depth too.
        Assert.Contains(
            """
                    {
                        "groupNumber": -1,
                        "type": "Crate",
                        "startHP": 3,
                        "Elements": [],
                        "$type": "Joyvale.Source.Match3.SpecialBlockTile"
                    },
            """, text);
        // The expected text stops inside the mark's opening quote, so the mark's position is
        // checked but not its number.
        Assert.Contains(
            """
                                "elementType": "GiftWrap",
                                "layer": 1,
                                "startHP": 6,
                                "groupNumber": -1,
                                "$type": "Joyvale.Source.Match3.LevelGiftWrap",
                                "$id": "
            """.TrimEnd('\n'), text);
        Assert.Contains("\"centerPoint\": {\n                \"x\": 0.0,\n                \"y\": 0.0,\n                \"z\": 0.0\n            },", text);
    }

    [Fact]
    public void A_new_level_has_a_random_board_a_top_row_of_spawners_and_an_empty_booster_map()
    {
        var text = LevelFile.Write(new Level("1"));
        var level = LevelFile.Read(text, "Levels/1");

        // A new level is 9 wide and 11 high. Index 90 is the first cell of row 10, the top row, so
        // index 95 must hold the spawner at (5, 10).
        Assert.Equal(99, level.tiles!.Count);
        Assert.All(level.tiles, t => Assert.Equal(CandyType.RandomCandy, Assert.IsType<CandyTile>(t).type));
        Assert.Equal(99, level.spawners!.Count);
        for (var i = 0; i < 99; i++)
        {
            if (i < 90) Assert.Null(level.spawners[i]);
            else Assert.Equal((i - 90, 10), (level.spawners[i]!.x, level.spawners[i]!.y));
        }
        // An empty map is written with a blank line between its braces, and the comparison is
        // exact.
        Assert.Contains("    \"availableBoosters\": {\n\n    },\n", text);
        Assert.Contains("\"Chance\": 1.0,", text);
        Assert.Contains("\"lastTileSpawned\": null,", text);
        Assert.EndsWith("}\n", text);
    }

    /// <summary>
    /// Writing rounds to seven significant digits, so 0.50000006 becomes 0.5000001 and does not
    /// read back as the same float. Whole values gain ".0", and 12345678 needs an exponent.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.50000006f, "0.5000001")]
    [InlineData(-2.25f, "-2.25")]
    [InlineData(12345678f, "1.234568E+07")]
    public void Floats_keep_seven_significant_digits_and_always_show_a_point_or_exponent(float value, string written)
    {
        // Tiles are left empty and there is one spawner item, so the only Chance in the text is
        // the one under test.
        var level = new Level("1") { tiles = [], spawners = [new LevelSpawner(0, 0) { Items = [new LevelSpawnerItem { Chance = value }] }] };

        Assert.Contains($"\"Chance\": {written},", LevelFile.Write(level));
    }

    [Fact]
    public void Text_escapes_quotes_controls_and_everything_beyond_ascii()
    {
        // Covers each escape path: an accented letter, quotes, a tab with a short escape, two
        // controls without one, and a character above U+FFFF that must be written as a surrogate
        // pair. The tilde is the last printable ASCII character and stays as it is.
        const string id = "caf\u00e9 \"x\"\t\a\0~\U0001F3A0";
        var text = LevelFile.Write(new Level(id) { tiles = [], spawners = [] });

        Assert.Contains("\"id\": \"caf\\u00e9 \\\"x\\\"\\t\\u0007\\u0000~\\ud83c\\udfa0\",", text);
        // A separate JSON parser must recover the same id, so the escapes are valid beyond this
        // reader.
        Assert.Equal(id, (string?)Newtonsoft.Json.Linq.JToken.Parse(text)["id"]);
    }

    [Fact]
    public void Missing_keys_keep_the_defaults_and_the_accessors_fill_colours_and_boosters()
    {
        // The input leans on the reader's tolerance: an enum given by number, whole numbers
        // written as 3.0 and 2.0, an unknown key that is skipped, and a tile without a "$type".
        var level = LevelFile.Read(
            """
            {
                "width": 1,
                "height": 1,
                "tiles": [ { "Elements": [ { "elementType": 1 } ] }, { "$type": "Joyvale.Source.Match3.SpecialBlockTileMulti" } ],
                "availableBoosters": {},
                "goals": [ { "$type": "Joyvale.Source.Match3.CollectCandyGoal", "amount": 3.0, "unknown": [1, 2] } ],
                "spawners": [ { "Items": [ { "Detail": 2.0 } ] } ]
            }
            """, "Levels/sparse");

        // Absent keys do not get the values of a newly built level: the id stays null and the
        // limit 0.
        Assert.Null(level.id);
        Assert.Equal((LimitType.Moves, 0, LevelDifficulty.Easy), (level.limitType, level.limit, level.levelDifficulty));
        Assert.Equal(typeof(LevelTile), level.tiles![0]!.GetType());
        Assert.Equal((ElementType.Grass, -999, 1, -1), (level.tiles[0]!.Elements![0].elementType, level.tiles[0]!.Elements![0].layer, level.tiles[0]!.Elements![0].startHP, level.tiles[0]!.Elements![0].groupNumber));
        var multi = Assert.IsType<SpecialBlockTileMulti>(level.tiles[1]);
        Assert.Equal((-1, 2, 2, SpecialBlockType.Crate, 1, -1), (multi.rootIndex, multi.sizeX, multi.sizeY, multi.type, multi.startHP, multi.groupNumber));
        var goal = Assert.IsType<CollectCandyGoal>(Assert.Single(level.goals!));
        Assert.Equal((CandyColor.Blue, 3, 0), (goal.candyType, goal.amount, goal.priority));
        var spawner = Assert.Single(level.spawners!)!;
        Assert.Equal((0, 0, null), (spawner.x, spawner.y, spawner.Queue));
        Assert.Equal((0, 2, 1.0f, -1), (spawner.Items![0].Type, spawner.Items[0].Detail, spawner.Items[0].Chance, spawner.Items[0].Max));
        // The colours key is missing and the booster map is empty, yet the accessors return four
        // colours and four boosters, all switched on.
        Assert.Equal([CandyColor.Red, CandyColor.Green, CandyColor.Blue, CandyColor.Yellow], level.AvailableColors);
        Assert.Equal([BoosterType.Dart, BoosterType.WaterGun, BoosterType.Mallet, BoosterType.Tornado], level.AvailableBoosters.Keys);
        Assert.All(level.AvailableBoosters.Values, Assert.True);
        Assert.Null(level.recordedSwaps);
    }

    /// <summary>
    /// Each row pairs a bad file with part of its message, often including the path to the faulty
    /// entry. A "$type" must name a kind allowed in that slot, so a goal among the tiles fails just
    /// like a runtime type. Numbers are checked as well: 99 and 7 match no enum member, and 1e12
    /// exceeds the largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 1,", "not valid JSON")]
    [InlineData("[]", "expected an object (at the top")]
    [InlineData("{} {}", "not valid JSON")]
    [InlineData("{ \"tiles\": [ { \"$type\": \"Joyvale.Source.Match3.CollectCandyGoal\" } ] }", "\"Joyvale.Source.Match3.CollectCandyGoal\" is not a kind that may stand where a LevelTile is expected (at tiles[0].$type")]
    [InlineData("{ \"tiles\": [ { \"$type\": \"System.IO.FileInfo, System.IO\" } ] }", "is not a kind that may stand")]
    [InlineData("{ \"goals\": [ { \"amount\": 2 } ] }", "a Goal entry needs a \"$type\" naming its kind (at goals[0]")]
    [InlineData("{ \"goals\": [ null ] }", "null is not allowed here (at goals[0]")]
    [InlineData("{ \"limitType\": \"Turns\" }", "\"Turns\" is not a LimitType member (at limitType")]
    [InlineData("{ \"width\": \"9\" }", "expected a number (at width")]
    [InlineData("{ \"tiles\": [ { \"type\": 99, \"$type\": \"Joyvale.Source.Match3.SpecialBlockTile\" } ] }", "99 is not a SpecialBlockType member (at tiles[0].type")]
    [InlineData("{ \"availableBoosters\": { \"7\": true } }", "7 is not a BoosterType member")]
    [InlineData("{ \"width\": 1e12 }", "does not fit a whole-number field")]
    [InlineData("{ \"tiles\": [ { \"$ref\": \"7\" } ] }", "\"$ref\" 7 names no \"$id\"")]
    [InlineData("{ \"tiles\": [ { \"$id\": \"1\" }, { \"$id\": \"1\" } ] }", "\"$id\" 1 is used twice")]
    [InlineData("{ \"id\": \"../../saves/profile\" }", "the id \"../../saves/profile\" is not a plain level name")]
    [InlineData("{ \"id\": \"a\\\\b\" }", "is not a plain level name")]
    public void A_malformed_file_fails_with_its_name_and_the_reason(string text, string reason)
    {
        // The second argument only names the file in the message, since the text itself is passed
        // in.
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Read(text, "Levels/broken"));

        Assert.StartsWith("Level file \"Levels/broken\" cannot be read: ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("12", true)]
    [InlineData("test_every_kind", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../12", false)]
    [InlineData("sub/12", false)]
    [InlineData("sub\\12", false)]
    public void Level_names_must_stay_inside_the_level_folder(string name, bool safe)
    {
        // Both slash directions, the parent folder and an empty name are refused. ResourcePath
        // applies the same rule itself and throws, so a caller that skips IsSafeName still gets no
        // path.
        Assert.Equal(safe, LevelFile.IsSafeName(name));
        if (safe) Assert.Equal("Levels/" + name, LevelFile.ResourcePath(name));
        else Assert.Throws<LevelFileException>(() => LevelFile.ResourcePath(name));
    }

    /// <summary>
    /// Splitting at n matches yields n + 1 pieces, so "a,b,c" split at the comma gives 3 pieces and
    /// a count of 2.
    /// </summary>
    static int CountOf(string text, string part) => text.Split(part).Length - 1;
}
