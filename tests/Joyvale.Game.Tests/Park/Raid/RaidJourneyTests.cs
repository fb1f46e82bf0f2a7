/*
 * Plays raids from the park's side: earning one from a full bin, playing and collecting it,
 * resuming one left unfinished, and being raided by bots during play or while away. RaidPark
 * prepares the raid scene, its curtain and the English texts before a park is opened, and
 * FullRaidBin opens one that goes on to the raid by itself. The raid is another scene, so the
 * tests poll Raid until it has started and wait for a new park scene on the way back. A prize
 * waits in coinDelta until it is collected, and checks on the balance depend on that.
 */
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Global.TransitionAnimation;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Joyvale.Source.Utils;
using Motor;

namespace Joyvale.Game.Tests.Park.Raid;

/// <summary>Raids from the park and on it, in local mode, through the ordinary hit test.</summary>
public sealed class RaidJourneyTests
{
    /// <summary>The park with the raid scene and its curtain, as the game wires them.</summary>
    static ParkGame RaidPark(string? folder = null)
    {
        // The raid scene and the transitions must exist before a park is opened, since a full bin
        // leads straight into them. The language is fixed to English because the tests compare
        // displayed sentences. A folder from Snapshot resumes that game; null starts without one.
        var game = new ParkGame(folder);
        RaidSceneTemplate.Register(game.Host.Engine);
        game.Host.Do(() =>
        {
            TransitionRegistryTemplate.Template.Instantiate();
            Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult();
        });
        return game;
    }

    /// <summary>
    /// Gives null while no raid scene is loaded, so callers can poll it with a property pattern
    /// that fails on null as well as on a raid still in its intro.
    /// </summary>
    static RaidMinigameController? Raid(ParkGame game) => game.Host.Engine.Scenes.FindObjectOfType<RaidMinigameController>();

    /// <summary>A settled park whose raid bin has filled one and a half times.</summary>
    static BusinessScene FullRaidBin(ParkGame game) => game.OpenSettled(2_000, p =>
    {
        p.matchLevel.Set(12);
        p.raidFtueComplete.Set(1);
        p.raidBinSize.Set(20);
        // With 25 in a bin of 20, one raid uses up 20 and leaves 5. The tests below look for that
        // 5 to see that the bin was charged once.
        p.raidBinLevel.Set(25);
    });

