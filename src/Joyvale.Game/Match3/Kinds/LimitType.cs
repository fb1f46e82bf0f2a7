namespace Joyvale.Source.Match3;

/// <summary>What a level's limit counts.</summary>
public enum LimitType
{
    Moves,
    Time,
}
