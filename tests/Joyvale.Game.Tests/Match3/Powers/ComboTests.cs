/*
 * Plays pairs of powerups into each other on a full board and checks which tiles go, when they go,
 * and what state the board holds meanwhile. After a first theory that asks the combo detector
 * directly, the tests lay powerups side by side on a PlayTable, swipe one onto the other and step
 * the host by hand to moments inside the effect. Probes made by Gone have to be taken before the
 * swipe, because each one remembers the tile standing in its cell at that time. SettleDown then
 * runs the board to rest, and only after it are released locks and put-away effects checked.
 */
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Powers;

public class ComboTests
{
    /// <summary>
    /// Tiles are pooled, so a cleared one may already be back in play as another piece. The id is
    /// read now, and the returned function compares it later: an inactive node or a changed id both
    /// mean that the piece seen here has left. Checking the node alone would miss a tile that was
    /// reused at once.
    /// </summary>
    static Func<bool> Gone(Tile tile)
    {
        var id = tile.tileID;
        return () => !tile.Node.ActiveSelf || tile.tileID != id;
    }

    /// <summary>
    /// Finds pooled effects under the board's node by their exact node name. The check for an
    /// active node keeps effects that were put away from counting, so 0 means that none is on show.
    /// </summary>
    static int Shown(PlayTable table, string effect) =>
        table.Board.Node.GetComponentsInChildren<Joyvale.Source.PooledGameObject>().Count(p => p.Node.Name == effect && p.Node.ActiveInHierarchy);

    /// <summary>
    /// Counts as Shown does, but over pooled particles. Callers pass the name of a ParticlePools
    /// field, so the particle's node has to carry that same name.
    /// </summary>
    static int ShownParticles(PlayTable table, string effect) =>
        table.Board.Node.GetComponentsInChildren<Joyvale.Source.PooledParticle>().Count(p => p.Node.Name == effect && p.Node.ActiveInHierarchy);

    /// <summary>
    /// The old piece is removed first so that the cell is free for the powerup. A probe or
    /// reference to this cell taken before the call still means the removed piece, so take probes
    /// after the board is laid out.
    /// </summary>
    static Tile Put(PlayTable table, int x, int y, PowerupType type)
    {
        table.Board.RemoveTile(table.Board.GetTile(x, y));
        return table.Board.CreatePowerupTile(x, y, type, false)!;
    }

    /// <summary>
    /// One row per pair is enough, because the body asks the detector for both orders.
    /// </summary>
    [Theory]
    [InlineData(PowerupType.HorizontalFirework, PowerupType.VerticalFirework, typeof(TwoFireworkCombo))]
    [InlineData(PowerupType.TNT, PowerupType.TNT, typeof(TwoTNTCombo))]
    [InlineData(PowerupType.VerticalFirework, PowerupType.TNT, typeof(TntWithFireworkCombo))]
    [InlineData(PowerupType.WingedBomb, PowerupType.WingedBomb, typeof(TwoWingedBombCombo))]
    [InlineData(PowerupType.TNT, PowerupType.WingedBomb, typeof(WingedBombTNTCombo))]
    [InlineData(PowerupType.WingedBomb, PowerupType.HorizontalFirework, typeof(WingedBombFireworkCombo))]
    [InlineData(PowerupType.ColorOrb, PowerupType.ColorOrb, typeof(TwoColorOrbCombo))]
    public void Two_powerups_make_their_combo_in_either_order(PowerupType first, PowerupType second, Type expected)
    {
        using var fixture = new PowersBoard();
        var a = fixture.Place(0, 0, Letter(first))!;
        var b = fixture.Place(1, 0, Letter(second))!;
        var detector = fixture.Board.comboDetector;

        Assert.IsType(expected, detector.GetCombo(a, b));
        Assert.IsType(expected, detector.GetCombo(b, a));
        // The piece at (2, 0) is left as the random board dealt it, and a powerup beside it gives
        // no combo. The row with two orbs is left out of this check.
        if (a is not ColorOrb) Assert.Null(detector.GetCombo(a, fixture[2, 0]));
        // The direction comes from the firework in the pair: the row that reaches this line places
        // a horizontal one.
        if (detector.GetCombo(a, b) is WingedBombFireworkCombo combo) Assert.Equal(FireworkDirection.Horizontal, combo.Direction);
    }

