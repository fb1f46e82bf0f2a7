/*
 * Plays players against each other on one game server and checks each hit twice: on the victim's
 * screen and in the account the server keeps. An attacker is either a second game driven by taps
 * or a bare socket player that sends requests and has no screen. Most checks on server records
 * take the record's Gate, because the server works on its own threads while the game is stepped.
 * Where two devices play, one quits before the other launches, since the running game is reached
 * through static instances. The attack helpers form a chain: FillAttackBin, then ReachTheOpponent,
 * then AttackAndGoHome.
 */
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Joyvale.TestBackend.Game;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>Players against each other on one game server: attacks and raids, seen during play and in the news, and revenge.</summary>
[Collection(nameof(ServerModeTests))]
public sealed class RivalTests : ServerDevicesTests
{
    /// <summary>A player who has built the first attraction and holds these coins, back in the park after a restart.</summary>
    ServerGame Veteran(int coins)
    {
        // FirstBuild gets the tutorial out of the way, and the relaunch gives a park without it.
        // The wait for IdleState gives callers a known start, as they go on to wait for the park
        // to leave that state and return to it.
        var game = NewDevice();
        game.Launch();
        game.FirstBuild();
        game.Host.Do(() => game.Player.coins.Set(coins));
        game.Quit();
        game.Launch();
        game.Until(() => game.Park().stateMachine.currentState is IdleState, "the park rests");
        return game;
    }

    /// <summary>Another player that speaks to the server by hand.</summary>
    SocketPlayer Rival(string id, string name)
    {
        // The id is both the account id and the key into server.Players, so a test can reach the
        // same player's record. Log-in is waited for here, and the name sent next is the one the
        // victim's screen and news show. The caller disposes the player.
        var rival = server.LogInAsync(id, server.CreateAccount(id)).GetAwaiter().GetResult();
        rival.Request<Profile>(Wire(ProfileRoutes.Update), new ProfileRequest { PlayerName = name, ProfileAvatar = "ProfilePics/pic07" });
        return rival;
    }

