/*
 * Plays the obstacles through a whole board. Each test opens a PlayTable on the same level, makes
 * a real swipe or calls the board's damage and candy methods inside Host.Do, then runs frames with
 * SettleDown or StepUntil. Assertions placed before the settling read what changes at once, such
 * as counts; those after it read what needs animation time. Pieces are fetched before the action,
 * because a broken one can no longer be looked up by its cell.
 */
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Obstacles;

/// <summary>Obstacles on the fixture board, hit by real matches and by the board's damage and removal.</summary>
public class ObstacleBoardTests
{
    [Fact]
    public void A_red_match_above_the_blocks_chips_the_crate_and_sculpture_breaks_the_red_crate_and_wears_the_ground()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        var crate = board.GetTile(0, 0)!;
        var sculpture = board.GetTile(2, 0)!;
        var grass = board.GetElementUnder(0, 1)!;
        var sand = board.GetElementUnder(1, 1)!;
        // The first string is the top row, so the lone R is at (2, 2) and the G at (2, 1). Swiping
        // the R down completes three reds on row 1, which lie directly above the three blocks of
        // row 0 and on top of the grass and sand.
        table.Paint(".....", "..R..", "RRG..", ".....");

        table.Swipe(2, 2, 0, -1);
        table.SettleDown();

        Assert.Equal("board/block/crate_hp2", crate.GetSpriteRenderer()!.SpriteName);
        Assert.Equal(2, sculpture.HP);
        Assert.Null(board.GetSpecialBlock(1, 0));
        Assert.Equal(1, board.GameState.collectedSpecialBlocks[SpecialBlockType.ColorCrate]);
        Assert.Equal((1, 1), (grass.HP, sand.HP));
        Assert.Equal("board/overlay/grass_hp1_join_0", grass.GetSpriteRenderer()!.SpriteName);
    }

    [Fact]
    public void Broken_ducks_are_counted_at_once_and_leave_together_when_the_last_of_their_group_breaks()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        var ducks = Enumerable.Range(0, 3).Select(x => Assert.IsType<DuckTarget>(board.GetTile(x, 3))).ToList();
        Assert.Equal(["board/block/duck_backdrop_join_1", "board/block/duck_backdrop_join_5", "board/block/duck_backdrop_join_1"],
            ducks.Select(d => d.BackDropSr!.SpriteName));

        table.Host.Do(() =>
        {
            board.Damage("explosion", ducks[0]);
            board.Damage("explosion", ducks[2]);
        });

        // Ducks 0 and 2 are broken and counted, yet they keep their cells while duck 1 is whole;
        // only their duck sprites are hidden.
        Assert.All(ducks, d => Assert.Same(d, board.GetTile(d.x, d.y)));
        Assert.False(ducks[0].DuckSprite!.Node.ActiveSelf);
        Assert.True(ducks[1].DuckSprite!.Node.ActiveSelf);
        Assert.Equal(2, board.GameState.collectedSpecialBlocks[SpecialBlockType.DuckTarget]);
        // A broken duck that still fills its cell refuses damage, so it can't be counted twice.
        Assert.False(board.Damage("explosion", ducks[0]));

        table.Host.Do(() => board.Damage("explosion", ducks[1]));

        Assert.All(ducks, d => Assert.Null(board.GetTile(d.x, d.y)));
        Assert.Equal(3, board.GameState.collectedSpecialBlocks[SpecialBlockType.DuckTarget]);
        table.SettleDown();
    }

    [Fact]
    public void A_gift_wrap_counts_down_its_candies_then_leaves_after_its_completed_animation_holding_the_board_in_motion()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        var wrap = Assert.IsType<GiftWrap>(board.GetElementOnTop(3, 2));

        table.Host.Do(() => board.GiftWrapReceivedCandy(wrap));
        Assert.Equal("2", wrap.AmountRemainingText!.Text);
        table.Host.Do(() =>
        {
            board.GiftWrapReceivedCandy(wrap);
            board.GiftWrapReceivedCandy(wrap);
        });

        // The wrap needs three candies: the first took the text from 3 to 2, and these two take it
        // to 0. It stops accepting candies at once but still covers its cells until its animation
        // ends.
        Assert.Equal("0", wrap.AmountRemainingText.Text);
        Assert.False(wrap.CanCollectCandy());
        Assert.Null(board.GetGiftWrapForColor(CandyColor.Blue));
        Assert.True(board.IsGameInMotion());
        Assert.Same(wrap, board.GetElementOnTop(4, 3));

        var frames = table.Host.StepUntil(() => board.GetElementOnTop(3, 2) is null, 120, "the gift wrap to leave");

        Assert.InRange(frames, 36, 44);
        table.SettleDown();
        Assert.All(wrap.Coords, c => Assert.Null(board.GetElementOnTop(c.X, c.Y)));
        Assert.Equal(1, board.GameState.collectedElements[ElementType.GiftWrap]);
    }
}
