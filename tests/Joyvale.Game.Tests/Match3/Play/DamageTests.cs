/*
 * Checks how hits reach blocks and pieces: from a neighbouring match, from a direct Damage call,
 * and how the origin text of a hit maps to a candy colour. The board tests change the grid first
 * and then act inside Host.Do.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Play;

public class DamageTests
{
    /// <summary>
    /// Swaps whatever stands in the cell for a pooled crate with the given hit points. The old
    /// piece is removed first so that the cell is free for the new one.
    /// </summary>
    static SpecialBlock PlaceCrate(GameBoard board, int x, int y, int hp)
    {
        board.RemoveTile(board.GetTile(x, y));
        var crate = (SpecialBlock)board.tilePools!.GetSpecialBlockPool(SpecialBlockType.Crate)!.GetObject()!;
        board.CreateGameTile(crate, x, y, hp, false);
        return crate;
    }

    [Fact]
    public void Blocks_beside_a_match_take_one_hit_each_and_a_damage_locked_one_none()
    {
        using var table = new PlayTable();
        table.Paint(
            "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY",
            "GBGBGBGBG", "BGBGBGBGB", "RRRBGBGBG");
        var board = table.Board;
        // The reds match at (0,0) to (2,0). This crate touches the line's right end, and the other
        // two stand on top of it.
        var beside = PlaceCrate(board, 3, 0, 3);
        var above = PlaceCrate(board, 1, 1, 3);
        var locked = PlaceCrate(board, 0, 1, 3);
        locked.SetDamageLock("test", true);

        table.Host.Do(() => board.HandleMatches(false, null, null));
        table.Host.Step(20);

        Assert.Equal(2, beside.HP);
        Assert.Equal(2, above.HP);
        Assert.Equal(3, locked.HP);
        Assert.Equal(3, board.GameState.collectedCandies[CandyColor.Red]);
        locked.SetDamageLock("test", false);
    }

    [Fact]
    public void Removing_a_piece_reports_its_cell_and_the_column_above_falls_in()
    {
        using var table = new PlayTable();
        var board = table.Board;
        var above = board.GetTile(2, 1);

        table.Host.Do(() => Assert.True(board.Damage("m3Red", board.GetTile(2, 0), onTileExit: true)));

        // Holds before SettleDown, because the grid shows a falling piece in its next cell as soon
        // as the hop starts.
        Assert.Same(above, board.GetTile(2, 0));
        table.SettleDown();
        RestChecks.AssertSound(board);
    }

    /// <summary>
    /// A purple origin gives RandomCandy just as an explosion does, so the returned colour alone
    /// cannot tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("m3Red", CandyColor.Red)]
    [InlineData("m3Yellow", CandyColor.Yellow)]
    [InlineData("m3Purple", CandyColor.RandomCandy)]
    [InlineData("explosion", CandyColor.RandomCandy)]
    public void A_match_origin_names_its_colour(string origin, CandyColor color) => Assert.Equal(color, MatchTools.DmgInfoToColor(origin));
}
