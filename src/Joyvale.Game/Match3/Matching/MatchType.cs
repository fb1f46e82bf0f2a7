/*
 * Shape of a match; Single is a lone powerup, not detected.
 */
namespace Joyvale.Source.Match3;

public enum MatchType
{
    Horizontal,
    Vertical,
    TShaped,
    LShaped,
    Single,
    Square,
}
