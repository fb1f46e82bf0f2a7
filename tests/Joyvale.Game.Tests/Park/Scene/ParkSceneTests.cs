/*
 * Runs the park scene in a hosted game and checks what the player sees against what is stored. The
 * tests build their own ParkGame, seed player values in the callback given to the opening call,
 * and then move time forward with Step, StepSeconds or StepUntil. Changes made after the opening
 * go through Host.Do. The bin tests follow one chain: pending bin values make candies fly, the
 * chance meter joins the row while they do, and BinRow spreads the visible bins evenly around the
 * middle.
 */
using Joyvale.Game.Tests.Park.Awards;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Scene;

public sealed class ParkSceneTests
{
    [Fact]
    public void AnEmptyDataFolderOpensTheFirstSectionWithItsFiveItemsAndTheNewPlayersTutorial()
    {
        using var game = new ParkGame();
        var scene = game.Open();

        var section = scene.sectionManager!.sectionScript!;
        Assert.Equal(5, section.businessItemScripts.Length);
        Assert.All(section.businessItemScripts, item => Assert.True(item.Node.ActiveSelf));
        Assert.Equal("fairground_gate", game.Player.currentSection!.name);
        // Ties the section's data to the scene: a data item's index is the position of its script
        // in businessItemScripts, so reordering either side alone fails here.
        Assert.All(game.Player.currentSection.SectionInfo!.sectionItems, item => Assert.Same(section.businessItemScripts[item.index], item.sectionItemScript));
        Assert.IsType<NewUserFtueState>(game.Current);
        Assert.True(game.Global.sectionFinishedLoading);
    }

    [Fact]
    public void TheTipShownWhileALevelStartsHeadsIntoTheLevelNotBackToThePark()
    {
        using var game = new ParkGame();
        var scene = game.Open();
        game.Host.Do(() =>
        {
            // Blocks until the language is in place, because the text checked below is English and
            // Init is called straight after.
            Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult();
            scene.toolTipLoader!.Init(game.Player.matchLevel);
        });
        game.Host.Step(2);
        var words = scene.toolTipLoader!.Node.FindChild("Ribbon")!.FindChild("Words")!.GetComponentInChildren<Motor.Ui.Label>()!;
        Assert.Equal("Let's play…", words.Text);
    }

    [Fact]
    public void TheWalletAndTheShieldCountFollowTheLanguageOnceItIsChosen()
    {
        using var game = new ParkGame();
        var scene = game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
            p.coins.Set(5433);
            p.tickets.Set(7563);
            // A full shield count is what makes the label show the word for the maximum instead of
            // a number, so a translated word can be checked beside the translated number formats.
            p.shields.Set(GlobalManager.Instance.shields.GetMaxShields(p.matchLevel));
        });
        game.Host.Do(() => Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult());
        game.Host.Step(2);
        var ui = scene.businessUi!;
        var shields = game.Host.Engine.Scenes.FindObjectOfType<ShieldInventoryBin>()!.shieldLabel!;
        Assert.Equal(("5,433", "7,563", "MAX"), (ui.coinMeterUI!.valueText!.Text, ui.ticketMeterUI!.valueText!.Text, shields.Text));

        game.Host.Do(() => Quillmar.Localization.Localization.SetPreferredLanguageAsync("pt-BR").GetAwaiter().GetResult());
        game.Host.Step(2);
        // The balances have not changed since the first check, so only the language change can
        // have redrawn the labels: 5,433 becomes 5.433 and MAX becomes MÁX.
        Assert.Equal(("5.433", "7.563", "MÁX"), (ui.coinMeterUI.valueText.Text, ui.ticketMeterUI.valueText.Text, shields.Text));
    }

    [Fact]
    public void PendingCoinsAndBinsAreFoldedInTheOrderTheHubPresentsThem()
    {
        using var game = new ParkGame();
        game.Open(p =>
        {
            // With both tutorial flags set the park can come to rest in IdleState; the new player
            // of the first test, who lacks them, lands in NewUserFtueState.
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
            p.coinDelta.Set(250);
            p.dartsDelta.Set(2);
            p.shieldsBinLevelDelta.Set(1);
            p.chanceBinLevelDelta.Set(30);
        });
        // Being idle is not enough by itself: the pending coins and shield level must also have
        // reached zero before the balances are compared.
        game.Host.StepUntil(() => game.Current is IdleState && game.Player.coinDelta == 0 && game.Player.shieldsBinLevelDelta == 0, 600, "everything collected");

        var p = game.Player;
        // Pending values are added to what the player had. The 250 coins start from nothing, while
        // five darts are the two pending ones on top of a new player's three.
        Assert.Equal((250, 250, 5, 1), (p.coins.balance, p.lastCoins.balance, p.darts.balance, p.shieldsBinLevel.balance));
        // The chance bin differs from the others: its pending 30 is used up, yet its level stays
        // at zero instead of rising to 30.
        Assert.Equal((0, 0, 0), (p.dartsDelta.balance, p.chanceBinLevel.balance, p.chanceBinLevelDelta.balance));
        // State entries are logged as "enter:" plus the full type name, so the first position of
        // each name in this list gives the order in which coins and bins were presented.
        var road = game.Host.Log.Select(r => r.Text).Where(m => m.StartsWith("enter:", StringComparison.Ordinal)).ToList();
        Assert.True(road.IndexOf("enter:" + typeof(CollectCurrencyState).FullName) < road.IndexOf("enter:" + typeof(CollectBinsState).FullName));
        Assert.False(game.Scene!.InteractionStack.HasLocks);
    }
}

