/*
 * Names four directions; None is last, so the default is Left.
 */
namespace Joyvale.Source.Match3;

public enum CardinalDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}
