/*
 * Measures a candy goal against the match state's running count for one colour, holding no
 * progress of its own, so both tests follow the state they are given.
 */
namespace Joyvale.Source.Match3;

public class CollectCandyGoal : AmountGoal
{
    public CandyColor candyType = CandyColor.Blue;

    public CollectCandyGoal()
    {
    }

    public CollectCandyGoal(CollectCandyGoal other)
    {
        priority = other.priority;
        amount = other.amount;
        candyType = other.candyType;
    }

    public override string ToString() => $"Collect {amount} {candyType}";

    public override bool IsComplete(GameState state) => state.collectedCandies[candyType] >= amount;

    /// <summary>
    /// With amount 10 and 12 collected this gives -2.
    /// </summary>
    public override int NumRemaining(GameState state) => amount - state.collectedCandies[candyType];
}
