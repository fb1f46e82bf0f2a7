namespace Joyvale.Source.Match3;

/// <summary>A piece the player can swap: a candy, a moving goal or a powerup.</summary>
public class Swappable : Tile
{
    /// <summary>Called on both pieces once a swap has finished moving.</summary>
    public virtual void OnSwapComplete()
    {
    }
}
