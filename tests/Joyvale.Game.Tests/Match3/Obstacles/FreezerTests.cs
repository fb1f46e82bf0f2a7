/*
 * Places a pooled freezer over four cells by hand and hits it until it goes. The set-up order
 * matters: the cells are emptied, the one object is set in each of them, and it is registered
 * before Init readies its health and sprite.
 */
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Obstacles;

public class FreezerTests
{
    [Fact]
    public void A_freezer_always_starts_at_five_and_on_its_last_hit_leaves_every_cell_counted_once()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        List<Coord> cells = [new(0, 1), new(1, 1), new(0, 2), new(1, 2)];
        foreach (var cell in cells) board.RemoveTile(board.GetTile(cell.X, cell.Y));
        var freezer = Assert.IsType<Freezer>(board.tilePools!.GetSpecialBlockPool(SpecialBlockType.Freezer)!.GetObject());
        freezer.Coords = cells;
        foreach (var cell in cells) board.SetTile(freezer, cell.X, cell.Y);
        (freezer.x, freezer.y) = (0, 1);
        board.RegisterTile(freezer);
        // Init is given 3, yet the health below is 5: the freezer does not take its starting
        // health from this argument.
        freezer.Init(board, 3, board.fxPool);
        Assert.Equal(("board/block/freezer_hp5", 5), (freezer.GetSpriteRenderer()!.SpriteName, freezer.HP));

        table.Host.Do(() =>
        {
            // Four hits take the health from 5 to 1, and the freezer must still hold its four
            // cells.
            for (var hit = 0; hit < 4; hit++) Assert.False(board.Damage("explosion", freezer));
        });
        Assert.Equal("board/block/freezer_hp1", freezer.GetSpriteRenderer()!.SpriteName);
        Assert.All(cells, c => Assert.Same(freezer, board.GetTile(c.X, c.Y)));

        table.Host.Do(() => Assert.False(board.Damage("explosion", freezer)));

        Assert.All(cells, c => Assert.Null(board.GetTile(c.X, c.Y)));
        Assert.True(board.IsGameInMotion());
        table.SettleDown();
        Assert.Equal(1, board.GameState.collectedSpecialBlocks[SpecialBlockType.Freezer]);
    }
}
