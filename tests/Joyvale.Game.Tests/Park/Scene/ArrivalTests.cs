/*
 * Checks what the park does with things that happened elsewhere: a finished match, attacks during
 * play and time spent away. The callback given to ParkGame.Open sets up the player and the server
 * before the hub settles into a state; later changes go through Host.Do. The tests then step the
 * game until the hub reaches the expected state, and compare balances, item states and server
 * routes. Several of them look for effects that must happen once, such as a lost star, a used
 * shield or an acknowledgement.
 */
using Joyvale.Source;
using Protos;

namespace Joyvale.Game.Tests.Park.Scene;

public sealed class ArrivalTests
{
    /// <summary>
    /// Balances return to their last snapshot whether it is lower (coins 900 to 700) or higher
    /// (tickets 40 to 60). Bins from the answer become the difference to the current level: shields
    /// 7 - 3 = 4. The raid amount 4 is below its snapshot of 5 and gives 0, not a negative number.
    /// </summary>
    [Fact]
    public void AStoredFinishAnswerBecomesPendingBinsOnTheSnapshotBalancesAndIsAppliedOnce()
    {
        var server = new ScriptedServer();
        using var game = new ParkGame();
        game.Open(p =>
        {
            GlobalManager.Instance.server = server;
            // With the new player's tutorial open, the hub stops in NewUserFtueState, as the last
            // assertion expects.
            p.newUserFtueComplete.Set(0);
            p.coins.Set(900);
            p.lastCoins.Set(700);
            p.tickets.Set(40);
            p.lastTickets.Set(60);
            p.shieldsBinLevel.Set(3);
            p.raidBinLevel.Set(9);
            p.lastRaidBinLevel.Set(5);
            p.serverMatch3Finish.trackedObject.response = new Match3FinishResponse
            {
                NewBins = new Bins { ShieldsAmount = 7, ShieldsSize = 12, AttackAmount = 0, RaidAmount = 4, ChanceAmount = 25 },
                MaxShields = 0,
            };
            p.serverMatch3Finish.trackedObject.isValid = true;
            // Storing comes last, so that the stored object holds both the response and its valid
            // mark.
            p.serverMatch3Finish.StoreObject();
        });

        var p = game.Player;
        Assert.Equal((700, 60, 5), (p.coins.balance, p.tickets.balance, p.raidBinLevel.balance));
        Assert.Equal((4, 0, 0, 25), (p.shieldsBinLevelDelta.balance, p.attackBinLevelDelta.balance, p.raidBinLevelDelta.balance, p.chanceBinLevelDelta.balance));
        // The answer's MaxShields of 0 is not taken over as a limit of zero; 4 is in force
        // instead.
        Assert.Equal((12, 4), (game.Global.shields.binSizeChanged, game.Global.shields.serverMaxShields));
        // Clearing the response is what prevents a second application of the same answer.
        Assert.Null(p.serverMatch3Finish.trackedObject.response);
        Assert.Contains("currencyCheats.setCurrencies", server.Routes);
        Assert.IsType<NewUserFtueState>(game.Current);
    }

    [Fact]
    public void ABotsAttackDuringPlayDamagesABuiltItemOnceAndTheHubMovesOn()
    {
        using var game = new ParkGame();
        game.Open(p => { p.newUserFtueComplete.Set(1); p.ticketsReadyFtueComplete.Set(1); p.stars.Set(4); p.maxStars.Set(4); });
        var section = game.Player.currentSection!;
        game.Host.Do(() =>
        {
            // Item 2 is the only one with anything built, so the attack has one possible target
            // and the result does not hang on chance.
            foreach (var item in section.SectionInfo!.sectionItems) item.GetSectionItemState(section)!.Set(item.index == 2 ? 2 : 0, BuildState.BUILDABLE);
            // Two actions are pending, yet the assertions below allow one damaged item, one lost
            // star and one news entry.
            game.Global.attackedInSession.NumInSessionActions = 2;
        });

        game.Host.StepUntil(() => game.Current is InSessionAttackState, 120, "the attack presented");
        // The button is inactive until the presentation reaches it, so it must be looked up with
        // inactive nodes included and then waited for.
        var next = game.Scene!.attackedInSessionScript!._scene02!.GetComponentsInChildren<Motor.Ui.Button>(includeInactive: true).Single();
        game.Host.StepUntil(() => next.Node.ActiveInHierarchy, 60 * 5, "the continue button");
        Joyvale.Game.Tests.Park.Presentation.ParkScreensGame.Tap(game, next.Node);
        game.Host.StepUntil(() => game.Global.attackedInSession.NumInSessionActions == 0 && game.Current is IdleState, 120, "the attack over");
        // The extra two seconds give a wrongly repeated presentation time to show itself before
        // the counts are checked.
        game.Host.StepSeconds(2);

        var attacked = section.GetSectionItemAtIndex(2)!.GetSectionItemState(section)!;
        // Damage changes the state but keeps the level at 2, and costs one star: 4 - 1 = 3.
        Assert.Equal((BuildState.DAMAGED, 2, 3), (attacked.buildState, attacked.buildLevel, game.Player.stars.balance));
        Assert.Single(game.Global.newsFeed.newsFeedActions.elements);
        Assert.False(game.Global.attackedInSession.ActionActive);
    }

