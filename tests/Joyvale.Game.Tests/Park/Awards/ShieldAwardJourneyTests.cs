/*
 * Plays a won level through a headless park until the game enters ShieldAwardState, then checks
 * the balances, the analytics and the interface locks it leaves behind. The tests differ in how
 * far the bin is overfilled and in how many shields the player already holds, which decides
 * between a shield, coins, or both. The recorder goes in when the park opens, the overfill is set
 * as the level is won, and StepUntil then carries the game from state to state. The award and the
 * coin balance are read before the payout, because the final checks compare against them.
 */
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Global.Scripts.UI.Inventory;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Awards;

/// <summary>A full shield bin played out in the park: the shields earned, the tutorial's tap, and the reel beyond the cap.</summary>
public sealed class ShieldAwardJourneyTests
{
    /// <summary>
    /// The tutorial is still undone here, so the award stops at the tip. While the tip waits, the
    /// balance is still 0 and the All lock is held; the tap is what lets the shield through.
    /// </summary>
    [Fact]
    public void AFirstFullBinWaitsForTheTipsTapThenGivesTheShieldAndKeepsTheRest()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var scene = game.OpenRecorded(analytics, p => p.matchLevel.Set(1));
        var size = game.Global.shields.GetBinSize();
        // One bin plus 2 points: the full bin turns into one shield and the 2 stay in the bin,
        // which gives the expected (1, 2, 0, 1) below.
        var park = game.WinALevel(scene, p => p.shieldsBinLevelDelta.Set(size + 2));

