/*
 * Drives ServerRaidGameDataProvider from its request to its result, and checks the mapping and
 * prize helpers around it. The Fixture prepares a raid target and a pending bin, then starts
 * GetGameData, which stays unfinished until a test hands an answer to SuccessCallback. A good
 * answer ends in a playable RaidGameData; a bad one still completes the wait, but with unplayable
 * data, a cleared pending bin and a load of the park. The tests spoil one good answer in different
 * ways to reach that second path.
 */
using Google.Protobuf;
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Parks.RaidMinigameFeature.Development;
using Joyvale.Parks.RaidMinigameFeature.Mapping;
using Joyvale.Source;
using Motor;
using Protos;

namespace Joyvale.Game.Tests.Park.Raid;

/// <summary>The server's raid: its answer becomes a game, and an answer that makes none takes the player back to the park.</summary>
public sealed class RaidProviderTests
{
    /// <summary>
    /// The parts agree with each other: prizes run from highest to lowest, three cards show the
    /// lowest kind, and the reward equals the lowest prize, 3300. Tests that need a bad answer
    /// change a fresh copy of this one.
    /// </summary>
    static RaidResponse Answer() => new()
    {
        Reward = 3300,
        NewRaidBinAmount = 4,
        NewRaidBinSize = 60,
        PossiblePrizes = { 10000, 6600, 3300 },
        PrizeCards = { RaidChestType.Top, RaidChestType.Lowest, RaidChestType.Lowest, RaidChestType.Lowest },
        RewardMultiplierUsed = 2,
        NextTarget = new RaidNextTarget { Victim = new PublicProfile { PlayerId = "p9", Name = "Nina", Avatar = "ProfilePics/pic03", MatchLevel = 40, Stars = 90 }, NextMaxReward = 25000 },
    };

    sealed class Fixture : IDisposable
    {
        public readonly RaidStage Stage = new();
        public readonly RecordingServer Server = new();
        public ServerRaidGameDataProvider Provider = null!;
        public RaidGameData? Game;

        /// <summary>
        /// The server, the target and the pending bin are set before the question is asked, since
        /// the provider works from them.
        /// </summary>
        public Fixture()
        {
            Stage.Host.Do(() =>
            {
                Stage.Global.server = Server;
                Stage.Global.raidState.SetTarget(new RaidTarget(new PlayerProfile("p1", "Omar", "ProfilePics/pic01", 30, 60, null), 12000));
                // This pending amount is the marker for both outcomes: it stays 6 after a good
                // answer and drops to 0 after a bad one.
                Stage.Player.raidBinLevelDelta.Set(6);
                Provider = new Node("Providers").AddComponent(new ServerRaidGameDataProvider
                {
                    transitionToBusinessScene = new Node("Back").AddComponent<Source.Scenes.SceneTransition>(t => t.sceneReference = BusinessScene.SceneName),
                });
                // The task is discarded because it cannot finish until Answer is called; waiting
                // for it here would block the fixture.
                _ = Ask();
            });
        }

        async Task Ask() => Game = await Provider.GetGameData();

        public void Answer(IMessage? message) => Stage.Host.Do(() => Provider.SuccessCallback(message));

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void AnAnswerBecomesAGameAgainstTheTargetThePlayerSaw()
    {
        using var f = new Fixture();
        Assert.Equal("raid.raid", f.Server.Sent.Single().Route.GetMetagameRoute());
        Assert.Null(f.Game);

        f.Answer(Answer());
        f.Stage.Host.Step(2);
        var game = f.Game!.Value;

        // The victim, Omar, comes from the target stored before the request, while Nina from the
        // answer becomes only the next victim.
        Assert.Equal("Omar", game.victim.name);
        Assert.Equal(("Nina", 25000L), (game.nextVictim.profile.name, game.nextVictim.maxReward));
        Assert.Equal([PrizeCard.TopPrize, PrizeCard.LowPrize, PrizeCard.LowPrize, PrizeCard.LowPrize], game.resultCards);
        Assert.Equal((3300, 4, 60, 2, false), (game.reward, game.raidBinLevelAfterRaid, game.raidBinSizeAfterRaid, game.rewardMultiplier, game.nextTargetBot));
        Assert.Equal(6, f.Stage.Player.raidBinLevelDelta.balance);
    }

