/*
 * Tests the match state's tally for one special block kind against the amount asked, keeping no
 * tally itself, so one goal can be checked against different states.
 */
namespace Joyvale.Source.Match3;

public class CollectSpecialBlockGoal : AmountGoal
{
    public SpecialBlockType specialBlockType = SpecialBlockType.Crate;

    public CollectSpecialBlockGoal()
    {
    }

    public CollectSpecialBlockGoal(CollectSpecialBlockGoal other)
    {
        priority = other.priority;
        amount = other.amount;
        specialBlockType = other.specialBlockType;
    }

    public override string ToString() => $"Collect {amount} {specialBlockType}";

    public override bool IsComplete(GameState state) => state.collectedSpecialBlocks[specialBlockType] >= amount;

    /// <summary>
    /// Zero or less here means the same as IsComplete being true.
    /// </summary>
    public override int NumRemaining(GameState state) => amount - state.collectedSpecialBlocks[specialBlockType];
}
