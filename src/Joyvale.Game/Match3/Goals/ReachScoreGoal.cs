namespace Joyvale.Source.Match3;

/// <summary>An older goal kind, readable from level files only; the match never scores, so a positive score never completes.</summary>
public class ReachScoreGoal : Goal
{
    public int score;

    public ReachScoreGoal(ReachScoreGoal other)
    {
        priority = other.priority;
        score = other.score;
    }

    public override string ToString() => $"Reach {score} points";

    public override bool IsComplete(GameState state) => state.score >= score;
}
