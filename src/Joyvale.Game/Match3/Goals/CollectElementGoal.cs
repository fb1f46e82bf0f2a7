/*
 * Compares the match state's count for one element kind with the amount asked, so progress lives
 * in the state and the goal holds just its settings.
 */
namespace Joyvale.Source.Match3;

public class CollectElementGoal : AmountGoal
{
    public ElementType elementType = ElementType.Grass;

    public CollectElementGoal()
    {
    }

    public CollectElementGoal(CollectElementGoal other)
    {
        priority = other.priority;
        amount = other.amount;
        elementType = other.elementType;
    }

    public override string ToString() => $"Collect {amount} {elementType}";

    /// <summary>
    /// Reaching the amount exactly is enough: 5 of 5 completes.
    /// </summary>
    public override bool IsComplete(GameState state) => state.collectedElements[elementType] >= amount;

    public override int NumRemaining(GameState state) => amount - state.collectedElements[elementType];
}
