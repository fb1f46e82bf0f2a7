using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>One firework activation, shared by all of its rockets: its line, its origin and every piece they have hit, so that each piece is hit once.</summary>
public class RocketData
{
    public const string RocketRocket = "RocketRocket";
    public const string RocketBomb = "RocketBomb";

    public FireworkDirection direction;
    public List<int> TileIDsHit = [];
    public Coord Origin;

    /// <summary>The cells of the multi-cell blocks the rockets broke, which reach past their lines; the refill reports them with the lines.</summary>
    public List<Coord> BrokenBlockCells = [];
    public string comboType = "";
    public Action? onComplete;

    public void Init(Tile? tile, FireworkDirection dir, string comboType)
    {
        direction = dir;
        TileIDsHit.Clear();
        BrokenBlockCells.Clear();
        this.comboType = comboType;
        if (tile is null) return;
        TileIDsHit.Add(tile.tileID);
        Origin = new Coord(tile.x, tile.y);
    }

    public void Init(Coord origin, FireworkDirection dir)
    {
        direction = dir;
        TileIDsHit.Clear();
        BrokenBlockCells.Clear();
        Origin = origin;
    }

    public void AddTileHit(Tile tile)
    {
        if (!TileIDsHit.Contains(tile.tileID)) TileIDsHit.Add(tile.tileID);
    }

    public bool HasHit(Tile tile) => TileIDsHit.Contains(tile.tileID);

    /// <summary>Of two rockets leaving the origin in opposite directions, the one with the longer way across the board refills the lines.</summary>
    public bool ShouldTriggerGravity(GameBoard board, CardinalDirection direction)
    {
        Vector3 p = board.GetTilePosition(Origin.X, Origin.Y);
        return direction switch
        {
            CardinalDirection.Left => p.X >= 0,
            CardinalDirection.Up => p.Y <= 0,
            CardinalDirection.Right => p.X < 0,
            CardinalDirection.Down => p.Y > 0,
            _ => false,
        };
    }
}
