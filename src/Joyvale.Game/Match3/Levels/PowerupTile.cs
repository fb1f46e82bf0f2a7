/*
 * Level data for a cell holding a powerup; the copy constructor gets its elements through
 * CopyPlainElements.
 */
namespace Joyvale.Source.Match3;

public class PowerupTile : LevelTileWithHealth
{
    public PowerupType type = PowerupType.HorizontalFirework;

    public PowerupTile()
    {
    }

    public PowerupTile(PowerupTile other)
    {
        startHP = other.startHP;
        type = other.type;
        Elements = CopyPlainElements(other);
    }
}
