/*
 * Exercises blocks that cover several cells, each with its own rule for what a hit takes: a
 * bottle, a cone, a firework, a machine segment or a step of health. Most tests fetch a block
 * through one of its cells, hit it by a painted match or by direct damage, let the board settle,
 * and then compare health, sprites, occupied cells and collected counts. Milk, display and box
 * count per part, while the machine and the castle count once as a whole. Painted rows are given
 * top first, so the last string is row 0.
 */
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.Match3.Obstacles;

/// <summary>
/// The multi-cell blocks on a 9 × 8 board: milk bottles, an ice-cream display and a firework box along
/// the bottom, a sand castle in the middle and a confetti machine up the right-hand column.
/// </summary>
public class MultiCellBlockTests
{
    // A red line falls into place down the free middle column (x 5) with a swap at (5, 3); a red line
    // along row 2 over the milk bottles with a swap at (2, 3).
    static readonly string[] Layout =
    [
        "GYBPGYBP.", "BPGYBPGY.", "YGP..BYG.", "PBY..GPB.",
        "GYRPYRGY.", "RRGBPYBP.", "..Y..R...", "..B..R...",
    ];

    /// <summary>
    /// A block is the same object in each of its cells, so any of them will do: the box is fetched
    /// from (6, 0) in one test and from (7, 1) in another. The type must match exactly, not by
    /// inheritance.
    /// </summary>
    static T Block<T>(GameBoard board, int x, int y) where T : Tile => Assert.IsType<T>(board.GetTile(x, y));

    [Fact]
    public void A_line_over_the_milk_pops_a_bottle_per_cell_it_touches()
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var milk = Block<MilkBottles>(board, 0, 0);
        Assert.Equal(6, milk.HP);
        table.Paint(Layout);

        // The red at (2, 3) drops into (2, 2) and completes the line from (0, 2). Two of its
        // cells, (0, 2) and (1, 2), lie on top of the milk, hence two bottles and 6 - 2 = 4
        // health.
        table.Swipe(2, 3, 0, -1);
        table.SettleDown();

        Assert.Equal(4, milk.HP);
        // Bottles pop from the end of the list, the sixth before the fifth.
        Assert.Equal([false, false, false, false, true, true], milk.Bottles.Select(b => b.HasPopped));
        Assert.False(milk.Bottles[5].Model!.ActiveSelf);
        Assert.Equal(2, board.GameState.collectedSpecialBlocks[SpecialBlockType.MilkBottles]);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void Milk_bottles_placed_with_eleven_start_with_six_and_leave_with_the_sixth_each_counted()
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var milk = Block<MilkBottles>(board, 1, 1);

        table.Host.Do(() =>
        {
            // The sixth hit returns false as well, although it removes the block, so the result of
            // Damage cannot be used to tell that the milk has gone.
            for (var hit = 0; hit < 6; hit++) Assert.False(board.Damage("explosion", milk));
        });

        Assert.All(new[] { (0, 0), (1, 0), (0, 1), (1, 1) }, c => Assert.NotSame(milk, board.GetTile(c.Item1, c.Item2)));
        Assert.Equal(6, board.GameState.collectedSpecialBlocks[SpecialBlockType.MilkBottles]);
        table.SettleDown();
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_red_line_beside_the_display_and_the_box_pops_the_red_cone_and_launches_a_red_firework_and_red_no_longer_reaches_the_cone()
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var display = Block<IceCreamDisplay>(board, 4, 1);
        var box = Block<FireworkBox>(board, 6, 0);
        table.Paint(Layout);

        // The red at (5, 3) drops onto the reds at (5, 1) and (5, 0). Column 5 runs between the
        // display in columns 3 and 4 and the box in columns 6 and 7, so one line hits both.
        table.Swipe(5, 3, 0, -1);
        table.Host.StepUntil(() => board.flyingTargetedFireworks.Count > 0, 30, "a firework to take off");

        // The flight must be examined now, before it lands and leaves the list.
        var flight = Assert.IsType<Joyvale.Source.FlyingTargetedFirework>(board.flyingTargetedFireworks[0].ArcMotionMovement);
        Assert.Equal((CandyColor.Red, "board/block/firework_box_item_red"), (flight.Color, flight.Model!.SpriteName));
        Assert.True(display.HasColorPopped(CandyColor.Red));
        // With its red cone gone the display no longer answers to a red match, while a colour that
        // still has its cone can damage it.
        Assert.False(display.CanNearbyMatchDamage(CandyColor.Red));
        Assert.True(display.CanNearbyMatchDamage(CandyColor.Blue));
        // Although two cells of the line touch each block, each loses just one: the display goes
        // from 4 to 3 and the box from 8 to 7.
        Assert.Equal((3, 7, 1), (display.HP, box.HP, box.numHits));
        Assert.Equal("board/block/firework_box_light_on", box.litSegments[0].SpriteName);
        Assert.Equal("board/block/firework_box_light_off", box.litSegments[1].SpriteName);
        Assert.True(Array.Find(box.fireworks, f => f.Color == CandyColor.Red)!.HasPopped);
        Assert.Equal(1, board.GameState.collectedSpecialBlocks[SpecialBlockType.IceCreamDisplay]);
        table.SettleDown();
        Assert.Equal(1, board.GameState.collectedSpecialBlocks[SpecialBlockType.FireworkBox]);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_blast_takes_the_first_cone_left_and_a_display_hit_again_after_its_last_cone_is_not_hit_twice()
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var display = Block<IceCreamDisplay>(board, 3, 0);

