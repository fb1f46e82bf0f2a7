/*
 * Checks how power-ups owed to a level, chosen before it or earned by a streak, reach the board.
 * Many tests set the player's choices in the player hook, so the drops run while LevelTable is
 * being built and can be asserted at once. Others raise needsToDropPreLevelPowerups on a finished
 * table, start the work through CheckPreMatchGifts or CheckShuffleLevel, and step until it ends.
 * The results compared are the power-ups counted on the board, the stock left from a starting 3,
 * the input lock and the flags for drops still owed.
 */
using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor.Audio;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class DropJourneyTests
{
    /// <summary>
    /// Streak drops depend on the star trail, so this raises its maximum high enough to unlock
    /// them. It writes to the shared GlobalManager and ignores the player, whose parameter only
    /// lets it be called from the hook.
    /// </summary>
    static void UnlockStreak(PlayerData _) => GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);

    /// <summary>A drop that ends once the level is decided leaves touches locked: the end sequence holds them until a continue or a level load.</summary>
    [Theory]
    [InlineData(M3GameStates.Playing, false)]
    [InlineData(M3GameStates.BonusMode, true)]
    [InlineData(M3GameStates.GameOver, true)]
    [InlineData(M3GameStates.OutOfMoves, true)]
    public void ADropEndingUnderAnEndSequenceLeavesTouchesLocked(M3GameStates state, bool locked)
    {
        // The choice is cleared while the table is built, so that the only bomb is the one dropped
        // below under the state being tested.
        using var table = new LevelTable(player: p => p.usePreLevelBomb.Set(0));
        table.StepUntil(() => table.AtRest, 300, "the board at rest");
        table.Host.Do(() =>
        {
            // The state is set before the coroutine starts, so the whole drop runs under it. The
            // bomb lands in each case; only the lock at the end differs.
            table.Scene.gameState = state;
            table.Player.usePreLevelBomb.Set(1);
            table.Board.StartRoutine(table.Board.PreLevelPowerupCoroutine(table.Board.GetCandies()));
        });
        table.Host.StepSeconds(2);
        Assert.Equal(1, table.Count(PowerupType.TNT));
        Assert.Equal(locked, table.Board.inputLockedByExplosion);
    }

    [Fact]
    public void APreLevelBombBecomesABombOnTheBoardAndIsTakenFromTheStock()
    {
        using var table = new LevelTable(player: p => p.usePreLevelBomb.Set(1));
        Assert.Equal(1, table.Count(PowerupType.TNT));
        // One bomb of 3 is taken and the choice falls back to 0, so the same choice is not spent
        // again. The rockets, which were not chosen, keep their 3.
        Assert.Equal((2, 0), (table.Player.preLevelBombs.balance, table.Player.usePreLevelBomb.balance));
        Assert.Equal(3, table.Player.preLevelRockets.balance);
    }

    [Fact]
    public void ThePreLevelBombArrivesOnItsCarrierOverTheCandyItReplacesWithBothOfTheDropsSounds()
    {
        var sounds = new List<string>();
        var carriers = new List<(string? Sprite, bool Fuse, string? State, bool OverCandy)>();
        // The drop happens inside the constructor, so the sounds must be subscribed to in the
        // loaded hook; a subscription made afterwards would miss them.
        using var table = new LevelTable(player: p => p.usePreLevelBomb.Set(1), loaded: t =>
        {
            // Sound events arrive as numbers. This maps each constant's value back to its
            // lower-case field name, so the test can compare names.
            var names = typeof(SonvexIds.Events).GetFields().ToDictionary(f => (uint)f.GetRawConstantValue()!, f => f.Name.ToLowerInvariant());
            SoundEngine.Of(t.Host.Engine).EventPosted += (id, _) =>
            {
                sounds.Add(names[id]);
                if (names[id] != "play_plpspawn1") return;
                // Captured while the first sound is being posted, when the carrier is over its
                // candy. Single also requires exactly one active carrier and one locked candy at
                // that moment.
                var carrier = t.Board.fxPool!.Node.GetComponentsInChildren<PreLevelPowerupParticle>().Single(c => c.Node.ActiveInHierarchy);
                var locked = t.Board.Node.GetComponentsInChildren<Candy>().Single(c => c.Node.ActiveInHierarchy && c.DamageLocked());
                // Only x and y are compared, as carrier and candy may lie at different depths.
                carriers.Add((carrier.SpriteRenderer!.SpriteName, carrier.TNTAnim!.ActiveSelf, carrier.Animator!.CurrentStateName,
                    Vector2.Distance(new(carrier.Node.Position.X, carrier.Node.Position.Y), new(locked.Node.Position.X, locked.Node.Position.Y)) < 0.01f));
            };
        });
        Assert.Equal([(PreLevelPowerupTemplate.Sprite(PowerupType.TNT), true, PowerupCarrierTemplate.ArriveState, true)], carriers);
        // Other sounds are filtered out, and the order is checked: the first spawn sound, then the
        // second, once each.
        Assert.Equal(["play_plpspawn1", "play_plpspawn2"], sounds.Where(s => s.StartsWith("play_plp", StringComparison.Ordinal)));
        Assert.DoesNotContain(table.Board.fxPool!.Node.GetComponentsInChildren<PreLevelPowerupParticle>(), c => c.Node.ActiveInHierarchy);
    }

    [Fact]
    public void ThreePreLevelPowerupsThenAStreakOfThreeDropSevenPowerups()
    {
        using var table = new LevelTable(player: p =>
        {
            UnlockStreak(p);
            p.usePreLevelBomb.Set(1);
            p.usePreLevelRocket.Set(1);
            p.usePreLevelColorbomb.Set(1);
            p.butlerStreak.Set(3);
        });
        var fireworks = table.Count(PowerupType.HorizontalFirework) + table.Count(PowerupType.VerticalFirework);
        // The three choices give one firework, one TNT and one orb. The streak of three adds one
        // more of each and a winged bomb: 3 + 4 = 7. Fireworks of both directions are summed, as a
        // firework may be of either.
        Assert.Equal((2, 2, 2, 1), (fireworks, table.Count(PowerupType.TNT), table.Count(PowerupType.ColorOrb), table.Count(PowerupType.WingedBomb)));
        Assert.True(table.Count(PowerupType.VerticalFirework) >= 1);
        Assert.False(table.Board.needsToDropStreakPowerups);
        // Each stock falls from 3 to 2 although two of each kind dropped: streak power-ups are not
        // paid for from the stock.
        Assert.Equal((2, 2, 2), (table.Player.preLevelBombs.balance, table.Player.preLevelRockets.balance, table.Player.preLevelColorbombs.balance));
    }

    [Fact]
    public void ADropWhoseCandyWasClaimedBeforeItsTurnTakesAFreeCandyAndLeavesTheClaimedOnesAlone()
    {
        using var table = new LevelTable();
        table.Player.usePreLevelRocket.Set(1);
        table.Player.usePreLevelBomb.Set(1);
        Assert.True(table.Host.Do(() =>
        {
            // The choices were made after the level had loaded, so the drop has to be marked as
            // owed by hand before the check can start it.
            table.Board.needsToDropPreLevelPowerups = true;
            return table.Board.CheckPreMatchGifts();
        }));
        // While the rocket lands, an orb's shots claim every free candy but one.
        var candies = table.Board.Node.GetComponentsInChildren<Candy>().Where(c => c.Node.ActiveInHierarchy).ToList();
        // The first locked candy shows that the rocket is on its way while the bomb has yet to
        // take its turn.
        table.StepUntil(() => candies.Any(c => c.DamageLocked()), 60, "the rocket's candy locked");
        var (spared, claimed) = table.Host.Do(() =>
        {
            var free = table.Board.GetCandies();
            // Leaves the last free candy unlocked and claims the rest: of 50 free candies, 49 are
            // locked and one remains for the bomb.
            var spared = free[^1];
            foreach (var candy in free.Take(free.Count - 1)) candy.SetPositionAndDamageLock(GameBoard.ColorbombLock, true);
            // ToList reads the cells now, while the candies still stand there; read lazily, they
            // would be looked up only after the drops.
            return (spared.Coord(), free.Take(free.Count - 1).Select(c => (Candy: c, Cell: c.Coord())).ToList());
        });
        table.StepUntil(() => !table.Board.inputLockedByExplosion, 600, "the drops to end");

        Assert.IsType<TNT>(table.Board.GetTile(spared.X, spared.Y));
        // Same compares identity, so a claimed candy that was replaced by another candy would fail
        // too.
        Assert.All(claimed, c => Assert.Same(c.Candy, table.Board.GetTile(c.Cell.X, c.Cell.Y)));
        Assert.Equal((2, 2), (table.Player.preLevelRockets.balance, table.Player.preLevelBombs.balance));
    }

    // Four candies among snow cones: no swap now, and no deal of them can line up three, though one that puts a
    // red at the right end gives a swap.
    static readonly string[] FourCandies = [.. Enumerable.Repeat("MMMMMMMMM", 5), "RMMMMMMMM", .. Enumerable.Repeat("MMMMMMMMM", 4), "RRMGMMMMM"];

    // Three reds no deal can make swappable: the shuffle gives up and leaves them where they are.
    static readonly string[] HopelessReds = [.. Enumerable.Repeat("MMMMMMMMM", 5), "RMMMMMMMM", .. Enumerable.Repeat("MMMMMMMMM", 4), "MMMMRMMMR"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADropOwedWhileTheBoardIsShuffledComesAsTheShuffleEndsWithoutAMatch(bool dealFindsASwap)
    {
        using var table = new LevelTable();
        table.Paint(dealFindsASwap ? FourCandies : HopelessReds);
        table.Player.usePreLevelBomb.Set(1);
        // The result is true when the board has no swap and a shuffle begins. The drop is marked
        // as owed first, so the shuffle's end finds it waiting.
        Assert.True(table.Host.Do(() =>
        {
            table.Board.needsToDropPreLevelPowerups = true;
            return table.Board.CheckShuffleLevel();
        }));
        table.StepUntil(() => table.AtRest && !table.Board.inputLockedByExplosion, 600, "the shuffle and the drop to end");

        // Only a deal that produces a swap raises the counter: 1 for FourCandies, 0 for
        // HopelessReds. The bomb must arrive in both cases.
        Assert.Equal(dealFindsASwap ? 1 : 0, table.Board.shuffleCounter);
        Assert.False(table.Board.needsToDropPreLevelPowerups);
        Assert.Equal(1, table.Count(PowerupType.TNT));
    }

    [Fact]
    public void ADropOwedWhileTheBoardIsShuffledStaysInStockWhenTheLevelEndsMeanwhile()
    {
        using var table = new LevelTable(loaded: LevelTable.Timed(30));
        table.Paint(FourCandies);
        table.Player.usePreLevelBomb.Set(1);
        var stock = table.Player.preLevelBombs.balance;
        Assert.True(table.Host.Do(() =>
        {
            table.Board.needsToDropPreLevelPowerups = true;
            return table.Board.CheckShuffleLevel();
        }));
        // The clock runs out while the candies are dealt.
        table.Host.StepSeconds(0.6);
        // Ends the level by hand. The countdown is stopped before the limit is set to 0, so that
        // OnTimeUp is called once, from here.
        table.Host.Do(() =>
        {
            table.Board.StopCountdownTimer();
            table.Board.currentLimit = 0;
            table.Scene.OnTimeUp();
        });
        Assert.NotEqual(M3GameStates.Playing, table.Scene.GameState);
        // A null coroutine marks the end of the shuffle, the point where the owed drop would
        // start. Two more seconds give such a drop time to land and be noticed.
        table.StepUntil(() => table.Board.shuffleLevelCoroutine is null, 300, "the shuffle to end");
        table.Host.StepSeconds(2);

        Assert.Equal(0, table.Count(PowerupType.TNT));
        Assert.Equal(stock, table.Player.preLevelBombs.balance);
    }

    [Fact]
    public void AStreakWithoutItsStarTrailUnlockDropsNothingAndStays()
    {
        using var table = new LevelTable(player: p =>
        {
            // Sets the trail to 0 explicitly, because the maximum lives in the shared
            // GlobalManager and not in this test's player data.
            GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(0);
            p.butlerStreak.Set(2);
        });
        Assert.Empty(table.Board.GetPowerups());
        Assert.Equal(2, table.Player.butlerStreak.balance);
    }

    [Fact]
    public void ATimeLevelStartsItsClockOnlyWhenTheDropsAreOver()
    {
        using var table = new LevelTable(player: p => p.usePreLevelBomb.Set(1), loaded: LevelTable.Timed(30));
        Assert.Equal(1, table.Count(PowerupType.TNT));
        // Of 30 seconds only one has gone when the table is ready, although the bomb's drop ran in
        // that time too.
        Assert.Equal(29, table.Board.currentLimit);
    }

    [Fact]
    public void TooFewCandiesForTheStreakAfterThePreLevelDropLeaveInputFreeAndTheStreakOwed()
    {
        using var table = new LevelTable("test_one_cell", player: p =>
        {
            UnlockStreak(p);
            p.usePreLevelBomb.Set(1);
            p.butlerStreak.Set(1);
        });
        // The bomb takes the candy that the streak would need. The streak then finds none, and
        // must release the input lock and stay owed instead of waiting for one.
        Assert.Equal(1, table.Count(PowerupType.TNT));
        Assert.False(table.Board.inputLockedByExplosion);
        Assert.True(table.Board.needsToDropStreakPowerups);
    }
}
