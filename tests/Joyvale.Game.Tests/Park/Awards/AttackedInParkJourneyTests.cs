/*
 * Plays bot attacks against a whole park, from the timer running out to the card, the news feed
 * and the repair. BuiltPark prepares the player and scene, SufferAnAttack moves the calendar until
 * the attack state is entered, and Continue leaves the card and waits for the hub. The calendar is
 * separate from stepped time, so a test must advance it and then step the host before the game
 * reacts. Other tests cover the park with a screen, reload it or take away focus to see when a due
 * attack is held back, and some check the attacker's portrait alone.
 */
using System.Numerics;
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Motor.Drawing;
using Quillmar.Device;

namespace Joyvale.Game.Tests.Park.Awards;

/// <summary>A bot attacks the park while the player is in it: a shield blocks it, or an attraction is shut down and repaired.</summary>
public sealed class AttackedInParkJourneyTests
{
    /// <summary>The park with its attractions built, a bot's attack timer running and no raid to come.</summary>
    internal static BusinessScene BuiltPark(ParkGame game, RecordingAnalytics analytics, int shields)
    {
        // These values are set in the callback handed to the opening of the park. Match level 15
        // stays far under the allowed level of 999, which keeps raids out of the way of the attack
        // under test.
        var scene = game.OpenRecorded(analytics, p =>
        {
            p.matchLevel.Set(15);
            p.shields.Set(shields);
            p.coins.Set(50_000);
            GlobalManager.Instance.raidsOnYouAllowedLevel.Set(999);
        });
        game.Host.Do(() =>
        {
            // Every attraction starts BUILDABLE, so a DAMAGED state found later can only come from
            // an attack. The refresh after the loop brings the scene in line with the changed
            // data.
            foreach (var state in game.Player.currentSection!.buildStates!.elements) state.Set(2, BuildState.BUILDABLE);
            scene.RefreshSection();
        });
        return scene;
    }

    /// <summary>Time passes in the park until the bot's timer runs out and its attack is presented.</summary>
    internal static AttackedInSessionScript SufferAnAttack(ParkGame game, BusinessScene scene)
    {
        // The park must be idle before the calendar moves, because a due attack is taken up from
        // rest. Thirty minutes is enough to run out the bot's timer, and the attack state must
        // then follow within 120 steps.
        game.Host.StepUntil(() => game.Current is IdleState, 600, $"the park at rest ({game.Current})");
        game.Host.Do(() => game.Calendar.Advance(TimeSpan.FromMinutes(30)));
        game.Host.StepUntil(() => game.Current is InSessionAttackState, 120, "the attack during play");
        var presentation = scene.attackedInSessionScript!;
        return presentation;
    }

    /// <summary>Waits for the attack's card to offer to go on; the button it shows.</summary>
    internal static Motor.Ui.Button WaitForContinue(ParkGame game, AttackedInSessionScript presentation)
    {
        // The button is hidden until the card offers to go on, so inactive nodes are searched too.
        // Single also demands that the card holds exactly one button and throws otherwise.
        var button = presentation._scene02!.GetComponentsInChildren<Motor.Ui.Button>(includeInactive: true).Single();
        game.Host.StepUntil(() => button.Node.ActiveInHierarchy, 60 * 5, "the continue button");
        return button;
    }

