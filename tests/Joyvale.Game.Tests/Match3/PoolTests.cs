using Joyvale.Source;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3;

public class PoolTests
{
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
        again.currentHP = 0;
        pool.Reset();
        Assert.False(again.Node.ActiveSelf);
        Assert.Same(pool.Node, again.Node.Parent);
        Assert.Equal(1, again.HP);
        Assert.Equal(pool.allInstances.Count, pool.instances.Count);
    }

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

    [Fact]
    public void An_effect_returns_itself_when_its_bursts_are_over_unless_held()
    {
        using var harness = new BoardHarness("test_one_cell");
        var pool = harness.Board.fxPool!.redExplosion!;
        var shown = pool.GetObject();
        var held = pool.GetObject();
        held.DisableDelayBeforeReturn();

        Assert.True(shown.timeBeforeReturn is > 0.3f and < 1f, $"{shown.timeBeforeReturn}");
        harness.Host.StepSeconds(1);

        Assert.False(shown.Node.ActiveSelf);
        Assert.True(held.Node.ActiveSelf);
        Assert.Contains(shown, pool.instances);
    }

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