public sealed class ChanceBinTests
{
    [Fact]
    public void BlueCandiesShowTheChanceMeterWithTheirShareOfAHundredThenItGoesAndTheBinIsEmpty()
    {
        using var game = new ParkGame();
        var scene = game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
            p.binFtueComplete.Set(1);
            p.chanceBinLevelDelta.Set(30);
        });
        var meter = scene.businessUi!.chanceBinUI!;
        // The candies aim at this jar, so the award's target and the meter's own node must be the
        // same object, not merely one in a similar place.
        Assert.Same(meter.Node.FindChild("Container")!.FindChild("Jar"), scene.binAwardChance!.target);
        game.Host.StepUntil(() => meter.Node.ActiveSelf, 300, "the chance meter in sight");
        game.Host.StepUntil(() => meter.pctLabel!.Text == "30%", 300, "the blue candies landing");
        // 30 candies out of a bin of 100 fill the slider to 0.3, compared to three decimals.
        Assert.Equal(0.3f, meter.slider!.Value, 3);
        var bins = scene.businessUi.inventoryUIController!;
        // Listed from left to right as the row shows them, with the chance meter last; the
        // position checks below rely on this order.
        Motor.Ui.UiRect[] row = [.. new Motor.Component[] { bins.shieldInventoryBin!, bins.attackInventoryBin!, bins.raidInventoryBin!, meter }.Select(b => b.Node.GetComponent<Motor.Ui.UiRect>()!)];
        // Anchored positions can only be compared with one another when the bins share a parent.
        Assert.All(row, r => Assert.Same(bins.Node, r.Node.Parent));
        const float S = BinRow.Spacing;
        // Bin i of n stands at (i - (n - 1) / 2) times the spacing. With four bins the first is at
        // (0 - 1.5) * S = -1.5S and the last at 1.5S, so the row stays centred on zero.
        Assert.Equal([(-1.5f * S, 0f), (-S / 2, 0f), (S / 2, 0f), (1.5f * S, 0f)], row.Select(r => (r.AnchoredPosition.X, r.AnchoredPosition.Y)));
        // Four in a row stand apart: each meter's frame ends before the next bin's jar begins.
        var parts = row.Select(r => r.Node.FindChild("Container") ?? r.Node).ToArray();
        // Starts at 1 because each pass compares a bin with its left neighbour: four bins, three
        // gaps. A bin without a Container child has its Back and Jar directly under its own node,
        // hence the fallback above.
        for (var i = 1; i < parts.Length; i++)
            Assert.True(Bounds(parts[i - 1].FindChild("Back")!).Max.X < Bounds(parts[i].FindChild("Jar")!).Min.X, $"{parts[i].Name}'s jar runs into the bin before it");
        // Each percentage stands above its meter's frame, clear of its top border.
        foreach (var bin in row.Select(r => r.Node.FindChild("Container") ?? r.Node))
            Assert.True(Bounds(bin.FindChild("Percent")!).Min.Y >= Bounds(bin.FindChild("Back")!).Max.Y - 0.01f, $"{bin.Name}'s percentage crosses its frame");

        game.Host.StepUntil(() => !meter.Node.ActiveSelf, 180, "the chance meter gone again");
        Assert.Equal((0, 0), (game.Player.chanceBinLevel.balance, game.Player.chanceBinLevelDelta.balance));
        // Gives the three remaining bins time to glide back together after the meter has left;
        // their places are only final after that.
        game.Host.StepSeconds(1);
        Assert.Equal([-S, 0f, S], row.Take(3).Select(r => r.AnchoredPosition.X));
        Assert.IsType<IdleState>(game.Current);
    }

    [Fact]
    public void MoreBlueCandiesThanTheBinHoldsShowItFullNeverPastAHundred()
    {
        using var game = new ParkGame();
        var scene = game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
            p.binFtueComplete.Set(1);
            // Eight more than the hundred that fills the bin, to reach the upper limit of the
            // display.
            p.chanceBinLevelDelta.Set(108);
        });
        var meter = scene.businessUi!.chanceBinUI!;
        var shown = new HashSet<string>();
        // Notes the label's text each time the wait condition is checked, then passes the
        // condition through unchanged. A text such as 108% that showed only briefly would
        // therefore still end up in the set.
        bool Seen(bool done)
        {
            shown.Add(meter.pctLabel!.Text);
            return done;
        }
        game.Host.StepUntil(() => meter.Node.ActiveSelf, 300, "the chance meter in sight");
        game.Host.StepUntil(() => Seen(meter.pctLabel!.Text == "100%"), 300, "the blue candies landing");
        // The limit applies to the display alone: the label already reads 100% while the pending
        // value still holds all 108.
        Assert.Equal(108, game.Player.chanceBinLevelDelta.balance);

        game.Host.StepUntil(() => Seen(!meter.Node.ActiveSelf), 180, "the chance meter gone again");
        // Sorted because a HashSet promises no order. Exactly two texts may have appeared, so the
        // label went from empty to full with nothing between or beyond.
        Assert.Equal(["0%", "100%"], shown.Order());
        Assert.Equal((0, 0), (game.Player.chanceBinLevel.balance, game.Player.chanceBinLevelDelta.balance));
    }

    [Fact]
    public void WithoutBlueCandiesTheChanceMeterStaysAway()
    {
        using var game = new ParkGame();
        var scene = game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
            // Another bin gets candies, so the collecting really takes place and the meter's
            // absence is not just the result of nothing happening.
            p.attackBinLevelDelta.Set(2);
        });
        var meter = scene.businessUi!.chanceBinUI!;
        game.Host.StepUntil(() => game.Current is IdleState && game.Player.attackBinLevelDelta == 0, 600, "the attack bin collected");
        Assert.False(meter.Node.ActiveSelf);
    }

    /// <summary>
    /// Gives the upright box around a node in world space, from the least and greatest x and y of
    /// its corners. World space is needed because the compared parts sit under different parents.
    /// </summary>
    static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(Motor.Node node)
    {
        var corners = new System.Numerics.Vector2[4];
        node.GetComponent<Motor.Ui.UiRect>()!.GetWorldCorners(corners);
        return (new(corners.Min(c => c.X), corners.Min(c => c.Y)), new(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }
}

public sealed class BinRowTests
{
    [Fact]
    public void ABinPutOutOfSightLeavesNoGapAndTheRowOpensAgainWhenItReturns()
    {
        using var game = new ParkGame();
        var scene = game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
        });
        // Waits for the opening to finish, so that the only thing moving the row afterwards is the
        // change made by the test.
        game.Host.StepUntil(() => game.Current is IdleState, 600, "the park at rest");
        var bins = scene.businessUi!.inventoryUIController!;
        const float S = BinRow.Spacing;
        Motor.Ui.UiRect[] row = [.. new Motor.Component[] { bins.shieldInventoryBin!, bins.attackInventoryBin!, bins.raidInventoryBin! }.Select(b => b.Node.GetComponent<Motor.Ui.UiRect>()!)];

        // An area's finale puts the shield bin away.
        game.Host.Do(() => scene.businessUi.ShieldBinUI!.Node.SetActive(false));
        game.Host.StepSeconds(1);
        // Two visible bins stand half a spacing either side of the middle. The hidden shield bin
        // is skipped because its own position no longer counts.
        Assert.Equal([-S / 2, S / 2], row.Skip(1).Select(r => r.AnchoredPosition.X));
        // What lines up with the bins, as the candies flying to them do, takes the same places, and makes room
        // for the chance bin that is about to come.
        var binRow = bins.Node.GetComponent<BinRow>()!;
        // A hidden bin has no place in the row, which is reported as null and not as some leftover
        // position.
        Assert.Null(binRow.PlaceOf(bins.shieldInventoryBin!));
        Assert.Equal([-S / 2, S / 2], new[] { bins.attackInventoryBin!, (Motor.Component)bins.raidInventoryBin! }.Select(b => binRow.PlaceOf(b)));
        // With chanceComing the still hidden chance bin is counted as well, so two visible bins
        // are placed as three: -S, 0 and S.
        Assert.Equal([-S, 0f, S], new[] { bins.attackInventoryBin!, (Motor.Component)bins.raidInventoryBin!, scene.businessUi.chanceBinUI! }.Select(b => binRow.PlaceOf(b, chanceComing: true)));

        game.Host.Do(() => scene.businessUi.ShieldBinUI!.Node.SetActive(true));
        game.Host.StepSeconds(1);
        Assert.Equal([-S, 0f, S], row.Select(r => r.AnchoredPosition.X));
    }

    [Fact]
    public void TheCandiesOfAHiddenBinsRowFlyToWhereTheRowPlacesEachBin()
    {
        using var game = new ParkGame();
        var scene = game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
        });
        game.Host.StepUntil(() => game.Current is IdleState, 600, "the park at rest");
        game.Host.Do(() => scene.businessUi!.ShieldBinUI!.Node.SetActive(false));
        game.Host.StepSeconds(1);

        // The attack, raid and chance bins have candies coming; the chance bin shows as they fly, so the
        // three share the row that the shield bin has left.
        game.Host.Do(() =>
        {
            var player = GlobalManager.Instance.playerData;
            player.attackBinLevelDelta.Set(5);
            player.raidBinLevelDelta.Set(5);
            player.chanceBinLevelDelta.Set(5);
            scene.stateMachine.ChangeState(scene.collectBinsState);
        });
        // Read without stepping further, so these are the places chosen on entry. The shield bin
        // is hidden, which leaves attack, raid and chance as a row of three.
        Assert.Equal([-BinRow.Spacing, 0f, BinRow.Spacing], new[] { scene.binAwardAttack!, scene.binAwardRaid!, scene.binAwardChance! }.Select(a => a.initialPosition.X));
    }

    [Fact]
    public void EachBinsCandiesFlyIntoTheirOwnJarAsTheRowMakesRoomForTheChanceBin()
    {
        using var game = new ParkGame();
        var scene = game.OpenRecorded(new Joyvale.Game.Tests.MatchScene.RecordingAnalytics(), p => p.matchLevel.Set(1));
        var park = game.WinALevel(scene, p =>
        {
            p.shieldsBinLevelDelta.Set(3);
            p.attackBinLevelDelta.Set(3);
            p.raidBinLevelDelta.Set(3);
            p.chanceBinLevelDelta.Set(3);
        });
        // The chance bin comes as the candies fly, so the other bins glide left to make room; each candy
        // ends its flight on its own bin's jar wherever the row has put it.
        var ui = park.businessUi!;
        (CurrencyAwardScript Candy, Motor.Node Jar)[] flights =
        [
            (park.binAwardShield!, ui.ShieldBinUI!.Node.FindChild("Jar")!), (park.binAwardAttack!, ui.AttackBinUI!.Node.FindChild("Jar")!),
            (park.binAwardRaid!, ui.RaidBinUI!.Node.FindChild("Jar")!), (park.binAwardChance!, ui.chanceBinUI!.Node.FindChild("Container")!.FindChild("Jar")!),
        ];
        // For each candy, last keeps its latest position while it is visible, and landed keeps its
        // distance from the jar once it has gone. Null means not yet flown and not yet landed.
        var last = new System.Numerics.Vector3?[flights.Length];
        var landed = new System.Numerics.Vector3?[flights.Length];
        game.Host.StepUntil(() =>
        {
            for (var i = 0; i < flights.Length; i++)
            {
                var (candy, jar) = flights[i];
                // A candy that has not appeared yet is inactive too, so the landing counts only
                // after a position was seen. It is measured once, against where the jar stands at
                // that moment, because the jars move while the row opens.
                if (candy.Node.ActiveSelf) last[i] = candy.Node.Position;
                else if (last[i] is not null && landed[i] is null) landed[i] = last[i] - jar.Position;
            }
            return landed.All(l => l is not null);
        }, 60 * 10, "every candy lands");
        // Allows 20 units, as the last visible position may fall a little short of the jar.
        Assert.All(landed, off => Assert.True(off!.Value.Length() < 20, $"the candy lands {off} from its jar"));
    }
}