        table.Host.Do(() =>
        {
            display.TakeDamage("m3Green");
            display.TakeDamage("explosion");
            // The list is in cone order, not hit order: green was hit first, and the explosion
            // then took blue, the first cone still standing.
            Assert.Equal([CandyColor.Blue, CandyColor.Green], display.cones.Where(c => c.HasPopped).Select(c => c.Color));
            display.TakeDamage("m3Green");
            Assert.True(display.cones[2].HasPopped);
            // One neighbour found three times hits a finished display only until it has gone.
            var neighbors = new Dictionary<Tile, GameBoard.NeighborInfo> { [display] = new(display, new Coord(3, 1)) { NumHits = 3 } };
            // At least two of the four cones have popped by now, so three hits are more than the
            // display has left. The total of 4 below shows that the surplus adds nothing.
            board.DamageGroup("m3Yellow", [], true, true, false, neighbors);
        });

        Assert.Null(board.GetTile(3, 0));
        Assert.Equal(4, board.GameState.collectedSpecialBlocks[SpecialBlockType.IceCreamDisplay]);
        table.SettleDown();
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void The_eighth_firework_lights_the_button_and_after_the_fuse_the_box_clears_the_board_while_the_level_waits()
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var box = Block<FireworkBox>(board, 7, 1);

        table.Host.Do(() =>
        {
            for (var hit = 0; hit < 8; hit++) board.Damage("explosion", box);
        });

        // The eighth hit leaves the health at -1, not 0, and locks the box against damage. The
        // ninth hit further down must therefore change nothing.
        Assert.Equal(-1, box.HP);
        Assert.True(box.DamageLocked());
        Assert.Equal("board/block/firework_box_button_on", box.litButton!.SpriteName);
        Assert.All(box.fireworks, f => Assert.True(f.HasPopped));
        table.Host.Do(() => board.Damage("explosion", box));
        Assert.Equal(-1, box.HP);
        // Taken before the blast, so that the last comparison proves the end-of-game check ran
        // again afterwards.
        var checks = table.Scene.EndGameChecks;
        table.Host.StepUntil(() => board.flyingTargetedFireworks.Count == 0, 300, "the fireworks to land");
        // The fireworks have landed but the fuse still burns: the box keeps its cell, and the
        // board must report motion so that the level is not judged early.
        Assert.Same(box, board.GetTile(6, 0));
        Assert.True(board.IsGameInMotion());

        table.Host.StepUntil(() => board.GetTile(6, 0) != box, 120, "the box to blow up");
        table.SettleDown();

        Assert.Equal(8, board.GameState.collectedSpecialBlocks[SpecialBlockType.FireworkBox]);
        Assert.Contains("sfx_gp_booster_glitterball_mark", table.Scene.SoundsPlayed);
        // The milk at (0, 0) is at the far side of the board from the box, so its loss shows how
        // wide the blast reaches.
        Assert.Null(board.GetSpecialBlock(0, 0));
        Assert.True(table.Scene.EndGameChecks > checks);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_machine_resting_in_its_pool_is_readied_quietly_and_shreds_once_it_is_taken_out()
    {
        using var table = new PlayTable("test_blocks");
        var pool = table.Board.tilePools!.GetSpecialBlockPool(SpecialBlockType.ConfettiMachine)!;
        ConfettiMachine spare = null!;
        table.Host.Do(() =>
        {
            // Taking a machine out and putting it back makes sure that at least one is resting in
            // the pool when Reset runs.
            pool.ReturnObject(pool.GetObject());
            pool.Reset();
            spare = Assert.IsType<ConfettiMachine>(pool.GetObject());
            spare.numQueuedDamage = 1;
        });
        // A routine started on a resting machine would leave this message in the log.
        Assert.DoesNotContain(table.Host.Log, r => r.Text.Contains("a routine cannot start"));

        // Its shredding routine runs: the queued hit is taken up (and, with no board, dropped) within a frame or two.
        table.Host.StepUntil(() => spare.numQueuedDamageApplied == 1, 60, "the queued hit to be taken up");
    }