    /// <summary>
    /// With false, the piece at (4, 4) stays the one the table dealt, and the orb at (3, 4) leaves
    /// its place during the swap. With true, a TNT is dragged instead, and the orb has to stay
    /// where it is.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_piece_dragged_onto_an_orb_moves_alone_unless_it_is_a_candy_and_never_hides_the_orb(bool tnt, bool orbMoves)
    {
        using var table = new PlayTable();
        var orb = Put(table, 3, 4, PowerupType.ColorOrb);
        if (tnt) Put(table, 4, 4, PowerupType.TNT);
        var start = orb.Node.LocalPosition;

        table.Swipe(4, 4, -1, 0);
        Assert.True(table.Board.currentlySwapping);
        // Read directly after the swipe, before any time passes, so the orb has to be on the
        // moving layer from the start in both rows.
        Assert.Equal(LayerConstants.MovingGamePieces, orb.GetSpriteRenderer()!.SortingOrder);
        // A short step into the swap, so that a moving orb is caught away from its start.
        table.Host.StepSeconds(0.08);

        Assert.Equal(orbMoves, orb.Node.LocalPosition != start);
        table.SettleDown();
    }

    /// <summary>
    /// Translates a type into the letter that PowersBoard.Place reads. The last arm takes ColorOrb
    /// and whatever else is not listed, so another type used in the theory needs an arm of its own.
    /// </summary>
    static char Letter(PowerupType type) => type switch
    {
        PowerupType.HorizontalFirework => 'H',
        PowerupType.VerticalFirework => 'V',
        PowerupType.TNT => 'T',
        PowerupType.WingedBomb => 'W',
        _ => 'O',
    };

    /// <summary>
    /// The swipe carries the firework from (3, 4) to (4, 4), so row 4 and column 4 are the lines to
    /// clear. Both fireworks are horizontal, which shows that the column comes from the combo and
    /// not from either piece's own direction.
    /// </summary>
    [Fact]
    public void Two_fireworks_swapped_together_clear_the_row_and_column_where_they_meet()
    {
        using var table = new PlayTable();
        Put(table, 3, 4, PowerupType.HorizontalFirework);
        Put(table, 4, 4, PowerupType.HorizontalFirework);
        // These are the two ends of row 4 and of column 4; once they are gone, the rockets have
        // run the full length of both lines.
        var line = new[] { (0, 4), (8, 4), (4, 0), (4, 10) }.Select(c => Gone(table.Board.GetTile(c.Item1, c.Item2)!)).ToList();
        var aside = Gone(table.Board.GetTile(0, 0)!);

        table.Swipe(3, 4, 1, 0);
        table.Host.StepSeconds(0.6);

        Assert.All(line, gone => Assert.True(gone()));
        // Checked before SettleDown, since pieces that fall later could form matches and clear
        // this tile too.
        Assert.False(aside());
        Assert.Equal(1, table.Board.comboTwoRocketCounter);
        table.SettleDown();
    }

    [Fact]
    public void Two_tnts_explode_with_radius_four_after_their_fuse()
    {
        using var table = new PlayTable();
        Put(table, 3, 4, PowerupType.TNT);
        Put(table, 4, 4, PowerupType.TNT);
        // The blast is centred on (4, 4). With radius 4 it reaches x 0 to 8 and y 0 to 8, so (8,
        // 8) is its outermost corner, while (4, 10) lies six rows up.
        var edge = Gone(table.Board.GetTile(8, 8)!);
        var beyond = Gone(table.Board.GetTile(4, 10)!);

        table.Swipe(3, 4, 1, 0);
        table.Host.StepSeconds(1.2);
        // At 1.2 seconds the fuse still burns: no tile at the edge has gone, yet input is locked
        // and the board counts as in motion. The blast is looked for at 1.9 seconds.
        Assert.False(edge());
        Assert.True(table.Board.inputLockedByExplosion && table.Board.IsGameInMotion());
        table.Host.StepSeconds(0.7);

        Assert.True(edge(), "the corner four cells away is in reach");
        Assert.False(beyond(), "six rows up is out of reach");
        table.SettleDown();
        Assert.False(table.Board.inputLockedByExplosion);
    }

