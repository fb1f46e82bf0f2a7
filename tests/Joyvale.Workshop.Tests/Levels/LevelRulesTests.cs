using Joyvale.Source.Match3;
using Joyvale.Workshop.Levels;
using Joyvale.Workshop.Levels.Forge;

namespace Joyvale.Workshop.Tests.Levels;

public class LevelRulesTests
{
    static readonly string[] Plain = ["....", "....", "....", "...."];

    static LevelSketch Sketch(string[]? rows = null, params GoalSketch[] goals) => new()
    {
        Number = 40,
        Idea = "a rule under test",
        Rows = rows ?? Plain,
        Goals = goals.Length > 0 ? goals : [GoalSketch.Candy(CandyColor.Red, 10)],
    };

    static List<string> Problems(Level level) => [.. LevelRules.Problems(level, "40")];

    static List<string> Problems(LevelSketch sketch) => Problems(SketchBuilder.Build(sketch));

    [Fact]
    public void A_sound_level_has_no_problems()
    {
        var sketch = Sketch(
            ["..2..", ".DDI.", "..t..", "....."],
            GoalSketch.Block(SpecialBlockType.DuckTarget), GoalSketch.Moving(MovingGoalType.TeddyBear), GoalSketch.Block(SpecialBlockType.Crate)) with
        {
            Under = [".....", ".....", "GG.gg", "....."],
        };
        Assert.Empty(Problems(sketch with { Goals = [.. sketch.Goals, GoalSketch.Element(ElementType.Grass)] }));
    }

    public static TheoryData<string, LevelSketch> BadSketches => new()
    {
        { "colours", Sketch() with { Colours = "RYB" } },
        { "colours", Sketch() with { Colours = "RYBGR" } },
        { "refill", Sketch(["x_x.", "x.x.", "x.x.", "...."]) },
        { "refill", Sketch(["UUUU", "....", "....", "...."]) },
        { "goals", Sketch(["....", "....", "....", "...."], GoalSketch.Element(ElementType.Grass, 5)) with { Under = ["gggg", "....", "....", "...."] } },
        { "goals", Sketch(["R...", "....", "....", "...."], GoalSketch.Block(SpecialBlockType.RedCrate, 1)) },
        { "goals", Sketch(["cccc", "....", "....", "...."], GoalSketch.Moving(MovingGoalType.Popcorn, 4)) },
        { "goals", Sketch(Plain, GoalSketch.Candy(CandyColor.Purple, 10)) },
        { "goals", Sketch(Plain, GoalSketch.Candy(CandyColor.Red, 5), GoalSketch.Candy(CandyColor.Red, 6)) },
        { "goals", Sketch(["T...", "....", "....", "...."], GoalSketch.Block(SpecialBlockType.Crate, 1)) },
        { "bears", Sketch(["....", "....", "....", ".t.."], GoalSketch.Moving(MovingGoalType.TeddyBear, 1)) },
        { "bears", Sketch(["U.tU", "UUUU", "....", "...."], GoalSketch.Moving(MovingGoalType.TeddyBear, 1)) },
        { "bears", Sketch(["..t.", ".._.", "....", "...."], GoalSketch.Moving(MovingGoalType.TeddyBear, 1)) },
    };

    [Theory]
    [MemberData(nameof(BadSketches))]
    public void Each_rule_catches_its_bad_level(string rule, LevelSketch sketch)
    {
        var problems = Problems(sketch);
        Assert.Contains(problems, p => p.StartsWith($"40: {rule}: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Breakable_blocks_and_holes_pass_pieces_down_and_blocks_are_slid_past()
    {
        // A spawner sits over the crate; the cells under the unbreakable wall fill diagonally from the sides.
        Assert.Empty(Problems(Sketch(["3.x.", "..x.", ".U..", "...."])));
        Assert.Empty(Problems(Sketch(["....", ".UU.", "....", "...."])));
    }

    [Fact]
    public void A_kind_the_board_does_not_play_is_refused()
    {
        var level = SketchBuilder.Build(Sketch(["3...", "....", "....", "...."], GoalSketch.Block(SpecialBlockType.Crate)));
        ((SpecialBlockTile)level.tiles![12]!).type = SpecialBlockType.Bush;
        Assert.Contains(Problems(level), p => p.StartsWith("40: kinds: (0, 3) holds a Bush", StringComparison.Ordinal));
    }

    [Fact]
    public void Candies_must_have_one_health_point()
    {
        var level = SketchBuilder.Build(Sketch());
        ((CandyTile)level.tiles![5]!).startHP = 2;
        Assert.Contains(Problems(level), p => p.Contains("candies: the candy at (1, 1) has 2 HP", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_booster_needs_its_flag()
    {
        var level = SketchBuilder.Build(Sketch());
        level.availableBoosters!.Remove(BoosterType.Tornado);
        Assert.Equal(["40: boosters: no flag for Tornado: an empty map allows every booster"], Problems(level));
    }

    [Fact]
    public void Score_and_chocolate_goals_are_refused()
    {
        var level = SketchBuilder.Build(Sketch());
        level.goals!.Add(new DestroyAllChocolateGoal());
        Assert.Contains(Problems(level), p => p.StartsWith("40: kinds: score and chocolate", StringComparison.Ordinal));
    }

    [Fact]
    public void Ducks_need_one_group_each_in_one_piece()
    {
        var level = SketchBuilder.Build(Sketch(["D..D", "....", "....", "...."], GoalSketch.Block(SpecialBlockType.DuckTarget)));
        Assert.Empty(Problems(level));
        ((SpecialBlockTile)level.tiles![15]!).groupNumber = 0;
        Assert.Contains("40: ducks: duck group 0 is not one piece", Problems(level));
        ((SpecialBlockTile)level.tiles![15]!).groupNumber = -1;
        Assert.Contains("40: ducks: the duck at (3, 3) has no group", Problems(level));
        level.groupNumberCache!.Clear();
        Assert.Contains("40: ducks: duck group 0 is missing from the group numbers in use", Problems(level));
    }

    [Fact]
    public void A_confetti_machine_spans_its_line_with_one_health_point_less_than_its_length()
    {
        var level = SketchBuilder.Build(Sketch() with { Confetti = [(2, CardinalDirection.Left)] });
        var machine = (ConfettiMachineTileMulti)level.tiles![8]!;
        Assert.DoesNotContain(Problems(level), p => p.Contains(": confetti: ", StringComparison.Ordinal));
        machine.startHP = 4;
        Assert.Contains("40: confetti: the confetti machine at cell 11 has 4 HP for 4 cells", Problems(level));
        machine.startHP = 3;
        machine.coords.RemoveAt(3);
        Assert.Contains("40: confetti: the confetti machine at cell 11 does not cover a whole row", Problems(level));
    }

    [Fact]
    public void The_lint_refuses_a_file_not_in_the_exact_text_form_and_a_wrong_id()
    {
        var text = LevelFile.Write(SketchBuilder.Build(Sketch()));
        Assert.Empty(LevelLint.Problems(text, "40"));
        Assert.Contains("40: the file is not in the exact text form; write it with the forge", LevelLint.Problems(text.Replace("    ", "  "), "40"));
        Assert.Contains("41: its id is \"40\"", LevelLint.Problems(text, "41"));
        Assert.Single(LevelLint.Problems("{ not json", "40"));
    }
}
