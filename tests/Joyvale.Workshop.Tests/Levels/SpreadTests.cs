using Joyvale.Source.Match3;
using Joyvale.Workshop.Levels;
using Joyvale.Workshop.Levels.Bot;

namespace Joyvale.Workshop.Tests.Levels;

/// <summary>The shipped levels: all of them sound, and the first of every kind won by the bot within its limit.</summary>
public class SpreadTests
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "Resources", LevelFile.Folder);

    [Fact]
    public void Every_level_the_game_loads_is_there_and_sound() => Assert.Empty(LevelLint.Problems(Folder));

    [Fact]
    public void A_missing_level_is_a_problem()
    {
        var folder = Directory.CreateTempSubdirectory("levels-").FullName;
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, "*.json").Where(p => Path.GetFileName(p) != "12.json"))
                File.Copy(path, Path.Combine(folder, Path.GetFileName(path)));
            Assert.Equal(["12: the game loads this level and there is no file for it"], LevelLint.Problems(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Each kind of piece and goal the levels use, with the first level that has it.</summary>
    public static TheoryData<string, int> FirstOfEachKind()
    {
        var firsts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (var n = 325; n >= 1; n--)
        {
            var level = LevelFile.Read(File.ReadAllText(Path.Combine(Folder, $"{n}.json")), n.ToString());
            foreach (var kind in Kinds(level)) firsts[kind] = n;
        }
        var data = new TheoryData<string, int>();
        foreach (var (kind, n) in firsts) data.Add(kind, n);
        return data;
    }

    static IEnumerable<string> Kinds(Level level)
    {
        var view = new LevelView(level);
        if (level.limitType == LimitType.Time) yield return "a clock";
        foreach (var (_, _, cell) in view.Cells())
        {
            switch (cell)
            {
                case SpecialBlockTile block: yield return block.type.ToString(); break;
                case MovingGoalLevelTile moving: yield return moving.type.ToString(); break;
            }
            foreach (var overlay in cell.Elements ?? []) yield return overlay.elementType.ToString();
        }
    }

    [Theory]
    [MemberData(nameof(FirstOfEachKind))]
    public void The_bot_wins_the_first_level_of_each_kind(string kind, int number)
    {
        var results = new List<GameResult>();
        for (var seed = 1; seed <= 3 && !results.Any(r => r.WonWithin(Limit(number))); seed++)
        {
            using var game = new BotGame(number.ToString(), seed);
            results.Add(game.Play());
        }
        Assert.All(results, r => Assert.Null(r.Problem));
        Assert.True(results.Any(r => r.WonWithin(Limit(number))), $"{kind} on level {number}: {string.Join("; ", results)} within {Limit(number)}");
    }

    static int Limit(int number) => LevelFile.Read(File.ReadAllText(Path.Combine(Folder, $"{number}.json")), number.ToString()).limit;
}
