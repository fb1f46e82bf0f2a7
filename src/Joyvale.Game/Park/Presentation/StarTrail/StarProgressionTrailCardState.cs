/*
 * The menu passes Unlock or Max when initializing an unlocked card.
 */
namespace Joyvale.Source;

public enum StarProgressionTrailCardState
{
    None = 0,
    Lock = 1,
    Unlock = 2,
    Max = 3,
}
