/*
 * Completes once the match state has counted enough moving goals of one kind; the goal reads that
 * count afresh on each call and never changes it.
 */
namespace Joyvale.Source.Match3;

public class CollectMovingGoal : AmountGoal
{
    public MovingGoalType movingGoalType = MovingGoalType.Snowcone;

    public CollectMovingGoal()
    {
    }

    public CollectMovingGoal(CollectMovingGoal other)
    {
        priority = other.priority;
        amount = other.amount;
        movingGoalType = other.movingGoalType;
    }

    public override string ToString() => $"Collect {amount} {movingGoalType}";

    public override bool IsComplete(GameState state) => state.collectedMovingGoals[movingGoalType] >= amount;

    /// <summary>
    /// With amount 3 and 1 collected, 2 remain.
    /// </summary>
    public override int NumRemaining(GameState state) => amount - state.collectedMovingGoals[movingGoalType];
}
