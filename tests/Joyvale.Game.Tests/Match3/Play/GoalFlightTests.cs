/*
 * Checks when a collected goal candy is counted. With a widget to fly to, the count waits for the
 * copy to land; without one, it rises as the candy leaves the board. Both tests make the same blue
 * match by swipe and differ only in the goalTargets hook.
 */
using System.Numerics;
using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Game.Tests.Match3.Play;

public class GoalFlightTests
{
    /// <summary>
    /// Swapping (1,1) with (1,0) brings the blue down between the blues at (0,0) and (2,0).
    /// </summary>
    static readonly string[] BlueLineOnSwap =
    [
        "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY",
        "GRGRGRGRG", "RBRGRGRGR", "BGBRGRGRG",
    ];

    [Fact]
    public void A_goal_candy_counts_when_its_copy_lands_and_the_landing_runs_the_board_stop_test()
    {
        // Declared before the table because the hook captures the variable, not its value; it
        // returns null until the node is assigned below.
        Node? widget = null;
        using var table = new PlayTable(configure: host => host.goalTargets = piece => piece is Candy { color: CandyColor.Blue } ? widget : null);
        widget = new Node("BlueGoal") { Position = new Vector3(0f, 30f, 0f) };
        table.Paint(BlueLineOnSwap);
        var board = table.Board;

        table.Swipe(1, 1, 0, -1);
        table.Host.StepUntil(() => board.flyingCandies.Count > 0, 60, "a copy to take off");
        Assert.Equal(0, board.GameState.collectedCandies[CandyColor.Blue]);
        // Sampled while a copy is in the air, so only checks made after take-off can raise the
        // count.
        var checksBefore = table.Scene.EndGameChecks;

        table.SettleDown();

        Assert.True(board.GameState.collectedCandies[CandyColor.Blue] >= 3);
        Assert.True(table.Scene.GoalImpacts >= 1);
        Assert.True(table.Scene.EndGameChecks > checksBefore);
        Assert.True(board.suggestedMatchCoroutine is not null || board.shuffleCounter > 0, "the landing left the board without a hint or a shuffle");
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_goal_candy_without_a_widget_counts_as_it_leaves_and_nothing_flies()
    {
        using var table = new PlayTable();
        table.Paint(BlueLineOnSwap);
        var board = table.Board;

        table.Swipe(1, 1, 0, -1);
        table.Host.StepUntil(() => board.GameState.collectedCandies[CandyColor.Blue] >= 3, 60, "the blues to be counted");

        Assert.Empty(board.flyingCandies);
        table.SettleDown();
        RestChecks.AssertSound(board);
    }
}
