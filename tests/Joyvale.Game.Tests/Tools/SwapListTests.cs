/*
 * Checks the level editor's list of recorded swaps, from the rows it shows to the level file it
 * writes. The first test calls a MatchValidator directly, the second works the editor screen by
 * clicks and typing and follows its pages. Both open level 12 in an EditorBench, replace its
 * recordedSwaps in memory before opening the list, and judge the save by reading the file back
 * from disk.
 */
using Joyvale.Source.Match3;
using Joyvale.Tools.Validator;

namespace Joyvale.Game.Tests.Tools;

public sealed class SwapListTests
{
    [Fact]
    public void SavingTheSwapListKeepsEveryActionAndItsBooster()
    {
        using var bench = new EditorBench("12");
        var editor = bench.Editor;
        bench.Host.Do(() => editor.LoadLevel("12"));
        // The remainder by 9 keeps the columns in 0..8, so the same swaps come round again and a
        // save that dropped repeats would be noticed.
        var actions = Enumerable.Range(0, 40).Select(i => new RecordedSwap(new Coord(i % 9, 0), new Coord(i % 9, 1))).ToList();
        // The coordinate (-1, -1) stands for no cell: the Mallet names one cell and the Tornado
        // none.
        actions.Add(new RecordedSwap(new Coord(4, 4), new Coord(-1, -1)) { UseBooster = true, BoosterType = BoosterType.Mallet });
        actions.Add(new RecordedSwap(new Coord(-1, -1), new Coord(-1, -1)) { UseBooster = true, BoosterType = BoosterType.Tornado });
        editor.CurrentLevel!.recordedSwaps = actions;
        var list = new MatchValidator(editor);

        bench.Host.Do(() =>
        {
            list.ToggleSwapsMenu(true);
            // Adds an empty row after the 42 actions, which makes the 43 counted below.
            list.EnableSwapContainer();
            list.Rows[^1].x1 = "3";
            // Text that is no number is saved as 0, so this row becomes (3, 0). Its second cell is
            // left alone and stays (-1, -1).
            list.Rows[^1].y1 = "not a number";
            list.SaveLevelSwaps();
        });
        Assert.Equal(43, list.Rows.Count);

        var saved = LevelFile.Read(File.ReadAllText(bench.LevelFilePath("12")), "12").recordedSwaps!;
        Assert.Equal(43, saved.Count);
        Assert.Equal((true, BoosterType.Mallet, new Coord(4, 4)), (saved[40].UseBooster, saved[40].BoosterType, saved[40].tile1));
        Assert.Equal((true, BoosterType.Tornado), (saved[41].UseBooster, saved[41].BoosterType));
        Assert.Equal((new Coord(3, 0), new Coord(-1, -1), false), (saved[42].tile1, saved[42].tile2, saved[42].UseBooster));

        bench.Host.Do(() =>
        {
            list.DisableSwapContainer();
            // A discard after a save has to come back to the 43 saved actions, not to the 42 the
            // list was opened with.
            list.DiscardSwaps();
        });
        Assert.Equal(43, list.Rows.Count);
    }

    [Fact]
    public void TheMoveListPagesThroughEveryMoveAndSavesWhatIsTypedByPointer()
    {
        using var bench = new EditorBench(true, "12");
        var editor = bench.Editor;
        var screen = bench.Screen!;
        // The page texts compared below are English, so the language is fixed first.
        bench.Host.Do(() => Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult());
        bench.Host.Step(2);
        bench.Host.Do(() =>
        {
            editor.LoadLevel("12");
            // Nine swaps and one booster make ten moves: eight on the first page and two on the
            // second.
            editor.CurrentLevel!.recordedSwaps =
            [
                .. Enumerable.Range(0, 9).Select(i => new RecordedSwap(new Coord(i, 0), new Coord(i, 1))),
                new RecordedSwap(new Coord(4, 4), new Coord(-1, -1)) { UseBooster = true, BoosterType = BoosterType.WaterGun },
            ];
        });
        // Single fails unless exactly one active button fits. Except for editor_swaps, which opens
        // the list, a button counts only when SwapListPanel is among its parents, so a button of
        // the same name elsewhere in the editor is passed over.
        Motor.Ui.Button Named(string name) => bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.Button>()
            .Single(b => b.Node.Name == name && b.Node.ActiveInHierarchy && (name == "editor_swaps" || InList(b.Node)));
        static bool InList(Motor.Node? node) => node is not null && (node.Name == "SwapListPanel" || InList(node.Parent));
        // Each call searches the scene again, so the result follows page changes; fields on
        // inactive nodes are left out.
        IEnumerable<Motor.Ui.TextField> Shown(string name) => bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.TextField>().Where(f => f.Node.Name == name && f.Node.ActiveInHierarchy);

        bench.Click(Named("editor_swaps"));
        Assert.True(editor.SwapList.IsOpen);
        Assert.Equal(8, Shown("X1").Count());
        Assert.Equal("1–8 of 10", screen.swapPanel.PageText);
        // A click on a cell under the list paints nothing.
        var before = editor.CurrentLevel!.tiles![40];
        bench.Host.Click(bench.Host.Engine.Scenes.FindObjectsOfType<Joyvale.Tools.Editor.LevelEditorTileButton>().First(b => b.x == 4 && b.y == 4 && b.Node.ActiveInHierarchy).Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center);
        bench.Host.Step(2);
        Assert.Same(before, editor.CurrentLevel.tiles[40]);

        bench.Click(Named("editor_next"));
        Assert.Equal("9–10 of 10", screen.swapPanel.PageText);
        Assert.Equal(2, Shown("X1").Count());
        // The first row of this page is move 8, so typing 2 turns its second cell from (8, 1) into
        // (8, 2).
        bench.Type(Shown("Y2").First(), "2");
        bench.Click(Named("editor_swaps_add"));
        Assert.Equal("9–11 of 11", screen.swapPanel.PageText);
        // The added row is the last one shown. Only its X1 is typed, so it is saved as (5, 0) with
        // no second cell.
        bench.Type(Shown("X1").Last(), "5");
        bench.Click(Named("editor_swaps_save"));

        var saved = LevelFile.Read(File.ReadAllText(bench.LevelFilePath("12")), "12").recordedSwaps!;
        Assert.Equal(11, saved.Count);
        Assert.Equal((new Coord(8, 0), new Coord(8, 2)), (saved[8].tile1, saved[8].tile2));
        Assert.Equal((true, BoosterType.WaterGun), (saved[9].UseBooster, saved[9].BoosterType));
        Assert.Equal((new Coord(5, 0), new Coord(-1, -1), false), (saved[10].tile1, saved[10].tile2, saved[10].UseBooster));
        Assert.False(editor.IsDirty);

        bench.Click(Named("editor_close"));
        Assert.False(editor.SwapList.IsOpen);
        Assert.Empty(Shown("X1"));
    }
}
