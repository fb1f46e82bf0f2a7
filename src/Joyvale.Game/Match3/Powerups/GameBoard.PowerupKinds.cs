namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>The powerup a match of four or more makes, by its shape and size; null for a smaller match.</summary>
    public static PowerupType? GetPowerupTypeForMatch(Match match)
    {
        var count = match.tiles.Count;
        if (count < 4) return null;
        if (count == 4 && match.type is MatchType.Horizontal or MatchType.Vertical) return FourInALine(match);
        return match.type switch
        {
            MatchType.Square => PowerupType.WingedBomb,
            MatchType.Horizontal or MatchType.Vertical or MatchType.Single => count >= 5 ? PowerupType.ColorOrb : null,
            MatchType.TShaped => count >= 7 ? PowerupType.ColorOrb : count >= 5 ? PowerupType.TNT : null,
            MatchType.LShaped => count >= 5 ? PowerupType.TNT : null,
            _ => null,
        };
    }

    // The firework fires across its line: a column of four makes a horizontal firework.
    static PowerupType FourInALine(Match match)
    {
        var firstX = match.tiles[0].x;
        return match.tiles.TrueForAll(t => t.x == firstX) ? PowerupType.HorizontalFirework : PowerupType.VerticalFirework;
    }

    /// <summary>The direction of an offset, trying left, right, down and up in that order and skipping the disallowed one.</summary>
    public static CardinalDirection GetDirection(int dx, int dy, CardinalDirection disallowed)
    {
        if (dx < 0 && disallowed != CardinalDirection.Left) return CardinalDirection.Left;
        if (dx >= 1 && disallowed != CardinalDirection.Right) return CardinalDirection.Right;
        if (dy < 0 && disallowed != CardinalDirection.Down) return CardinalDirection.Down;
        if (dy >= 1 && disallowed != CardinalDirection.Up) return CardinalDirection.Up;
        return CardinalDirection.None;
    }
}
