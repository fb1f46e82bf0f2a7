namespace Joyvale.Source.Match3;

/// <summary>A goal that asks for a number of pieces of one kind.</summary>
public abstract class AmountGoal : Goal
{
    public int amount = 1;

    /// <summary>How many are still to collect; below zero once more were collected than asked.</summary>
    public virtual int NumRemaining(GameState state) => amount;
}
