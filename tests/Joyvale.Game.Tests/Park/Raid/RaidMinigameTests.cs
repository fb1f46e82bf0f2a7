/*
 * Checks the raid minigame on its own stage, from the data of a game to the last card and the
 * payout. A raid passes through two marks: HasBegun, when the game is dealt and its effects on
 * bin, target and pending coins are applied, and HasStarted, when the intro has ended. Cards then
 * turn in the order of resultCards, whichever button is tapped, until a third card of one kind
 * ends the game. Some tests load the scene directly to act between the two marks; others skip the
 * scene and check generated games, back layouts, the picture mapping or a server's answer.
 */
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Raid;

/// <summary>The raid minigame in local mode: a game decided before the first card, played by taps.</summary>
public sealed class RaidMinigameTests
{
    [Fact]
    public void ARaidPlayedOutAppliesTheBinAndTargetAtOncePaysTheWinningPrizeAndReportsIt()
    {
        using var stage = new RaidStage();
        var analytics = new RecordingAnalytics();
        stage.Host.Do(() =>
        {
            AnalyticsHandler.Instance.Initialize(analytics);
            stage.Global.raidState.SetBotTarget(false);
        });
        // Kept before the scene opens, because opening replaces the current target with the next
        // one while the screen still names this victim.
        var victim = stage.Global.raidState.CurrentTarget;
        var raid = stage.Open();
        var game = raid.currentGame;

        Assert.True(RaidState.IsLastRaidUnfinished);
        // The stage starts with 13 in a bin of 10, so the raid leaves 3. That has happened before
        // any card is turned, and nothing remains pending in the delta.
        Assert.Equal((3, 0, 3), (stage.Player.raidBinLevel.balance, stage.Player.raidBinLevelDelta.balance, stage.Player.lastRaidBinLevel.balance));
        Assert.Equal(game.reward, stage.Player.coinDelta.balance);
        Assert.NotEqual(victim, stage.Global.raidState.CurrentTarget);
        Assert.Equal(victim.name, raid.raidProfileController!.playerNameLabel!.Text);

        stage.PlayOut(raid);
        var cards = game.resultCards!;
        var rows = new[] { raid.raidPointsPanel!.topPrizeRow!, raid.raidPointsPanel.middlePrizeRow!, raid.raidPointsPanel.lowPrizeRow! };
        // Every card of the sequence lands in one of the three rows, and the winning row alone
        // must have reached three.
        Assert.Equal(cards.Length, rows.Sum(r => r.collectedCards));
        Assert.Equal(3, rows.Single(r => r.rowCard == game.GetResult()).collectedCards);
        // Card kinds count from 1 and prizes from 0, so the first kind takes the prize at index 0.
        Assert.Equal(game.possiblePrizes![(int)game.GetResult() - 1], game.reward);
        Assert.Equal(cards.Length, raid.raidButtons.Count(b => b.IsTurned));
        Assert.All(raid.raidButtons.Where(b => b.revealedCard == game.GetResult()), b => Assert.Equal(b.winStateDoneClip, b.animator!.CurrentClip));

        stage.Tap(raid.raidResultController!.collectPrizeButton!);
        Assert.False(RaidState.IsLastRaidUnfinished);
        Assert.Equal(1, stage.Player.raidCounter.balance);
        var sent = analytics.Last("Raid");
        Assert.Equal(game.reward.ToString(System.Globalization.CultureInfo.InvariantCulture), sent["coinsAwarded"]);
        Assert.Equal(string.Join(", ", game.possiblePrizes), sent["prizesAvailable"]);
        // The counter sent is 1, so it already includes the raid being reported.
        Assert.Equal(("30", "50", "1"), (sent["level"], sent["stars"], sent["counter"]));
        Assert.Equal("Raid", analytics.Last("Inventory")["eventTrigger"]);
        stage.Host.StepUntil(() => stage.Raid is null, 200, "back to the park");
    }

