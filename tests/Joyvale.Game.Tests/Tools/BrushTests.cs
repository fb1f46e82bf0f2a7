/*
 * Paints on the level editor's board as a user would and checks the tiles and spawners that
 * result. Each test opens a fresh level, chooses a brush through the editor's own handlers, clicks
 * cells and reads the level back. Tiles and spawners lie in flat lists of 99, row after row, with
 * the cell at x, y found at x + y * 9. A tile that spans several cells is one object stored in
 * each of them, so tests count cells or compare references to see its extent.
 */
using Joyvale.Source.Match3;
using Joyvale.Tools.Editor;
using BrushType = Joyvale.Tools.Editor.LevelEditorDeluxe.BrushType;

namespace Joyvale.Game.Tests.Tools;

public sealed class BrushTests
{
    /// <summary>An editor on a fresh default 9 × 11 level named "b".</summary>
    static EditorBench Fresh()
    {
        var bench = new EditorBench("12");
        bench.Host.Do(() =>
        {
            bench.Editor.LoadLevel("12");
            // The name has to be in the text box before the level is created, since creating reads
            // it from there.
            bench.Editor.LevelNumberText = "b";
            bench.Editor.CreateNewLevel();
        });
        return bench;
    }

    /// <summary>
    /// The order matters. The type comes before the detail, a bare number that only means something
    /// for the chosen type. The mode comes after the detail, because choosing a block of four puts
    /// the mode back to Tile. Health comes last, as its limits depend on the kind chosen. A detail
    /// of -1 leaves the detail alone, for brushes such as Hole.
    /// </summary>
    static void Brush(EditorBench bench, BrushType type, int detail = -1, int mode = 0, int health = 1) => bench.Host.Do(() =>
    {
        var editor = bench.Editor;
        editor.SelectBrushType((int)type);
        if (detail >= 0) editor.SelectBrushDetail(detail);
        editor.SetBrushMode(mode);
        editor.HealthText = health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        editor.OnStartHealthChanged();
    });

    static void Click(EditorBench bench, int x, int y) => bench.Host.Do(() => bench.Editor.OnBoardClicked(x, y));

    /// <summary>
    /// Nine cells to a row, so (4, 4) is index 40.
    /// </summary>
    static LevelTile? At(EditorBench bench, int x, int y) => bench.Editor.CurrentLevel!.tiles![x + y * 9];

    [Fact]
    public void PiecesKeepTheCellsOverlaysAndHolesDropThem()
    {
        using var bench = Fresh();
        Brush(bench, BrushType.Element, (int)ElementType.Grass, health: 2);
        Click(bench, 4, 4);
        Brush(bench, BrushType.Candy, (int)CandyType.PurpleCandy);
        Click(bench, 4, 4);
        var candy = Assert.IsType<CandyTile>(At(bench, 4, 4));
        Assert.Equal((CandyType.PurpleCandy, ElementType.Grass, 2), (candy.type, Assert.Single(candy.Elements!).elementType, candy.Elements![0].startHP));
        // The 5 asked for is cut to 2, the most this goal can have, which is why startHP is 2
        // below. The grass put down first is still under the goal.
        Brush(bench, BrushType.MovingGoal, (int)MovingGoalType.CandyApple, health: 5);
        Click(bench, 4, 4);
        Assert.Equal((2, ElementType.Grass), (((MovingGoalLevelTile)At(bench, 4, 4)!).startHP, At(bench, 4, 4)!.Elements![0].elementType));
        Brush(bench, BrushType.Hole);
        Click(bench, 4, 4);
        Assert.Empty(Assert.IsType<HoleTile>(At(bench, 4, 4)).Elements!);
    }

    [Theory]
    [InlineData(1)] // the mode icon at 1 is Column: the eleven cells of column 3
    [InlineData(2)] // the one at 2 is Row: the nine cells of row 2
    [InlineData(3)]
    public void ModesCoverTheRowTheColumnOrTheBoard(int mode)
    {
        using var bench = Fresh();
        Brush(bench, BrushType.Powerup, (int)PowerupType.ColorOrb, mode);
        Click(bench, 3, 2);
        var painted = bench.Editor.CurrentLevel!.tiles!.Select((t, i) => (t, i)).Where(c => c.t is PowerupTile).Select(c => c.i).ToList();
        // The board has 9 * 11 = 99 cells, a column 11 and a row 9. From the index, i % 9 gives
        // the column and i / 9 the row, to be compared with the clicked cell (3, 2).
        Assert.Equal(mode == 3 ? 99 : mode == 1 ? 11 : 9, painted.Count);
        Assert.All(painted, i => Assert.True(mode == 3 || (mode == 1 ? i % 9 == 3 : i / 9 == 2)));
    }

