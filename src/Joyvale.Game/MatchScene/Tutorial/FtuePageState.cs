/*
 * Tracks a tutorial page's cycle; snapping in or out skips that flight.
 */
namespace Joyvale.Source;

public enum FtuePageState
{
    /// <summary>
    /// Also holds through the opening delay.
    /// </summary>
    Closed = 0,
    FlyIn = 1,
    Open = 2,
    FlyOut = 3,
}