    [Fact]
    public void ACardTurnsOnceAndTapsPastTheSequenceAreIgnored()
    {
        using var stage = new RaidStage(seed: 11);
        // Loads the scene directly instead of through Open, because the taps have to fall after
        // the deal and before the intro has ended.
        stage.Host.Do(() => stage.Host.Engine.Scenes.Load(RaidSceneTemplate.SceneName));
        stage.Host.StepUntil(() => stage.Raid is { HasBegun: true }, 60, "the game is dealt");
        var raid = stage.Raid!;
        var first = raid.raidButtons[4];

        // Tapped during the intro, the card turns; the intro's end leaves it turned and untappable.
        stage.Host.Do(first.OnClick);
        stage.Host.StepUntil(() => raid.HasStarted, 200, "the intro ends");
        Assert.True(raid.raidButtons.Where(b => b != first).All(b => b.canClick));
        Assert.False(first.canClick);
        stage.Tap(first, 40);
        // Two taps on the same card moved the sequence on by one place: the second tap found the
        // card turned and was ignored.
        Assert.Equal(1, raid.currentPrizeCardIndex);

        // Every card tapped in quick succession: only the cards of the sequence turn.
        foreach (var card in raid.raidButtons) stage.Tap(card, 1);
        stage.Host.StepUntil(() => raid.gameEnded, 200, "the game ends");
        var length = raid.currentGame.resultCards!.Length;
        Assert.Equal(length, raid.raidButtons.Count(b => b.IsTurned));
        Assert.DoesNotContain(raid.raidButtons, b => b.revealedCard == PrizeCard.Undefined && b.IsTurned);
        // The last card ends the game without moving the index on. In a sequence of five it goes
        // from 0 to 4 over the first four cards and stays there.
        Assert.Equal(length - 1, raid.currentPrizeCardIndex);
    }

    [Fact]
    public void GameDataWithoutPrizesBeginsNothing()
    {
        using var stage = new RaidStage();
        stage.Host.Do(() =>
        {
            // A marker value: if either call below began a game, its reward would take the place
            // of this 7.
            stage.Player.coinDelta.Set(7);
            var raid = RaidSceneTemplate.Build();
            // The initializer is switched off so that the two calls below are the only attempts to
            // begin a game.
            raid.GetComponent<RaidMinigameInitializer>()!.Enabled = false;
            raid.Begin(default);
            // The data here has prizes, but one of its cards has the value 5, for which there is
            // no prize among the three.
            raid.Begin(new RaidGameData { possiblePrizes = [1, 2, 3], resultCards = [PrizeCard.TopPrize, (PrizeCard)5] });
        });
        Assert.False(RaidState.IsLastRaidUnfinished);
        // Pending coins, bin level and bin size are the values from before the calls, so refused
        // data leaves no partial effect.
        Assert.Equal((7, 13, 10), (stage.Player.coinDelta.balance, stage.Player.raidBinLevel.balance, stage.Player.raidBinSize.balance));
    }

    [Fact]
    public void TapsWhileTheIntroPlaysCanTurnTheWholeSequenceAndTheIntroEndOpensNoFurtherCard()
    {
        using var stage = new RaidStage(seed: 11);
        stage.Host.Do(() => stage.Host.Engine.Scenes.Load(RaidSceneTemplate.SceneName));
        stage.Host.StepUntil(() => stage.Raid is { HasBegun: true }, 60, "the game is dealt");
        var raid = stage.Raid!;
        // Clicks all the cards in one go during the intro. Those beyond the sequence must stay
        // face down, and the intro's end must not make them clickable again.
        stage.Host.Do(() => { foreach (var card in raid.raidButtons) card.OnClick(); });
        stage.Host.StepUntil(() => raid.raidResultController!.collectPrizeButton!.IsInteractable, 600, "the result");
        Assert.Equal(raid.currentGame.resultCards!.Length, raid.raidButtons.Count(b => b.IsTurned));
        Assert.DoesNotContain(raid.raidButtons, b => b.canClick);
    }