    [Fact]
    public void BlocksOfFourFitInsideTheBoardAndNeverOverlap()
    {
        using var bench = Fresh();
        Brush(bench, BrushType.SpecialBlock, (int)SpecialBlockType.Freezer, health: 4);
        // The clicked cell is the block's corner with the lowest x and y. From (3, 10) it would
        // need row 11 and from (8, 3) column 9, so neither click paints anything.
        Click(bench, 3, 10);
        Click(bench, 8, 3);
        Assert.DoesNotContain(bench.Editor.CurrentLevel!.tiles!, t => t is SpecialBlockTileMulti);
        Click(bench, 3, 3);
        var block = Assert.IsType<SpecialBlockTileMulti>(At(bench, 3, 3));
        Assert.Equal([new(3, 3), new(4, 3), new(3, 4), new(4, 4)], block.coords);
        // The root index is that of the clicked cell: 3 + 3 * 9 = 30.
        Assert.Equal((4, 30, 2, 2), (block.startHP, block.rootIndex, block.sizeX, block.sizeY));
        Assert.Same(block, At(bench, 4, 4));
        // The cell already belongs to the block, so a second one from here would overlap it. The
        // click changes nothing, and (5, 5), which the second block would have covered, stays
        // free.
        Click(bench, 4, 4);
        Assert.Same(block, At(bench, 4, 4));
        Assert.IsNotType<SpecialBlockTileMulti>(At(bench, 5, 5));

        // Choosing a block of four goes back to Tile mode; in Row mode it paints nothing.
        bench.Host.Do(() =>
        {
            bench.Editor.SetBrushMode(2);
            bench.Editor.SelectBrushDetail((int)SpecialBlockType.MilkBottles);
        });
        Assert.Equal(LevelEditorDeluxe.BrushMode.Tile, bench.Editor.currentBrushMode);
        bench.Host.Do(() => bench.Editor.SetBrushMode(2));
        Click(bench, 0, 0);
        // Still the four cells of the first block, so the click in Row mode added none.
        Assert.Equal(4, bench.Editor.CurrentLevel.tiles!.Count(t => t is SpecialBlockTileMulti));
    }

    [Fact]
    public void AConfettiMachineSpansFromItsEdgeOnly()
    {
        using var bench = Fresh();
        Brush(bench, BrushType.SpecialBlock, (int)SpecialBlockType.ConfettiMachine);
        Assert.True(bench.Editor.ConfettiDirectionShown);
        bench.Host.Do(() => bench.Editor.OnConfettiMachineDirectionChanged((int)CardinalDirection.Up));
        // An upward machine has to start on row 0. One cell higher it is refused rather than
        // shortened.
        Click(bench, 4, 1);
        Assert.DoesNotContain(bench.Editor.CurrentLevel!.tiles!, t => t is ConfettiMachineTileMulti);
        Click(bench, 4, 0);
        var machine = Assert.IsType<ConfettiMachineTileMulti>(At(bench, 4, 10));
        // The machine fills the column, 11 cells high, and its health is one less than its length:
        // 10 here, and 8 for the leftward one of 9 cells. The health of 1 set with the brush plays
        // no part.
        Assert.Equal((1, 11, 10, CardinalDirection.Up), (machine.sizeX, machine.sizeY, machine.startHP, machine.direction));
        Assert.Equal(Enumerable.Range(0, 11).Select(r => new Coord(4, r)), machine.coords);

        bench.Host.Do(() => bench.Editor.OnConfettiMachineDirectionChanged((int)CardinalDirection.Left));
        Click(bench, 8, 5);
        var left = Assert.IsType<ConfettiMachineTileMulti>(At(bench, 0, 5));
        // The coordinates run from the starting edge in the machine's direction, so a leftward one
        // begins at x = 8 and ends at x = 0.
        Assert.Equal((new Coord(8, 5), new Coord(0, 5), 9, 8), (left.coords[0], left.coords[^1], left.sizeX, left.startHP));
    }

