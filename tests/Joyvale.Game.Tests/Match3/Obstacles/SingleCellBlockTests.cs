/*
 * Checks the blocks that fill one cell on the bottom row of the harness board: crate at (0, 0),
 * red crate at (1, 0), ice sculpture at (2, 0) and unbreakable block at (3, 0). The tests call the
 * block's own damage and query methods directly, so nothing is removed from the board and no
 * frames run. State, art and sounds are read straight after each call.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Obstacles;

public class SingleCellBlockTests
{
    static string? Sprite(Tile tile) => tile.GetSpriteRenderer()?.SpriteName;

    [Fact]
    public void A_crate_shows_a_look_per_health_point_and_breaks_on_its_third_hit()
    {
        using var harness = new BoardHarness("test_obstacles");
        var crate = Assert.IsType<Crate>(harness.Board.GetTile(0, 0));
        Assert.Equal("board/block/crate_hp3", Sprite(crate));

        // Three health points give two hits that return false and change the art, then a third
        // that returns true. The breaking hit also locks the crate against further damage and
        // plays the break sound in place of the hit sound.
        Assert.False(crate.TakeDamage("explosion"));
        Assert.Equal("board/block/crate_hp2", Sprite(crate));
        Assert.False(crate.TakeDamage("m3Red"));
        Assert.Equal("board/block/crate_hp1", Sprite(crate));
        Assert.True(crate.TakeDamage("m3Red"));
        Assert.True(crate.DamageLocked());
        Assert.Equal(
            ["sfx_gp_obstacle_ticket_box_hit", "sfx_gp_obstacle_ticket_box_hit", "sfx_gp_obstacle_woodenbox_break"],
            harness.Scene.SoundsPlayed);
    }

    [Theory]
    [InlineData(CandyColor.Red, true)]
    [InlineData(CandyColor.Blue, false)]
    [InlineData(CandyColor.Green, false)]
    public void A_colour_crate_answers_only_matches_of_its_colour(CandyColor match, bool hurt)
    {
        using var harness = new BoardHarness("test_obstacles");
        var crate = Assert.IsType<ColorCrate>(harness.Board.GetTile(1, 0));

        Assert.Equal(hurt, crate.CanNearbyMatchDamage(match));
        // Colour matters only to matches beside the crate; a powerup hurts it whatever its colour.
        Assert.True(crate.CanPowerupDamage());
        // A lock overrides the colour rule, so even a red match is refused while it is set.
        crate.SetDamageLock("match", true);
        Assert.False(crate.CanNearbyMatchDamage(CandyColor.Red));
    }

    [Fact]
    public void A_colour_crate_of_any_colour_counts_as_a_colour_crate()
    {
        using var harness = new BoardHarness("test_obstacles");
        var crate = Assert.IsType<ColorCrate>(harness.Board.GetTile(1, 0));
        Assert.Equal(SpecialBlockType.RedCrate, crate.Type);

        // The crate's own type is RedCrate, but it is counted under ColorCrate, so one goal can
        // cover crates of several colours. The RedCrate count stays at 0, which shows that the
        // break isn't counted twice.
        crate.UpdateGameState(harness.Board.GameState);

        Assert.Equal(1, harness.Board.GameState.collectedSpecialBlocks[SpecialBlockType.ColorCrate]);
        Assert.Equal(0, harness.Board.GameState.collectedSpecialBlocks[SpecialBlockType.RedCrate]);
    }

    [Fact]
    public void An_ice_sculpture_shows_the_idle_shimmer_of_its_health_and_sounds_the_same_for_hit_and_break()
    {
        using var harness = new BoardHarness("test_obstacles");
        var sculpture = Assert.IsType<IceSculpture>(harness.Board.GetTile(2, 0));
        // One shimmer is active at a time, at index health minus one: 3 health lights index 2, 2
        // health index 1 and 1 health index 0.
        bool[] Shown() => [.. sculpture.idleAnims.Select(n => n!.ActiveSelf)];

        Assert.Equal([false, false, true], Shown());
        sculpture.TakeDamage("explosion");
        Assert.Equal([false, true, false], Shown());
        Assert.Equal("board/block/ice_sculpture_hp2", Sprite(sculpture));
        sculpture.TakeDamage("explosion");
        Assert.Equal([true, false, false], Shown());
        Assert.True(sculpture.TakeDamage("explosion"));
        Assert.Equal(["Penguin", "Penguin", "Penguin"], harness.Scene.SoundsPlayed);
    }

    [Fact]
    public void No_damage_reaches_an_unbreakable_block()
    {
        using var harness = new BoardHarness("test_obstacles");
        var block = Assert.IsType<Unbreakable>(harness.Board.GetTile(3, 0));

        // The three ways of being hurt are asked separately, because each has its own rule and a
        // block may refuse one and accept another.
        Assert.False(block.CanPowerupDamage());
        Assert.False(block.CanBoosterDamage());
        Assert.False(block.CanNearbyMatchDamage(CandyColor.Red));
    }
}