    [Fact]
    public void LocalGamesEndOnTheThirdCardOfTheirKindAndPayItsPrize()
    {
        using var stage = new RaidStage();
        stage.Host.Do(() =>
        {
            // A multiplier of 2 makes its effect visible, since the top prize must then come out
            // even.
            stage.Global.raidMultiplier = 2;
            for (var i = 0; i < 200; i++)
            {
                var game = ClientRaidGameDataProvider.GenerateRaidGame();
                var cards = game.resultCards!;
                // Three equal cards are the shortest game. The longest has two of each of the
                // three kinds and then a deciding card, which makes seven.
                Assert.InRange(cards.Length, 3, 7);
                Assert.Equal(3, cards.Count(c => c == cards[^1]));
                // Leaves out the deciding card: before it, no kind may have reached three, or the
                // game would have ended sooner.
                Assert.All(cards[..^1].GroupBy(c => c), g => Assert.True(g.Count() < 3 || (g.Key == cards[^1] && g.Count() == 2)));
                var top = game.possiblePrizes![0];
                Assert.Equal(0, top % 2);
                // The lower prizes are 66 and 33 hundredths of the top one, rounded down: 1,000
                // gives 660 and 330. The test uses the same float factors, because other
                // arithmetic could round to a neighbouring whole number.
                Assert.Equal([top, (long)MathF.Floor(top * 0.66f), (long)MathF.Floor(top * 0.33f)], game.possiblePrizes);
                Assert.Equal(game.possiblePrizes[(int)cards[^1] - 1], game.reward);
                Assert.Equal((3, -1, 1, true), (game.raidBinLevelAfterRaid, game.raidBinSizeAfterRaid, game.rewardMultiplier, game.nextTargetBot));
            }
        });
    }

