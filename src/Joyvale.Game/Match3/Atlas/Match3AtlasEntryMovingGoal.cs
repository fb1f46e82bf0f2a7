/*
 * Closes the abstract atlas entry over MovingGoalType so lists can instantiate it.
 */
namespace Joyvale.Source.Match3;

public class Match3AtlasEntryMovingGoal : Match3AtlasEntry<MovingGoalType>
{
}