        game.Host.StepUntil(() => game.Current is ShieldAwardState, 60 * 10, "the shield award");
        var catcher = park.newUserFtueScript!.fullScreenButton!;
        game.Host.StepUntil(() => catcher.Node.ActiveInHierarchy, 60 * 6, "the tip waits for a tap");
        Assert.Equal(0, game.Player.shields.balance);
        Assert.True(park.InteractionStack.HasLock(BusinessUILock.All));
        game.Tap(catcher.Node);
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 10, "back at the hub");

        var p = game.Player;
        Assert.Equal((1, 2, 0, 1), (p.shields.balance, p.shieldsBinLevel.balance, p.shieldsBinLevelDelta.balance, p.shieldFtueComplete.balance));
        Assert.False(park.InteractionStack.HasLocks);
        var update = analytics.Last("UpdateShields");
        // The recorded values are strings, so the counts are compared as text.
        Assert.Equal(("0", "1", "1"), (update["initialShields"], update["finalShields"], update["shieldsToAdd"]));
        Assert.Equal("UpdateShields", analytics.Last("Inventory")["eventTrigger"]);
        Assert.DoesNotContain(analytics.Events, e => e.Id == "ShieldWheel");
        var bin = park.businessUi!.ShieldBinUI!;
        // One shield is already the cap at this level, so the label reads MAX instead of a count.
        Assert.Equal("MAX", bin.shieldLabel!.Text);
    }

    [Fact]
    public void AtTheCapTwoFullBinsSpinTheReelOnceAndItsCoinsRollIntoTheBalance()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var scene = game.OpenRecorded(analytics, p =>
        {
            p.matchLevel.Set(1);
            // Holding the single shield allowed leaves no room, so both full bins must turn into
            // coins. The finished tutorial keeps the tip from holding up the award.
            p.shields.Set(1);
            p.shieldFtueComplete.Set(1);
        });
        var size = game.Global.shields.GetBinSize();
        var park = game.WinALevel(scene, p => p.shieldsBinLevelDelta.Set(size * 2));
        // Taken after the win, so the reel's payment is what the later balance is measured
        // against.
        var coins = game.Player.coins.balance;

        game.Host.StepUntil(() => game.Current is ShieldAwardState, 60 * 10, "the shield award");
        var award = park.shieldAwardState.shieldAwards;
        Assert.True(award.coinsOnlyAwarded);
        // No shields and two surplus bins. The multiplier of 2 does not mean two spins or double
        // pay, as the final balance shows.
        Assert.Equal((0, 2), (award.shieldsAwarded, award.coinAwardMultiplier));
        var reel = park.businessUi!.ShieldBinUI!.shieldSlot!;
        game.Host.StepUntil(() => reel.state == ReelState.IsSpinning, 60 * 3, "the reel spins");
        // The prize is settled before the reel turns, but the balance must not give it away while
        // it spins.
        Assert.Equal(coins, game.Player.coins.balance);
        // The reel says what it is: the shields are full, and the jar's extra spins for coins.
        string KeyOf(string name) => reel.Node.FindChild(name)!.GetComponentInChildren<Quillmar.Localization.LocalizedText>()!.Key;
        Assert.Equal(("shield_bin_extra_shields", "shield_reel_for_coins"), (KeyOf("Title"), KeyOf("Words")));
        // Stopped, the reel holds its result while its words fade; the coins it paid pop up where the
        // words were, wait there until the reel has shrunk away, and only then fly to the meter, which
        // starts counting as they land.
        var won = reel.wonCoins!;
        var words = reel.Node.FindChild("Words")!.GetComponent<Motor.Drawing.AlphaGroup>()!;
        var machine = reel.Node.GetComponent<Motor.Drawing.AlphaGroup>()!;
        var meter = park.businessUi.coinMeterUI!;
        game.Host.StepUntil(() => reel.state == ReelState.IsStopped, 60 * 5, "the reel stops");
        Assert.False(won.Node.ActiveInHierarchy);
        game.Host.StepUntil(() => won.Node.ActiveInHierarchy, 60, "the won coins");
        Assert.Equal(award.coinAwardBase.ToString("n0", System.Globalization.CultureInfo.GetCultureInfo("en")), won.amountLabel!.Text);
        Assert.Equal(0f, words.Alpha, 0.01f);
        Assert.Equal((1f, 1f), (reel.Node.LocalScale.X, machine.Alpha));
        var poppedAt = won.Node.Position;
        // A move of more than one unit from where the coins popped up counts as leaving; by then
        // the reel must have faded out.
        game.Host.StepUntil(() => System.Numerics.Vector3.Distance(won.Node.Position, poppedAt) > 1f, 60 * 3, "the won coins leave");
        Assert.Equal(0f, machine.Alpha, 0.01f);
        Assert.Equal(coins, meter.currentValue);
        game.Host.StepUntil(() => !won.Node.ActiveInHierarchy, 60, "the won coins land");
        Assert.Equal(coins, meter.currentValue);
        // The limit of 10 steps ties the start of the count to the landing.
        game.Host.StepUntil(() => meter.currentValue > coins, 10, "the count starts as the coins land");
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 12, "back at the hub");
        Assert.False(won.Node.ActiveInHierarchy);

        var p = game.Player;
        // The stop index, the strip and the amount must agree: the reel halts on slotStop, and
        // coinAwards at that index is what was paid.
        Assert.Equal(award.slotStop, reel.reelInfo.ReelStop);
        Assert.Equal(reel.coinAwards[award.slotStop], award.coinAwardBase);
        // The balance grows by coinAwardBase once, despite the multiplier of 2, and coinDelta is
        // back at 0, so nothing is left waiting to be counted in.
        Assert.Equal((coins + award.coinAwardBase, 0, 1, 0), (p.coins.balance, p.coinDelta.balance, p.shields.balance, p.shieldsBinLevel.balance));
        Assert.Equal(1, p.shieldWheelCounter.balance);
        Assert.Equal(award.coinAwardBase.ToString(System.Globalization.CultureInfo.InvariantCulture), analytics.Last("ShieldWheel")["coinsAwarded"]);
        Assert.DoesNotContain(analytics.Events, e => e.Id == "UpdateShields");
        Assert.False(park.InteractionStack.HasLocks);
    }

    [Fact]
    public void ThreeFullBinsWithRoomForOneGiveTheShieldAndOneSpin()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var scene = game.OpenRecorded(analytics, p =>
        {
            p.matchLevel.Set(1);
            p.shieldFtueComplete.Set(1);
        });
        var size = game.Global.shields.GetBinSize();
        // Three bins and 1 point with no shields held: one bin fills the only free place, two are
        // surplus, and the 1 stays in the bin.
        var park = game.WinALevel(scene, p => p.shieldsBinLevelDelta.Set(size * 3 + 1));
        var coins = game.Player.coins.balance;

        game.Host.StepUntil(() => game.Current is ShieldAwardState, 60 * 10, "the shield award");
        var award = park.shieldAwardState.shieldAwards;
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 15, "back at the hub");

        Assert.Equal((1, 2, false), (award.shieldsAwarded, award.coinAwardMultiplier, award.coinsOnlyAwarded));
        Assert.Equal((1, 1, coins + award.coinAwardBase), (game.Player.shields.balance, game.Player.shieldsBinLevel.balance, game.Player.coins.balance));
        // An award that includes a shield is recorded as UpdateShields even though coins came with
        // it; ShieldWheel belongs to the coins-only case.
        Assert.Single(analytics.Events, e => e.Id == "UpdateShields");
        Assert.DoesNotContain(analytics.Events, e => e.Id == "ShieldWheel");
    }
}
