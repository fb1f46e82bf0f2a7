/*
 * Checks how pooled pieces, effects and plain nodes are lent out and come back. A pool keeps what
 * it has made in allInstances and what is free in instances, so the two counts match when nothing
 * is out. Objects come back through an explicit return, by their own timer, or through a reset of
 * one pool or of the whole board. Most tests borrow the pools of a board that BoardHarness builds
 * from a named level, and the last one checks which pool each kind maps to.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Game.Tests.Match3;

public class PoolTests
{
    /// <summary>
    /// The pool has nothing free at first, so the first taking makes one more instance. The piece
    /// is then returned twice on purpose: had the second return filed it again, it would still be
    /// listed as free after being taken, and two users could get the same piece.
    /// </summary>
    [Fact]
    public void An_empty_pool_grows_and_a_reset_takes_back_what_is_in_use()
    {
        using var harness = new BoardHarness("test_one_cell");
        var pool = harness.Board.tilePools!.redPool!;
        var made = pool.allInstances.Count;

        var taken = pool.GetObject();
        pool.ReturnObject(taken);
        pool.ReturnObject(taken);
        var again = pool.GetObject();

        Assert.Same(taken, again);
        Assert.Equal(made + 1, pool.allInstances.Count);
        Assert.DoesNotContain(again, pool.instances);
        // Spends the piece's health so that the reset has something to restore; HP must read 1
        // afterwards.
        again.currentHP = 0;
        pool.Reset();
        Assert.False(again.Node.ActiveSelf);
        Assert.Same(pool.Node, again.Node.Parent);
        Assert.Equal(1, again.HP);
        Assert.Equal(pool.allInstances.Count, pool.instances.Count);
    }

    /// <summary>
    /// Code that still holds a returned piece can read where it stood and its colour. Returning
    /// therefore only takes it out of the active hierarchy, and clearing these values there would
    /// break such readers.
    /// </summary>
    [Fact]
    public void A_piece_given_back_keeps_where_it_stood_and_its_colour()
    {
        using var harness = new BoardHarness("test_every_kind");
        var candy = (Candy)harness.Board.GetTile(0, 0)!;
        var position = candy.Node.Position;

        candy.ReturnToPool();

        Assert.False(candy.Node.ActiveInHierarchy);
        Assert.Equal(position, candy.Node.Position);
        Assert.Equal((0, 0, CandyColor.Red), (candy.x, candy.y, candy.color));
    }

    /// <summary>
    /// The effect hangs under the crate when the crate is returned. It must be sent to its own
    /// pool, or the crate's next use would bring the old effect along while the effect's pool
    /// stayed one short.
    /// </summary>
    [Fact]
    public void A_piece_never_carries_effects_in_or_out_of_its_pool()
    {
        using var harness = new BoardHarness("test_every_kind");
        var crate = harness.Board.GetTile(0, 1)!;
        var effect = harness.Board.fxPool!.cratePool!.GetObject();
        effect.Node.SetParent(crate.Node, keepWorldPose: false);

        crate.ReturnToPool();

        Assert.False(effect.Node.ActiveSelf);
        Assert.Same(harness.Board.fxPool.cratePool.Node, effect.Node.Parent);
    }

    /// <summary>
    /// Four effects differ only in how they are held. After 1 second the plain one is back, while
    /// the one with a delay of 1.5 is out until the second wait. DisableDelayBeforeReturn and
    /// returnOnComplete = false each keep an effect out until its user gives it back.
    /// </summary>
    [Fact]
    public void An_effect_returns_itself_when_its_bursts_are_over_unless_held()
    {
        using var harness = new BoardHarness("test_one_cell");
        var pool = harness.Board.fxPool!.redExplosion!;
        var shown = pool.GetObject();
        var held = pool.GetObject();
        held.DisableDelayBeforeReturn();
        var kept = pool.GetObject();
        kept.returnOnComplete = false;
        var lingering = pool.GetObject();
        lingering.SetDelayBeforeReturn(1.5f);

        Assert.True(shown.timeBeforeReturn is > 0.3f and < 1f, $"{shown.timeBeforeReturn}");
        harness.Host.StepSeconds(1);

        Assert.False(shown.Node.ActiveSelf);
        Assert.Contains(shown, pool.instances);
        Assert.True(lingering.Node.ActiveSelf, "a longer delay keeps the effect out past its bursts");
        harness.Host.StepSeconds(2);

        Assert.False(lingering.Node.ActiveSelf);
        Assert.True(held.Node.ActiveSelf && kept.Node.ActiveSelf, "an effect held by its user stays out");
        var again = pool.GetObject();
        // The effect that came back last is handed out first, and its delay of 1.5 must be gone,
        // or it would linger in its next use as well.
        Assert.Same(lingering, again);
        Assert.Equal(0f, again.timerDelay);
    }

    /// <summary>
    /// With a time of 0.5, the object is still out after 0.3 seconds and back after 0.6. The pool
    /// holds one instance, so the second taking gets the same object and shows that its timer
    /// starts from zero again.
    /// </summary>
    [Fact]
    public void An_object_that_kills_itself_goes_back_after_its_time_counted_from_each_taking()
    {
        using var harness = new BoardHarness("test_one_cell");
        var template = new Template<Component>("fading", () => new Node("fading").AddComponent(new AutoKillPooled { time = 0.5f }));
        var pool = new Node("pool").AddComponent(new ObjectPool { prefab = template, InitialSize = 1 });
        pool.Initialize();

        var taken = pool.GetObject();
        harness.Host.StepSeconds(0.3);
        Assert.True(taken.ActiveSelf);
        harness.Host.StepSeconds(0.3);
        Assert.False(taken.ActiveSelf);
        Assert.Same(pool.Node, taken.Parent);

        Assert.Same(taken, pool.GetObject());
        harness.Host.StepSeconds(0.3);
        Assert.True(taken.ActiveSelf, "the time starts again when the object is taken again");
        harness.Host.StepSeconds(0.3);
        Assert.False(taken.ActiveSelf);
    }

    /// <summary>
    /// Puts objects out in ways that a timer would not undo: a flight moved under the board's
    /// centre and an effect with its return switched off. ResetPools has to find these through the
    /// pools' own lists, not by looking at their parents.
    /// </summary>
    [Fact]
    public void Resetting_the_pools_after_play_frees_every_instance_of_every_pool()
    {
        using var harness = new BoardHarness("test_every_kind");
        var board = harness.Board;
        var flight = board.flyingObjectPools!.flyingWingedBombPool!.GetObject();
        flight.Node.SetParent(board.boardCenter!, keepWorldPose: false);
        var effect = board.fxPool!.tntExplosion!.GetObject();
        effect.DisableDelayBeforeReturn();
        Assert.True(board.GetTile(0, 0)!.Node.ActiveInHierarchy);
        Assert.Contains(board.tilePools!.lightBgTilePool!.allInstances, cell => cell.ActiveSelf);

        board.ResetPools();

        var containers = new[] { board.tilePools!.Node, board.flyingObjectPools.Node, board.fxPool.Node };
        var checkedCount = 0;
        // The node is passed in as a function because tiles, elements, flights and particles carry
        // a Node, while an ObjectPool holds the nodes themselves.
        void Free<T>(Pool<T> pool, Func<T, Node> node)
            where T : class
        {
            foreach (var item in pool.allInstances)
            {
                Assert.False(node(item).ActiveSelf, $"{node(item).Name} of {pool.Node.Name} is still out");
                Assert.Same(pool.Node, node(item).Parent);
                checkedCount++;
            }
            Assert.Equal(pool.allInstances.Count, pool.instances.Count);
        }
        foreach (var container in containers)
        {
            foreach (var pool in container.GetComponentsInChildren<TilePool>()) Free(pool, t => t.Node);
            foreach (var pool in container.GetComponentsInChildren<ElementPool>()) Free(pool, e => e.Node);
            foreach (var pool in container.GetComponentsInChildren<FlyingObjectPool>()) Free(pool, f => f.Node);
            foreach (var pool in container.GetComponentsInChildren<ParticlePool>()) Free(pool, p => p.Node);
            foreach (var pool in container.GetComponentsInChildren<ObjectPool>()) Free(pool, n => n);
        }
        // Guards against an empty pass: if the searches found no pools, the loops above would
        // check nothing and still succeed.
        Assert.True(checkedCount > 100, $"only {checkedCount} instances were found");
    }

    /// <summary>
    /// Kinds without a pool of their own give null, as ColorCrate and None do, so callers must
    /// allow for it. Some kinds share one: the vertical firework uses the common firework
    /// explosion. Freezer particles are numbered one above the health passed in, so 4 gives
    /// freezerParticle5.
    /// </summary>
    [Fact]
    public void Lookups_by_kind_reach_the_pool_of_that_kind()
    {
        using var harness = new BoardHarness("test_one_cell");
        var tiles = harness.Board.tilePools!;
        var flights = harness.Board.flyingObjectPools!;
        var effects = harness.Board.fxPool!;

        Assert.Same(tiles.purplePool, tiles.GetCandyPool(CandyColor.Purple));
        Assert.Same(tiles.colorOrbPool, tiles.GetPowerupPool(PowerupType.ColorOrb));
        Assert.Same(tiles.floorPool, tiles.GetSpecialBlockPool(SpecialBlockType.Floor));
        Assert.Null(tiles.GetSpecialBlockPool(SpecialBlockType.ColorCrate));
        Assert.Null(tiles.GetElementPool(ElementType.None));
        Assert.Same(tiles.popcornPool, tiles.GetMovingGoalPool(MovingGoalType.Popcorn));
        Assert.Same(flights.yellowCollectedPool, flights.GetCandyCollectedPool(CandyColor.Yellow));
        Assert.Same(flights.wingedBombVerticalFireworkPool, flights.GetPropellerRocketPool((FireworkDirection)7));
        Assert.Same(flights.wingedBombHorizontalFireworkPool, flights.GetPropellerRocketPool(FireworkDirection.Horizontal));
        Assert.Same(effects.fireworkExplosion, effects.GetPowerupExplosionPool(PowerupType.VerticalFirework));
        Assert.Same(effects.duckTargetBackgroundParticle, effects.GetSpecialBlockExplosion(SpecialBlockType.DuckTarget));
        Assert.Same(effects.freezerParticle5, effects.GetFreezerParticleByHp(4));
        Assert.Same(effects.redColorCrateParticlePool, effects.GetSpecialBlockExplosion(SpecialBlockType.RedCrate));
    }
}
