/*
 * Checks the goal panel of a match: which layout is shown, where it is drawn, and how each goal's
 * widget counts. Most counting tests call AddCandy on the board's GameState, which updates the
 * widget and the scene in the same call, and use WithoutBlue so that the board itself adds no blue
 * pieces. Frames are stepped only where an animation or a drawing order is measured, or a restart
 * has to finish.
 */
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Source.UI;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class GoalDisplayTests
{
    [Fact]
    public void TheLayoutForTheLevelsGoalCountIsShownAndFilledInGoalOrder()
    {
        using var table = new LevelTable("12");
        var layouts = table.Ui.goalGroups;
        // A layout is switched on through its parent node. The level has two goals, so the layout
        // at index 1 is shown and the others stay hidden.
        Assert.Equal([false, true, false, false], layouts.Select(l => l.Parent!.ActiveSelf));
        Assert.Same(layouts[1], table.Ui.currentGoalGroup);
        var (grass, crates) = (layouts[1].GoalElements[0], layouts[1].GoalElements[1]);
        Assert.Equal((21, "21"), (grass.targetAmount, grass.amountText!.Text));
        Assert.Equal((12, "12"), (crates.targetAmount, crates.amountText!.Text));
        Assert.Same(crates, table.Ui.GetSpecialBlockGoal(SpecialBlockType.Crate));
        Assert.Null(table.Ui.GetCandyGoalUiObject(CandyColor.Red));
    }

    [Fact]
    public void TheLevelLabelAboveTheGoalsKeepsClearOfThePanelsRim()
    {
        using var table = new LevelTable("12");
        var label = Bounds(table.Ui.levelNumberText!.Node.Parent!);
        var goals = Bounds(table.Ui.Node.FindInDescendants("Goals")!);
        // The inner panel's rim takes 24 of its 520 canvas pixels on either side.
        var rim = (goals.Max - goals.Min) * 24 / 520;
        Assert.InRange(label.Min, goals.Min + rim, goals.Max - rim);
        Assert.InRange(label.Max, goals.Min + rim, goals.Max - rim);
    }

    [Fact]
    public void TheMascotsPointingArmDrawsOverTheGoalPanelItReachesInto()
    {
        using var table = new LevelTable("12");
        var arm = table.Ui.Node.FindInDescendants("arm_right_point")!;
        var panel = table.Ui.Node.FindInDescendants("Goals")!.GetComponentInChildren<Motor.Ui.Image>()!;
        table.Host.Do(() => table.Board.barkerAnimator!.SetTrigger("Idle2"));
        table.Host.StepUntil(() => arm.ActiveInHierarchy, 30, "the mascot points");
        // One more step after the arm becomes active, so that its DrawIndex comes from a frame in
        // which it was drawn.
        table.Host.Step();
        var drawn = arm.GetComponent<Motor.Drawing.SpriteRenderer>()!.DrawIndex;
        // A negative order means that the panel was not drawn. Without this check the arm would
        // pass against a panel that is not there.
        Assert.True(panel.DrawOrder >= 0, "the goal panel was not drawn");
        Assert.True(drawn > panel.DrawOrder, $"the arm drew at {drawn}, under the goal panel at {panel.DrawOrder}");
    }

    static (float Min, float Max) Bounds(Motor.Node node)
    {
        // GetWorldCorners fills this array of four. Taking the minimum and maximum makes the
        // result independent of the corners' order.
        var corners = new System.Numerics.Vector2[4];
        node.GetComponent<Motor.Ui.UiRect>()!.GetWorldCorners(corners);
        return (corners.Min(c => c.X), corners.Max(c => c.X));
    }

    [Fact]
    public void ALevelWithMoreGoalsThanAnyLayoutShowsNone()
    {
        using var table = new LevelTable("test_every_kind");
        Assert.All(table.Ui.goalGroups, l => Assert.False(l.Parent!.ActiveSelf));
        Assert.Empty(table.Ui.CachedGoalObjectsUI);
    }

    [Fact]
    public void AWidgetCountsDownTicksOnceAtItsAmountAndStaysThereAfterwards()
    {
        using var table = new LevelTable("2", loaded: LevelTable.WithoutBlue);
        var widget = table.Ui.GetCandyGoalUiObject(CandyColor.Blue)!;
        var state = table.Board.GameState;
        var amount = widget.targetAmount;
        table.Host.Do(() =>
        {
            // The red piece must leave the blue widget alone. The loop starts at 1 and so adds one
            // less than the amount: for 10 it adds 9, and the label reads 1.
            state.AddCandy(CandyColor.Red);
            for (var i = 1; i < amount; i++) state.AddCandy(CandyColor.Blue);
        });
        Assert.Equal(("1", false), (widget.amountText!.Text, widget.tickImage!.Node.ActiveSelf));
        Assert.Equal(M3GameStates.Playing, table.Scene.GameState);

        // The last piece swaps the number for the tick and decides the level within this call,
        // without a frame being stepped.
        table.Host.Do(() => state.AddCandy(CandyColor.Blue));
        Assert.True(widget.tickImage.Node.ActiveSelf);
        Assert.False(widget.amountText.Node.ActiveSelf);
        Assert.True(widget.isCompleted);
        Assert.Equal(M3GameStates.BonusMode, table.Scene.GameState);

        // A piece beyond the goal must not push the widget's count above its amount.
        table.Host.Do(() => state.AddCandy(CandyColor.Blue));
        Assert.Equal(amount, widget.currentAmount);
    }

    [Fact]
    public void EveryCheckThatFindsAGoalUnmetLogsTheFirstSuchGoalAlsoTheLostLevelsLastCheck()
    {
        using var table = new LevelTable("2", loaded: LevelTable.WithoutBlue);
        // Marks the end of the log so far, so lines written while the table was built are not
        // counted. Lines reads from this mark at each call, hence 3 lines at first and 4 in total
        // later.
        var before = table.Host.Log.Count;
        List<string> Lines() => [.. table.Host.Log.Skip(before).Select(r => r.Text).Where(t => t.StartsWith("Goal not complete: ", StringComparison.Ordinal))];
        var unmet = table.Host.Do(() =>
        {
            for (var i = 0; i < 3; i++) Assert.False(table.Scene.AreGoalsComplete());
            // Takes the first unmet goal in the level's order, which is the one each check is
            // expected to name.
            return table.Scene.level!.goals!.First(g => !g.IsComplete(table.Board.GameState));
        });
        Assert.Equal(Enumerable.Repeat("Goal not complete: " + unmet, 3), Lines());

        // Out of moves with the goal unmet: the decision between a win and a loss checks once more.
        table.Host.Do(() =>
        {
            table.Board.currentLimit = 0;
            table.Scene.gameState = M3GameStates.WaitingForBoard;
            table.Scene.LaunchGameOverSequence();
        });
        Assert.Equal(Enumerable.Repeat("Goal not complete: " + unmet, 4), Lines());
    }

    [Fact]
    public void PiecesCollectedPastTheGoalBumpTheTickFromItsFullSizeInsteadOfPoppingItFromADot()
    {
        using var table = new LevelTable("2", loaded: LevelTable.WithoutBlue);
        var widget = table.Ui.GetCandyGoalUiObject(CandyColor.Blue)!;
        var state = table.Board.GameState;
        var tick = widget.tickImage!.Node;
        table.Host.Do(() =>
        {
            for (var i = 0; i < widget.targetAmount; i++) state.AddCandy(CandyColor.Blue);
        });
        table.Host.Step();
        // After one frame the tick is still small, which sets the first pop apart from the later
        // bump that starts at full size.
        Assert.True(tick.LocalScale.X < 0.5f, "the tick pops in from a dot");
        table.Host.StepSeconds(0.5);

        var scales = new List<float>();
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                table.Host.Step();
                scales.Add(tick.LocalScale.X);
            }
        }
        table.Host.Do(() => state.AddCandy(CandyColor.Blue));
        // Three frames into the bump the next piece arrives, so it falls within the movement and
        // not after it.
        Watch(3);
        table.Host.Do(() => state.AddCandy(CandyColor.Blue));
        Watch(30);
        // Equal bounds demand a minimum of exactly 1: the tick may grow, but must not shrink below
        // its full size.
        Assert.InRange(scales.Min(), 1f, 1f);
        Assert.InRange(scales.Max(), 1.1f, 1.15f);
        // One swell and settle: the second piece, caught while the bump is under way, does not restart it.
        var peak = scales.IndexOf(scales.Max());
        // The scales up to the peak must already be in rising order, and those after it in falling
        // order. A restarted bump would dip and rise again, which breaks one of the two.
        Assert.Equal(scales[..(peak + 1)].Order(), scales[..(peak + 1)]);
        Assert.Equal(scales[peak..].OrderDescending(), scales[peak..]);
        Assert.Equal(1f, scales[^1]);
        Assert.True(widget.tickImage.Node.ActiveSelf);
    }

    [Fact]
    public void ARestartedLevelShowsTheFullAmountAgainWithNoTick()
    {
        // Plenty of tickets, so that the restart is not held up for want of them.
        using var table = new LevelTable("2", player: p => p.tickets.Set(10000), loaded: LevelTable.WithoutBlue);
        var widget = table.Ui.GetCandyGoalUiObject(CandyColor.Blue)!;
        var amount = widget.targetAmount;
        // Completes the goal first, so the restart has a tick and a full count to clear.
        table.Host.Do(() =>
        {
            for (var i = 0; i < amount; i++) table.Board.GameState.AddCandy(CandyColor.Blue);
        });
        table.Host.Do(table.Scene.OnTryAgainButtonPressed);
        table.StepUntil(() => table.Scene.GameState == M3GameStates.Playing, 600, "the restart");

        Assert.Equal((amount.ToString(), false, 0), (widget.amountText!.Text, widget.tickImage!.Node.ActiveSelf, widget.currentAmount));
        // The board's GameState is read anew after the restart. One blue piece then shows that the
        // widget still follows it, counting from the full amount.
        table.Host.Do(() => table.Board.GameState.AddCandy(CandyColor.Blue));
        Assert.Equal((amount - 1).ToString(), widget.amountText.Text);
    }

    [Fact]
    public void TheCompleteStatusShowsACrossForAGoalNotMet()
    {
        using var table = new LevelTable("2");
        var widget = table.Ui.GetCandyGoalUiObject(CandyColor.Blue)!;
        // Refills the same widget in its status form: the unmet goal turns into a cross and the
        // number is hidden.
        table.Host.Do(() => widget.Fill(widget.currentGoal, table.Board, GoalUiElement.GoalUiDisplayType.ShowCompleteStatus));
        Assert.True(widget.crossImage!.Node.ActiveSelf);
        Assert.False(widget.amountText!.Node.ActiveSelf);
    }
}
