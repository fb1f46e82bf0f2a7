/*
 * Fixes what counts as a difference between two levels, and what the Level copy constructor keeps,
 * resets or drops. Comparisons go through EditorSees and ValidatorSees, which call the same
 * LevelHelper method with a different flag for candy colours. Most tests take the every-kind
 * fixture, change one thing and compare. The copy tests matter to the comparison too, because a
 * copied level must still compare equal to its own copy. The last test covers SetLevelElement,
 * which the copy tests use to prepare cells.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3;

public class LevelComparisonTests
{
    static Level Copy(Level level) => new(level);

    static bool EditorSees(Level a, Level b) => LevelHelper.AreLevelsDifferent(a, b, false, false);

    /// <summary>
    /// The third argument makes the comparison ignore candy colours, and the fourth, off in both
    /// helpers, would include spawner queues.
    /// </summary>
    static bool ValidatorSees(Level a, Level b) => LevelHelper.AreLevelsDifferent(a, b, true, false);

    /// <summary>
    /// Each row gives a label, an edit, and whether the editor and the validator must notice it.
    /// Only the candy colour row splits the two. Group numbers, multi-cell sizes, ids, recorded
    /// moves and queues go unseen by both. Spawner chances are compared without tolerance:
    /// 0.50000006 is the next float above 0.5.
    /// </summary>
    public static TheoryData<string, Action<Level>, bool, bool> Edits => new()
    {
        { "id", l => l.id = "other", false, false },
        { "recorded moves", l => l.recordedSwaps!.Clear(), false, false },
        { "group numbers of cells", l => ((SpecialBlockTile)l.tiles![4]!).groupNumber = 7, false, false },
        { "multi-cell size", l => ((SpecialBlockTileMulti)l.tiles![5]!).sizeX = 3, false, false },
        { "colour order", l => l.availableColors!.Reverse(), true, true },
        { "booster flag", l => l.availableBoosters![BoosterType.Mallet] = false, true, true },
        { "limit", l => l.limit++, true, true },
        { "candy colour", l => ((CandyTile)l.tiles![0]!).type = CandyType.RandomCandy, true, false },
        { "candy to powerup", l => l.tiles![0] = new PowerupTile(), true, true },
        { "overlay health", l => l.tiles![0]!.Elements![0].startHP = 1, true, true },
        { "overlays missing", l => l.tiles![2]!.Elements = null, true, true },
        { "gift-wrap colour", l => ((LevelGiftWrap)l.tiles![11]!.Elements![0]).color = CandyColor.Blue, true, true },
        { "spawner chance by one step", l => l.spawners![13]!.Items![1].Chance = 0.50000006f, true, true },
        { "spawner removed", l => l.spawners![14] = null, true, true },
        { "queue emptied", l => l.spawners![13]!.Queue!.Clear(), false, false },
        { "goal priority", l => l.goals![2].priority = 5, true, true },
        { "goal order", l => (l.goals![0], l.goals[1]) = (l.goals[1], l.goals[0]), true, true },
        { "score goal for a candy goal", l => l.goals![0] = LevelFile.Read("""{"goals":[{"$type":"Joyvale.Source.Match3.ReachScoreGoal"}]}""", "x").goals![0], true, true },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Editor_is_strict_on_candy_colours_and_the_validator_ignores_them(string edit, Action<Level> change, bool editor, bool validator)
    {
        // Writing and reading back gives two separate object graphs, so the edit touches only the
        // working level. Records shared between cells stay shared within each graph.
        var saved = LevelFile.Read(LevelFile.Write(LevelFixtures.EveryKind()), "every-kind");
        var working = LevelFile.Read(LevelFile.Write(saved), "every-kind");
        change(working);

        // The label is passed as the message because the delegate itself would not tell which row
        // failed.
        Assert.True(editor == EditorSees(saved, working), edit);
        Assert.True(validator == ValidatorSees(saved, working), edit);
    }

    [Fact]
    public void Levels_offering_different_boosters_of_the_same_number_differ()
    {
        var a = LevelFixtures.EveryKind();
        var b = LevelFixtures.EveryKind();
        // Both maps hold two entries and share Dart, so comparing counts or the first key alone
        // would miss the difference.
        a.availableBoosters = new() { [BoosterType.Dart] = true, [BoosterType.WaterGun] = true };
        b.availableBoosters = new() { [BoosterType.Dart] = true, [BoosterType.Tornado] = true };

        Assert.True(EditorSees(a, b));
        b.availableBoosters = new() { [BoosterType.Dart] = true, [BoosterType.WaterGun] = true };
        Assert.False(EditorSees(a, b));
    }

    [Fact]
    public void Queues_count_only_when_asked_and_a_missing_level_is_never_different()
    {
        var a = LevelFixtures.EveryKind();
        var b = LevelFixtures.EveryKind();
        // Only a queue entry changes, so the result depends on the fourth argument alone.
        b.spawners![13]!.Queue![0] = new PowerupTile();

        Assert.False(LevelHelper.AreLevelsDifferent(a, b, false, false));
        Assert.True(LevelHelper.AreLevelsDifferent(a, b, false, true));
        Assert.False(LevelHelper.AreLevelsDifferent(a, null, false, true));
    }

    [Fact]
    public void A_copy_is_deep_and_drops_only_records_of_no_known_kind()
    {
        var source = LevelFixtures.EveryKind();
        // A SpecialBlockTile is not a kind the copy accepts in a queue. It becomes null but keeps
        // its place, so the entries around it do not shift.
        source.spawners![13]!.Queue!.Add(new SpecialBlockTile());
        var copy = Copy(source);

        // Cells 5 and 6 share one record in the source, but the copy gives each cell its own, with
        // equal coordinates.
        Assert.NotSame(copy.tiles![5], copy.tiles[6]);
        Assert.Equal(((SpecialBlockTileMulti)source.tiles![5]!).coords, ((SpecialBlockTileMulti)copy.tiles[6]!).coords);
        Assert.IsType<ConfettiMachineTileMulti>(copy.tiles[16]);
        Assert.Null(copy.tiles[12]);
        // The source holds a plain LevelTile here, which the copy turns into null, whereas cell 12
        // was null already.
        Assert.Null(copy.tiles[13]);
        var wrap = Assert.IsType<LevelGiftWrap>(copy.tiles[15]!.Elements![0]);
        Assert.Equal((1, CandyColor.Red, 2), (wrap.layer, wrap.color, wrap.coords.Count));
        Assert.NotSame(copy.tiles[11]!.Elements![0], wrap);
        Assert.Null(copy.spawners![13]!.Queue![^1]);
        Assert.IsType<LevelTileWithHealth>(source.spawners[13]!.Queue![3]);
        Assert.Null(copy.spawners[13]!.Queue![3]);
        Assert.Equal(source.goals!.Select(g => g.GetType()), copy.goals!.Select(g => g.GetType()));
        var tornado = copy.recordedSwaps![1];
        // A booster move without target cells carries the Negative marker in both coordinates, and
        // the copy must keep it.
        Assert.Equal((true, BoosterType.Tornado, CoordHelper.Negative, CoordHelper.Negative), (tornado.UseBooster, tornado.BoosterType, tornado.tile1, tornado.tile2));
        // Copying again loses nothing more, since the unknown records are already null.
        Assert.False(EditorSees(copy, Copy(copy)));
    }

    [Fact]
    public void A_copy_resets_overlay_layers_from_their_kind_and_keeps_at_least_one_goal()
    {
        var source = new Level("1");
        // The given layers 5 and -3 are wrong on purpose: the copy ignores them and sets -1 for
        // Grass and 1 for GiftWrap.
        source.tiles![0]!.SetLevelElement(ElementType.Grass, 2, new LevelElement { elementType = ElementType.Grass, layer = 5, startHP = 2 });
        source.tiles[1]!.SetLevelElement(ElementType.GiftWrap, 3, new LevelGiftWrap { elementType = ElementType.GiftWrap, layer = -3 });
        source.goals = [];
        var copy = Copy(source);

        Assert.Equal(-1, copy.tiles![0]!.Elements![0].layer);
        Assert.Equal(1, copy.tiles[1]!.Elements![0].layer);
        // An empty goal list is replaced by a single default goal: collect 1 Blue.
        var goal = Assert.IsType<CollectCandyGoal>(Assert.Single(copy.goals!));
        Assert.Equal((CandyColor.Blue, 1, 0), (goal.candyType, goal.amount, goal.priority));

        // Goals of the older kinds survive the copy, so that a save keeps them.
        source.goals = LevelFile.Read("""{"goals":[{"$type":"Joyvale.Source.Match3.DestroyAllChocolateGoal","completed":true,"priority":2}]}""", "x").goals;
        var chocolate = Assert.IsType<DestroyAllChocolateGoal>(Assert.Single(Copy(source).goals!));
        Assert.Equal((true, 2), (chocolate.completed, chocolate.priority));
    }

    [Fact]
    public void Setting_an_overlay_replaces_its_kind_and_none_clears_the_cell()
    {
        var cell = new CandyTile();
        // Setting Grass again replaces the first entry in place, so it stays ahead of CottonCandy
        // and its health drops from 2 to 1.
        cell.SetLevelElement(ElementType.Grass, 2);
        cell.SetLevelElement(ElementType.CottonCandy, 1);
        cell.SetLevelElement(ElementType.Grass, 1);

        Assert.Equal([(ElementType.Grass, -1, 1), (ElementType.CottonCandy, 1, 1)], cell.Elements!.Select(e => (e.elementType, e.layer, e.startHP)));
        // CottonCandy is on layer 1, but as a plain element it is not returned as a multi-cell
        // one.
        Assert.Null(cell.GetMultiElementOnLayer(1));
        cell.SetLevelElement(ElementType.None, 0);
        Assert.Empty(cell.Elements!);
    }
}
