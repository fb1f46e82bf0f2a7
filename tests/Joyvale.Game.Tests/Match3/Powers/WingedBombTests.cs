/*
 * Launches winged bombs, and in one theory targeted fireworks, on a small board and follows them
 * to their end. A test builds a PowersBoard and sets a bomb off through Damage, or takes a flying
 * object from its pool and hands it to FlyWingedBombObject or FlyTargetedFirework. It then steps
 * the host until the board's list of flights is empty. Targets are taken away in mid-flight with
 * SetDamageLock, and incomingThreats on a tile shows what is being aimed at. The target pickers
 * are also called directly, without a flight.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Powers;

public class WingedBombTests
{
    /// <summary>
    /// Notes the tile's ID now and returns a check to run later. The check holds once the node is
    /// inactive or the tile object carries another ID, so an object put to new use still counts as
    /// gone. Call it before the hit: called afterwards it would note the new ID.
    /// </summary>
    static Func<bool> Gone(Tile tile)
    {
        var id = tile.tileID;
        return () => !tile.Node.ActiveSelf || tile.tileID != id;
    }

    [Fact]
    public void A_winged_bomb_hits_its_four_neighbours_and_flies_to_a_free_candy()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var board = fixture.Board;
        var bomb = fixture.Place(4, 5, 'W')!;
        // The checks are made before the hit, while the indexer still returns the neighbours
        // themselves and not whatever falls into their cells.
        var cross = new[] { (3, 5), (5, 5), (4, 4), (4, 6) }.Select(c => Gone(fixture[c.Item1, c.Item2]!)).ToList();
        var diagonal = Gone(fixture[5, 6]!);

        host.Do(() => board.Damage("powerup", bomb, true, true, false, true));
        Assert.Single(board.wingedBombs);
        // Single does two jobs: it finds the target by its threat, and it fails if the launch
        // marked no piece or more than one.
        var target = board.GetCandies().Concat<Tile>(board.GetPowerups()).Single(t => t.incomingThreats.Count > 0);
        var targetGone = Gone(target);
        host.StepSeconds(0.2);
        Assert.All(cross, gone => Assert.True(gone()));
        // The bomb hits a cross and not a square, so the piece at (5, 6) must outlast the hit that
        // took (5, 5) and (4, 6).
        Assert.False(diagonal());

        host.StepUntil(() => board.wingedBombs.Count == 0, 600, "the winged bomb to land");
        host.StepSeconds(0.4);
        // A target standing in one of the four cells around the launch is accepted as it is; any
        // other must be gone.
        Assert.True(targetGone() || (target.x, target.y) is (3, 5) or (5, 5) or (4, 4) or (4, 6));
        Assert.Contains(FizzleMoorAudioKeys.FlyingBombActivate, fixture.Harness.Scene.SoundsPlayed);
    }

    [Fact]
    public void A_flight_that_loses_its_target_and_finds_no_other_gives_up()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var board = fixture.Board;
        var target = fixture[0, 0]!;
        var flying = board.flyingObjectPools!.flyingWingedBombPool!.GetObject();

        // The launch comes before the locks, so the flight starts with a target it may hit and
        // loses it on the way.
        host.Do(() => board.FlyWingedBombObject(board.GetTilePosition(8, 10), target, flying, 0, -1, null, null));
        // Locking the candies and powerups after the launch takes the target away and leaves the
        // search nothing to turn to.
        foreach (var candy in board.GetCandies()) candy.SetDamageLock("test", true);
        foreach (var powerup in board.GetPowerups()) powerup.SetDamageLock("test", true);
        Assert.True(board.IsGameInMotion());

        // The limit is in steps, sixty to the second, and leaves four seconds beyond the give-up
        // time.
        host.StepUntil(() => board.wingedBombs.Count == 0, (int)((GameBoard.RetargetGiveUp + 4) * 60), "the flight to give up");
        Assert.False(flying.Node.ActiveSelf);
        // A flight that gives up must take its threat off the piece, or the piece would go on
        // counting a hit that never comes.
        Assert.Empty(target.incomingThreats);
    }

    [Fact]
    public void A_flight_whose_every_new_target_turns_unhittable_gives_up_on_time_however_often_it_relaunched()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var board = fixture.Board;
        var flying = board.flyingObjectPools!.flyingWingedBombPool!.GetObject();
        Assert.IsType<Joyvale.Source.FlyingWingedBomb>(flying.ArcMotionMovement);
        // A set, because a piece may be found in several steps and must count once.
        var aimedAt = new HashSet<Tile>();

        host.Do(() => board.FlyWingedBombObject(board.GetTilePosition(8, 10), fixture[0, 0], flying, 0, -1, null, null));
        // Counts host steps. The loop's bound ends a flight that would never give up, so the test
        // fails on its asserts and does not hang.
        var frames = 0;
        // Whatever the bomb aims at is put out of reach as soon as it is chosen; the board always offers another.
        for (; board.wingedBombs.Count > 0 && frames < (GameBoard.RetargetGiveUp + 3) * 60; frames++)
        {
            foreach (var aimed in board.GetCandies().Where(c => c.incomingThreats.Count > 0))
            {
                aimed.SetDamageLock("test", true);
                aimedAt.Add(aimed);
            }
            host.Step();
        }

        Assert.Empty(board.wingedBombs);
        Assert.False(flying.Node.ActiveSelf);
        // With fewer than three different targets the time below would say little about
        // relaunching.
        Assert.True(aimedAt.Count >= 3, $"the bomb aimed at {aimedAt.Count} pieces");
        // The give-up time runs across relaunches. If each new target restarted it, the flight
        // would last until the loop's bound, three seconds over, which is outside the 2.5 allowed
        // here.
        Assert.InRange(frames / 60f, GameBoard.RetargetGiveUp, GameBoard.RetargetGiveUp + 2.5f);
    }

    [Fact]
    public void A_flight_relaunched_before_its_delayed_start_flies_once_to_its_new_target()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var board = fixture.Board;
        var flying = board.flyingObjectPools!.flyingWingedBombPool!.GetObject();
        var first = fixture[0, 0]!;
        var second = fixture[1, 0]!;

        // Four cells off, the new flight's pulse still runs when the first start comes due.
        host.Do(() => board.FlyWingedBombObject(board.GetTilePosition(1, 4), first, flying, 0.3f, -1, null, null));
        // The same flying object is launched again while its first start is pending. This start is
        // due after 0.01 seconds, the first after 0.3, so the first comes due when the object
        // already belongs to the second flight and must not start it again.
        host.Do(() => board.FlyWingedBombObject(board.GetTilePosition(1, 4), second, flying, 0.01f, -1, null, null));
        host.StepUntil(() => board.wingedBombs.Count == 0, 600, "the flight to land");
        // Longer than the first launch's delay, so a start left over would have shown itself
        // before the checks.
        host.StepSeconds(0.5);

        Assert.DoesNotContain(host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));
        Assert.Empty(board.wingedBombs);
        Assert.False(flying.Node.ActiveSelf, "the object is back in its pool");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_taken_again_from_its_pool_starts_its_pulse_afresh(bool carriesARocket)
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var board = fixture.Board;
        var rocket = carriesARocket ? (Firework)fixture.Place(4, 10, 'H')! : null;
        // The pool has to match the load: a bomb that carries the horizontal rocket is a different
        // object from a plain one.
        var pool = carriesARocket ? board.flyingObjectPools!.wingedBombHorizontalFireworkPool! : board.flyingObjectPools!.flyingWingedBombPool!;
        var flying = pool.GetObject();

        host.Do(() => board.FlyWingedBombObject(board.GetTilePosition(8, 10), fixture[0, 0], flying, 0, -1, null, rocket));
        host.StepUntil(() => board.wingedBombs.Count == 0, 600, "the first flight to land");
        var again = pool.GetObject();
        // The second flight proves something only if it reuses the object of the first, with
        // whatever state that flight left on it.
        Assert.Same(flying, again);
        host.Do(() => board.FlyWingedBombObject(board.GetTilePosition(0, 10), fixture[8, 0], again, 0, -1, null, rocket));
        host.StepUntil(() => board.wingedBombs.Count == 0, 600, "the second flight to land");

        Assert.DoesNotContain(host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flight_that_loses_its_target_just_before_landing_flies_on_to_the_one_piece_it_chose(bool boxFirework)
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var board = fixture.Board;
        var lost = fixture[0, 0]!;
        var pools = board.flyingObjectPools!;
        // The flag picks the kind of flight. Both move along a TargetedArcMotion, so one test can
        // watch either through its path and target.
        var flying = (boxFirework ? pools.targetedFireworkPool! : pools.flyingWingedBombPool!).GetObject();
        host.Do(() =>
        {
            if (boxFirework) board.FlyTargetedFirework(board.GetTilePosition(8, 10), lost, flying, CandyColor.Red, -1, 0);
            else board.FlyWingedBombObject(board.GetTilePosition(8, 10), lost, flying, 0, -1, null, null);
        });
        // The path's position runs up to 1. The wait below stops once one and a half further steps
        // would reach it: at 0.02 a step, that is from 0.97 on.
        var arc = Assert.IsAssignableFrom<Joyvale.Source.TargetedArcMotion>(flying.ArcMotionMovement);

        // Less than two steps from the end the target turns unhittable: the search relaunches at once,
        // and the old arc would have ended before the new one started.
        host.StepUntil(() => arc.path is { } p && p.position + 1.5 * p.GetSpeed() * Motor.GameTime.FixedStepLength >= 1, 600, "the arc to near its end");
        // The lock makes the target unhittable, and the single step after it is all the search
        // gets to choose another.
        lost.SetDamageLock("test", true);
        host.Step();
        var chosen = Assert.IsAssignableFrom<Tile>(arc.target);
        var chosenGone = Gone(chosen);
        host.StepUntil(() => board.wingedBombs.Count == 0 && board.flyingTargetedFireworks.Count == 0, 600, "the flight to land");
        host.StepSeconds(0.4);

        Assert.True(chosenGone());
        // The lost piece still lies in its cell, so the hit went to the chosen one alone.
        Assert.Same(lost, board.GetTile(0, 0));
        Assert.Empty(lost.incomingThreats);
        Assert.DoesNotContain(host.Log, r => r.Text.Contains("overwritten", StringComparison.Ordinal));
    }

    [Fact]
    public void Flights_serve_the_most_urgent_goal_and_never_more_than_a_piece_can_take()
    {
        using var fixture = new PowersBoard("rT");
        var board = fixture.Board;
        board.Level!.goals = [new CollectCandyGoal { candyType = CandyColor.Red, amount = 5, priority = 1 }];
        // Only the red candy at (0, 0) stays hittable, so the goal leaves the first choice no
        // alternative.
        foreach (var candy in board.GetCandies(CandyColor.Red).Where(c => (c.x, c.y) != (0, 0))) candy.SetDamageLock("test", true);

        var first = board.GetWingedBombTarget(null);
        Assert.Same(fixture[0, 0], first);
        // A node among the threats counts as a flight on its way. The piece can take no second
        // one, so the next choice must leave it although the goal still asks for red.
        first!.incomingThreats.Add(new Motor.Node("threat"));
        var second = board.GetWingedBombTarget(null);
        Assert.NotSame(first, second);
        Assert.IsType<Candy>(second);
    }

    [Fact]
    public void A_flight_never_returns_to_a_piece_it_cannot_hurt_and_the_board_rests()
    {
        using var fixture = new PowersBoard();
        var host = fixture.Harness.Host;
        var board = fixture.Board;
        fixture.Clear(4, 0);
        // A bear on the bottom row has nothing swappable under it, and takes no hit itself.
        var bear = Assert.IsType<TeddyBear>(board.CreateMovingGoalTile(4, 0, MovingGoalType.TeddyBear, false));
        // The goal makes the bear the most wanted piece on the board, so passing it over shows
        // that being hittable comes before being wanted.
        board.Level!.goals = [new CollectMovingGoal { movingGoalType = MovingGoalType.TeddyBear, amount = 1, priority = 1 }];

        Assert.NotSame(bear, board.GetWingedBombTarget(null));
        Assert.NotSame(bear, board.GetWbTntTarget().Target);

        // Flights already on their way to the bear, a plain one and one carrying a TNT, each land elsewhere.
        var plain = board.flyingObjectPools!.flyingWingedBombPool!.GetObject();
        var carrier = board.flyingObjectPools!.GetPropellerBombPool()!.GetObject();
        var tnt = (TNT)fixture.Place(0, 10, 'T')!;
        host.Do(() =>
        {
            // The bear is handed over as the target, past the pickers checked above, so the
            // flights themselves have to turn away from it.
            board.FlyWingedBombObject(board.GetTilePosition(8, 10), bear, plain, 0, -1, null, null);
            board.FlyWingedBombObject(board.GetTilePosition(0, 10), bear, carrier, 0, -1, tnt, null);
        });
        host.StepUntil(() => board.wingedBombs.Count == 0, 600, "the flights to land");
        Assert.Same(bear, board.GetTile(4, 0));
        Assert.Empty(bear.incomingThreats);
    }
}
