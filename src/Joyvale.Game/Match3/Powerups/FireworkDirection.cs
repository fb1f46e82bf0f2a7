namespace Joyvale.Source.Match3;

/// <summary>The line a firework clears.</summary>
public enum FireworkDirection
{
    Horizontal,
    Vertical,
}
