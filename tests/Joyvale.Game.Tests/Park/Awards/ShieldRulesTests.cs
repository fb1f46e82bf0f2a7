/*
 * Tests the shield award from the inside out: first CalculateAwards on its own, then the reel
 * stepped by hand, then ShieldAwardState running inside a ParkGame. Work on engine objects goes
 * through host.Do, and StepUntil or Step lets the game react afterwards. Errors a test provokes
 * are announced with ExpectError before the step that logs them. The server tests install a
 * ScriptedServer while the park opens, wait for the AddShield request, and answer it by hand. The
 * failure cases share one demand: the game returns to the hub with no interface lock left behind.
 */
using Google.Protobuf;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Protos;

namespace Joyvale.Game.Tests.Park.Awards;

/// <summary>The arithmetic of a full shield bin, the reel's count and stop, and the award state's ways out.</summary>
public sealed class ShieldRulesTests
{
    /// <summary>Bin size 10; the cap is 3 from match level 40 on.</summary>
    [Theory]
    [InlineData(1, 25, 2, 5, 0, false)]
    [InlineData(3, 12, 0, 2, 1, true)]
    [InlineData(2, 30, 1, 0, 2, false)]
    [InlineData(3, 10, 0, 0, 1, true)]
    [InlineData(0, 9, 0, 9, 0, false)]
    public void FullBinsBecomeShieldsUpToTheCapAndTheRestOneSpin(int shields, int level, int awarded, int remainder, int surplus, bool coinsOnly)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        host.Do(() =>
        {
            var gm = GlobalManager.Instance;
            var p = gm.playerData;
            p.matchLevel.Set(40);
            p.shieldBinSize.Set(10);
            p.shields.Set(shields);
            // The total is split between the bin and its pending delta, so the sum has to count
            // both. Row (2, 30): 26 + 4 fills three bins, the cap of 3 leaves room for one shield,
            // and two bins are surplus with 0 left over.
            p.shieldsBinLevel.Set(level - 4);
            p.shieldsBinLevelDelta.Set(4);
            var info = new ShieldAwardInfo();
            info.CalculateAwards(p, gm.shields);
            // coinsOnly needs a surplus as well as no shield: 9 points with no shields held awards
            // nothing and stays false.
            Assert.Equal((awarded, remainder, surplus, coinsOnly), (info.shieldsAwarded, info.shieldBinLevel, info.coinAwardMultiplier, info.coinsOnlyAwarded));
            var values = gm.shields.shieldsToCoins.weightedChanceList.chanceList!.Select(e => e.value).ToList();
            // The stop is drawn by chance, so the amount is checked against the strip at that
            // stop. Two surplus bins still give the single amount, not twice it.
            if (surplus > 0) Assert.Equal(values[info.slotStop], info.coinAwardBase);
            else Assert.Equal(0, info.coinAwardBase);
        });
    }

    /// <summary>
    /// Builds a bare reel with a window of five symbols over a strip of the given length. The host
    /// is returned still running, so the caller has to dispose it.
    /// </summary>
    static (HeadlessHost host, SingleReelSlot reel) Reel(int symbols)
    {
        var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        var reel = host.Do(() =>
        {
            var node = new Node("Reel");
            var slot = node.AddComponent<SingleReelSlot>();
            for (var i = 0; i < 5; i++) slot.symbols.Add(new Node("S" + i, node).AddComponent<SlotSymbol>(s => s.reelSlot = slot));
            slot.reelInfo.numSymbols = symbols;
            return slot;
        });
        return (host, reel);
    }

    [Fact]
    public void OnceTheSpinTimeIsUpTheReelStopsOnTheAskedIndexInTheNextTurnOfTheStrip()
    {
        var (host, reel) = Reel(6);
        using (host)
        {
            host.Do(() =>
            {
                // SetStop(4) and 20 increments bring the running count to 24, which is index 0 on
                // a strip of 6.
                reel.reelInfo.SetStop(4);
                for (var i = 0; i < 20; i++) reel.reelInfo.IncrementStop();
                reel.desiredStop = 1;
                reel.spd = 10;
                reel.state = ReelState.IsSpinning;
                // With the spin time already used up, the next tiny step must choose the target.
                // Index 1 comes up at 25, only one symbol ahead, so the reel takes it a turn
                // later, at 5 * 6 + 1 = 31.
                reel.elapsedSpinTime = reel.spinTime;
                reel.Step(0.001f);
                Assert.Equal((ReelState.IsWaitingToStop, 31), (reel.state, reel.targetStopAggregate));
                // Each step moves a third of a symbol, so the 7 symbols from 24 to 31 take about
                // 21 steps; the range below allows one either way. The limit of 1000 makes a reel
                // that never stops fail the assertion instead of hanging the test.
                var steps = 0;
                while (reel.state == ReelState.IsWaitingToStop && steps++ < 1000) reel.Step(reel.symbolHeight / reel.spd / 3);
                Assert.Equal((ReelState.IsStopped, 1, 31), (reel.state, reel.reelInfo.ReelStop, reel.reelInfo.ReelStopAggregate));
                Assert.InRange(steps, 20, 22);
            });
        }
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(-1)]
    public void AStopOffTheStripChangesNothing(int stop)
    {
        var info = new ReelInfo { numSymbols = 6 };
        // 5 is the last valid index on a strip of 6. The rejected stop must leave both the index
        // and the running count there.
        info.SetStop(5);
        info.SetStop(stop);
        Assert.Equal((5, 5), (info.ReelStop, info.ReelStopAggregate));
    }

    [Fact]
    public void TheWindowShowsTheStopOnItsThirdSymbolAndTheNextIndicesAbove()
    {
        var (host, reel) = Reel(6);
        using (host)
        {
            host.Do(reel.UpdateSymbols);
            // Stop 0 sits third in the list, with 1 and 2 before it; after it the strip wraps
            // round to 5 and 4.
            Assert.Equal([2, 1, 0, 5, 4], reel.symbols.Select(s => s.symbolStripIndex));
        }
    }

    /// <summary>The reel pays only coins, so even its largest amount shows a pile of coins, never a star.</summary>
    [Fact]
    public void EverySymbolOfTheShippedStripIsACoinPileGrowingWithTheAmount()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        var pictures = host.Do(() =>
        {
            var slot = new Node("Reel").AddComponent<ShieldSlot>();
            slot.SetCoinAwards(GlobalManager.Instance.shields.shieldsToCoins);
            Assert.Equal(6, slot.coinAwards.Count);
            // The strip need not be in order of amount, so the pictures are sorted by their coins
            // before they are compared. Six amounts share three pictures, two to each.
            return Enumerable.Range(0, slot.coinAwards.Count).Select(i =>
            {
                var image = new Node("Picture").AddComponent<Motor.Ui.Image>();
                slot.SetSymbolBackground(image, i);
                return (slot.coinAwards[i], image.SpriteName);
            }).OrderBy(p => p.Item1).Select(p => p.SpriteName).ToList();
        });
        Assert.Equal(
            ["ui/reel/symbol_coins_1", "ui/reel/symbol_coins_1", "ui/reel/symbol_coins_2", "ui/reel/symbol_coins_2", "ui/reel/symbol_coins_3", "ui/reel/symbol_coins_3"],
            pictures);
    }

    [Fact]
    public void AStopOffTheStripIsLoggedAndSpinsToTheFirstIndex()
    {
        var (host, reel) = Reel(6);
        using (host)
        {
            // The error is logged during SpinReel, so it has to be expected before the call.
            host.ExpectError("requested reel stop is out of range:6");
            host.Do(() =>
            {
                reel.reelSpeed = 1000;
                // 6 is one past the last index. The spin still runs, but with 0 as its stop, so a
                // bad request cannot leave the reel turning for ever.
                reel.SpinReel(6);
            });
            host.StepUntil(reel.IsStopped, 60 * 10, "the reel stops");
            Assert.Equal((0, 0), (reel.desiredStop, reel.reelInfo.ReelStop));
        }
    }

    [Fact]
    public void ABinThatIsNotFullLeavesTheBinAsItWasAndAReusedAwardForgetsTheLastCoins()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0, p => p.shieldFtueComplete.Set(1));
        var state = scene.shieldAwardState;
        game.Host.Do(() =>
        {
            // Leftovers of an earlier award, planted on the reused object: entering the state must
            // clear them even when there is nothing to award.
            state.shieldAwards.coinAwardBase = 900;
            state.shieldAwards.coinsOnlyAwarded = true;
            game.Player.shieldsBinLevel.Set(3);
            // The state is entered by hand, as a bin of 3 would not bring the hub here by itself.
            scene.stateMachine.ChangeState(state);
        });
        game.Host.Step(2);
        Assert.IsType<IdleState>(game.Current);
        Assert.Equal(3, game.Player.shieldsBinLevel.balance);
        Assert.Equal((0, false), (state.shieldAwards.coinAwardBase, state.shieldAwards.coinsOnlyAwarded));
    }

    [Fact]
    public void ABinWithoutASizeIsNeverFullSoTheHubDoesNotComeBackForIt()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0);
        game.Host.Do(() =>
        {
            // With a size of 0, a plain comparison would call 4 points a full bin, and the hub
            // would enter the award again and again.
            game.Player.shieldBinSize.Set(0);
            game.Player.shieldsBinLevel.Set(4);
        });
        // Thirty steps give the hub time to start an award by itself; after that the state is
        // forced, and it too must leave at once with the 4 points untouched.
        game.Host.Step(30);
        Assert.False(ShieldAwardState.BinFull());
        Assert.IsType<IdleState>(game.Current);
        game.Host.Do(() => scene.stateMachine.ChangeState(scene.shieldAwardState));
        game.Host.Step(2);
        Assert.IsType<IdleState>(game.Current);
        Assert.Equal(4, game.Player.shieldsBinLevel.balance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedOrWrongAnswerFromTheServerReturnsToTheHubWhichDoesNotAskAgain(bool fails)
    {
        using var game = new ParkGame();
        var server = new ScriptedServer();
        var scene = game.OpenSettled(0, p =>
        {
            // The server is in place before the scene settles, so the award asks it rather than
            // working locally. 2 + 6 points against a size of 5 make the bin full.
            GlobalManager.Instance.server = server;
            Joyvale.Server.ServerWrapper.ServerStatus = Joyvale.Server.ServerStatus.Connected;
            p.shieldBinSize.Set(5);
            p.shieldsBinLevel.Set(2);
            p.shieldsBinLevelDelta.Set(6);
        });
        game.Host.StepUntil(() => server.calls.Any(c => c.route == InventoryRoutes.AddShield.GetMetagameRoute()), 60 * 10, "the shield request");
        // The two cases end in different messages: a failed call reaches the error handler, while
        // an answer of the wrong type is turned down as it is read.
        game.Host.ExpectError(fails ? "AddShieldErrorHandler error:" : "error fetching add shields");
        var call = server.calls.Single(c => c.route == InventoryRoutes.AddShield.GetMetagameRoute());
        game.Host.Do(() =>
        {
            if (fails) call.fail(new InvalidOperationException("offline"));
            else call.ok(new AttackResponse());
        });
        // Time enough for the hub to ask again if it were going to; the single recorded call below
        // shows that it does not.
        game.Host.Step(30);
        Assert.IsNotType<ShieldAwardState>(game.Current);
        Assert.Single(server.calls, c => c.route == InventoryRoutes.AddShield.GetMetagameRoute());
        Assert.False(scene.InteractionStack.HasLocks);
        // After a failure the state stays held off, and the pending delta is down to 0 even though
        // no award was given.
        Assert.True(scene.shieldAwardState.heldOff);
        Assert.Equal(0, game.Player.shieldsBinLevelDelta.balance);
    }

    [Fact]
    public void InServerModeTheReelsCoinsAreSentToTheServerOnceTheyAreIn()
    {
        using var game = new ParkGame();
        var server = new ScriptedServer();
        game.OpenSettled(0, p =>
        {
            GlobalManager.Instance.server = server;
            Joyvale.Server.ServerWrapper.ServerStatus = Joyvale.Server.ServerStatus.Connected;
            p.shieldFtueComplete.Set(1);
            // Shields at the cap and a bin exactly full leave coins as the only possible award.
            p.shields.Set(GlobalManager.Instance.shields.GetMaxShields(p.matchLevel));
            p.shieldBinSize.Set(5);
            p.shieldsBinLevel.Set(5);
        });
        game.Host.StepUntil(() => server.calls.Any(c => c.route == InventoryRoutes.AddShield.GetMetagameRoute()), 60 * 10, "the shield request");
        // Read after the request and before the answer, so a higher balance later means the reel
        // has paid.
        var coins = game.Player.coins.balance;
        game.Host.Do(() => server.calls.Single(c => c.route == InventoryRoutes.AddShield.GetMetagameRoute())
            .ok(new ShieldResponse { CollectedShields = 0, BonusCoins = 1, NewShieldBinAmount = 0, NewShieldBinSize = 5 }));
        game.Host.StepUntil(() => game.Current is IdleState && game.Player.coins.balance > coins, 60 * 15, "the reel has paid");

        // Currencies may have been sent earlier too, so the last call is the one that must carry
        // the balance after the payout.
        var pushed = server.calls.Last(c => c.route == CurrencyRoutes.SetCurrencies.GetMetagameRoute());
        Assert.Equal(game.Player.coins.balance, ((Currency)pushed.request).Coins);
    }

    [Fact]
    public void AnAwardThatFailsPartWayLetsTheInterfaceGoAndReturnsToTheHub()
    {
        using var game = new ParkGame();
        game.Host.ExpectError("award failed");
        var scene = game.OpenSettled(0, p =>
        {
            p.shieldFtueComplete.Set(1);
            p.shieldsBinLevel.Set(p.shieldBinSize);
            // The listener throws when the shield balance changes, which breaks the award midway,
            // after the interface has been locked.
            p.shields.Subscribe(_ => throw new InvalidOperationException("a listener broke"));
        });
        game.Host.StepUntil(() => game.Current is ShieldAwardState, 120, "the shield award");
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 10, "back at the hub");
        Assert.False(scene.InteractionStack.HasLocks);
        Assert.Contains(game.Host.Errors, e => e.Text.Contains("ShieldInventoryBin award failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAwardOfNothingAndAReelThatPaysNothingBothCallBackAndLetTheInterfaceGo()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0, p => p.shieldFtueComplete.Set(1));
        var bin = scene.businessUi!.ShieldBinUI!;
        var heard = new List<bool>();
        // An empty award has nothing to play, so the callback has already run when this call
        // returns.
        game.Host.Do(() => bin.AwardShields(new ShieldAwardInfo(), heard.Add));
        Assert.Equal([true], heard);

        var coins = game.Player.coins.balance;
        // A coins-only award of 0 still spins, so its callback arrives later, and neither the
        // balance nor coinDelta may move.
        game.Host.Do(() => bin.AwardShields(new ShieldAwardInfo { coinsOnlyAwarded = true, coinAwardBase = 0 }, heard.Add));
        game.Host.StepUntil(() => heard.Count == 2, 60 * 10, "the empty spin's end");
        Assert.Equal([true, true], heard);
        Assert.Equal((coins, 0), (game.Player.coins.balance, game.Player.coinDelta.balance));
        Assert.False(scene.InteractionStack.HasLocks);
    }
}
