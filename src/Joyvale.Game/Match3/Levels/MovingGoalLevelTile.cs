/*
 * Level data for a cell holding a moving goal; the copy constructor gets its elements through
 * CopyPlainElements.
 */
namespace Joyvale.Source.Match3;

public class MovingGoalLevelTile : LevelTileWithHealth
{
    public MovingGoalType type = MovingGoalType.Snowcone;

    public MovingGoalLevelTile()
    {
    }

    public MovingGoalLevelTile(MovingGoalLevelTile other)
    {
        startHP = other.startHP;
        type = other.type;
        Elements = CopyPlainElements(other);
    }
}
