using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class MergeGoalTests
{
    /// <summary>No match but four blues along the bottom row.</summary>
    static readonly string[] FourBluesLying =
    [
        "RGYPRGYPR", "YPRGYPRGY", "RGYPRGYPR", "YPRGYPRGY", "RGYPRGYPR", "YPRGYPRGY",
        "RGYPRGYPR", "YPRGYPRGY", "RGYPRGYPR", "YPRGYPRGY", "BBBBGRYPR",
    ];

    /// <summary>
    /// The moves are spent while a match of four goal blues still lies on the board, with grass under
    /// the first blue. The end-of-level check merges it; the grass hit completes its goal in the middle
    /// of the merge, and the check that the goal widget makes then must not take the half-merged match
    /// again: the merge makes one firework, the blues fly to their goal, and the level ends.
    /// </summary>
    [Fact]
    public void AGoalCompletedByAMergeEndsTheLevelWithOnePowerupInsteadOfMergingAgain()
    {
        using var table = new LevelTable(loaded: t =>
        {
            var board = t.Board;
            List<Goal> goals = [new CollectElementGoal { elementType = ElementType.Grass, amount = 1 }, new CollectCandyGoal { candyType = CandyColor.Blue, amount = 10 }];
            board.Level!.goals = goals;
            t.Ui.SetGoals(board, goals);
            LevelTable.WithoutBlue(t);
        });
        table.Paint(FourBluesLying);
        table.Host.Do(() =>
        {
            var board = table.Board;
            var grass = board.tilePools!.GetElementPool(ElementType.Grass)!.GetObject()!;
            grass.Init(board, 1, board.fxPool, StartHpData.GetElementLayerByType(ElementType.Grass));
            board.CreateElementTile(grass, 0, 0);
            board.SetElement(grass, 0, 0);
            board.currentLimit = 0;
            table.Scene.CheckEndGame();
        });

        Assert.Equal(4, table.Board.NumFlyingCandies);
        table.StepUntil(() => table.Count(PowerupType.VerticalFirework) > 0, 120, "the firework");
        table.StepUntil(() => table.Scene.GameState == M3GameStates.OutOfMoves, 900, "the out-of-moves sequence");

        var state = table.Board.GameState;
        Assert.Equal(1, table.Count(PowerupType.VerticalFirework));
        Assert.Empty(table.Board.tilesCreatingPowerups);
        Assert.Equal(1, state.collectedElements[ElementType.Grass]);
        Assert.Equal(4, state.collectedCandies[CandyColor.Blue]);
        var widgets = table.Ui.CachedGoalObjectsUI;
        Assert.True(widgets[table.Board.Level!.goals![0]].isCompleted);
        Assert.Equal(4, widgets[table.Board.Level.goals[1]].currentAmount);
    }
}
