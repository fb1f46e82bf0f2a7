/*
 * Pins down how a loaded board answers queries and how its pieces keep their cell, locks and
 * health. Each test builds its own board from the same fixture level through BoardHarness, so
 * changes to tiles, locks or registration do not leak into another test. The tests then alter the
 * board step by step, and later asserts depend on the state left by earlier ones. Host logs and
 * recorded sounds serve as evidence where a call returns nothing.
 */
using System.Numerics;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3;

public class BoardQueryTests
{
    [Fact]
    public void Cells_outside_the_board_answer_null_false_minus_one_or_zero()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;

        // The fixture is four columns wide, so column 4 is already outside, and so is row 5.
        foreach (var (x, y) in new[] { (-1, 0), (4, 0), (0, -1), (0, 5), (-3, 9) })
        {
            Assert.Null(board.GetTile(x, y));
            Assert.Null(board.GetGridSpace(x, y));
            Assert.Null(board.GetElement(x, y));
            Assert.Null(board.GetCandy(x, y, true));
            Assert.Null(board.GetSpawner(x, y));
            Assert.Null(board.GetLevelTile(x, y));
            Assert.False(board.GridTileExists(x, y));
            Assert.False(board.GridElementExists(x, y));
            Assert.False(board.IsSpawner(x, y));
            Assert.Equal(-1, board.GridIndex(x, y));
        }
        // Positions are looked up without a column check: (-1, 1) gives 1 * 4 - 1 = 3, the same
        // index as (3, 0). Index 36 for (0, 9) is past the end and gives zero.
        Assert.Equal(board.GetTilePosition(3, 0), board.GetTilePosition(-1, 1));
        Assert.Equal(Vector3.Zero, board.GetTilePosition(0, 9));
        Assert.Equal(6, board.GridIndex(2, 1));
    }

    [Fact]
    public void Free_candies_exclude_falling_merging_covered_and_damage_locked_ones()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;
        var red = (Candy)board.GetTile(0, 0)!;
        var underWrap = (Candy)board.GetTile(3, 3)!;

        // The last argument of GetCandy admits damage-locked candies, as the final Assert.Same
        // shows, but a covered candy stays null even with true.
        Assert.Same(red, board.GetCandy(0, 0, false));
        Assert.Null(board.GetCandy(3, 3, true));
        // Each list is cleared before the next step, so each null has a single cause.
        board.tilesFalling.Add(red);
        Assert.Null(board.GetCandy(0, 0, false));
        board.tilesFalling.Clear();
        board.tilesCreatingPowerups.Add(red);
        Assert.Null(board.GetCandy(0, 0, false));
        board.tilesCreatingPowerups.Clear();
        red.SetDamageLock("match", true);
        Assert.Null(board.GetCandy(0, 0, false));
        Assert.Same(red, board.GetCandy(0, 0, true));

        // Without a colour the damage-locked candy is left out, while asking by colour still
        // returns it.
        Assert.DoesNotContain(red, board.GetCandies());
        Assert.Contains(red, board.GetCandies(CandyColor.Red));
        Assert.DoesNotContain(underWrap, board.GetCandies(CandyColor.Blue));
        Assert.Null(board.GetGiftWrapForColor(CandyColor.Blue));
        Assert.IsType<GiftWrap>(board.GetGiftWrapForColor(CandyColor.Red));
        // The wrap covers both (3, 2) and (3, 3) but must be listed once.
        Assert.Equal([board.GetElementOnTop(3, 2)!], board.GetElementsOnTop(ElementType.GiftWrap));
    }

    [Fact]
    public void Registration_counts_every_call_and_groups_keep_what_the_kinds_let_go()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;
        var duck = board.GetDuckTarget(2, 3)!;
        var floor = board.GetTile(0, 2)!;
        var registered = board.tilesRegistered;

        // Both pieces were registered when the level loaded. Registering again still raises the
        // counter, and the piece takes the counter's old value as its tileID. The list by kind
        // holds the duck once, but the group list now holds it twice.
        board.RegisterTile(duck);
        board.RegisterTile(floor);

        Assert.Equal(registered + 2, board.tilesRegistered);
        Assert.Equal(registered, duck.tileID);
        Assert.Single(board.specialBlocks[SpecialBlockType.DuckTarget]);
        Assert.Equal(2, board.GetSpecialBlocksByGroup(SpecialBlockType.DuckTarget, 0).Count);

        board.UnRegisterTile(duck);
        board.UnRegisterTile(floor);
        Assert.Empty(board.GetSpecialBlocks(SpecialBlockType.DuckTarget));
        Assert.Contains(duck, board.GetSpecialBlocksByGroup(SpecialBlockType.DuckTarget, 0));
        Assert.DoesNotContain(harness.Host.Log, r => r.Text.Contains("wasn't there", StringComparison.Ordinal));

        // The kind list no longer holds the duck, so this second removal is the one that logs the
        // warning.
        board.UnRegisterTile(duck);
        Assert.Single(harness.Host.Log, r => r.Text.StartsWith("Warning! Tried to remove [ |DuckTarget|", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_a_piece_moves_it_into_the_cell_and_a_bad_cell_is_refused()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;
        var tnt = board.GetTile(2, 0)!;
        harness.Host.ExpectError("Tried to update a tile with bad coordinates");

        // The old cell is emptied by hand, so the piece stands in one cell when ValidateGrid runs.
        // The refused move to (9, 9) must leave its coordinates at (0, 3).
        board.SetTile(null, 2, 0);
        board.SetTile(tnt, 0, 3);
        board.SetTile(tnt, 9, 9);

        Assert.Null(board.GetTile(2, 0));
        Assert.Same(tnt, board.GetTile(0, 3));
        Assert.Equal((0, 3), (tnt.x, tnt.y));
        board.ValidateGrid();
        Assert.Equal("Tried to update a tile with bad coordinates. Tile: TNT at (9, 9)", Assert.Single(harness.Host.Errors).Text);
    }

    [Fact]
    public void Locks_count_only_while_set_and_custom_names_answer_for_the_whole_set()
    {
        using var harness = new BoardHarness("test_every_kind");
        var candy = harness.Board.GetTile(0, 0)!;

        candy.SetPositionLock("swap", true);
        Assert.False(candy.CanFall());
        candy.SetPositionLock("swap", false);
        Assert.True(candy.CanFall());
        // Asking for "x" gives false while only "y" is recorded. Once "x" is recorded, even as
        // false, the lock held by "y" makes the answer true.
        candy.SetCustomLock("y", true);
        Assert.False(candy.CustomLocked("x"));
        candy.SetCustomLock("x", false);
        Assert.True(candy.CustomLocked("x"));
        candy.SetDamageLock("explosion", true);
        Assert.Equal((true, false, false), (candy.CanBoosterDamage(), candy.CanPowerupDamage(), candy.CanNearbyMatchDamage(CandyColor.Red)));
        // The text lists lock names whether set or released, so "swap" still appears, and custom
        // locks are not part of it.
        Assert.Equal(" [DMG LOCKS: (explosion, )]  [POS LOCKS: (swap, )] ", candy.LocksToString());
        candy.ClearLocks();
        Assert.Equal("[ |Candy| : |(0, 0)| : || ]", candy.ToString());
    }

    [Fact]
    public void Damage_destroys_at_zero_and_overlays_never_drop_below_it()
    {
        using var harness = new BoardHarness("test_every_kind");
        var crate = harness.Board.GetTile(0, 1)!;
        var grass = harness.Board.GetElementUnder(0, 0)!;

        // The crate starts at 3, so the third hit reaches zero, returns true and sets the
        // mortality lock. A fourth hit still counts and leaves -1.
        Assert.False(crate.TakeDamage("explosion"));
        Assert.False(crate.TakeDamage("explosion"));
        Assert.True(crate.TakeDamage("explosion"));
        Assert.True(crate.DamageLocks["mortalityLock"]);
        Assert.True(crate.TakeDamage("explosion"));
        Assert.Equal(-1, crate.HP);

        // Grass goes from 2 to 1, which swaps the sprite, then to 0, where further hits return
        // true without lowering it or locking it.
        Assert.False(grass.TakeDamage("m3Red"));
        Assert.Equal("board/overlay/grass_hp1_join_0", grass.GetSpriteRenderer()!.SpriteName);
        Assert.True(grass.TakeDamage("m3Red"));
        Assert.True(grass.TakeDamage("m3Red"));
        Assert.Equal(0, grass.HP);
        Assert.False(grass.DamageLocked());
        // One sound per hit, including the hits taken after zero: four for the crate, three for
        // the grass.
        Assert.Equal(
            [
                "sfx_gp_obstacle_ticket_box_hit", "sfx_gp_obstacle_ticket_box_hit", "sfx_gp_obstacle_woodenbox_break", "sfx_gp_obstacle_woodenbox_break",
                "sfx_gp_obstacle_grass_hit", "sfx_gp_obstacle_grass_break", "sfx_gp_obstacle_grass_break",
            ],
            harness.Scene.SoundsPlayed);
    }
}