    [Fact]
    public void A_tnt_with_a_firework_clears_three_rows_and_columns_and_holds_input_meanwhile()
    {
        using var table = new PlayTable();
        Put(table, 3, 4, PowerupType.TNT);
        Put(table, 4, 4, PowerupType.VerticalFirework);
        // The pair meets at (4, 4), so rows 3 to 5 and columns 3 to 5 are hit. The probes stand at
        // the ends of the outer lines: (0, 3) and (8, 5) for the rows, (3, 0) and (5, 10) for the
        // columns.
        var lines = new[] { (0, 3), (8, 5), (3, 0), (5, 10) }.Select(c => Gone(table.Board.GetTile(c.Item1, c.Item2)!)).ToList();
        var aside = Gone(table.Board.GetTile(0, 0)!);

        table.Swipe(3, 4, 1, 0);
        table.Host.StepSeconds(1.5);
        Assert.True(table.Board.inputLockedByExplosion);
        // The board holds the running combo in this field and lets go of it by the time it rests,
        // as the null check after SettleDown shows.
        Assert.NotNull(table.Board.rocketTntCombo);
        Assert.Equal(1, Shown(table, "tnt_firework_combo"));
        table.Host.StepSeconds(1.2);

        Assert.All(lines, gone => Assert.True(gone()));
        Assert.False(aside());
        table.SettleDown();
        Assert.Null(table.Board.rocketTntCombo);
        Assert.Equal(0, Shown(table, "tnt_firework_combo"));
        Assert.Equal(1, table.Board.comboRocketTNTCounter);
    }

    [Fact]
    public void A_second_rocket_and_tnt_combo_stops_the_first_and_no_effect_is_left_on_the_board()
    {
        using var table = new PlayTable();
        var tnt = TwoRocketAndTntPairs(table);

        table.Swipe(3, 4, 1, 0);
        // At 3.1 seconds input is open again while the board still holds the first combo. The
        // second swipe has to fall into this gap, or there would be nothing to stop.
        table.Host.StepSeconds(3.1);
        Assert.False(table.Board.inputLockedByExplosion);
        var first = table.Board.rocketTntCombo;
        Assert.NotNull(first);
        // The first combo clears rows 3 to 5 below the second pair, so the pair can have fallen
        // from row 9. The cell is therefore read from the tile at the time of the swipe.
        table.Swipe(tnt.x, tnt.y, 1, 0);
        table.Host.StepSeconds(0.5);

        Assert.False(first.IsRunning);
        // A count of one means that the stopped combo's effect was put away when the second one
        // showed its own.
        Assert.Equal(1, Shown(table, "tnt_firework_combo"));
        table.SettleDown();
        Assert.Equal(0, Shown(table, "tnt_firework_combo"));
        // The stopped combo is counted as well, so both swipes add to the counter.
        Assert.Equal(2, table.Board.comboRocketTNTCounter);
        RestChecks.AssertSound(table.Board);
    }

    /// <summary>
    /// Another effect that ends may open input while a fuse still burns; a second combo then stops the first
    /// before its rockets, and the board must still come to rest with no step of the stopped one left over.
    /// </summary>
    [Fact]
    public void A_rocket_and_tnt_combo_stopped_in_its_fuse_leaves_no_step_behind()
    {
        using var table = new PlayTable();
        table.Board.Level!.goals = [];
        var tnt = TwoRocketAndTntPairs(table);

        table.Swipe(3, 4, 1, 0);
        table.Host.StepSeconds(0.8);
        var first = table.Board.rocketTntCombo;
        Assert.NotNull(first);
        // Proves that the combo is still in its fuse; with rockets already flying, the test would
        // cover a later stage.
        Assert.Empty(table.Board.flyingRockets);
        // Does by hand what the end of another effect would do, so that the second swipe is taken
        // during the fuse.
        table.Board.inputLockedByExplosion = false;
        table.Swipe(tnt.x, tnt.y, 1, 0);
        table.Host.StepSeconds(0.5);
        Assert.False(first.IsRunning);

        table.SettleDown(3000);
        Assert.Equal(0, table.Board.pendingTimedSteps);
        Assert.Equal(2, table.Board.comboRocketTNTCounter);
        RestChecks.AssertSound(table.Board);
    }

