namespace Joyvale.Source.Match3;

/// <summary>An older goal kind, readable from level files only; complete only when its file says so.</summary>
public class DestroyAllChocolateGoal : Goal
{
    public bool completed;

    public DestroyAllChocolateGoal()
    {
    }

    public DestroyAllChocolateGoal(DestroyAllChocolateGoal other)
    {
        priority = other.priority;
    }

    public override string ToString() => "Destroy all chocolate";

    public override bool IsComplete(GameState state) => completed;
}
