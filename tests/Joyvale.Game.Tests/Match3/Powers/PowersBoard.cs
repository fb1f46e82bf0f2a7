using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Powers;

/// <summary>
/// A random 9 × 11 board whose lower left corner is laid out from rows of text, top row first:
/// r g b y p candies, H V fireworks, T TNT, W winged bomb, O colour orb, "." an empty cell and "?" the
/// piece already there.
/// </summary>
sealed class PowersBoard : IDisposable
{
    readonly BoardHarness harness;

    public PowersBoard(params string[] rows)
    {
        harness = new BoardHarness("test_random_9x11");
        for (var row = 0; row < rows.Length; row++)
        {
            var y = rows.Length - 1 - row;
            for (var x = 0; x < rows[row].Length; x++) Place(x, y, rows[row][x]);
        }
    }

    public GameBoard Board => harness.Board;

    public BoardHarness Harness => harness;

    public Tile? this[int x, int y] => Board.GetTile(x, y);

    public void Clear(int x, int y)
    {
        if (Board.GetTile(x, y) is not { } tile) return;
        Board.UnRegisterTile(tile);
        Board.SetTile(null, x, y);
        tile.ReturnToPool();
    }

    public Tile? Place(int x, int y, char piece)
    {
        if (piece == '?') return Board.GetTile(x, y);
        Clear(x, y);
        return piece switch
        {
            'r' => Board.CreateCandyTile(x, y, CandyColor.Red, false),
            'g' => Board.CreateCandyTile(x, y, CandyColor.Green, false),
            'b' => Board.CreateCandyTile(x, y, CandyColor.Blue, false),
            'y' => Board.CreateCandyTile(x, y, CandyColor.Yellow, false),
            'p' => Board.CreateCandyTile(x, y, CandyColor.Purple, false),
            'H' => Board.CreatePowerupTile(x, y, PowerupType.HorizontalFirework, false),
            'V' => Board.CreatePowerupTile(x, y, PowerupType.VerticalFirework, false),
            'T' => Board.CreatePowerupTile(x, y, PowerupType.TNT, false),
            'W' => Board.CreatePowerupTile(x, y, PowerupType.WingedBomb, false),
            'O' => Board.CreatePowerupTile(x, y, PowerupType.ColorOrb, false),
            _ => null,
        };
    }

    /// <summary>Lays an overlay of the kind in the cell, on top of its piece or under it by the kind's layer.</summary>
    public Element AddOverlay(int x, int y, ElementType type, int hp = 1) => AddOverlay(Board, x, y, type, hp);

    public static Element AddOverlay(GameBoard board, int x, int y, ElementType type, int hp = 1)
    {
        var element = (Element)board.tilePools!.GetElementPool(type)!.GetObject();
        element.Init(board, hp, board.fxPool, StartHpData.GetElementLayerByType(type));
        board.CreateElementTile(element, x, y);
        board.GetGridSpace(x, y)!.Elements.Add(element);
        return element;
    }

    public void Dispose() => harness.Dispose();
}
