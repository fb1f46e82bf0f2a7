namespace Joyvale.Source.Match3;

/// <summary>What a winged bomb's combos with a firework or a TNT share before the carried powerup flies.</summary>
public static class WingedBombCombos
{
    /// <summary>Leaves the winged bomb registered where it is drawn, takes both pieces off and hits its cross; returns the partner.</summary>
    public static Tile Launch(GameBoard board, Combo combo)
    {
        var (a, b) = (combo.tileA!, combo.tileB!);
        if (b is WingedBomb) board.SwapTileData(a, b);
        var (bomb, partner) = a is WingedBomb ? (a, b) : (b, a);
        var (x, y) = (bomb.x, bomb.y);
        board.RemoveTile(bomb, true, false, false);
        board.RemoveTile(partner, false, false, true);
        board.PropellerExplosion(x, y, true, false, 0);
        return partner;
    }
}
