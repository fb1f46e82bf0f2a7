/*
 * Lists the powerup kinds; each firework orientation is its own kind.
 */
namespace Joyvale.Source.Match3;

public enum PowerupType
{
    HorizontalFirework,
    VerticalFirework,
    TNT,
    ColorOrb,
    WingedBomb,
}