    static (float low, float high) Span(Node node)
    {
        // Takes the lowest and highest of the four corners, so the result does not depend on the
        // order in which the corners are delivered.
        var corners = new System.Numerics.Vector2[4];
        node.GetComponent<Motor.Ui.UiRect>()!.GetWorldCorners(corners);
        return (corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    static void TapCardsToTheResult(ParkGame game, RaidMinigameController raid)
    {
        foreach (var card in raid.raidButtons)
        {
            // The number of cards that a game needs varies, so the end is checked before each tap
            // and the remaining cards are left face down.
            if (raid.gameEnded) break;
            game.Tap(card.Node, 40);
        }
        // The button exists before it can be used; waiting until it is interactable keeps the
        // collecting tap from being lost during the result's animation.
        game.Host.StepUntil(() => raid.raidResultController!.collectPrizeButton!.IsInteractable, 600, "the result offers its collect button");
    }

    [Fact]
    public void AFullRaidBinLeadsToTheRaidWhosePrizeThePlayerCollectsBackInThePark()
    {
        using var game = RaidPark();
        var analytics = new RecordingAnalytics();
        // Done before the park opens, so that the raid's event goes to the recorder that the end
        // of the test reads.
        game.Host.Do(() => AnalyticsHandler.Instance.Initialize(analytics));
        var park = FullRaidBin(game);
        game.Host.StepUntil(() => game.Current is WaitingState, 300, "the raid bin's award");
        Assert.Equal(1, game.Global.raidMultiplier);
        // The curtain into the raid carries its badge; the one back to the park sweeps by bare.
        var cover = game.Host.Do(() => PersistentAnimatedTransitionController.Instance.transitionIdToController[RaidAwardState.RaidTransition].Node.FindInDescendants("RaidCover")!);
        var badge = cover.FindInDescendants("Badge")!;
        game.Host.StepUntil(() => cover.ActiveSelf, 300, "the curtain into the raid");
        Assert.True(badge.ActiveSelf);
        game.Host.StepUntil(() => Raid(game) is { HasStarted: true }, 600, "the raid opens for play");
        var raid = Raid(game)!;
        // The reward is settled before any card is turned. It is already pending in coinDelta at
        // this point, and the cards only reveal it.
        var reward = raid.currentGame.reward;
        Assert.Equal(reward, game.Player.coinDelta.balance);
        Assert.Equal((5, 0), (game.Player.raidBinLevel.balance, game.Player.raidBinLevelDelta.balance));

        TapCardsToTheResult(game, raid);
        // The result lies below the points, so the row it pays stays in sight above its ribbon.
        var ribbon = Span(raid.raidResultController!.resultsRoot!.FindInDescendants("Ribbon")!);
        var points = raid.raidPointsPanel!;
        foreach (var row in new[] { points.topPrizeRow!, points.middlePrizeRow!, points.lowPrizeRow! })
        {
            // Two spans are apart when one ends at or before the start of the other, whichever is
            // on top. A row from 10 to 20 and a ribbon from 20 to 30 pass; a ribbon from 19 would
            // fail.
            var span = Span(row.Node);
            Assert.True(span.high <= ribbon.low || ribbon.high <= span.low, $"{row.Node.Name} {span} under the ribbon {ribbon}");
        }
        // A bot's name ends in its initial's full stop, which closes the title too.
        var title = raid.raidResultController.prizeTitleText!.Text;
        Assert.StartsWith("You raided ", title);
        Assert.EndsWith(".", title);
        Assert.DoesNotContain(".!", title);
        game.Tap(raid.raidResultController!.collectPrizeButton!.Node);
        game.Host.StepUntil(() => cover.ActiveSelf, 300, "the curtain back to the park");
        Assert.False(badge.ActiveSelf);
        // Coming back builds a new park scene, so the old instance has to be ruled out. The
        // section is awaited too, because the scene can be found before its section is there.
        game.Host.StepUntil(() => game.Scene is { } back && back != park && back.sectionManager?.sectionScript is not null, 600, "the park again");
        game.Host.StepUntil(() => game.Current is IdleState && game.Player.coinDelta == 0, 60 * 20, "the prize collected");

        Assert.Equal(2_000 + reward, game.Player.coins.balance);
        Assert.Equal(1, game.Player.raidCounter.balance);
        Assert.False(RaidState.IsLastRaidUnfinished);
        Assert.Single(analytics.Events, e => e.Id == "Raid");
        // The 5 left over are short of the bin's 20, so the park does not start another raid on
        // arrival.
        Assert.False(game.Host.Do(RaidAwardState.IsBinFull));
    }

    [Fact]
    public void ARaidLeftBeforeCollectingIsPaidByItsPopupAtTheNextStart()
    {
        string killed;
        int reward;
        using (var game = RaidPark())
        {
            FullRaidBin(game);
            game.Host.StepUntil(() => Raid(game) is { HasStarted: true }, 900, "the raid opens for play");
            var raid = Raid(game)!;
            reward = raid.currentGame.reward;
            game.Tap(raid.raidButtons[0].Node, 40);
            // One card has been turned and nothing collected. The snapshot therefore holds a raid
            // whose reward is decided but still pending.
            killed = game.Snapshot();
        }

        using var again = RaidPark(killed);
        var park = again.Open();
        again.Host.StepUntil(() => again.Current is UnfinishedRaidSectionState, 300, "the unfinished raid");
        var popup = park.PopupStack!.CurrentPopups.OfType<UnfinishedRaidPopUp>().Single();
        // The popup offers the full reward decided at the start of the raid, although a single
        // card had been turned.
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.valueLabel[0].Text);
        again.Tap(popup.collectButton!.Node);

        // The tap moves the whole reward from pending to balance at once. The state lasts longer
        // than the payment, since it stays until the coins have flown.
        Assert.Equal((2_000 + reward, 0), (again.Player.coins.balance, again.Player.coinDelta.balance));
        Assert.False(RaidState.IsLastRaidUnfinished);
        Assert.IsType<UnfinishedRaidSectionState>(again.Current);
        again.Host.StepUntil(() => again.Current is IdleState, 60 * 10, "the park at rest once the coins have flown");
        // Still 5 after the restart: resuming an unfinished raid takes nothing more from the bin.
        Assert.Equal(5, again.Player.raidBinLevel.balance);
    }

    [Fact]
    public void ABotRaidDuringPlayShowsItsNoticeAndTheNewsTellsOfIt()
    {
        using var game = RaidPark();
        var park = game.OpenSettled(10_000, p =>
        {
            p.matchLevel.Set(30);
            // A level of 999 lies far above the player's 30 and keeps bot attacks out, so the jump
            // of the clock leaves the raid as the single news entry that the test expects.
            GlobalManager.Instance.attacksOnYouAllowedLevel.Set(999);
        });
        game.Host.StepUntil(() => game.Current is IdleState, 300, "the park at rest");
        // The bot's raid timer, of a few minutes, runs out while the player is in the park.
        game.Host.Do(() => game.Calendar.Advance(TimeSpan.FromMinutes(30)));

        game.Host.StepUntil(() => park.PopupStack!.CurrentPopups.OfType<RaidedPopup>().Any(), 120, "the raid notice");
        var notice = park.PopupStack!.CurrentPopups.OfType<RaidedPopup>().Single();
        var news = game.Global.newsFeed.newsFeedActions.elements.Single();
        // The amount is read from the news entry and not fixed in the test; the balance, the
        // notice and the feed are then checked against that one entry.
        var taken = (int)news.raidedCoins;
        Assert.Equal(10_000 - taken, game.Player.coins.balance);
        Assert.Contains(taken.ToString("n0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), notice.raidLabel!.Text, StringComparison.Ordinal);
        Assert.Contains(PlayerNames.KeepWhole(news.playerName), notice.raidLabel.Text, StringComparison.Ordinal);
        // After three seconds the notice must still hold its state, and it then has 60 frames to
        // close. Together the two checks bound how long it shows.
        game.Host.StepSeconds(3.0);
        Assert.IsType<InSessionRaidState>(game.Current);
        game.Host.StepUntil(() => game.Current is IdleState, 60, "the notice closes itself");
        game.Host.Step(30);
        Assert.DoesNotContain(notice, park.PopupStack.CurrentPopups);

        var feed = OpenNews(game, park);
        var entry = feed.gridRoot!.Children.Single().GetComponent<NewsFeedPopupElement>()!;
        Assert.Contains(PlayerNames.KeepWhole(news.playerName), entry.actionLabel!.Text, StringComparison.Ordinal);
        // The age still reads zero after the seconds stepped above: stepping frames does not age
        // the entry, while moving the calendar would.
        Assert.Equal("0s ago", entry.timeLabel!.Text);
    }

    [Fact]
    public void BotRaidsWhileAwayTakeTheirCoinsAndTheNewsListsThemNewestFirst()
    {
        using var game = RaidPark();
        var park = game.OpenSettled(10_000, p => p.matchLevel.Set(30));
        game.Host.StepUntil(() => game.Current is IdleState, 300, "the park at rest");
        // Losing focus is what plans the raids while away. The interval and the first amount can
        // be read from the preferences only after this call.
        game.Host.Do(() => game.Host.Engine.SetFocus(false));
        var store = game.Host.Engine.Preferences;
        var hour = store.GetFloat(WhileAwayKeys.RaidHour);
        var first = store.GetInt(WhileAwayKeys.RaidGold);
        Assert.True(hour > 0 && first > 0);

        // Goes half an hour past two intervals. With an interval of 4 hours that is 8.5 hours,
        // beyond the raids at 4 and 8 and short of a third at 12.
        game.Calendar.UtcNow += TimeSpan.FromHours(hour * 2 + 0.5);
        game.Host.Do(() =>
        {
            // The bots of play wait their own minutes from now on; only the raids while away are due.
            game.Global.raidedInSession.SetRandomActionTime();
            game.Global.attackedInSession.SetRandomActionTime();
            game.Host.Engine.SetFocus(true);
        });

        var raids = game.Global.newsFeed.newsFeedActions.elements.Where(n => n.type == NewsFeedActionType.RAID).ToList();
        Assert.Equal(2, raids.Count);
        // The feed stores its oldest entry first, so index 0 is the raid whose amount was written
        // down when focus was lost.
        Assert.Equal(first, raids[0].raidedCoins);
        Assert.Equal(10_000 - raids.Sum(r => r.raidedCoins), game.Player.coins.balance);

        var feed = OpenNews(game, park);
        var shown = feed.gridRoot!.Children.Select(c => c.GetComponent<NewsFeedPopupElement>()!).ToList();
        Assert.Equal(game.Global.newsFeed.newsFeedActions.elements.Count, shown.Count);
        // The popup reverses the stored order: its first row shows the last raid stored, and its
        // last row the oldest entry.
        Assert.Contains(raids[^1].raidedCoins.ToString("n0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), shown[0].actionLabel!.Text, StringComparison.Ordinal);
        Assert.EndsWith("h ago", shown[^1].timeLabel!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheParkShowsTheFireStreaksNotice()
    {
        using var game = RaidPark();
        var park = game.OpenSettled(100);
        Assert.IsType<StreakInfoPopup>(game.Host.Do(park.OpenStreakInfoPopup));
    }

    [Fact]
    public void TheNewsFetchedAtLogInOpensOnArrivalAndIsAcknowledgedWhenClosed()
    {
        var server = new ScriptedServer();
        using var game = RaidPark();
        var park = game.OpenSettled(5_000, _ =>
        {
            // Server and fetched news are put in place during the setup, because the park looks
            // for waiting news as it opens.
            GlobalManager.Instance.server = server;
            GlobalManager.Instance.entryNewsFeed = new Protos.NewsFeed
            {
                Entries = { new Protos.NewsFeedEntry { PlayerName = "Nina", Type = Protos.NewsType.NewsRaid, Coins = 700, ActionTimestamp = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(ParkGame.Start.AddHours(-1)) } },
            };
        });
        game.Host.StepUntil(() => park.PopupStack!.CurrentPopups.OfType<NewsFeedPopup>().Any(), 120, "the news");
        var feed = park.PopupStack!.CurrentPopups.OfType<NewsFeedPopup>().Single();
        Assert.IsType<NewsFeedState>(game.Current);
        Assert.Contains("Nina", feed.gridRoot!.Children.Single().GetComponent<NewsFeedPopupElement>()!.actionLabel!.Text, StringComparison.Ordinal);
        // The popup was filled from the news already held, so no second request for the feed went
        // out.
        Assert.DoesNotContain("news.getNewsFeed", server.Routes);

        game.Tap(feed.Node.FindInDescendants("Close")!, 30);
        // Closing does both things: it clears the held news, so that it does not open again, and
        // tells the server that it was read.
        Assert.Null(game.Global.entryNewsFeed);
        Assert.Contains("news.ack", server.Routes);
        Assert.IsNotType<NewsFeedState>(game.Current);
    }

    [Fact]
    public void TheGameRegistersTheRaidsCurtainWithItsScene()
    {
        // Uses a bare host and the game's own scene registration instead of RaidPark, which
        // registers the raid scene itself and would hide a gap in the game's wiring.
        using var host = new Motor.Hosting.HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        host.Do(() =>
        {
            GameScenes.Register(host.Engine);
            TransitionRegistryTemplate.Template.Instantiate();
        });
        Assert.True(PersistentAnimatedTransitionController.Instance.transitionIdToController.ContainsKey(RaidAwardState.RaidTransition));
    }

    /// <summary>The menu's news entry, tapped as a player would.</summary>
    static NewsFeedPopup OpenNews(ParkGame game, BusinessScene park)
    {
        // The news entry belongs to the drop-down, so the menu must be opened before it can be
        // found. Single makes the helper throw if a popup is missing or open twice.
        game.Tap(park.businessUi!.menuButton!, 30);
        var menu = park.PopupStack!.CurrentPopups.OfType<MenuDropDown>().Single();
        game.Tap(menu.Node.FindInDescendants("news")!, 40);
        return park.PopupStack.CurrentPopups.OfType<NewsFeedPopup>().Single();
    }
}
