namespace Joyvale.Source.Match3;

/// <summary>One goal of a level, tested against the match's counters. <see cref="priority"/> orders goals for targeting.</summary>
public abstract class Goal
{
    public int priority;

    public abstract bool IsComplete(GameState state);
}