    [Fact]
    public void AGiftWrapStampFitsAndErasingOneCellUnwrapsItAll()
    {
        using var bench = Fresh();
        Brush(bench, BrushType.Element, (int)ElementType.GiftWrap, health: 1);
        Assert.True(bench.Editor.GiftWrapControlsShown);
        bench.Host.Do(() =>
        {
            bench.Editor.OnGiftWrapSizeChanged(5);
            bench.Editor.OnGiftWrapColorChanged((int)CandyColor.Green);
        });
        // The stamp grows from the clicked cell towards higher x and y. Five wide from x = 5 would
        // reach column 9, which is off the board; from (4, 6) it ends exactly on the last cell,
        // (8, 10).
        Click(bench, 5, 5);
        Assert.DoesNotContain(bench.Editor.CurrentLevel!.tiles!, t => t!.Elements!.Count > 0);
        Click(bench, 4, 6);
        var wrap = Assert.IsType<LevelGiftWrap>(Assert.Single(At(bench, 8, 10)!.Elements!));
        Assert.Equal((25, CandyColor.Green, 5, 5, 4 + 6 * 9), (wrap.coords.Count, wrap.color, wrap.sizeX, wrap.sizeY, wrap.rootIndex));
        Assert.Equal(25, bench.Editor.CurrentLevel.tiles!.Count(t => t!.Elements!.Contains(wrap)));
        // Stamping the same place again must not spread the wrap past its 25 cells.
        Click(bench, 4, 6);
        Assert.Equal(25, bench.Editor.CurrentLevel.tiles!.Count(t => t!.Elements!.Count > 0));

        // The element brush set to None erases. The cell clicked next is neither the root nor a
        // corner, so any cell of the wrap is enough to remove it from all 25.
        Brush(bench, BrushType.Element, (int)ElementType.None);
        Click(bench, 7, 8);
        Assert.DoesNotContain(bench.Editor.CurrentLevel.tiles!, t => t!.Elements!.Count > 0);
    }

    [Fact]
    public void GroupedBlocksTakeTheNextGroupNumberAndSaveGroupMovesOn()
    {
        using var bench = Fresh();
        bench.Editor.CurrentLevel!.groupNumberCache = [];
        Brush(bench, BrushType.SpecialBlock, (int)SpecialBlockType.DuckTarget);
        Assert.Equal(1, bench.Editor.currentGroupNumber);
        bench.Editor.CurrentLevel.groupNumberCache = [0, 3];
        // The brush is chosen again because the number is worked out at that moment. It is one
        // above the highest in the cache, 3 + 1 = 4, not the count of entries, and an empty cache
        // gives 1.
        Brush(bench, BrushType.SpecialBlock, (int)SpecialBlockType.DuckTarget);
        Assert.Equal(4, bench.Editor.currentGroupNumber);
        Assert.True(bench.Editor.SaveGroupShown);
        Click(bench, 0, 0);
        Assert.Equal(4, ((SpecialBlockTile)At(bench, 0, 0)!).groupNumber);
        // Saving adds the current number to the cache and moves on to 5. It also leaves the
        // grouped block for Crate, which has no group, so the save button goes away.
        bench.Host.Do(bench.Editor.OnSaveGroupPressed);
        Assert.Equal([0, 3, 4], bench.Editor.CurrentLevel.groupNumberCache);
        Assert.Equal(5, bench.Editor.currentGroupNumber);
        Assert.False(bench.Editor.SaveGroupShown);
        Assert.Equal(SpecialBlockType.Crate, bench.Editor.currentSpecialBlockType);
    }