    /// <summary>
    /// Each name selects one way to spoil the answer in the switch below, except "none", which
    /// sends null in place of a message.
    /// </summary>
    public static TheoryData<string> Unplayable => ["none", "card 7", "no next target", "two prizes", "more cards than the table"];

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void AnAnswerThatMakesNoGameDropsThePendingBinAndGoesBackToThePark(string fault)
    {
        using var f = new Fixture();
        f.Stage.Host.ExpectError("RaidErrorHandler");
        var answer = Answer();
        switch (fault)
        {
            case "card 7": answer.PrizeCards.Add((RaidChestType)7); break;
            case "no next target": answer.NextTarget = null; break;
            case "two prizes": answer.PossiblePrizes.RemoveAt(2); break;
            // The loop stops at CardCount + 1 cards, the smallest number that is too many.
            case "more cards than the table":
                while (answer.PrizeCards.Count <= RaidMinigameController.CardCount) answer.PrizeCards.Add(RaidChestType.Medium);
                break;
        }
        f.Answer(fault == "none" ? null : answer);
        f.Stage.Host.Step(3);

        // The waiting caller does get a value, so it is not left hanging; IsPlayable tells it that
        // there is nothing to play.
        Assert.False(f.Game!.Value.IsPlayable());
        Assert.Equal(0, f.Stage.Player.raidBinLevelDelta.balance);
        f.Stage.Host.StepUntil(() => f.Stage.Host.Engine.Scenes.GetScene(BusinessScene.SceneName) is not null, 200, "the park loads");
    }

    /// <summary>
    /// Only the last card has to be of a defined kind. An undefined one in the middle is accepted,
    /// while an undefined last card or an empty list is not.
    /// </summary>
    [Theory]
    [InlineData(new[] { PrizeCard.TopPrize, PrizeCard.Undefined, PrizeCard.TopPrize, PrizeCard.TopPrize }, true)]
    [InlineData(new[] { PrizeCard.TopPrize, PrizeCard.Undefined }, false)]
    [InlineData(new PrizeCard[0], false)]
    public void AGameNeedsCardsThatEndOnAKind(PrizeCard[] cards, bool playable) =>
        Assert.Equal(playable, new RaidGameData { possiblePrizes = [3, 2, 1], resultCards = cards }.IsPlayable());

    [Fact]
    public void ChestKindsMapByValueAndUnknownOnesAreRefused()
    {
        Assert.Equal([PrizeCard.Undefined, PrizeCard.TopPrize, PrizeCard.MiddlePrize, PrizeCard.LowPrize],
            RaidResponseMapper.PrizeCardFromChestPrizes([RaidChestType.Unspecified, RaidChestType.Top, RaidChestType.Medium, RaidChestType.Lowest]));
        // The call itself must throw; a lazily evaluated result would pass this line without an
        // error.
        Assert.Throws<ArgumentOutOfRangeException>(() => RaidResponseMapper.PrizeCardFromChestPrizes([(RaidChestType)4]));
    }

    /// <summary>
    /// In these rows the maximum is twice the minimum, and 0 and 1 stars share a range. The upper
    /// bound is exclusive: with 60 stars the draws lie between 12500 and 24999.
    /// </summary>
    [Theory]
    [InlineData(0, 10000, 20000)]
    [InlineData(1, 10000, 20000)]
    [InlineData(60, 12500, 25000)]
    [InlineData(264, 20000, 40000)]
    [InlineData(300, 21250, 42500)]
    public void DeveloperTopPrizesFollowTheStarRanges(int stars, int min, int max)
    {
        var selector = new DevelopmentRaidPrizeSelector();
        // Seeding from the star count gives each row the same draws on every run.
        var random = new Rng(stars);
        Assert.Equal((min, max), (selector.GetMinPrize(stars), selector.GetMaxPrize(stars)));
        for (var i = 0; i < 100; i++) Assert.InRange(selector.GetRandomBaseTopPrize(stars, random), min, max - 1);
    }
}
