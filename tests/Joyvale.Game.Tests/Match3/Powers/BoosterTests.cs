/*
 * Plays the dart, water gun, mallet and tornado on a PlayTable board and checks which pieces go,
 * which stay and how scene and board are left. A test takes its probes first, then arms a booster
 * through the scene's fields and clicks a cell, or hands StartTornado to the host. Stepping a
 * fixed time or until a condition shows the booster midway, and SettleDown then lets the board
 * come to rest. The scene's booster type and state are what link the arming to the click, so they
 * must be set before it.
 */
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.Match3.Powers;

public class BoosterTests
{
    /// <summary>
    /// Pieces are pooled, so one Tile object can come back as another piece under a new id. The id
    /// is read now and the node later: an inactive node or a changed id both mean that the piece
    /// has left. Call it before the action, or it will watch the wrong id.
    /// </summary>
    static Func<bool> Gone(Tile tile)
    {
        var id = tile.tileID;
        return () => !tile.Node.ActiveSelf || tile.tileID != id;
    }

    /// <summary>
    /// Only writes the scene's two fields; nothing fires until a click or a replayed press follows.
    /// The tornado tests set BoosterUsed instead, as they start it without a target.
    /// </summary>
    static void Arm(PlayTable table, BoosterType type)
    {
        table.Scene.currentBoosterType = type;
        table.Scene.gameState = M3GameStates.BoosterClicked;
    }

    /// <summary>
    /// The neighbour is checked before the board settles, because a cascade after the refill could
    /// take it for reasons that have nothing to do with the dart.
    /// </summary>
    [Fact]
    public void A_dart_breaks_the_piece_it_is_thrown_at_and_the_board_refills()
    {
        using var table = new PlayTable();
        var target = Gone(table.Board.GetTile(4, 4)!);
        var beside = Gone(table.Board.GetTile(5, 4)!);
        Arm(table, BoosterType.Dart);

        table.Host.Click(table.ScreenOf(4, 4));
        table.Host.StepSeconds(1.6);

        Assert.True(target());
        Assert.False(beside());
        Assert.Equal(M3GameStates.Playing, table.Scene.gameState);
        table.SettleDown();
    }

    /// <summary>
    /// The dart holds a reference to a piece that leaves its cell in flight and returns as another
    /// piece at (8, 10). A hit judged by the object alone would strike that corner.
    /// </summary>
    [Fact]
    public void A_dart_whose_piece_is_cleared_and_reused_elsewhere_in_flight_strikes_nothing_and_is_put_away()
    {
        using var table = new PlayTable();
        var board = table.Board;
        var aimed = (Candy)board.GetTile(4, 4)!;
        Arm(table, BoosterType.Dart);
        table.Host.Click(table.ScreenOf(4, 4));
        table.Host.StepSeconds(0.3);

        // A cascade takes the piece; its pool hands it out again for the top corner.
        board.RemoveTile(board.GetTile(8, 10));
        // The corner was emptied first so that this piece is the latest one given back when the
        // next creation asks for a candy. Assert.Same then proves the reuse the test depends on.
        board.RemoveTile(aimed);
        Assert.Same(aimed, board.CreateCandyTile(8, 10, aimed.color, false));
        // Refills the dart's cell with a different colour: Blue if the aimed piece was Red, Red
        // otherwise.
        board.CreateCandyTile(4, 4, aimed.color == CandyColor.Red ? CandyColor.Blue : CandyColor.Red, false);
        // Taken after the piece was created anew, so it watches the new id; an earlier probe would
        // already report the old piece as gone.
        var reused = Gone(aimed);
        table.Host.StepSeconds(0.3);
        Assert.DoesNotContain(board.Node.GetComponentsInChildren<Joyvale.Source.PooledGameObject>(), p => p.Node.Name == "dart_booster" && p.Node.ActiveInHierarchy);
        table.SettleDown();

        Assert.False(reused());
        Assert.Same(aimed, board.GetTile(8, 10));
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_cascade_that_matches_the_darts_piece_while_it_is_squashed_shrinks_it_away_without_a_clash()
    {
        using var table = new PlayTable();
        var board = table.Board;
        // Rows are listed from the top, y 10, down to y 0, so "PYPYRBRYP" is row 4 with red at x 4
        // and 6 and blue between them. The alternating rows around it hold no line of three.
        table.Paint(
            "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYRBRYP", "YPYPYPYPY",
            "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP");
        var aimed = board.GetTile(4, 4)!;
        var gone = Gone(aimed);
        Arm(table, BoosterType.Dart);
        table.Host.Click(table.ScreenOf(4, 4));
        // The match must arrive while the dart's own scaling of the piece is under way, so the
        // wait ends on the first scale below 1 and not after a fixed time.
        table.Host.StepUntil(() => aimed.Node.LocalScale.X < 1f, 120, "the dart to squash its piece");

        // A piece lands beside it and completes a line of three through it.
        board.RemoveTile(board.GetTile(5, 4));
        board.CreateCandyTile(5, 4, CandyColor.Red, false);
        // Red at (5, 4) makes x 4 to 6 a line through the aimed piece. The true result confirms
        // that a match was found, without which the rest would prove nothing.
        Assert.True(board.HandleMatches(false, null, null));
        table.Host.StepSeconds(0.2);

        Assert.True(gone());
        Assert.DoesNotContain(table.Host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));
        table.SettleDown();
        RestChecks.AssertSound(board);
    }