    [Fact]
    public void A_burst_of_hits_shreds_the_machine_faster_and_faster_freeing_the_far_end_first_and_its_last_segment_takes_the_base()
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var machine = Block<ConfettiMachine>(board, 8, 3);
        // The machine fills column 8 from row 0 to row 7: one cell for the base and seven for
        // segments.
        Assert.Equal(7, machine.fillSegments.Count(s => s.Node.ActiveSelf));
        Assert.Equal(["board/block/confetti_segment_start", "board/block/confetti_segment_middle", "board/block/confetti_segment_final"],
            new[] { 0, 1, 6 }.Select(i => machine.fillSegments[i].SpriteName));

        table.Host.Do(() =>
        {
            // Hits are only queued here. The machine's routine works them off over the following
            // frames, which is why the board is in motion and the cells free one at a time.
            for (var hit = 0; hit < 3; hit++) Assert.False(board.Damage("explosion", machine));
        });
        Assert.True(board.IsGameInMotion());
        // StepUntil returns the frames it took, which gives the length of each step. The first
        // only appears in the message, as it has no earlier shrink to wait for.
        var first = table.Host.StepUntil(() => board.GetTile(8, 7) != machine, 60, "the far cell to free");
        var second = table.Host.StepUntil(() => board.GetTile(8, 6) != machine, 60, "the next cell to free");
        var third = table.Host.StepUntil(() => board.GetTile(8, 5) != machine, 60, "the third cell to free");

        // Each step waits out the shrink before it and a quarter of its own, and each shrink is shorter than the last.
        Assert.True(second > third, $"steps took {first}, {second}, {third} frames");
        // Three hits free rows 7, 6 and 5, so row 4 is the first cell still held.
        Assert.Same(machine, board.GetTile(8, 4));
        table.SettleDown();
        Assert.Equal(3, machine.numQueuedDamageApplied);

        table.Host.Do(() =>
        {
            // Three and four hits make seven, one for each segment. No eighth is needed for the
            // base, which goes with the last segment.
            for (var hit = 0; hit < 4; hit++) board.Damage("explosion", machine);
        });
        table.SettleDown();

        Assert.All(Enumerable.Range(0, 8), y => Assert.IsNotType<ConfettiMachine>(board.GetTile(8, y)));
        // The whole machine counts as one, whatever the number of segments shredded.
        Assert.Equal(1, board.GameState.collectedSpecialBlocks[SpecialBlockType.ConfettiMachine]);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_sand_castle_crumbles_by_health_and_counts_when_it_falls()
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var castle = Block<SandCastle>(board, 3, 4);

        table.Host.Do(() => board.Damage("explosion", castle));
        Assert.Equal("board/block/sand_castle_hp4", castle.GetSpriteRenderer()!.SpriteName);
        table.Host.Do(() =>
        {
            // The first hit took the castle from 5 to 4, so these four bring it down.
            for (var hit = 0; hit < 4; hit++) board.Damage("explosion", castle);
        });