    /// <summary>
    /// The victim's game stays open throughout, so both hits arrive while the park is on screen.
    /// The attack's presentation waits for a tap, while the raid's ends without one.
    /// </summary>
    [Fact]
    public void AnAttackAndARaidDuringPlayArePresentedInTheParkAndAcknowledged()
    {
        var game = Veteran(coins: 50_000);
        using var rival = Rival("rival-1", "Rosa");
        var scene = game.Scene!;

        var rosa = server.Players["rival-1"];
        // With less than a full bin the server would answer with an error instead of an
        // AttackResponse.
        FillAttackBin(rosa);
        var attack = rival.Request<AttackResponse>(Wire(AttackRoutes.Attack), new AttackRequest { PlayerId = game.AccountId, BuildingId = 0 });

        Assert.False(attack.Blocked);
        Assert.Equal(GameRules.AttackReward, attack.Reward);
        game.Until(() => scene.stateMachine.currentState is InSessionAttackState, "the attack is presented");
        // The button is looked up while it may still be hidden, hence includeInactive; the next
        // wait holds the tap back until it is visible. Single also fails the test if that scene
        // ever holds a second button.
        var next = scene.attackedInSessionScript!._scene02!.GetComponentsInChildren<Motor.Ui.Button>(includeInactive: true).Single();
        game.Until(() => next.Node.ActiveInHierarchy, "the attacked park's continue button");
        Assert.Contains(scene.attackedInSessionScript.Node.GetComponentsInChildren<Motor.Ui.Label>(includeInactive: true), l => l.Text.Contains("Rosa", StringComparison.Ordinal));
        game.Tap(next.Node);
        game.Until(() => scene.stateMachine.currentState is IdleState, "the attack presentation ends");
        // Index 0 is the building named in the attack request; the game's own copy and the
        // server's record must both show the damage.
        var item = game.Player.currentSection!.GetSectionItemAtIndex(0)!;
        Assert.Equal(BuildState.DAMAGED, item.GetSectionItemState(game.Player.currentSection)!.buildState);
        lock (game.Remote.Gate)
        {
            Assert.False(game.Remote.Buildings[0].Healthy);
            Assert.Equal("rival-1", game.Remote.Buildings[0].LastAttacker.PlayerId);
        }
        // The lock is taken and released on each poll. Held across the whole wait, it would keep
        // out the server code that has to mark the news.
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.News.All(n => n.Acknowledged); }, "the news is acknowledged");

        // Read after the attack has played out, so the difference checked below comes from the
        // raid alone.
        var coins = game.Player.coins.balance;
        lock (rosa.Gate) rosa.RaidAmount = rosa.RaidSize;
        var raid = rival.Request<RaidResponse>(Wire(RaidRoutes.Raid), new Empty());

        Assert.True(raid.Reward > 0);
        // The last card drawn decides the prize, and card values count from one: a last card of 1
        // means PossiblePrizes[0].
        Assert.Equal(raid.Reward, raid.PossiblePrizes[(int)raid.PrizeCards[^1] - 1]);
        game.Until(() => scene.stateMachine.currentState is InSessionRaidState, "the raid is presented");
        // Nothing is tapped here, so the popup has to close by itself, within 1800 frames instead
        // of the default 6000.
        game.Until(() => scene.stateMachine.currentState is IdleState, "the raided popup closes", 60 * 30);
        Assert.Equal(coins - raid.Reward, game.Player.coins.balance);
        Assert.Equal(["Rosa", "Rosa"], game.Remote.News.Select(n => n.Entry.PlayerName));
        Assert.Equal([NewsType.NewsAttackWin, NewsType.NewsRaid], game.Remote.News.Select(n => n.Entry.Type));
        // Two hits by the same rival leave one entry, not two.
        Assert.Equal(["rival-1"], game.Remote.Revenge);
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    /// <summary>The server refuses an attack or a raid whose bin is not full, and nobody is hit, paid or told.</summary>
    [Fact]
    public void AnAttackOrARaidWithoutAFullBinIsRefusedAndChangesNothing()
    {
        using var rival = Rival("rival-1", "Rosa");
        using var other = Rival("rival-2", "Vic");
        var (rosa, vic) = (server.Players["rival-1"], server.Players["rival-2"]);
        // Vic gets coins to lose and a healthy building to damage, so an unchanged record
        // afterwards proves something.
        lock (vic.Gate)
        {
            vic.Coins = 5000;
            vic.Buildings.Add(StateRoutes.GetSectionStateItem(1, true));
        }
        lock (rosa.Gate)
        {
            (rosa.AttackAmount, rosa.RaidAmount) = (rosa.AttackSize - 1, rosa.RaidSize - 1);
            // The raid request carries no player id, so the target is set on Rosa's record; her
            // bins, each one short of full, are then what stands in the way.
            rosa.RaidTarget = vic.AccountId;
        }

        var attack = Assert.Throws<SocketRouteError>(() => rival.Request<AttackResponse>(Wire(AttackRoutes.Attack), new AttackRequest { PlayerId = vic.AccountId, BuildingId = 0 }));
        var raid = Assert.Throws<SocketRouteError>(() => rival.Request<RaidResponse>(Wire(RaidRoutes.Raid), new Empty()));

        Assert.Equal(("TMB-400", "TMB-400"), (attack.Code, raid.Code));
        // Refusal must not use up the bins either: both still stand at one below their size, and
        // no coins were paid.
        lock (rosa.Gate) Assert.Equal((0L, rosa.AttackSize - 1, rosa.RaidSize - 1), (rosa.Coins, rosa.AttackAmount, rosa.RaidAmount));
        lock (vic.Gate)
        {
            Assert.Equal((5000L, true), (vic.Coins, vic.Buildings[0].Healthy));
            Assert.Empty(vic.News);
            Assert.Empty(vic.Revenge);
        }
    }

    /// <summary>
    /// Runs the opening action inside the game, then steps 0.6 seconds before looking for the
    /// popup. A popup that never came up throws here by type name, not later as a null.
    /// </summary>
    static T Open<T>(ServerGame game, System.Action open) where T : Motor.Component
    {
        game.Host.Do(open);
        game.Host.StepSeconds(0.6);
        return game.Host.Engine.Scenes.FindObjectOfType<T>() ?? throw new InvalidOperationException(typeof(T).Name + " did not open");
    }

    /// <summary>
    /// Needs a launched game, as the request goes through that game's own request layer. Call waits
    /// for the answer, so the server has replied before the test moves on.
    /// </summary>
    static void Rename(ServerGame game, string name) => game.Call<Empty>(ProfileRoutes.Update, new ProfileRequest { PlayerName = name });

    /// <summary>
    /// Changes the server's record, not a running game. The tests here call it before Launch, so
    /// the device logs in with the bin already full.
    /// </summary>
    internal static void FillAttackBin(GamePlayer player)
    {
        lock (player.Gate)
            player.AttackAmount = player.AttackSize;
    }

    /// <summary>From a full attack bin to the opponent's park, ready for the tap on a target; the first time, the bin's tip waits for a tap.</summary>
    internal static OpponentScene ReachTheOpponent(ServerGame game)
    {
        // The condition also acts: on each poll it taps the tip if one is showing, and without
        // that tap a first-time player would never leave the park. It holds only once the
        // opponent's section has loaded, which AttackAndGoHome relies on.
        game.Until(() =>
        {
            if (game.Scene?.newUserFtueScript?.fullScreenButton is { Node.ActiveInHierarchy: true } tip)
                game.Tap(tip.Node);
            return game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>() is { sectionManager.sectionScript: not null };
        }, "the opponent's park");
        var opponent = game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>()!;
        var flow = opponent._attackFlowHandler!;
        game.Until(() => flow.Node.FindChild("Prompt")!.ActiveSelf && !flow.Node.FindChild("Curtain")!.ActiveSelf, "the prompt to pick a target");
        return opponent;
    }

    /// <summary>
    /// Expects the scene from ReachTheOpponent. A hit and a defended attack both count as an
    /// outcome, so a caller that needs damage must check for it.
    /// </summary>
    internal static void AttackAndGoHome(ServerGame game, OpponentScene opponent)
    {
        var target = opponent.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable());
        game.Tap(target.attackButton!.FindInDescendants("Face")!, 2);
        var flow = opponent._attackFlowHandler!;
        game.Until(() => flow._collectButtonSuccess!.Node.ActiveInHierarchy || flow._collectButtonDefend!.Node.ActiveInHierarchy, "the attack's outcome");
        game.Tap((flow._collectButtonSuccess!.Node.ActiveInHierarchy ? flow._collectButtonSuccess : flow._collectButtonDefend!).Node);
        // An idle park is not enough: coinDelta must also be back to zero before the caller reads
        // state or quits.
        game.Until(() => game.Scene is { sectionManager.sectionScript: not null } scene && scene.stateMachine.currentState is IdleState && game.Player.coinDelta == 0,
            "home with the coins collected");
    }

    /// <summary>
    /// Three sessions in turn: Ann sets up and quits, Bob sends his request and quits, Ann attacks
    /// and accepts him, then Bob returns. Remote looks the account up on the server by id, so a
    /// player's record stays readable after that player's game has closed.
    /// </summary>
    [Fact]
    public void FriendsByCodeThenAnAttackWhileAwayIsReadInTheNewsAndAvenged()
    {
        var ann = NewDevice();
        ann.Launch();
        ann.FirstBuild();
        Rename(ann, "Ann");
        ann.Quit();
        var bob = NewDevice();
        bob.Launch();
        bob.FirstBuild();
        Rename(bob, "Bob");

        // Bob types the code Ann shared with him, in small letters.
        var entry = Open<FriendsInvitationCodePopup>(bob, bob.Scene!.OnFriendsInvitationCodeClicked);
        bob.Host.Type(ann.Remote.Code.ToLowerInvariant());
        bob.Host.Step(2);
        bob.Tap(entry.sendButton!.Node);
        bob.Until(() => { lock (ann.Remote.Gate) return ann.Remote.Pending.Contains(bob.AccountId); }, "Ann has Bob's request");
        bob.Quit();

        // Ann's full attack bin takes her to the only other park there is, Bob's.
        FillAttackBin(ann.Remote);
        ann.Launch();
        var bobsPark = ReachTheOpponent(ann);
        Assert.Equal("Bob", bobsPark._attackFlowHandler!._attackedPlayerName!.Text);
        AttackAndGoHome(ann, bobsPark);
        // Rules out a defended attack, which AttackAndGoHome would have let pass.
        Assert.Contains(bob.Remote.Buildings, b => !b.Healthy && b.LastAttacker.Name == "Ann");

        var friends = Open<FriendsPopup>(ann, ann.Scene!.OnFriendsClicked);
        ann.Until(() => friends.gridRootRequests!.Children.Any(c => c.GetComponent<FriendsPopupElement>()?._friend?.Name == "Bob"), "Bob's request in the list");
        ann.Tap(friends.requestsButton!.Node);
        ann.Host.StepSeconds(0.3);
        var request = friends.gridRootRequests!.Children.Select(c => c.GetComponent<FriendsPopupElement>()).Single(r => r?._friend?.Name == "Bob")!;
        ann.Tap(request.acceptButton!.Node);
        ann.Until(() => { lock (ann.Remote.Gate) return ann.Remote.Friends.Contains(bob.AccountId); }, "Ann and Bob are friends");
        // Accepting must write the friendship on both sides, though only Ann's game is running.
        Assert.Equal([ann.AccountId], bob.Remote.Friends);
        Assert.Empty(ann.Host.UnexpectedErrors());
        ann.Quit();

        // Bob comes back: the news tells him of Ann's attack, and his full bin takes him to her for revenge.
        FillAttackBin(bob.Remote);
        bob.Launch();
        var news = (NewsFeedPopup?)null;
        bob.Until(() => (news = bob.Host.Engine.Scenes.FindObjectOfType<NewsFeedPopup>()) is not null, "the news feed");
        bob.Host.StepSeconds(0.6);
        Assert.Contains(news!.gridRoot!.GetComponentsInChildren<Motor.Ui.Label>(), l => l.Text.Contains("Ann", StringComparison.Ordinal));
        bob.Tap(news.Node.FindInDescendants("Close")!);
        bob.Until(() => { lock (bob.Remote.Gate) return bob.Remote.News.All(n => n.Acknowledged); }, "the news is acknowledged");

        var random = ReachTheOpponent(bob);
        bob.Until(() => random.changeOpponentButton!.ActiveSelf, "the change-opponent button");
        bob.Tap(random.changeOpponentButton!);
        var choice = (RevengeFriendsPopup?)null;
        bob.Until(() => (choice = bob.Host.Engine.Scenes.FindObjectOfType<RevengeFriendsPopup>()) is not null, "the revenge list");
        bob.Host.StepSeconds(0.6);
        // The entry is picked by position only; the two checks that follow confirm that it is a
        // revenge entry and that it is Ann's.
        var revenge = choice!.gridRootRevenge!.Children.Select(c => c.GetComponent<RevengeFriendsPopupElement>()!).Last();
        Assert.True(revenge.revengePanel!.ActiveSelf);
        Assert.Equal("Ann", revenge._opponent!.PublicProfile.Name);
        bob.Tap(revenge.button!.Node);
        // The old opponent scene must be gone first, or ReachTheOpponent could find it again and
        // return at once with the wrong park.
        bob.Until(() => !random.IsAlive, "back to the park for the new opponent");

        var annsPark = ReachTheOpponent(bob);
        Assert.Equal("Ann", annsPark._attackFlowHandler!._attackedPlayerName!.Text);
        AttackAndGoHome(bob, annsPark);
        lock (ann.Remote.Gate)
        {
            // Exactly one entry is expected, so Bob's earlier friend request must not appear as
            // news. His revenge in turn gives Ann a claim on him.
            Assert.Equal(["Bob"], ann.Remote.News.Select(n => n.Entry.PlayerName));
            Assert.Equal([bob.AccountId], ann.Remote.Revenge);
        }
        Assert.Empty(bob.Host.UnexpectedErrors());
    }
}