    /// <summary>A TNT beside a firework at (3, 4) and another pair at the top; gives the second pair's TNT.</summary>
    static Tile TwoRocketAndTntPairs(PlayTable table)
    {
        Put(table, 3, 4, PowerupType.TNT);
        Put(table, 4, 4, PowerupType.VerticalFirework);
        // Row 9 and columns 0 and 1 lie outside rows 3 to 5 and columns 3 to 5, so the first combo
        // does not hit this pair.
        var tnt = Put(table, 0, 9, PowerupType.TNT);
        Put(table, 1, 9, PowerupType.HorizontalFirework);
        return tnt;
    }

    /// <summary>A board with no line anywhere; purple, the goal's colour, only where the rows give it.</summary>
    static PlayTable GoalTable(params string[] rows)
    {
        var table = new PlayTable();
        table.Paint(rows);
        // Replaces the level's goals after painting, so purple is the only colour a winged bomb
        // can seek for the goal.
        table.Board.Level!.goals = [new CollectCandyGoal { candyType = CandyColor.Purple, amount = 30, priority = 1 }];
        return table;
    }

    [Fact]
    public void A_winged_bomb_with_a_vertical_firework_fires_it_down_the_column_with_the_most_goal_pieces()
    {
        using var table = GoalTable(
            "GBGBGBGPG", "BGBGBGBGB", "GBGBGBGPG", "BGBGBGBGB", "GBGBGBGPG", "BGBGBGBGB",
            "GBGBGBGPG", "BGBGBGBGB", "GBGBGBGPG", "BGBGBGBGB", "GBGBGBGPG");
        Put(table, 3, 4, PowerupType.WingedBomb);
        Put(table, 4, 4, PowerupType.VerticalFirework);
        // Rows are painted top first, so purple stands in column 7 at y 0, 2, 4, 6, 8 and 10. The
        // probes at y 1 and 9 are green: they go because the rocket passes, not because they are
        // goal pieces.
        var column = new[] { 1, 9 }.Select(y => Gone(table.Board.GetTile(7, y)!)).ToList();
        var aside = Gone(table.Board.GetTile(0, 0)!);

        table.Swipe(3, 4, 1, 0);
        // Waiting for take-off comes first, because the list is also empty before the flight and
        // the wait for landing would end at once.
        table.Host.StepUntil(() => table.Board.wingedBombs.Count > 0, 60, "the winged bomb to take off");
        table.Host.StepUntil(() => table.Board.wingedBombs.Count == 0, 300, "the winged bomb to land");
        table.Host.StepSeconds(0.6);

        Assert.All(column, gone => Assert.True(gone()));
        Assert.False(aside());
        Assert.Equal(1, table.Board.comboWingVerticalRocketCounter);
        table.SettleDown();
        RestChecks.AssertSound(table.Board);
    }

    [Fact]
    public void A_winged_bomb_with_a_tnt_sets_it_off_over_the_goal_pieces()
    {
        using var table = GoalTable(
            "BGBGBGBGB", "GBGBGBGBG", "BGBGBGBGB", "GBGBGBGBG", "BGBGBGBGB", "GBGBGBGBG", "BGBGBGBGB", "GBGBGBGBG",
            "BGBGBGBPP", "GBGBGBGPG", "BGBGBGBGB");
        Put(table, 3, 4, PowerupType.TNT);
        Put(table, 4, 4, PowerupType.WingedBomb);
        // These are the board's only purple tiles. Painted top row first, the ninth row of text is
        // y 2 and the tenth is y 1.
        var purples = new[] { (7, 2), (8, 2), (7, 1) }.Select(c => Gone(table.Board.GetTile(c.Item1, c.Item2)!)).ToList();
        var aside = Gone(table.Board.GetTile(0, 0)!);

        table.Swipe(3, 4, 1, 0);
        table.Host.StepUntil(() => table.Board.wingedBombs.Count > 0, 60, "the winged bomb to take off");
        table.Host.StepUntil(() => table.Board.wingedBombs.Count == 0, 300, "the winged bomb to land");
        table.Host.StepSeconds(0.3);

        Assert.All(purples, gone => Assert.True(gone()));
        Assert.False(aside());
        Assert.Equal(1, table.Board.comboWingTNTCounter);
        table.SettleDown();
        RestChecks.AssertSound(table.Board);
    }

