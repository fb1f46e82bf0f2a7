/*
 * Checks overlays (grass, sand, cotton candy and gift wrap) one piece at a time on a BoardHarness.
 * The tests call TakeDamage, UpdateSprite or the candy bookkeeping directly on the piece and read
 * its state straight afterwards, with no frames run in between. TakeDamage returns true only for
 * the hit that uses up the last health, which is how the tests tell wear from breaking. The
 * harness scene records sounds in the order they were played.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Obstacles;

public class OverlayTests
{
    static string? Sprite(Tile tile) => tile.GetSpriteRenderer()?.SpriteName;

    [Fact]
    public void Worn_grass_and_its_fringe_draw_below_intact_grass_and_the_second_hit_clears_it()
    {
        using var harness = new BoardHarness("test_obstacles");
        var grass = Assert.IsType<Grass>(harness.Board.GetElementUnder(0, 1));
        Assert.Equal("board/overlay/grass_hp2_join_0", Sprite(grass));
        Assert.Equal(LayerConstants.Grass2, grass.GetSpriteRenderer()!.SortingOrder);
        Assert.Equal("board/overlay/grass_border_hp2", grass.BorderSprite!.SpriteName);

        // The grass starts with two health points, so the first hit returns false and only swaps
        // the art, and the second returns true.
        Assert.False(grass.TakeDamage("explosion"));

        Assert.Equal("board/overlay/grass_hp1_join_0", Sprite(grass));
        Assert.Equal(-17, grass.GetSpriteRenderer()!.SortingOrder);
        Assert.Equal("board/overlay/grass_border_hp1", grass.BorderSprite.SpriteName);
        // The fringe sorts one step below its own worn sheet, -18 against -17, so the sheet is
        // drawn over it.
        Assert.Equal(-18, grass.BorderSprite.SortingOrder);
        Assert.True(grass.TakeDamage("explosion"));
        Assert.Equal(["sfx_gp_obstacle_grass_hit", "sfx_gp_obstacle_grass_break"], harness.Scene.SoundsPlayed);
    }

    [Fact]
    public void Sand_in_an_l_fills_its_notch_with_the_inner_corner_of_its_health()
    {
        using var harness = new BoardHarness("test_obstacles");
        var board = harness.Board;
        var centre = Assert.IsType<Sand>(board.GetElementUnder(1, 1));
        // The outer index is health minus one and the inner index is the corner, where 1 is
        // up-right. Sand with 2 health therefore uses level 1, and after one hit it uses level 0.
        bool[] Shown(int level) => [.. centre.InnerCorners[level].InnerCorners.Select(n => n!.ActiveSelf)];

        // Sand right of and above it, none on the diagonal up-right: only that notch is filled.
        Assert.Equal([false, true, false, false], Shown(1));
        Assert.Equal([false, false, false, false], Shown(0));

        centre.TakeDamage("explosion");

        Assert.Equal([false, true, false, false], Shown(0));
        Assert.Equal([false, false, false, false], Shown(1));
    }

    [Fact]
    public void A_sand_corner_ignores_an_overlay_on_the_other_layer_but_not_one_on_its_own()
    {
        using var harness = new BoardHarness("test_obstacles");
        var board = harness.Board;
        var centre = Assert.IsType<Sand>(board.GetElementUnder(1, 1));
        var cotton = board.GetElementOnTop(3, 1)!;
        var otherSand = board.GetElementUnder(2, 1)!;

        // The cotton candy is added straight to the cell's element list, which does not redraw its
        // neighbours, so UpdateSprite has to be called by hand. Cell (2, 2) is the diagonal of the
        // filled notch, and an overlay lying on top there leaves the corner shown.
        board.GetGridSpace(2, 2)!.Elements.Add(cotton);
        centre.UpdateSprite();
        Assert.True(centre.InnerCorners[1].InnerCorners[1]!.ActiveSelf);

        // Sand on the diagonal shares the centre's layer, so the notch is no longer an inner
        // corner and its filler is hidden. The piece is now listed in two cells, which is enough
        // for this neighbour check.
        board.GetGridSpace(2, 2)!.Elements.Add(otherSand);
        centre.UpdateSprite();
        Assert.False(centre.InnerCorners[1].InnerCorners[1]!.ActiveSelf);
    }

    [Fact]
    public void Cotton_candy_covers_its_piece_joins_its_neighbour_and_breaks_in_one_hit()
    {
        using var harness = new BoardHarness("test_obstacles");
        var board = harness.Board;
        var left = Assert.IsType<CottonCandy>(board.GetElementOnTop(3, 1));

        // The overlay hides the piece beneath it, so a lookup that takes the topmost thing in the
        // cell returns the cotton candy.
        Assert.Same(left, board.GetTileOrElementOnTop(3, 1));
        Assert.Equal("board/overlay/cotton_candy_join_1", Sprite(left));
        Assert.True(left.CanNearbyMatchDamage(CandyColor.Blue));
        Assert.All(left.InnerCorners, corner => Assert.False(corner!.ActiveSelf));
        Assert.True(left.TakeDamage("m3Blue"));
        Assert.Equal(["sfx_gp_obstacle_cotton_candy_break"], harness.Scene.SoundsPlayed);
    }

    [Fact]
    public void A_gift_wrap_of_an_unlisted_size_uses_the_first_art_and_shows_its_health_on_itself()
    {
        using var harness = new BoardHarness("test_obstacles");
        var wrap = Assert.IsType<GiftWrap>(harness.Board.GetElementOnTop(4, 3));

        Assert.Equal(CandyColor.Blue, wrap.Color);
        Assert.Equal("board/overlay/gift_wrap_blue_2x8", Sprite(wrap));
        Assert.Equal("3", wrap.AmountRemainingText!.Text);
        // The first size's counter would stand below this shorter wrap, over the next piece.
        var counter = wrap.AmountRemainingTextRoot!;
        Assert.InRange(counter.LocalPosition.Y, -wrap.sizeY * GameBoard.CellSize / 2, 0f);
        Assert.Equal(GiftWrap.CounterPlacement(new Coord(wrap.sizeX, wrap.sizeY)), (counter.LocalPosition, counter.LocalScale));

        // Size 4 by 4 has art and a counter placement of its own, so the same wrap now leaves the
        // fallback and reads its position and scale from entry 4 of the two lists.
        wrap.sizeX = wrap.sizeY = 4;
        wrap.UpdateSprite();
        Assert.Equal("board/overlay/gift_wrap_blue_4x4", Sprite(wrap));
        Assert.Equal((wrap.AmountRemainingTextPositions[4], wrap.AmountRemainingTextScales[4]), (counter.LocalPosition, counter.LocalScale));
    }

    [Fact]
    public void A_gift_wrap_takes_no_more_candies_than_its_health_counting_each_flight_once()
    {
        using var harness = new BoardHarness("test_obstacles");
        var wrap = Assert.IsType<GiftWrap>(harness.Board.GetElementOnTop(3, 2));
        object[] flights = [new(), new(), new()];

        // With 3 health the wrap can have three flights under way. Flight 0 is flagged twice but
        // counts once, so after flight 1 there are two and room for one more; flight 2 fills it,
        // and withdrawing flight 1 makes room again.
        wrap.FlagCandyIncoming(flights[0], true);
        wrap.FlagCandyIncoming(flights[0], true);
        wrap.FlagCandyIncoming(flights[1], true);
        Assert.True(wrap.CanCollectCandy());
        wrap.FlagCandyIncoming(flights[2], true);
        Assert.False(wrap.CanCollectCandy());
        wrap.FlagCandyIncoming(flights[1], false);
        Assert.True(wrap.CanCollectCandy());
        // A damage lock closes the wrap to candies even though one place is still free.
        wrap.SetDamageLock("completed", true);
        Assert.False(wrap.CanCollectCandy());
        Assert.False(wrap.CanPowerupDamage() || wrap.CanBoosterDamage() || wrap.CanNearbyMatchDamage(CandyColor.Blue));
    }
}
