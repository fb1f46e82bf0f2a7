namespace Joyvale.Source.Match3;

/// <summary>The backdrops of one park's sections behind the board, indexed by the player's section level.</summary>
public sealed class ParkBGData
{
    public List<string> sectionBackgrounds = [];
}