    [Fact]
    public void AHesitatingPlayerSeesAFaceDownCardWiggleAndATurnedOneNever()
    {
        using var stage = new RaidStage(seed: 5);
        var raid = stage.Open();
        var turned = raid.raidButtons[0];
        stage.Tap(turned, 40);
        // A set, so a card that wiggles over many frames or more than once counts as one.
        var wiggled = new HashSet<RaidPrizeButtonController>();
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            stage.Host.Step();
            foreach (var card in raid.raidButtons)
                if (card.backAnimator!.CurrentStateName == "Wiggle") wiggled.Add(card);
        }
        // Over twelve seconds without a tap, at least two and at most four different cards may
        // have wiggled.
        Assert.InRange(wiggled.Count, 2, 4);
        Assert.DoesNotContain(turned, wiggled);
    }

    [Fact]
    public void EveryBackLayoutUsesEachBackThriceAndNoTwoTouchingCardsMatch()
    {
        Assert.Equal(10, RaidBackCardIndexes.Layouts.Count);
        var generated = Parks.RaidMinigameFeature.Development.RaidBackButtonCodeWeaver.Generate(3, 4, 4, new Motor.Rng(9), 10);
        Assert.Equal(10, generated.Count);
        // Three columns by four rows make twelve places, which four backs share at three each.
        // Five backs cannot share them evenly, and the generator returns no layout.
        Assert.Empty(Parks.RaidMinigameFeature.Development.RaidBackButtonCodeWeaver.Generate(3, 4, 5, new Motor.Rng(9), 10));
        foreach (var layout in RaidBackCardIndexes.Layouts.Concat(generated))
        {
            Assert.All(Enumerable.Range(0, 4), back => Assert.Equal(3, layout.Count(i => i == back)));
            for (var i = 0; i < 12; i++)
            {
                // Places run row by row, three to a row. Place 2 ends the first row and is not
                // compared with place 3, which starts the next.
                if (i % 3 < 2) Assert.NotEqual(layout[i], layout[i + 1]);
                // The card below is three places further on, so the last row, places 9 to 11, has
                // none to compare with.
                if (i < 9) Assert.NotEqual(layout[i], layout[i + 3]);
            }
        }
    }

    [Fact]
    public void AFacePictureListedTwiceFailsTheCheckAndItsLastEntryShows()
    {
        var mapping = new PrizeCardSpriteMapping { cardMapping = [new(PrizeCard.TopPrize, "a"), new(PrizeCard.LowPrize, "b"), new(PrizeCard.TopPrize, "c")] };
        Assert.False(mapping.ValidateCardMapping());
        // A failed check does not stop lookups: the later entry "c" replaces "a" for the top
        // prize, and a kind without an entry gives null.
        Assert.Equal(("c", "b", null), (mapping.GetSprite(PrizeCard.TopPrize), mapping.GetSprite(PrizeCard.LowPrize), mapping.GetSprite(PrizeCard.Undefined)));
        Assert.True(new PrizeCardSpriteMapping { cardMapping = [new(PrizeCard.TopPrize, "a")] }.ValidateCardMapping());
    }

    /// <summary>A bin size of 0 in the answer would be a bin that never fills: the device keeps its own.</summary>
    [Theory]
    [InlineData(14, 14)]
    [InlineData(0, 20)]
    public void AServerRaidIsPlayedAgainstTheTargetThePlayerSawAndTheServersNextTargetTakesItsPlace(long sentBinSize, int binSize)
    {
        using var stage = new RaidStage();
        var server = new RecordingServer();
        stage.Host.Do(() =>
        {
            stage.Player.raidBinSize.Set(20);
            stage.Global.server = server;
            stage.Global.raidState.SetTarget(new RaidTarget(new PlayerProfile("p1", "Omar", "ProfilePics/pic01", 30, 60, null), 12000));
        });
        stage.Host.Do(() => stage.Host.Engine.Scenes.Load(RaidSceneTemplate.SceneName));
        // The recorder holds the request until the test answers it, so the raid waits here with no
        // cards dealt.
        stage.Host.StepUntil(() => server.Sent.Count == 1, 30, "the raid is asked for");
        stage.Host.Do(() => server.Sent[0].Success(new Protos.RaidResponse
        {
            Reward = 6600,
            NewRaidBinAmount = 2,
            NewRaidBinSize = sentBinSize,
            PossiblePrizes = { 10000, 6600, 3300 },
            PrizeCards = { Protos.RaidChestType.Medium, Protos.RaidChestType.Medium, Protos.RaidChestType.Medium },
            RewardMultiplierUsed = 1,
            NextTarget = new Protos.RaidNextTarget { Victim = new Protos.PublicProfile { Name = "Nina" }, NextMaxReward = 9000 },
        }));
        stage.Host.StepUntil(() => stage.Raid is { HasStarted: true }, 200, "the cards open");
        var raid = stage.Raid!;

        Assert.Equal("Omar", raid.raidProfileController!.playerNameLabel!.Text);
        Assert.Equal(("Nina", 9000L), (stage.Global.raidState.CurrentTarget.name, stage.Global.raidState.CurrentMaxReward));
        // The bin takes 2 from the answer, and its size follows the case: 14 is adopted, while 0
        // leaves the 20 set above. The reward of 6,600 is pending until collected.
        Assert.Equal((2, binSize, 6600), (stage.Player.raidBinLevel.balance, stage.Player.raidBinSize.balance, stage.Player.coinDelta.balance));
        stage.PlayOut(raid);
        // The title still names the target from before the answer, although "Nina" has been the
        // current target since the cards opened.
        Assert.Equal("You raided Omar", raid.raidResultController!.prizeTitleText!.Text);
        Assert.Equal("6,600", raid.raidResultController.prizeCurrencyText!.Text);
    }
}
