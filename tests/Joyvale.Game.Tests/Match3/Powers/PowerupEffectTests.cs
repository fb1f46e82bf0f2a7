/*
 * Sets off single powerups and explosions and checks what they clear, how long the board stays
 * locked, and what the camera, the sounds and the refill do. A typical test places pieces through
 * PowersBoard, takes probes with Gone or Watch, starts the effect inside host.Do and then steps
 * the host for a set time. Probes come before the effect, since they remember the tiles of that
 * moment. Further tests cover the merging of a match into a powerup and the values that steer
 * flight speed, refill and drawing order.
 */
using System.Numerics;
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;
using MatchType = Joyvale.Source.Match3.MatchType;

namespace Joyvale.Game.Tests.Match3.Powers;

public class PowerupEffectTests
{
    // A piece counts as gone once it left the board: back in its pool, or taken again under a new id.
    static Func<bool> Gone(Tile tile)
    {
        var id = tile.tileID;
        return () => !tile.Node.ActiveSelf || tile.tileID != id;
    }

    /// <summary>
    /// Keeps the coordinates beside each probe so that a failing assertion can name its cell. The
    /// list is filled during the call; a lazy sequence would read the ids only when checked, after
    /// the blast. The cells must hold a piece, because an empty one throws here.
    /// </summary>
    static List<(int X, int Y, Func<bool> Gone)> Watch(PowersBoard fixture, IEnumerable<(int X, int Y)> cells) =>
        [.. cells.Select(c => (c.X, c.Y, Gone(fixture[c.X, c.Y]!)))];

    /// <summary>
    /// For centre (4, 5) and r 2 this gives x 2 to 6 and y 3 to 7, 25 cells with the centre. It is
    /// not cut to the board, so the centre has to lie at least r cells from the edges.
    /// </summary>
    static IEnumerable<(int X, int Y)> Square(int cx, int cy, int r) =>
        from y in Enumerable.Range(cy - r, 2 * r + 1) from x in Enumerable.Range(cx - r, 2 * r + 1) select (x, y);

    [Fact]
    public void A_tnt_clears_the_five_by_five_square_around_it_and_nothing_further()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var tnt = fixture.Place(4, 5, 'T')!;
        var inside = Watch(fixture, Square(4, 5, 2).Where(c => c != (4, 5)));
        // Each of these is three cells away: to the left, below and on the diagonal, one step past
        // the TNT's reach of two.
        var outside = Watch(fixture, [(1, 5), (4, 2), (7, 8)]);

        host.Do(() => fixture.Board.Damage("powerup", tnt, true, true, false, true));
        host.Step(6);