    /// <summary>
    /// Text over the limit is cut to the kind's maximum, 3 for a crate and 2 for the candy apple.
    /// Numbers below 1 and text that is no number become 1, and a candy stays at 1 whatever is
    /// typed.
    /// </summary>
    [Theory]
    [InlineData(BrushType.SpecialBlock, (int)SpecialBlockType.Crate, "40", 3)]
    [InlineData(BrushType.SpecialBlock, (int)SpecialBlockType.Crate, "-2", 1)]
    [InlineData(BrushType.SpecialBlock, (int)SpecialBlockType.Crate, "lots", 1)]
    [InlineData(BrushType.Candy, (int)CandyType.RedCandy, "4", 1)]
    [InlineData(BrushType.MovingGoal, (int)MovingGoalType.CandyApple, "9", 2)]
    public void HealthIsClampedToWhatTheKindCanHave(BrushType type, int detail, string typed, int expected)
    {
        using var bench = Fresh();
        Brush(bench, type, detail);
        bench.Host.Do(() =>
        {
            bench.Editor.HealthText = typed;
            bench.Editor.OnStartHealthChanged();
        });
        // The text box is rewritten too, so it shows the health that will be painted and not what
        // was typed.
        Assert.Equal((expected, expected.ToString(System.Globalization.CultureInfo.InvariantCulture)), (bench.Editor.currentNumHealth, bench.Editor.HealthText));
    }

    [Fact]
    public void TheSpawnerBrushPaintsErasesCopiesAndPastesAndOpensThePanelOnASpawner()
    {
        using var bench = Fresh();
        var spawners = bench.Editor.CurrentLevel!.spawners!;

        // Erase in Row mode on the top row clears all nine; Paint on an empty cell in Row mode fills a row.
        Brush(bench, BrushType.Spawner, (int)SpawnerBrushType.Erase, mode: 2);
        Click(bench, 2, 10);
        // Row 10 is the top one, at indexes 90 to 98.
        Assert.All(spawners.Skip(90), Assert.Null);
        Brush(bench, BrushType.Spawner, (int)SpawnerBrushType.Paint, mode: 2);
        Click(bench, 2, 5);
        // Row 5 takes indexes 45 to 53, so c is also the column. Each new spawner knows its own
        // place and starts with one item.
        Assert.All(spawners.Skip(45).Take(9), (s, c) => Assert.Equal((c, 5, 1), (s!.x, s.y, s.Items!.Count)));

        // Copy, then paste into an empty cell: a copy of its own at the new place.
        spawners[45]!.Items![0].Detail = 2;
        Brush(bench, BrushType.Spawner, (int)SpawnerBrushType.Copy);
        Click(bench, 0, 5);
        Assert.Null(spawners[0]);
        Brush(bench, BrushType.Spawner, (int)SpawnerBrushType.PastePaint);
        Click(bench, 3, 0);
        Assert.Equal((3, 0, 2), (spawners[3]!.x, spawners[3]!.y, spawners[3]!.Items![0].Detail));
        // The pasted spawner needs its own item list, or editing one in the panel would change the
        // other.
        Assert.NotSame(spawners[45]!.Items, spawners[3]!.Items);

        // Paint on a cell with a spawner opens the panel, and the board takes no clicks while it is open.
        Brush(bench, BrushType.Spawner, (int)SpawnerBrushType.Paint);
        Click(bench, 3, 0);
        Assert.True(bench.Editor.SpawnerMenuOpen);
        Assert.Equal(3, bench.Editor.SpawnerMenu.currentSpawnerIndex);
        Assert.Equal(LevelEditorDeluxe.SpawnerBrushOptions, bench.Editor.BrushTypeList);
        Click(bench, 6, 0);
        Assert.Null(spawners[6]);
        // Closing the panel gives back the brush that was in use when it opened.
        bench.Host.Do(() => bench.Editor.CloseSpawnerMenu(true));
        Assert.Equal((BrushType.Spawner, SpawnerBrushType.Paint), (bench.Editor.currentBrushType, bench.Editor.currentSpawnerBrushType));
    }

    [Fact]
    public void TheBrushComesBackWhenTheEditorOpensAgain()
    {
        using var bench = Fresh();
        Brush(bench, BrushType.Powerup, (int)PowerupType.WingedBomb, mode: 2);
        // The first editor is still open, so the brush must have been kept when it was chosen and
        // not on closing. The second editor, on a new node, starts with its type, detail and mode.
        var again = bench.Host.Do(() => new Motor.Node("Again").AddComponent<LevelEditorDeluxe>());
        Assert.Equal((BrushType.Powerup, PowerupType.WingedBomb, LevelEditorDeluxe.BrushMode.Row), (again.currentBrushType, again.currentPowerupType, again.currentBrushMode));
    }
}