    [Fact]
    public void AnAttackerWithASocialPictureIsPresentedOnceThoughItsPictureArrivesInTwoAnswers()
    {
        var server = new ScriptedServer();
        using var game = new ParkGame();
        game.Open(p =>
        {
            GlobalManager.Instance.server = server;
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
            // With shields in hand the attack is blocked: the item keeps its state and level, and
            // one shield is spent. A second presentation would bring the count to 0 and not 1.
            p.shields.Set(2);
        });
        var section = game.Player.currentSection!;
        game.Host.Do(() =>
        {
            foreach (var item in section.SectionInfo!.sectionItems) item.GetSectionItemState(section)!.Set(item.index == 2 ? 2 : 0, BuildState.BUILDABLE);
            game.Player.serverAttacksInSession.Add(new PlayerAttackedNotification
            {
                Opponent = new Profile { Name = "Rita", Avatar = GlobalManager.FacebookImageName, FacebookId = "fb-rita" },
                AttackedIndex = 2,
            });
        });

        // The loader answers at once without the picture, then again once the social network has answered.
        game.Host.StepUntil(() => game.Current is InSessionAttackState, 120, "the attack presented");
        var presentation = game.Scene!.attackedInSessionScript!;
        var next = presentation._scene02!.GetComponentsInChildren<Motor.Ui.Button>(includeInactive: true).Single();
        game.Host.StepUntil(() => next.Node.ActiveInHierarchy, 60 * 5, "the continue button");
        // While the social picture is missing, the presentation shows the default avatar and goes
        // on without waiting for it.
        Assert.Equal(AvatarPictures.Sprite(GlobalManager.DefaultAvatar), presentation._defendOppoentImage!.SpriteName);
        Joyvale.Game.Tests.Park.Presentation.ParkScreensGame.Tap(game, next.Node);
        game.Host.StepUntil(() => game.Current is IdleState && !game.Global.attackedInSession.ActionActive, 120, "the attack over");
        game.Host.StepSeconds(2);

        Assert.Equal(1, game.Player.shields.balance);
        Assert.Equal((BuildState.BUILDABLE, 2), (section.GetSectionItemAtIndex(2)!.GetSectionItemState(section)!.buildState, section.GetSectionItemAtIndex(2)!.GetSectionItemState(section)!.buildLevel));
        // The server must hear of the attack exactly once, however many times the picture loader
        // answers.
        Assert.Single(server.Routes, r => r == "news.ack");
        Assert.IsType<IdleState>(game.Current);
    }

    /// <summary>
    /// The stored attack hour is 2, so 3 hours away is enough for an attack and 0 hours is not.
    /// With a server present the same 3 hours cause no local damage.
    /// </summary>
    [Theory]
    [InlineData(false, 3.0, true)]
    [InlineData(false, 0.0, false)]
    [InlineData(true, 3.0, false)]
    public void ComingBackAfterTimeAwayLetsTheBotsAttackInLocalModeOnly(bool server, double hoursAway, bool damaged)
    {
        using var game = new ParkGame();
        var scene = game.Open(p =>
        {
            if (server) GlobalManager.Instance.server = new ScriptedServer();
            p.newUserFtueComplete.Set(0);
            p.matchLevel.Set(40);
            GamePreferences.Store.SetFloat(WhileAwayKeys.AttackHour, 2f);
            GamePreferences.Store.SetString(WhileAwayKeys.AttackBotName, "Bonnie");
        });
        var section = game.Player.currentSection!;
        // The item needs a built level, or there would be nothing for the bot to damage.
        game.Host.Do(() => section.GetSectionItemAtIndex(1)!.GetSectionItemState(section)!.Set(2, BuildState.BUILDABLE));

        // The time away is passed in directly, so no clock has to be moved.
        game.Host.Do(() => scene.OnFocus(true, TimeSpan.FromHours(hoursAway)));

        Assert.Equal(damaged, section.GetSectionItemAtIndex(1)!.GetSectionItemState(section)!.buildState == BuildState.DAMAGED);
    }
}