    /// <summary>
    /// The press comes from two board fields instead of a click. A single step has to clear both,
    /// or they would still describe a press in the following frame.
    /// </summary>
    [Fact]
    public void A_replayed_booster_press_hits_its_recorded_piece_and_is_spent_in_its_frame()
    {
        using var table = new PlayTable();
        var piece = table.Board.GetTile(4, 4)!;
        var target = Gone(piece);
        Arm(table, BoosterType.Dart);
        table.Board.unitTestTileA = piece;
        table.Board.unitTestTriggerBoosterFlag = true;

        table.Host.Step();
        Assert.Null(table.Board.unitTestTileA);
        Assert.False(table.Board.unitTestTriggerBoosterFlag);
        table.Host.StepSeconds(1.6);

        Assert.True(target());
        Assert.Null(table.Board.selectedTile);
        table.SettleDown();
    }

    /// <summary>
    /// A refusal must cost nothing: type and state stay as armed, so another piece can be chosen,
    /// and the input lock is not left on.
    /// </summary>
    [Fact]
    public void A_dart_on_a_piece_boosters_cannot_hurt_is_refused_and_stays_armed()
    {
        using var table = new PlayTable();
        var piece = table.Board.GetTile(4, 4)!;
        piece.canBoosterDamage = false;
        Arm(table, BoosterType.Dart);

        table.Host.Click(table.ScreenOf(4, 4));
        table.Host.StepSeconds(1.6);

        Assert.False(Gone(piece)());
        Assert.Equal(BoosterType.Dart, table.Scene.currentBoosterType);
        Assert.Equal(M3GameStates.BoosterClicked, table.Scene.gameState);
        Assert.False(table.Board.inputLockedByExplosion);
    }

    [Theory]
    [InlineData(BoosterType.WaterGun)]
    [InlineData(BoosterType.Mallet)]
    public void A_water_gun_clears_the_row_and_a_mallet_the_column(BoosterType type)
    {
        using var table = new PlayTable();
        // The two ends of the line stand for the whole: x 0 and 8 of row 4, or y 0 and 10 of
        // column 4. The piece at (0, 0) lies on neither line and must survive.
        var cells = type == BoosterType.WaterGun ? new[] { (0, 4), (8, 4) } : new[] { (4, 0), (4, 10) };
        var line = cells.Select(c => Gone(table.Board.GetTile(c.Item1, c.Item2)!)).ToList();
        var aside = Gone(table.Board.GetTile(0, 0)!);
        Arm(table, type);

        table.Host.Click(table.ScreenOf(4, 4));
        table.Host.StepSeconds(3.5);

        Assert.All(line, gone => Assert.True(gone()));
        Assert.False(aside());
        table.SettleDown();
        Assert.False(table.Board.inputLockedByExplosion);
    }

