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
        var actions = Enumerable.Range(0, 40).Select(i => new RecordedSwap(new Coord(i % 9, 0), new Coord(i % 9, 1))).ToList();
        actions.Add(new RecordedSwap(new Coord(4, 4), new Coord(-1, -1)) { UseBooster = true, BoosterType = BoosterType.Mallet });
        actions.Add(new RecordedSwap(new Coord(-1, -1), new Coord(-1, -1)) { UseBooster = true, BoosterType = BoosterType.Tornado });
        editor.CurrentLevel!.recordedSwaps = actions;
        var list = new MatchValidator(editor);

        bench.Host.Do(() =>
        {
            list.ToggleSwapsMenu(true);
            list.EnableSwapContainer();
            list.Rows[^1].x1 = "3";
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
            list.DiscardSwaps();
        });
        Assert.Equal(43, list.Rows.Count);
    }
}