        // (4, 5) is the corner opposite (3, 4), where the castle was fetched, so this shows that
        // it left its other cells too.
        Assert.Null(board.GetSpecialBlock(4, 5));
        table.SettleDown();
        Assert.Equal(1, board.GameState.collectedSpecialBlocks[SpecialBlockType.SandCastle]);
        RestChecks.AssertSound(board);
    }
    /// <summary>
    /// Ways to break the castle, each reaching it through only one of its columns, 3 or 4.
    /// </summary>
    public enum CastleBreak { MatchBeside, Mallet, Explosion, Rocket }

    /// <summary>
    /// The castle, one hit from breaking, is broken from one of its two columns; the cells it leaves in
    /// the other are filled as the pieces fall, not found empty when the board stops.
    /// </summary>
    [Theory]
    [InlineData(CastleBreak.MatchBeside)]
    [InlineData(CastleBreak.Mallet)]
    [InlineData(CastleBreak.Explosion)]
    [InlineData(CastleBreak.Rocket)]
    public void A_castle_broken_from_one_of_its_columns_is_refilled_down_both_as_the_pieces_fall(CastleBreak how)
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        board.Level!.goals = [];
        var castle = Block<SandCastle>(board, 3, 4);
        table.Host.Do(() =>
        {
            // Four of five health points go here, so the next hit, from whichever source, is the
            // breaking one.
            for (var hit = 0; hit < 4; hit++) board.Damage("explosion", castle);
        });
        switch (how)
        {
            case CastleBreak.MatchBeside:
                // A red line up column 5, beside the castle's right-hand column only, with a swap at (6, 3).
                table.Paint("GYBPGYBP.", "BPGYBPGY.", "YGP..RYG.", "PBY..RPB.", "GYRPYGRY.", "RRGBPYBP.", "..Y..B...", "..B..R...");
                // The red from (6, 3) lands on (5, 3), under the reds at (5, 4) and (5, 5). Those
                // two touch the castle at (4, 4) and (4, 5).
                table.Swipe(6, 3, -1, 0);
                break;
            case CastleBreak.Mallet:
                // Setting the booster and the game state directly puts the scene where the next
                // click on the board uses the mallet.
                table.Scene.currentBoosterType = BoosterType.Mallet;
                table.Scene.gameState = M3GameStates.BoosterClicked;
                // The click is on (3, 2), two rows below the castle's lowest cell in column 3, so
                // the castle is hit from a distance, not clicked itself.
                table.Host.Click(table.ScreenOf(3, 2));
                break;
            case CastleBreak.Explosion:
                // Two cells from column 1, the blast reaches the castle's left-hand column only.
                table.Host.Do(() => board.Explosion(1, 5, canDestroyOrigin: false));
                break;
            case CastleBreak.Rocket:
                // A firework at the top of column 4 sends its rockets down the castle's right-hand column.
                table.Host.Do(() =>
                {
                    // The piece at the top of the column has to go first, to make room for the
                    // firework.
                    board.RemoveTile(board.GetTile(4, 7));
                    board.Damage("test", board.CreatePowerupTile(4, 7, PowerupType.VerticalFirework, false), true, true, false, true);
                });
                break;
        }
        table.SettleDown(3000);

        Assert.Equal(1, board.GameState.collectedSpecialBlocks[SpecialBlockType.SandCastle]);
        RestChecks.AssertRefilledWithoutHoles(table);
    }

    [Fact]
    public void A_line_beside_the_machine_shreds_one_segment_and_a_line_under_the_castle_chips_it_once()
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var machine = Block<ConfettiMachine>(board, 8, 0);
        var castle = Block<SandCastle>(board, 3, 4);
        table.Paint("GYBPGYBP.", "BPGYBPGY.", "YGP..BYG.", "PBY..GPB.", "GYBBPRGB.", "RRGPBYBR.", "..Y..R...", "..B..R...");

        // The blue from (6, 2) joins those at (7, 3) and (7, 4). All three cells of the line lie
        // beside the machine, yet it takes a single hit: 7 - 1 = 6.
        table.Swipe(6, 2, 1, 0);
        table.SettleDown();
        Assert.Equal((6, 1), (machine.HP, machine.numQueuedDamageApplied));
        Assert.IsNotType<ConfettiMachine>(board.GetTile(8, 7));
        // Segments are hidden from index 0 on, as the cells are freed from the far end, here (8,
        // 7).
        Assert.False(machine.fillSegments[0].Node.ActiveSelf);

        // The blue from (4, 2) completes (2, 3), (3, 3), (4, 3). Two of its cells lie under the
        // castle, which still loses only one point.
        table.Swipe(4, 2, 0, 1);
        table.SettleDown();
        Assert.Equal(("board/block/sand_castle_hp4", 4), (castle.GetSpriteRenderer()!.SpriteName, castle.HP));
        RestChecks.AssertSound(board);
    }
    /// <summary>
    /// A line of n cells shows n - 1 segments, the base taking one: 4 gives 3 and 12 gives 11.
    /// Thirteen cells or a 2 × 2 shape show none.
    /// </summary>
    [Theory]
    [InlineData(4, 1, CardinalDirection.Right, 3)]
    [InlineData(1, 12, CardinalDirection.Up, 11)]
    [InlineData(13, 1, CardinalDirection.Left, 0)]
    [InlineData(2, 2, CardinalDirection.Right, 0)]
    public void A_machine_lays_one_segment_per_cell_beyond_its_base_only_along_a_line_of_two_to_twelve(int width, int height, CardinalDirection direction, int shown)
    {
        using var table = new PlayTable("test_blocks");
        var board = table.Board;
        var machine = Assert.IsType<ConfettiMachine>(board.tilePools!.GetSpecialBlockPool(SpecialBlockType.ConfettiMachine)!.GetObject());
        // Hidden beforehand, so that the count below includes only segments UpdateSprite turned
        // on.
        foreach (var segment in machine.fillSegments) segment.Node.SetActive(false);
        (machine.board, machine.x, machine.y, machine.RootIndex) = (board, 0, 0, 0);
        (machine.SizeX, machine.SizeY, machine.Direction) = (width, height, direction);

        // Board, root, size and direction must be set before this call, which lays the machine out
        // from them.
        machine.UpdateSprite();

        Assert.Equal(shown, machine.fillSegments.Count(s => s.Node.ActiveSelf));
        // The base stands on the root cell even when no segment is shown. Positions are compared
        // to three decimals.
        Assert.Equal(board.GetTilePosition(0, 0).X, machine.baseTransform!.Position.X, 3);
        if (shown > 0) Assert.Equal("board/block/confetti_segment_final", machine.fillSegments[shown - 1].SpriteName);
    }
}