    static void Continue(ParkGame game, AttackedInSessionScript presentation)
    {
        // Being idle again is not the end of the movement on screen, so three more seconds pass
        // before a caller looks at the bars or taps them.
        game.Tap(WaitForContinue(game, presentation).Node);
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 5, "back at the hub");
        game.Host.StepSeconds(3);
    }

    [Fact]
    public void AShieldBlocksTheBotsAttackAndIsSpent()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var scene = BuiltPark(game, analytics, shields: 2);
        var presentation = SufferAnAttack(game, scene);

        // The shield is already gone when the attack state is entered, before the card is
        // answered: 2 becomes 1. The result is told from the attacker's side, so success is false
        // when the shield holds.
        Assert.Equal(1, game.Player.shields.balance);
        Assert.False(presentation._attackResult!.success);
        game.Host.StepSeconds(4);
        // The card is found two levels above the opponent's label, so moving that label within the
        // template breaks this lookup.
        var card = presentation._defendOpponentLabel!.Node.Parent!.Parent!;
        Assert.True(card.ActiveInHierarchy, "the card is not up: " + card.Name + " " + card.ActiveSelf + " root " + presentation._scene02!.ActiveInHierarchy);
        var update = analytics.Last("UpdateShields");
        // Analytics values are compared as text, and the change is signed: 2 to 1 is sent as "-1".
        Assert.Equal(("2", "1", "-1"), (update["initialShields"], update["finalShields"], update["shieldsToAdd"]));
        Continue(game, presentation);

        // New entries go to the end of the feed, so the last one belongs to this attack.
        Assert.Equal(NewsFeedActionType.ATTACK_FAILED, game.Global.newsFeed.newsFeedActions.elements.Last().type);
        Assert.DoesNotContain(game.Player.currentSection!.buildStates!.elements, s => s.buildState == BuildState.DAMAGED);
        // After the card is left its root is switched off, the inventory is back and the bin label
        // agrees with the balance of 1.
        Assert.False(presentation._scene02!.ActiveSelf);
        Assert.True(scene.businessUi!.inventoryUIController!.visible);
        Assert.Equal("1", scene.businessUi.ShieldBinUI!.shieldLabel!.Text);
    }

    [Fact]
    public void WithoutAShieldAnAttractionIsShutDownAndTheBuildMenuRepairsIt()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var scene = BuiltPark(game, analytics, shields: 0);
        var presentation = SufferAnAttack(game, scene);

        Assert.True(presentation._attackResult!.success);
        var states = game.Player.currentSection!.buildStates!.elements;
        // FindIndex gives -1 when nothing is damaged. The index is used again below for the
        // section item and the build menu's button, which relies on the three lists having the
        // same order.
        var hit = states.FindIndex(s => s.buildState == BuildState.DAMAGED);
        Assert.True(hit >= 0);
        // With no shields to spend, no shield change may be reported, not even one of zero.
        Assert.DoesNotContain(analytics.Events, e => e.Id == "UpdateShields");
        // The portrait is noted while the card is up, to be compared with the bubble in the park
        // later.
        var portrait = presentation._successOpponentImage!.SpriteName;
        Continue(game, presentation);
        Assert.Equal(NewsFeedActionType.ATTACK_SUCCEEDED, game.Global.newsFeed.newsFeedActions.elements.Last().type);

        var item = game.Player.currentSection.GetSectionItemAtIndex(hit)!;
        // Shown afresh, the shut-down attraction's bubble holds the portrait its attack card showed.
        game.Host.Do(scene.RefreshSection);
        Assert.Equal(portrait, ((SectionItemScript)item.sectionItemScript!).attackerImage!.SpriteName);
        // Cost and balance are taken before the repair, as the repair changes both the
        // attraction's state and the coins.
        var cost = item.GetRepairCost(states[hit].buildLevel);
        var coins = game.Player.coins.balance;
        game.Tap(scene.BuildButton(), 40);
        game.Tap(scene.buildMenuController!.buttons[hit].Node, 60 * 3);
        Assert.NotEqual(BuildState.DAMAGED, states[hit].buildState);
        // The balance falls by exactly the repair cost, which shows that the tap paid for one
        // repair and nothing else.
        Assert.Equal(coins - cost, game.Player.coins.balance);
    }

    /// <summary>
    /// The attack card and the shut-down attraction's bubble show the picture the profile loader delivers by its
    /// sprite name, a downloaded one too, and the first portrait while it has delivered none.
    /// </summary>
    [Fact]
    public void TheAttackCardAndTheBubbleShowTheDeliveredPictureAsItStands()
    {
        using var game = new ParkGame();
        var scene = BuiltPark(game, new RecordingAnalytics(), shields: 0);
        var presentation = scene.attackedInSessionScript!;
        var script = (SectionItemScript)game.Player.currentSection!.SectionInfo!.sectionItems[0].sectionItemScript!;
        // Registering a sprite under a social name stands in for a finished download, so this test
        // needs no social network.
        game.Host.Do(() => game.Host.Engine.Drawing().Sprites.Add(new Sprite("social/40117", new Vector2(64, 64))));
        string? Shown(string? picture)
        {
            string? card = null, bubble = null;
            game.Host.Do(() =>
            {
                // Card and bubble get the same name and must agree on the sprite before it is
                // returned. Each call overwrites the last one, so the null case also proves that
                // an earlier picture does not linger.
                presentation.SetPicture(picture);
                card = presentation._successOpponentImage!.SpriteName;
                script.UpdateItemFromAttackSuccess(picture);
                bubble = script.attackerImage!.SpriteName;
            });
            Assert.Equal(card, bubble);
            return card;
        }
        Assert.Equal("social/40117", Shown("social/40117"));
        Assert.Equal(AvatarPictures.Sprite(4), Shown(AvatarPictures.Sprite(4)));
        // Null falls back to portrait 0, and not to portrait 4 from the line before.
        Assert.Equal(AvatarPictures.Sprite(0), Shown(null));
    }

    [Fact]
    public void AShutDownAttractionsSocialPictureComesLaterAndALateOneNeverCoversANewerPortrait()
    {
        // These paths must match the game's queries to the letter, id and size included, since the
        // scripted network looks up its answer by path.
        const string First = "/40117/picture?type=square&width=512&height=512";
        const string Second = "/40118/picture?type=square&width=512&height=512";
        var social = new DesktopSocialNetwork();
        social.Script(First, new GraphResult("", new Dictionary<string, object?>(), new Sprite("social/40117", new Vector2(64, 64))));
        social.Script(Second, new GraphResult("", new Dictionary<string, object?>(), new Sprite("social/40118", new Vector2(64, 64))));
        using var game = new ParkGame();
        var scene = BuiltPark(game, new RecordingAnalytics(), shields: 0);
        var section = game.Player.currentSection!;
        var item = section.GetAttackableSectionItems()[0];
        var bubble = ((SectionItemScript)item.sectionItemScript!).attackerImage!;
        game.Host.Do(() =>
        {
            // The network is put in place before the refresh, so that any picture query goes to
            // the scripted one. The attraction begins with a stock portrait, which gives the
            // bubble something to show while a download is awaited.
            AccountRecoveryWrapper.Social = social;
            section.DamageSectionItem(item, "ProfilePics/pic05");
            scene.RefreshSection();
        });
        game.Host.StepSeconds(2);
        // The server tells of the shut-down attraction's last attacker: a player known by their social-network id.
        void AttackedBy(string facebookId, Action? meanwhile = null) => game.Host.Do(() =>
        {
            // The avatar name marks the picture as one from the social network, and the id says
            // whose. Both are set together before the refresh that reads them.
            var state = item.GetSectionItemState(section)!;
            (state.lastAttackerAvatar, state.lastAttackerFacebookId) = (GlobalManager.FacebookImageName, facebookId);
            scene.RefreshSection();
            meanwhile?.Invoke();
        });
        AttackedBy("40117");
        // Read before any step, so this is what the bubble shows while the download is still on
        // its way. Three steps later the picture has landed.
        var waiting = bubble.SpriteName;
        game.Host.Step(3);
        Assert.Equal("social/40117", bubble.SpriteName);
        Assert.NotEqual("social/40117", waiting);

        // Another attacker's portrait given while a download is on its way stays when the download lands.
        AttackedBy("40118", () => ((SectionItemScript)item.sectionItemScript!).UpdateItemFromAttackSuccess(AvatarPictures.Sprite(3)));
        game.Host.Step(3);
        // Two queries prove that the second download did start. The newer portrait therefore
        // stayed because the late picture was turned away, and not because none was asked for.
        Assert.Equal(2, social.Queries.Count);
        Assert.Equal(AvatarPictures.Sprite(3), bubble.SpriteName);
    }

    [Fact]
    public void AnAttractionShutDownAgainWhileAwayShowsItsNewAttacker()
    {
        using var game = new ParkGame();
        var scene = BuiltPark(game, new RecordingAnalytics(), shields: 0);
        var section = game.Player.currentSection!;
        var item = section.GetAttackableSectionItems()[0];
        var bubble = ((SectionItemScript)item.sectionItemScript!).attackerImage!;
        // Damages the same attraction through the section and refreshes the scene, then gives the
        // change two seconds to play out before the bubble is read.
        void ShutDownBy(string attacker)
        {
            game.Host.Do(() =>
            {
                section.DamageSectionItem(item, attacker);
                scene.RefreshSection();
            });
            game.Host.StepSeconds(2);
        }
        // By the second call the attraction is already DAMAGED, so its build state stays the same
        // and only the attacker differs. A refresh that looked at the build state alone would
        // leave pic05 in the bubble.
        ShutDownBy("ProfilePics/pic05");
        Assert.Equal(AvatarPictures.Sprite("ProfilePics/pic05"), bubble.SpriteName);
        // Hit again by another while the player was away: the park shows the change with the new attacker in the bubble.
        ShutDownBy("ProfilePics/pic08");
        Assert.Equal(AvatarPictures.Sprite("ProfilePics/pic08"), bubble.SpriteName);
    }

    [Fact]
    public void AsTheAttackerThePlayerShowsTheirStockPictureAtOnceAndTheirSocialPictureOnceItComes()
    {
        // The token's user id is the one in the scripted path, so the player's own picture can be
        // found under it.
        var social = new DesktopSocialNetwork { AccessTokenUserId = "50221" };
        social.Script("/50221/picture?type=square&width=512&height=512", new GraphResult("", new Dictionary<string, object?>(), new Sprite("social/50221", new Vector2(64, 64))));
        using var game = new ParkGame();
        BuiltPark(game, new RecordingAnalytics(), shields: 2);
        var script = (SectionItemScript)game.Player.currentSection!.GetAttackableSectionItems()[0].sectionItemScript!;
        game.Host.Do(() =>
        {
            // A linked account and the scripted network are both set up before the image is
            // loaded, along with stock picture 3 as the player's choice.
            GameInitializer.Platform = new Joyvale.Game.Tests.Startup.FakePlatform { Account = new Popups.ProfileJourneyTests.LinkedAccount() };
            AccountRecoveryWrapper.Social = social;
            game.Player.profileImage.Set(3);
            // Another portrait is put in the bubble first, so the check for stock picture 3 cannot
            // pass on something left over.
            script.UpdateItemFromAttackSuccess(AvatarPictures.Sprite(5));
            script.LoadAttackerImageOnAttack();
        });
        // No step has passed yet, so the stock picture must have been set within the call itself.
        // The social one replaces it within three steps.
        Assert.Equal(GlobalManager.Avatars[3], script.attackerImage!.SpriteName);
        game.Host.Step(3);
        Assert.Equal("social/50221", script.attackerImage.SpriteName);
    }

    /// <summary>Opens a screen over the park as the player does and gives back how the player closes it.</summary>
    static Action Cover(ParkGame game, BusinessScene scene, string screen)
    {
        // Each case opens its screen, looks it up so that a failed opening is noticed here, and
        // returns the closing action without running it. The caller decides when to close, and an
        // unknown name throws.
        switch (screen)
        {
            case "build menu":
                game.Tap(scene.BuildButton(), 40);
                Assert.False(scene.buildMenuController!.menuClosed);
                return () => scene.buildMenuController.OnCloseClicked();
            case "out of coins":
                // A build the coins do not cover hides the menu for its popup; once that is closed nothing covers the park.
                game.Tap(scene.BuildButton(), 40);
                // The coins are taken away after the menu is open, so tapping the first button
                // runs into the price and the popup ends up last on the stack.
                game.Host.Do(() => game.Player.coins.Set(0));
                game.Tap(scene.buildMenuController!.buttons[0].Node, 30);
                var broke = Assert.IsType<OutOfCoinsPopup>(scene.PopupStack!.CurrentPopups.Last());
                return broke.OnCloseButtonPressed;
            case "ticket path":
                game.Tap(scene.businessUi!.ticketMeterUI!.Node, 10);
                // The ticket path is not kept in a field of the scene but looked up under its root
                // after the tap.
                var path = scene.energyCollectRoot!.GetComponentInChildren<TicketCollect>()!;
                return path.OnCloseClicked;
            case "park map":
                game.Host.Do(scene.OnParkMapClicked);
                game.Host.Step(10);
                Assert.True(scene.parkMapInstance!.Node.ActiveInHierarchy);
                return scene.parkMapInstance.OnCloseButtonPressed;
            case "star trail":
                game.Host.Do(scene.OpenStarTrailPopup);
                game.Host.Step(10);
                Assert.True(scene.starProgressionTrailMenu!.Node.ActiveInHierarchy);
                return scene.starProgressionTrailMenu.HideMenu;
            default:
                throw new ArgumentException(screen);
        }
    }

    [Theory]
    [InlineData("build menu")]
    [InlineData("out of coins")]
    [InlineData("ticket path")]
    [InlineData("park map")]
    [InlineData("star trail")]
    public void AnAttackDueWhileAScreenCoversTheParkWaitsUntilItCloses(string screen)
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var scene = BuiltPark(game, analytics, shields: 2);
        game.Host.StepUntil(() => game.Current is IdleState, 600, "the park at rest");
        // The screen is opened from rest and before the calendar moves, so the attack falls due
        // while the park is already covered.
        var close = Cover(game, scene, screen);

        game.Host.Do(() => game.Calendar.Advance(TimeSpan.FromMinutes(30)));
        game.Host.StepSeconds(2);
        // Two seconds after the timer ran out the game is still idle and both shields are there: a
        // waiting attack is neither shown nor charged.
        Assert.IsType<IdleState>(game.Current);
        Assert.Equal(2, game.Player.shields.balance);

        // Closing the screen is the only thing that changes here, the calendar is not moved again.
        // The attack that follows is therefore the one that was waiting.
        game.Host.Do(close);
        game.Host.StepUntil(() => game.Current is InSessionAttackState, 120, "the attack once the screen is closed");
        Continue(game, scene.attackedInSessionScript!);
        // Down from 2 to 1, so the wait did not make the attack count twice.
        Assert.Equal(1, game.Player.shields.balance);
    }

    [Fact]
    public void TheBarsAreStillWhileTheAttackIsShownSoNoLevelCutsItShort()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var scene = BuiltPark(game, analytics, shields: 1);
        var presentation = SufferAnAttack(game, scene);

        // The buttons are still on the screen in the first frames, as the bars begin to fly out.
        game.Tap(scene.businessUi!.levelButton!, 10);
        game.Tap(scene.businessUi.ticketMeterUI!.Node, 10);
        // Neither tap may open anything: no bet selector, no ticket path and no level about to
        // start, any of which would take the player away from the card.
        Assert.Empty(scene.PopupStack!.CurrentPopups);
        Assert.Null(scene.energyCollectRoot!.GetComponentInChildren<TicketCollect>());
        Assert.False(scene.LevelStartPending);

        Continue(game, presentation);
        Assert.Equal(NewsFeedActionType.ATTACK_FAILED, game.Global.newsFeed.newsFeedActions.elements.Last().type);
        // The same button opens the bet selector once the card is left, so the earlier tap failed
        // because of the attack and not because the button was missed.
        game.Tap(scene.businessUi.levelButton!, 30);
        Assert.IsType<Joyvale.Source.Popups.BetSelectorPopup>(Assert.Single(scene.PopupStack.CurrentPopups));
    }

    [Fact]
    public void AnAttackDueWhileTheBetSelectorIsOpenSpendsNoShieldUntilItIsShownBackFromTheLevel()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var scene = BuiltPark(game, analytics, shields: 1);
        game.Host.StepUntil(() => game.Current is IdleState, 600, "the park at rest");
        game.Tap(scene.businessUi!.levelButton!, 30);
        var selector = scene.PopupStack!.CurrentPopups.OfType<Joyvale.Source.Popups.BetSelectorPopup>().Single();

        game.Host.Do(() => game.Calendar.Advance(TimeSpan.FromMinutes(30)));
        game.Host.StepSeconds(3);
        // An open bet selector holds the attack back like the other screens, with the single
        // shield still unspent.
        Assert.IsType<IdleState>(game.Current);
        Assert.Equal(1, game.Player.shields.balance);

        // The level is taken from the selector with the attack still waiting: it waits through the level too.
        game.Tap(selector.playButtonGroup!.Node.FindInDescendants("Fee")!.Parent!, 2);
        game.Host.StepSeconds(3);
        Assert.Equal(1, game.Player.shields.balance);
        game.Host.StepUntil(() => game.Host.Engine.Scenes.GetScene(BusinessScene.GameSceneName) is not null, 300, "the level opens");
        Assert.Equal(1, game.Player.shields.balance);
        // Besides the shield, the news feed must stay silent too, so nothing of the attack is
        // recorded before it is shown.
        Assert.DoesNotContain(game.Global.newsFeed.newsFeedActions.elements, n => n.type == NewsFeedActionType.ATTACK_FAILED);

        // The park is loaded directly instead of playing the level to its end, as only the return
        // matters here.
        game.Host.Do(() => game.Host.Engine.Scenes.Load(BusinessScene.SceneName));
        game.Host.StepUntil(() => game.Current is InSessionAttackState, 60 * 10, "the attack back in the park");
        // The reload made a new scene, so the card is taken from game.Scene; the one held since
        // the start belongs to the old park.
        var presentation = game.Scene!.attackedInSessionScript!;
        Assert.False(presentation._attackResult!.success);
        Assert.Equal(0, game.Player.shields.balance);
        Continue(game, presentation);
        Assert.Equal(NewsFeedActionType.ATTACK_FAILED, game.Global.newsFeed.newsFeedActions.elements.Last().type);
        Assert.NotEqual(0, game.Player.firstTimeAttacked.balance);
    }

    [Fact]
    public void AnAttackDueAsTheParkOpensAgainWaitsForItsSectionAndHitsTheAttractionShown()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        BuiltPark(game, analytics, shields: 0);
        game.Host.StepUntil(() => game.Current is IdleState, 600, "the park at rest");

        // Back from a level or an opponent's park: the bot's attack comes due before the park opened anew shows its section.
        var before = game.Scene;
        game.Host.Do(() => game.Host.Engine.Scenes.Load(BusinessScene.SceneName));
        // The old scene can still be current just after the load, and it was idle already.
        // Requiring a different scene keeps the wait from ending at once on the old one.
        game.Host.StepUntil(() => game.Scene is { } again && again != before && game.Current is IdleState, 120, "the park again");
        game.Host.Do(() => game.Calendar.Advance(TimeSpan.FromMinutes(30)));
        game.Host.StepUntil(() => game.Current is InSessionAttackState, 120, "the attack during play");
        var scene = game.Scene!;
        Continue(game, scene.attackedInSessionScript!);

        var hit = game.Player.currentSection!.buildStates!.elements.FindIndex(s => s.buildState == BuildState.DAMAGED);
        Assert.True(hit >= 0, "no attraction was damaged");
        // The damage in the player's data and the state last shown by the new scene must meet at
        // the same index. An attack presented before the section was ready could change the data
        // and leave the attraction on screen untouched.
        Assert.Equal(BuildState.DAMAGED, scene.sectionManager!.sectionScript!.businessItemScripts[hit].lastBuildState);
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    [Fact]
    public void ABotsAttackWhileThePlayerIsAwayIsThereOnReturnAndIsRepaired()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var scene = BuiltPark(game, analytics, shields: 0);
        game.Host.StepUntil(() => game.Current is IdleState, 600, "the park at rest");

        // The order matters: focus is lost first, the 30 hours pass while the game is away, and
        // only the return of focus lets it catch up on them.
        game.Host.Do(() => game.Host.Engine.SetFocus(false));
        game.Host.Step(2);
        game.Host.Do(() => game.Calendar.Advance(TimeSpan.FromHours(30)));
        game.Host.Do(() => game.Host.Engine.SetFocus(true));
        game.Host.Step(10);

        var states = game.Player.currentSection!.buildStates!.elements;
        var hit = states.FindIndex(s => s.buildState == BuildState.DAMAGED);
        Assert.True(hit >= 0, "no attraction was damaged while away");
        // The attack made during the absence is in the feed before any card has been shown, and
        // the attraction on screen has already taken on the damage.
        Assert.Contains(game.Global.newsFeed.newsFeedActions.elements, n => n.type == NewsFeedActionType.ATTACK_SUCCEEDED);
        var item = scene.sectionManager!.sectionScript!.businessItemScripts[hit];
        Assert.Equal(BuildState.DAMAGED, item.lastBuildState);

        // The bot's timer for attacks during play ran out while away too, so that attack is shown now.
        game.Host.StepUntil(() => game.Current is InSessionAttackState, 60 * 3, "the attack due while away");
        Continue(game, scene.attackedInSessionScript!);
        // Cost and coins are read only after the second attack's card is left, so the comparison
        // spans the repair alone.
        var cost = game.Player.currentSection.GetSectionItemAtIndex(hit)!.GetRepairCost(states[hit].buildLevel);
        var coins = game.Player.coins.balance;
        game.Tap(scene.BuildButton(), 40);
        game.Tap(scene.buildMenuController!.buttons[hit].Node, 60 * 3);
        Assert.NotEqual(BuildState.DAMAGED, states[hit].buildState);
        Assert.Equal(coins - cost, game.Player.coins.balance);
    }
}
