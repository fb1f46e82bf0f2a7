using Joyvale.Source.Match3;
using Joyvale.Workshop.Levels;
using Joyvale.Workshop.Levels.Bot;
using Joyvale.Workshop.Levels.Forge;

namespace Joyvale.Workshop.Tests.Levels;

public class TutorialScriptTests
{
    public static TheoryData<int, PowerupType?> Scripted => new()
    {
        { 1, null },
        { 2, PowerupType.VerticalFirework },
        { 3, PowerupType.TNT },
        { 4, PowerupType.WingedBomb },
        { 9, PowerupType.ColorOrb },
    };

    /// <summary>The powerups' tutorial pages allow exactly the scripted swaps and taps, in order, and nothing else.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_tutorial_pages_allow_just_the_scripted_cells(int number)
    {
        var sketch = LevelForge.Sketch(number);
        var file = Path.Combine(LevelForge.RepositoryRoot(), "content", "Resources", "Popups", "M3_FTUE", $"{number}.json");
        var pages = Joyvale.Source.FtueDefinition.Parse(File.ReadAllText(file)).pages;
        Assert.DoesNotContain(pages, p => p.swapFromBoard);
        var allowed = pages.Where(p => p.swap is { Count: > 0 }).Select(p => p.swap!.Select(c => new Coord(c[0], c[1])).ToList()).ToList();
        var scripted = sketch.Script.Select(s => s.To == CoordHelper.Negative ? new List<Coord> { s.From } : [s.From, s.To]).ToList();
        Assert.Equal(scripted, allowed);
        // A page that allows cells and has another after it ends at the rest after the move made with them, so the
        // next page opens on a still board; the last ends on its move.
        Assert.All(pages.Where(p => p.swap is { Count: > 0 }), p =>
            Assert.Equal(p == pages[^1] ? Joyvale.Source.FtueAdvance.Swipe : Joyvale.Source.FtueAdvance.BoardStopped, p.next));
    }

    /// <summary>
    /// The tutorial's swaps, played on the fixed candies through the pointer, make their match or powerup
    /// whatever the random candies around them, and leave the goals unfinished and most of the limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripted))]
    public void The_scripted_swaps_work_on_the_fixed_candies(int number, PowerupType? made)
    {
        var sketch = LevelForge.Sketch(number);
        for (var seed = 1; seed <= 3; seed++)
        {
            using var game = new BotGame(number.ToString(), seed);
            var board = game.Board;
            var (from, to) = sketch.Script[0];
            game.Make(new BotMove(from, to, 0));
            Assert.Equal(1, game.MovesMade);
            var powerups = board.powerups.Values.SelectMany(p => p).ToList();
            if (made is { } type)
            {
                // Falling candies may make more; the one the swap made stands where the tutorial's next page points, once the board rests.
                var made1 = powerups.Find(p => p.Type == type);
                Assert.True(made1 is not null, $"level {number}, seed {seed}: the swap made {string.Join(", ", powerups.Select(p => p.Type))}, no {type}");
                // A later step taps the powerup, or swaps it with the cell it names.
                foreach (var (stepFrom, stepTo) in sketch.Script.Skip(1))
                {
                    Assert.True(stepFrom == made1.Coord(), $"level {number}, seed {seed}: the {type} stands at {made1.Coord()}, the step names {stepFrom}");
                    var moves = game.MovesMade;
                    game.Make(new BotMove(stepFrom, stepTo == CoordHelper.Negative ? null : stepTo, 0));
                    Assert.True(game.MovesMade > moves || !made1.IsAlive, $"level {number}, seed {seed}: the powerup's step did nothing");
                }
            }
            else Assert.True(board.GameState.collectedCandies.Values.Sum() >= 3, $"level {number}, seed {seed}: the swap matched nothing");
            Assert.False(board.Level!.goals!.All(g => g.IsComplete(board.GameState)), $"level {number}, seed {seed}: the tutorial finished the level");
            Assert.True(game.MovesMade * 3 <= board.Level.limit, $"level {number}, seed {seed}: the tutorial used {game.MovesMade} of {board.Level.limit} moves");
        }
    }
}