    [Fact]
    public void Two_colour_orbs_clear_the_whole_board_after_their_charge()
    {
        using var table = new PlayTable();
        Put(table, 3, 4, PowerupType.ColorOrb);
        Put(table, 4, 4, PowerupType.ColorOrb);
        // The corners lie farthest from the orbs and stand for the whole board. They must all be
        // there at 2.5 seconds, during the charge, and all be gone at 3.7.
        var corners = new[] { (0, 0), (8, 0), (0, 10), (8, 10) }.Select(c => Gone(table.Board.GetTile(c.Item1, c.Item2)!)).ToList();

        table.Swipe(3, 4, 1, 0);
        table.Host.StepSeconds(2.5);
        Assert.All(corners, gone => Assert.False(gone()));
        Assert.True(table.Board.inputLockedByExplosion);
        // The charge is seen all along, not only as a burst when the two meet.
        Assert.Equal(1, ShownParticles(table, nameof(ParticlePools.colorOrbComboExplosion)));
        table.Host.StepSeconds(1.2);

        Assert.All(corners, gone => Assert.True(gone()));
        Assert.Equal(1, table.Board.comboTwoColorBombCounter);
        table.SettleDown();
        Assert.Equal(0, ShownParticles(table, nameof(ParticlePools.colorOrbComboExplosion)));
        RestChecks.AssertSound(table.Board);
    }

    /// <summary>
    /// Both powerups leave their cells before the combo goes off, and a bear above either cell takes no hit:
    /// on the bottom row nothing under them is refilled that would call the bear down, so the combo must hand
    /// both cells to the refill itself (a blast with its own cells, rockets with their lines), or a bear hangs
    /// over a gap until the board stops.
    /// </summary>
    [Theory]
    [InlineData(PowerupType.ColorOrb, PowerupType.ColorOrb)]
    [InlineData(PowerupType.TNT, PowerupType.TNT)]
    [InlineData(PowerupType.TNT, PowerupType.VerticalFirework)]
    [InlineData(PowerupType.HorizontalFirework, PowerupType.VerticalFirework)]
    public void A_combo_refills_both_its_powerups_cells_under_a_piece_it_spares(PowerupType first, PowerupType second)
    {
        using var table = new PlayTable();
        Put(table, 3, 0, first);
        Put(table, 4, 0, second);
        // Each bear takes the cell right above a powerup on the bottom row. The old piece is
        // removed first, and the type check makes sure that a bear was really created there.
        foreach (var x in new[] { 3, 4 })
        {
            table.Board.RemoveTile(table.Board.GetTile(x, 1));
            Assert.IsType<TeddyBear>(table.Board.CreateMovingGoalTile(x, 1, MovingGoalType.TeddyBear, false));
        }
        // Five are asked for and only two bears are placed, so collecting both does not fulfil the
        // goal.
        table.Board.Level!.goals = [new CollectMovingGoal { movingGoalType = MovingGoalType.TeddyBear, amount = 5, priority = 1 }];

        table.Swipe(3, 0, 1, 0);
        table.SettleDown();

        RestChecks.AssertRefilledWithoutHoles(table);
    }

    [Fact]
    public void Two_winged_bombs_clear_the_square_around_them_and_send_three_off()
    {
        using var table = new PlayTable();
        Put(table, 3, 4, PowerupType.WingedBomb);
        Put(table, 4, 4, PowerupType.WingedBomb);
        // The pair meets at (4, 4), so (5, 5) is a corner of the three by three square around it.
        var diagonal = Gone(table.Board.GetTile(5, 5)!);

        table.Swipe(3, 4, 1, 0);
        // Kept short so that the three bombs are still in the air when they are counted.
        table.Host.StepSeconds(0.1);

        Assert.True(diagonal());
        Assert.Equal(3, table.Board.wingedBombs.Count);
        Assert.Equal(1, Shown(table, "two_winged_bomb_combo"));
        table.SettleDown();
        // The flourish puts itself away at the end of its own clip.
        Assert.Equal(0, Shown(table, "two_winged_bomb_combo"));
        Assert.Equal(1, table.Board.comboTwoWingCounter);
    }
}