    /// <summary>
    /// Two hits compete for one overlay: the gun's, and the delayed one from a match next to it.
    /// Whichever comes second has to notice that the overlay is already gone.
    /// </summary>
    [Fact]
    public void A_water_gun_that_takes_an_overlay_a_cascade_has_just_found_beside_its_match_breaks_it_once()
    {
        using var table = new PlayTable();
        var board = table.Board;
        var host = table.Host;
        table.Paint(
            "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY",
            "GRGRGRGRG", "RBRGRGRGR", "BGBRGRGRG");
        var cotton = PowersBoard.AddOverlay(board, 7, 9, ElementType.CottonCandy);
        // Swaps the blue at (1, 1) with the green at (1, 0), giving three blues at x 0 to 2 of row
        // 0. The gun is then used while that cascade is still in motion.
        table.Swipe(1, 1, 0, -1);
        host.StepSeconds(0.35);
        Arm(table, BoosterType.WaterGun);
        Assert.True(board.IsGameInMotion());
        host.Click(table.ScreenOf(4, 9));
        host.Step();
        Assert.NotNull(board.boosterCoroutine);

        // A landing finds a match under the cotton candy the moment before the gun reaches it: the gun
        // breaks it first, and the match's hit half a shrink later must find it gone.
        host.StepUntil(() => board.GetTile(6, 9) is null, 600, "the gun to reach the cell before the overlay");
        // The gun sweeps from the left, so with (6, 9) empty the overlay at (7, 9) is next.
        // Painting and matching in one Do leaves no frame in between for the gun to get there
        // first.
        host.Do(() =>
        {
            Assert.Same(cotton, board.GetElementOnTop(7, 9));
            // Nine strings end at row 0, so the first is row 8: the three reds at x 6 to 8 lie
            // directly below the overlay.
            table.Paint("......RRR", "", "", "", "", "", "", "", "");
            Assert.True(board.HandleMatches(false, null, null));
        });
        table.SettleDown(3000);

        // A second removal would show up either as this warning or as a count of 2, so both are
        // checked.
        Assert.DoesNotContain(host.Log, r => r.Text.StartsWith("Warning! Tried to remove", StringComparison.Ordinal));
        Assert.Equal(1, board.GameState.collectedElements.GetValueOrDefault(ElementType.CottonCandy));
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_water_guns_jet_runs_from_its_nozzle_to_the_far_side_of_the_row_with_the_splash_at_its_end()
    {
        using var table = new PlayTable();
        Arm(table, BoosterType.WaterGun);

        table.Host.Click(table.ScreenOf(4, 4));
        table.Host.StepSeconds(0.3);
        var gun = table.Board.Node.GetComponentsInChildren<Joyvale.Source.PooledGameObject>().Select(p => p.Node).First(n => n.Name == "water_gun_booster");
        var jet = gun.Find("Jet")!.GetComponent<Motor.Drawing.SpriteRenderer>()!;
        // The right edge of the row: the position of the last column, width - 1, plus half a cell.
        var lastCellEdge = table.Board.GetTilePosition(table.Board.Level!.width - 1, 4).X + GameBoard.CellSize / 2;

        Assert.Equal(lastCellEdge, jet.Node.Position.X + jet.Size!.Value.X, 2);
        // Compared in the gun's local space, since jet and splash are both placed relative to it;
        // the jet's left end plus its width is where the splash belongs.
        Assert.Equal(jet.Node.LocalPosition.X + jet.Size.Value.X, gun.Find("Splash")!.LocalPosition.X, 3);
        table.SettleDown();
    }

    [Theory]
    [InlineData(BoosterType.Dart, "dart_booster", "Dart")]
    [InlineData(BoosterType.WaterGun, "water_gun_booster", "Gun")]
    [InlineData(BoosterType.Mallet, "mallet_booster", "Rig/Mallet")]
    public void A_booster_shows_its_tool_while_it_works_and_puts_it_away_after(BoosterType type, string effect, string part)
    {
        using var table = new PlayTable();
        // Searches anew at each call and gives null if no pooled node has the name, so the same
        // function proves both that the tool appears and that it is put away.
        Motor.Node? Shown() => table.Board.Node.GetComponentsInChildren<Joyvale.Source.PooledGameObject>().Select(p => p.Node).FirstOrDefault(n => n.Name == effect);
        Arm(table, type);

        table.Host.Click(table.ScreenOf(4, 4));
        table.Host.StepSeconds(0.3);
        var tool = Shown();
        Assert.NotNull(tool);
        Assert.True(tool.Find(part)!.GetComponent<Motor.Drawing.SpriteRenderer>()!.Enabled);

        table.SettleDown();
        Assert.Null(Shown());
    }

    /// <summary>
    /// Starts the tornado with pieces still in the air. If it never got past its wait, the scene
    /// would not return to Playing.
    /// </summary>
    [Fact]
    public void A_tornado_called_while_pieces_fall_waits_for_them_to_land_before_it_deals_and_the_board_rests()
    {
        using var table = new PlayTable();
        var board = table.Board;
        table.Paint(
            "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY", "PYPYPYPYP", "YPYPYPYPY",
            "GRGRGRGRG", "RBRGRGRGR", "BGBRGRGRG");
        table.Swipe(1, 1, 0, -1);
        table.Host.StepUntil(() => board.tilesFalling.Count > 0, 60, "pieces to fall");

        table.Scene.currentBoosterType = BoosterType.Tornado;
        table.Scene.gameState = M3GameStates.BoosterUsed;
        table.Host.Do(board.StartTornado);
        table.SettleDown();

        Assert.Equal(M3GameStates.Playing, table.Scene.gameState);
        Assert.Contains("tornado", table.Scene.SoundsPlayed);
        RestChecks.AssertSound(board);
    }

    /// <summary>
    /// At 0.6 seconds the tornado has hold of the pieces: damage is refused and the cell offers no
    /// candy to a match, yet the piece itself must be active again at the end.
    /// </summary>
    [Fact]
    public void Pieces_the_tornado_holds_take_no_hit_and_no_match_until_they_are_dealt_back()
    {
        using var table = new PlayTable();
        var board = table.Board;
        var held = board.GetTile(2, 2)!;
        table.Scene.currentBoosterType = BoosterType.Tornado;
        table.Scene.gameState = M3GameStates.BoosterUsed;

        table.Host.Do(board.StartTornado);
        table.Host.StepSeconds(0.6);

        Assert.False(board.Damage("explosion", held));
        Assert.Null(board.GetCandy(2, 2, false));
        table.SettleDown();
        Assert.True(held.Node.ActiveSelf);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_tornado_deals_the_free_pieces_among_their_own_cells_and_leaves_the_others_in_place()
    {
        using var table = new PlayTable();
        var board = table.Board;
        board.RemoveTile(board.GetTile(6, 6));
        var orb = board.CreatePowerupTile(6, 6, PowerupType.ColorOrb, false)!;
        var locked = board.GetTile(0, 0)!;
        // A damage lock under the test's own key makes this piece one the tornado may not take.
        // The same key lifts it before the board settles.
        locked.SetDamageLock("held", true);
        // Remembers which piece stood on which cell, the orb included and the locked piece left
        // out.
        var dealt = board.grid.Where(c => c.Tile is not null && c.Tile != locked).ToDictionary(c => (c.X, c.Y), c => c.Tile!);
        table.Scene.currentBoosterType = BoosterType.Tornado;
        table.Scene.gameState = M3GameStates.BoosterUsed;

        table.Host.Do(board.StartTornado);
        table.Host.StepSeconds(2.8);

        Assert.Same(locked, board.GetTile(0, 0));
        var after = dealt.Keys.Select(cell => board.GetTile(cell.X, cell.Y)!).ToList();
        // Sorting by id ignores the order of the cells, so equality means that no piece was lost,
        // doubled or replaced. The next check asks for at least one piece on a new cell, which an
        // idle tornado would fail.
        Assert.Equal(dealt.Values.OrderBy(t => t.tileID), after.OrderBy(t => t.tileID));
        Assert.Contains(dealt, pair => board.GetTile(pair.Key.X, pair.Key.Y) != pair.Value);
        Assert.All(after, t => Assert.Equal(board.GetTilePosition(t.x, t.y), t.Node.Position));
        Assert.Contains(orb, after);
        locked.SetDamageLock("held", false);
        table.SettleDown();
        RestChecks.AssertSound(board);
    }
}