        Assert.All(inside, c => Assert.True(c.Gone(), $"({c.X}, {c.Y}) was not hit"));
        Assert.All(outside, c => Assert.False(c.Gone(), $"({c.X}, {c.Y}) was hit"));
        Assert.Contains(FizzleMoorAudioKeys.TntActivate, fixture.Harness.Scene.SoundsPlayed);
    }

    [Fact]
    public void A_tnt_in_reach_goes_off_after_the_rings_with_its_own_square()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var first = fixture.Place(2, 5, 'T')!;
        var caught = fixture.Place(4, 5, 'T')!;
        // The first TNT at (2, 5) reaches x 4 at most, so column 6 can only be cleared by the
        // caught one at (4, 5), which reaches x 2 to 6.
        var farSide = Watch(fixture, [(6, 5), (6, 7), (6, 3)]);

        host.Do(() => fixture.Board.Damage("powerup", first, true, true, false, true));
        // Checked before any step, so the lock must be set by the same call that starts the first
        // blast.
        Assert.True(caught.DamageLocked(), "a caught bomb waits locked for its turn");
        host.Step(12);

        Assert.True(Gone(caught)() || !caught.Node.ActiveSelf);
        Assert.All(farSide, c => Assert.True(c.Gone(), $"({c.X}, {c.Y}) was not reached by the chained TNT"));
    }

    [Fact]
    public void A_big_explosion_jolts_the_board_camera_by_a_small_share_of_its_view()
    {
        using var table = new PlayTable();
        var camera = new Motor.Node("Shaker").AddComponent<Motor.Drawing.Camera>();
        table.Board.FitCamera(camera);
        table.Board.cameraShake = camera;
        var rest = camera.View.Center;
        var widest = 0f;
        table.Host.Do(() => table.Board.Explosion(4, 5, 4));
        // The largest distance over 15 frames is kept, because a shake can pass close to the rest
        // point in a single frame.
        for (var frame = 0; frame < 15; frame++)
        {
            table.Host.Step();
            widest = MathF.Max(widest, Vector2.Distance(rest, camera.View.Center));
        }
        // The lower bound proves that there was a jolt; the upper one keeps it within two
        // hundredths of half the view's height.
        Assert.InRange(widest, 0.01f, 0.02f * camera.HalfHeight);
        table.SettleDown();
        Assert.Equal(rest, camera.View.Center);
    }

    /// <summary>
    /// The TNTs stand two cells apart at x 2, 4 and 6, so each lies at the edge of the one before
    /// and the blasts follow each other closely.
    /// </summary>
    [Fact]
    public void Chained_blasts_settle_the_camera_one_after_another_without_a_clash()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var camera = new Motor.Node("Main Camera").AddComponent<Motor.Drawing.Camera>();
        Assert.Same(camera, Motor.Drawing.Camera.Main);
        var first = fixture.Place(2, 5, 'T')!;
        fixture.Place(4, 5, 'T');
        fixture.Place(6, 5, 'T');

        host.Do(() => fixture.Board.Damage("powerup", first, true, true, false, true));
        host.StepSeconds(2);

        // Two animations working on the same value would show up as an "overwritten" entry in the
        // host's log. The scale check below then makes sure that the camera came back to its
        // normal size.
        Assert.DoesNotContain(host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));
        Assert.Equal(Vector3.One, camera.Node.LocalScale);
    }

    [Fact]
    public void A_delayed_explosion_keeps_the_board_busy_until_it_ends()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var centre = Gone(fixture[4, 5]!);

        // The delay is 0.5 seconds: the centre still stands at 0.4, is gone at 0.7, and at 1.2
        // both the waiting flag and the input lock are released.
        host.Do(() => fixture.Board.Explosion(4, 5, 1, 0.5f, true, true, true));
        Assert.True(fixture.Board.IsExplosionWaitingForDelay && fixture.Board.inputLockedByExplosion);
        host.StepSeconds(0.4);
        Assert.False(centre());
        host.StepSeconds(0.3);
        Assert.True(centre());
        host.StepSeconds(0.5);
        Assert.False(fixture.Board.IsExplosionWaitingForDelay || fixture.Board.inputLockedByExplosion);
    }

    [Fact]
    public void A_horizontal_firework_clears_its_row_and_refills_it()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var firework = fixture.Place(6, 4, 'H')!;
        var row = Watch(fixture, Enumerable.Range(0, 9).Where(x => x != 6).Select(x => (x, 4)));
        // This tile falls into the cleared row but keeps its id and stays active, so the probe
        // tells falling from being hit.
        var above = Gone(fixture[3, 5]!);

        host.Do(() => fixture.Board.Damage("powerup", firework, true, true, false, true));
        Assert.Equal(2, fixture.Board.flyingRockets.Count);
        host.StepSeconds(1.5);

        Assert.All(row, c => Assert.True(c.Gone(), $"({c.X}, {c.Y}) was not hit"));
        Assert.False(above(), "the row above is not hit; its pieces fall into the row");
        Assert.Empty(fixture.Board.flyingRockets);
        // The cleared row is checked for new pieces only once motion has ended, since cells may
        // still be empty while tiles fall.
        host.StepUntil(() => !fixture.Board.IsGameInMotion(), 600, "the refill");
        Assert.All(Enumerable.Range(0, 9), x => Assert.True(fixture[x, 4] is not null, $"({x}, 4) stayed empty"));
        Assert.Contains(FizzleMoorAudioKeys.RocketActivate, fixture.Harness.Scene.SoundsPlayed);
    }

    /// <summary>
    /// The rocket from (1, 4) flies right and meets the firework at (5, 4). The probes lie in
    /// column 5 but outside row 4, so only rockets fired up and down from there can clear them.
    /// </summary>
    [Fact]
    public void A_rocket_meeting_a_firework_of_its_own_line_fires_it_across()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var firework = fixture.Place(1, 4, 'H')!;
        fixture.Place(5, 4, 'H');
        var column = Watch(fixture, [(5, 0), (5, 8), (5, 10)]);

        host.Do(() => fixture.Board.Damage("powerup", firework, true, true, false, true));
        host.StepSeconds(1.5);

        Assert.All(column, c => Assert.True(c.Gone(), $"({c.X}, {c.Y}) was not hit by the crossing pair"));
    }

    /// <summary>
    /// On nine columns, (7, 4) has seven cells to its left and one to its right, so the left rocket
    /// refills. From (1, 4) it is the other way round.
    /// </summary>
    [Fact]
    public void Each_rocket_refill_goes_to_the_longer_way()
    {
        using var fixture = new PowersBoard();
        var data = new RocketData();
        data.Init(new Coord(7, 4), FireworkDirection.Horizontal);
        Assert.True(data.ShouldTriggerGravity(fixture.Board, CardinalDirection.Left));
        data.Init(new Coord(1, 4), FireworkDirection.Horizontal);
        Assert.True(data.ShouldTriggerGravity(fixture.Board, CardinalDirection.Right));
    }

    [Fact]
    public void A_line_of_four_merges_into_a_crossing_firework_where_the_swapped_candy_stood()
    {
        using var fixture = new PowersBoard(
            "bbgb");
        var host = fixture.Harness.Host;
        var board = fixture.Board;
        // The match is put together by hand, so the green candy at (2, 0) belongs to it although
        // its colour differs.
        var match = new Match { type = MatchType.Horizontal };
        foreach (var x in new[] { 0, 1, 2, 3 }) match.AddTile(fixture[x, 0]!);
        // Names the swapped tile, which decides the cell: the firework has to appear at (2, 0) and
        // not elsewhere in the line.
        board.lastTileA = fixture[2, 0];

        host.Do(() => board.ReplaceTileWithPowerup(match, true));
        // Checked before time passes: the tiles are marked and locked at once, so nothing else can
        // damage them while they merge.
        Assert.All(match.tiles, t => Assert.True(board.IsTileCreatingPowerup(t) && t.DamageLocked()));
        host.StepSeconds(0.2);

        var made = Assert.IsType<Firework>(fixture[2, 0]);
        Assert.Equal(FireworkDirection.Vertical, made.direction);
        Assert.Empty(board.tilesCreatingPowerups);
        Assert.Contains(FizzleMoorAudioKeys.match4Sound, fixture.Harness.Scene.SoundsPlayed);
    }

    /// <summary>
    /// The values fit 20 - 0.5i - 0.2i²: for 5 that is 20 - 2.5 - 5 = 12.5, and for 8 it is 3.2.
    /// For 9 the formula would fall below zero, so the speed stays at 3.2 from there on.
    /// </summary>
    [Theory]
    [InlineData(1, 19.3f)]
    [InlineData(2, 18.2f)]
    [InlineData(5, 12.5f)]
    [InlineData(8, 3.2f)]
    [InlineData(9, 3.2f)]
    [InlineData(20, 3.2f)]
    public void Merged_goal_candies_fly_slower_one_by_one_but_never_below_the_floor(int i, float speed) =>
        Assert.Equal(speed, GameBoard.MergeFlightSpeed(i), 3);

    [Fact]
    public void A_new_powerup_draws_above_the_pieces_until_its_spawn_animation_ends()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        // Creation and the raised order happen in one host call, so no frame passes between them.
        // The end of the spawn animation has to set the order back without further help.
        var powerup = host.Do(() =>
        {
            var created = fixture.Place(3, 3, 'W')!;
            created.SetSortingOrder(LayerConstants.PowerupSpawnLayer);
            return created;
        });
        Assert.Equal(LayerConstants.PowerupSpawnLayer, powerup.GetSpriteRenderer()!.SortingOrder);
        host.StepSeconds(PowerupAnimations.SpawnSeconds + 0.1);
        Assert.Equal(LayerConstants.GamePieces, powerup.GetSpriteRenderer()!.SortingOrder);
    }
}
