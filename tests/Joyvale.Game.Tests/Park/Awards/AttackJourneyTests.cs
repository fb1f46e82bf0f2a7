/*
 * Plays the park's attack from a full bin to the collected coins by stepping a headless game and
 * tapping its nodes. A set-up helper registers the opponent's scene, opens the park with the bin
 * filled, and a wait helper steps until a target can be picked; the test then taps, watches the
 * outcome and goes home through Collect. In the first class the outcome is drawn locally, from
 * weights that the tests replace. In the second a scripted server holds its calls until the test
 * answers them with ok or fail, so the opponent request must be answered before the opponent's
 * park is waited for. Both classes work on state held in GlobalManager.Instance and the game's
 * player.
 */
using System.Numerics;
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Motor;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Awards;

/// <summary>A full attack bin played out: the cut-scene, the opponent's park, the tap on a target, the outcome and the way home.</summary>
public sealed class AttackJourneyTests
{
    /// <summary>A park whose attack bin holds <paramref name="bins"/> bins' worth, with the opponent's park available and the outcome fixed.</summary>
    static BusinessScene FullAttackBin(ParkGame game, RecordingAnalytics analytics, int bins, bool hits)
    {
        // Registered before the park opens, because a full bin takes the park to the opponent's
        // scene by itself: no test taps anything to set out.
        OpponentSceneTemplate.Register(game.Host.Engine);
        return game.OpenRecorded(analytics, p =>
        {
            p.attackFtueComplete.Set(1);
            // The level may be several times the size, and that ratio is the multiplier: with a
            // size of 10, three bins would set 30, and the attack would show 3X and pay three
            // times.
            p.attackBinLevel.Set(p.attackBinSize * bins);
            var weights = GlobalManager.Instance.attack.botAttackWeights;
            // With a single entry in the list the draw has one possible result, so the outcome is
            // known before the opponent's park opens: value 1 comes out as a success, value 0 as a
            // block.
            weights.weightedChanceList.chanceList = [new WeightChanceElement { identifier = hits ? "hit" : "miss", weight = 1, value = hits ? 1 : 0 }];
            // Must follow the new list, so that the ranges are set for the entry just put in and
            // not for the ones it replaced.
            weights.SetRanges();
        });
    }

    /// <summary>
    /// Waits in two stages and returns the scene ready for a tap. The scene can be found before its
    /// section is built, so the first wait also asks for the section script, from which the targets
    /// are read. The second wait lasts until the prompt is up and the curtain is gone.
    /// </summary>
    static OpponentScene ReachTheOpponent(ParkGame game)
    {
        game.Host.StepUntil(() => game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>() is { sectionManager.sectionScript: not null }, 60 * 12, "the opponent's park");
        var opponent = game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>()!;
        var flow = opponent._attackFlowHandler!;
        game.Host.StepUntil(() => flow.Node.FindChild("Prompt")!.ActiveSelf && !flow.Node.FindChild("Curtain")!.ActiveSelf, 60 * 5, "the prompt to pick a target");
        return opponent;
    }

    /// <summary>
    /// Takes the first attackable item in the section's order. Tests that need the item itself run
    /// the same search before they tap, and so hold the target that is hit. A section with nothing
    /// to attack makes First throw.
    /// </summary>
    static Node TargetButton(OpponentScene opponent) =>
        opponent.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable()).attackButton!.FindInDescendants("Face")!;

    /// <summary>
    /// Takes the panel's button as an argument because a hit and a block have different ones. It is
    /// internal so that the server tests can finish their journey the same way.
    /// </summary>
    internal static void Collect(ParkGame game, Button collect)
    {
        game.Host.StepUntil(() => collect.Node.ActiveInHierarchy, 60 * 6, "the collect button");
        game.Tap(collect.Node);
        // Idle alone is not enough: the coins wait in coinDelta until the park has moved them to
        // the balance, and callers compare that balance right after this returns.
        game.Host.StepUntil(() => game.Scene?.sectionManager?.sectionScript is not null && game.Current is IdleState && game.Player.coinDelta == 0, 60 * 15, "home with the coins collected");
    }

    /// <summary>
    /// One level fills the attack and the raid bin: the hearts fly into the raid bin once, before the attack,
    /// and after the attack the park does not present them again; they stay in the bin for its raid.
    /// </summary>
    [Fact]
    public void HeartsThatFillTheRaidBinBehindTheAttackFlyInOnceNotAgainAfterTheAttack()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        OpponentSceneTemplate.Register(game.Host.Engine);
        var raidFull = 0;
        game.OpenRecorded(analytics, p =>
        {
            p.attackFtueComplete.Set(1);
            // The attack bin is filled through its delta here, not its level, so the park still
            // has to collect both bins before it sets out, which is when the hearts fly in.
            p.attackBinLevelDelta.Set(p.attackBinSize);
            raidFull = p.raidBinSize;
            // Five short of full with twelve to come: the bin ends at raidFull - 5 + 12 = raidFull
            // + 7, over its size and with no delta left, as checked at the end.
            p.raidBinLevel.Set(raidFull - 5);
            p.raidBinLevelDelta.Set(12);
            var weights = GlobalManager.Instance.attack.botAttackWeights;
            weights.weightedChanceList.chanceList = [new WeightChanceElement { identifier = "hit", weight = 1, value = 1 }];
            weights.SetRanges();
        });
        var opponent = ReachTheOpponent(game);
        game.Tap(TargetButton(opponent), 2);
        var collect = opponent._attackFlowHandler!._collectButtonSuccess!;
        game.Host.StepUntil(() => collect.Node.ActiveInHierarchy, 60 * 6, "the collect button");
        game.Tap(collect.Node);
        // Collect is not used for the way home because the state has to be sampled at each step: a
        // second flight of hearts could start and end within the wait and leave no trace in the
        // final state.
        var heartsAgain = false;
        game.Host.StepUntil(() =>
        {
            heartsAgain |= game.Current is CollectBinsState { raidBinComplete: false };
            return game.Scene?.sectionManager?.sectionScript is not null && game.Current is IdleState && game.Player.coinDelta == 0;
        }, 60 * 15, "home with the coins collected");
        // Steps on after the park first comes to rest, so that a presentation starting late is
        // caught by the idle check below.
        game.Host.Step(60);

        Assert.False(heartsAgain || game.Current is not IdleState, "the raid bin's hearts flew in again");
        Assert.Equal((raidFull + 7, 0), (game.Player.raidBinLevel.balance, game.Player.raidBinLevelDelta.balance));
        Assert.True(RaidAwardState.IsBinFull());
    }

    /// <summary>
    /// Works out the expected target independently, from the screen positions of the attack
    /// buttons, and compares it with where the hand was put.
    /// </summary>
    [Fact]
    public void ThePromptsHandPointsAtTheTargetNearestItsCornerAndLeavesWithThePrompt()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        FullAttackBin(game, analytics, 1, hits: true);
        var opponent = ReachTheOpponent(game);
        game.Host.Step(2);
        var flow = opponent._attackFlowHandler!;
        var hand = flow.Node.FindInDescendants("TargetHand")!.FindChild("Hand")!;
        Assert.True(hand.ActiveInHierarchy);

        var camera = Motor.Drawing.Camera.Main!;
        // Projects the button from the world to the screen, so that its distance to the hand's
        // anchored position can be measured in one space.
        Vector2 Screen(SectionItemScript item) => camera.WorldToScreen(item.attackButton!.Position);
        var targets = opponent.sectionManager!.sectionScript!.businessItemScripts.Where(i => i.IsAttackable()).ToList();
        // With a single target the nearest one would be right whatever the hand did, so the test
        // insists on a choice.
        Assert.True(targets.Count > 1, "the park offers a choice of targets");
        var corner = new Vector2(1080, 1920);
        var nearest = targets.MinBy(t => Vector2.Distance(Screen(t), corner))!;
        var tip = hand.GetComponent<Motor.Ui.UiRect>()!.AnchoredPosition;
        // The tip has to be close to the button but not on its centre, hence a lower bound as well
        // as an upper one.
        Assert.InRange(Vector2.Distance(tip, Screen(nearest)), 30, 130);
        Assert.All(targets.Where(t => t != nearest), t => Assert.True(Vector2.Distance(tip, Screen(t)) > Vector2.Distance(tip, Screen(nearest))));

        game.Tap(TargetButton(opponent), 30);
        Assert.False(hand.ActiveInHierarchy);
    }

    /// <summary>
    /// Follows the winnings through three places: the result drawn on arrival, the player's
    /// coinDelta once the hit lands, and the balance after collecting.
    /// </summary>
    [Fact]
    public void AnAttackWorthThreeBinsHitsItsTargetAndPaysThreeAttacksOnceTheCoinsAreIn()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        FullAttackBin(game, analytics, 3, hits: true);
        var coins = game.Player.coins.balance;

        var opponent = ReachTheOpponent(game);
        Assert.Equal("3X", opponent.attackIcon!.multiplierLabel!.Text);
        // The opponent's attractions show no build sparks: those fly only over the player's own park.
        Assert.All(opponent.sectionManager!.sectionScript!.businessItemScripts, i => Assert.False(i.buildTrail!.ActiveInHierarchy));
        Assert.True(opponent.attackIcon.Node.ActiveSelf);
        // The bin is already spent on arrival, before a target is picked, so the award has to
        // carry the worth of the three bins from here on.
        Assert.Equal(0, game.Player.attackBinLevel.balance);
        var award = opponent.attackResult!;
        Assert.Equal(3 * AttackInfo.GetAttackWinnings(GlobalManager.Instance.starProgressionTrail, true, game.Player.matchLevel), award.coinAward);
        Assert.True(award.success);

        var flow = opponent._attackFlowHandler!;
        var collect = flow._collectButtonSuccess!;
        // Changed before the tap, so that the attacker's picture over the target can be told to
        // come from the player's current image.
        game.Host.Do(() => game.Player.profileImage.Set(4));
        var target = opponent.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable());
        game.Tap(TargetButton(opponent), 2);
        // A second pick, on the last target, while the first is being played. It must count for
        // nothing: the attack counter ends at 1 and this target fades out with the others.
        game.Tap(opponent.sectionManager!.sectionScript!.businessItemScripts.Last(i => i.IsAttackable()).attackButton!.FindInDescendants("Face")!, 2);
        // Both hold the first frame at which something was seen, and -1 until then. If the collect
        // button never shows, shown stays -1 and fails the comparison with credited below.
        int credited = -1, shown = -1;
        var shielded = false;
        // Starts at 4 to take in the two steps asked for with each of the two taps above, so that
        // frames count from the first tap.
        for (var frame = 4; frame < 60 * 6 && shown < 0; frame++)
        {
            game.Host.Step();
            if (credited < 0 && game.Player.coinDelta > 0) credited = frame;
            if (collect.Node.ActiveInHierarchy) shown = frame;
            shielded |= flow.Node.FindChild("Guard")!.ActiveInHierarchy;
        }
        Assert.False(shielded, "a hit showed the shield of a defended target");
        // The coins are due three seconds after the tap at 60 frames a second: frame 180, with six
        // frames of slack.
        Assert.InRange(credited, 60 * 3, 60 * 3 + 6);
        // The targets not picked are gone by the outcome: none stays see-through over the zoom or the result.
        var others = opponent.sectionManager!.sectionScript!.businessItemScripts.Where(i => i.IsAttackable() && i != target).ToList();
        Assert.NotEmpty(others);
        // Pairs the button's alpha with its horizontal scale; both must have reached zero, as
        // either alone could still be on its way out.
        Assert.All(others, i => Assert.Equal((0f, 0f), (Tints.GetAlpha(Tints.FindFadeable(i.attackButton!)!), i.attackButton!.LocalScale.X)));
        Assert.Equal(GlobalManager.Avatars[4], target.attackerImage!.SpriteName);
        Assert.True(shown >= credited, $"the collect button came at frame {shown}, before the coins at {credited}");
        Assert.Equal(award.coinAward, game.Player.coinDelta.balance);
        Assert.Equal(1, game.Player.attackCounter.balance);

        Collect(game, collect);
        Assert.Equal(coins + award.coinAward, game.Player.coins.balance);
        Assert.Equal(1, game.Player.attacksPerformed.balance);
        var attack = analytics.Last("Attack");
        Assert.Equal(("True", award.coinAward.ToString(System.Globalization.CultureInfo.InvariantCulture)), (attack["blocked"], attack["coinsAwarded"]));
        Assert.Null(game.Host.Engine.Scenes.Find(AttackFlowHandler.ObjectName));
        Assert.Equal(SectionOwner.IsPlayer, game.Player.currentSection!.SectionOwner);
    }

    /// <summary>
    /// Counterpart of the hit: the shield must show, the other panel opens, and the coins paid are
    /// those of the result, which a block also carries.
    /// </summary>
    [Fact]
    public void ABlockedAttackOnASingleBinShowsNoBadgeAndPaysWhatItsResultCarries()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        FullAttackBin(game, analytics, 1, hits: false);
        var coins = game.Player.coins.balance;

        var opponent = ReachTheOpponent(game);
        Assert.False(opponent.attackIcon!.Node.ActiveSelf);
        var award = opponent.attackResult!;
        Assert.False(award.success);
        // Shared with the sound handler below, which notes the frame at which the block is heard.
        // It stays 0 until the hammer is followed, so a sound that came too early would be
        // recorded as 0.
        var frame = 0;
        var blockHeardAt = new List<int>();
        Motor.Audio.SoundEngine.Of(game.Host.Engine).EventPosted += (id, _) =>
        {
            if (id == SonvexIds.Events.PLAY_SFX_MOT_ATTACK_BLOCK) blockHeardAt.Add(frame);
        };
        game.Tap(TargetButton(opponent), 2);

        var flow = opponent._attackFlowHandler!;
        // The target is seen to hold: a shield rises over it and the hammer bounces off, before the panel.
        var guard = flow.Node.FindChild("Guard")!;
        game.Host.StepUntil(() => guard.ActiveInHierarchy, 60 * 3, "the shield over the target");
        Assert.False(flow._collectButtonDefend!.Node.ActiveInHierarchy);
        var hammer = guard.FindChild("Hammer")!;
        var (start, lowest, struckAt) = (hammer.LocalPosition.Y, hammer.LocalPosition.Y, 0);
        // Follows the hammer for as long as the shield is up. The position is read before the
        // step, so a sound posted during the step of frame 10 is noted as 10, while the position
        // that step leaves is seen at 11; the two-frame tolerance below covers this. The strict
        // comparison keeps the first frame at the lowest point.
        for (frame = 1; guard.ActiveInHierarchy; frame++)
        {
            if (hammer.LocalPosition.Y < lowest) (lowest, struckAt) = (hammer.LocalPosition.Y, frame);
            game.Host.Step(1);
        }
        Assert.True(lowest < start - 200, $"the hammer came down from {start} to {lowest} only");
        // The block is heard once, as the hammer meets the shield.
        Assert.Single(blockHeardAt);
        Assert.InRange(blockHeardAt[0], struckAt - 2, struckAt + 2);
        game.Host.StepUntil(() => flow._collectButtonDefend!.Node.ActiveInHierarchy, 60 * 6, "the defended panel");
        Assert.False(flow._collectButtonSuccess!.Node.ActiveInHierarchy);
        Collect(game, flow._collectButtonDefend!);
        Assert.Equal(coins + award.coinAward, game.Player.coins.balance);
        Assert.Equal("False", analytics.Last("Attack")["blocked"]);
    }
}

/// <summary>The attack in server mode: the server picks the opponent, resolves the tap and sets the bin.</summary>
public sealed class ServerAttackTests
{
    [Fact]
    public void ABlockedAnswerTakesTheDefendedBranchPaysItsRewardAndTakesTheServersBin()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var (scene, server) = ReachServerOpponent(game, analytics);
        var flow = scene._attackFlowHandler!;
        Assert.Equal("Rosa", flow._attackedPlayerName!.Text);

        var target = scene.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable());
        game.Tap(target.attackButton!.FindInDescendants("Face")!, 2);
        // Single also proves that the tap sent one request. The call stays open until the test
        // answers it, so its contents can be checked first.
        var call = server.calls.Single(c => c.route == "attack.attack");
        Assert.Equal(("p-42", target._sectionItem!.index), (((Protos.AttackRequest)call.request).PlayerId, ((Protos.AttackRequest)call.request).BuildingId));
        game.Host.Do(() =>
        {
            // The language is waited for and in place before the answer arrives, since the panel's
            // text is written from that answer: 1500 then reads 1.500.
            Quillmar.Localization.Localization.SetPreferredLanguageAsync("pt-BR").GetAwaiter().GetResult();
            call.ok(new Protos.AttackResponse { Blocked = true, Reward = 1500, NewAttackBinAmount = 3, NewAttackBinSize = 12 });
        });
        game.Host.StepUntil(() => flow._collectButtonDefend!.Node.ActiveInHierarchy, 60 * 6, "the defended panel");

        // The coins are grouped in the player's language.
        Assert.Equal("1.500", flow._coinsDefend!.Text);
        // The server's numbers replace the player's own: the bin was set to 10 of 10 on the way
        // here and now stands at 3 of 12, with no delta left to collect.
        Assert.Equal((1500, 3, 0), (game.Player.coinDelta.balance, game.Player.attackBinLevel.balance, game.Player.attackBinLevelDelta.balance));
        Assert.Equal(12, game.Player.attackBinSize.balance);
        Assert.Equal("False", analytics.Last("Attack")["blocked"]);
        Assert.Null(game.Player.serverAttackProfile.trackedObject.opponentInfo);
    }

    /// <summary>A full attack bin in server mode, carried to the opponent's park the server picked, with the prompt up.</summary>
    static (OpponentScene Scene, ScriptedServer Server) ReachServerOpponent(ParkGame game, RecordingAnalytics analytics)
    {
        var server = new ScriptedServer();
        OpponentSceneTemplate.Register(game.Host.Engine);
        game.OpenRecorded(analytics, p =>
        {
            // Set while the park is being opened, so that the full bin asks this server for its
            // opponent from the start.
            GlobalManager.Instance.server = server;
            p.attackFtueComplete.Set(1);
            p.attackBinSize.Set(10);
            p.attackBinLevel.Set(10);
        });
        // The request has to exist before it can be answered, and the journey to the opponent's
        // park is waited for only after the answer.
        game.Host.StepUntil(() => server.Routes.Contains("attack.getRandomProfile"), 60 * 10, "the opponent asked for");
        var opponent = new Protos.OpponentInfo { PublicProfile = new Protos.PublicProfile { PlayerId = "p-42", Name = "Rosa", Avatar = "07_owl" } };
        game.Host.Do(() => server.calls.Single(c => c.route == "attack.getRandomProfile").ok(new Protos.AttackRandomProfileResponse { Attackee = opponent }));
        game.Host.StepUntil(() => game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>() is { sectionManager.sectionScript: not null }, 60 * 12, "the opponent's park");
        var scene = game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>()!;
        var flow = scene._attackFlowHandler!;
        game.Host.StepUntil(() => flow.Node.FindChild("Prompt")!.ActiveSelf && !flow.Node.FindChild("Curtain")!.ActiveSelf, 60 * 5, "the prompt");
        return (scene, server);
    }

    /// <summary>
    /// A refused request must not strand the player: the result drawn on arrival stands in for the
    /// answer, pays its coins and is not sent again.
    /// </summary>
    [Fact]
    public void AFailedAttackRequestPlaysWhatWasDrawnOnArrivalAndForgetsTheOpponent()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var (scene, server) = ReachServerOpponent(game, analytics);
        var coins = game.Player.coins.balance;
        var drawn = scene.attackResult!;
        var flow = scene._attackFlowHandler!;

        var target = scene.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable());
        game.Tap(target.attackButton!.FindInDescendants("Face")!, 2);
        game.Host.Do(() => server.calls.Single(c => c.route == "attack.attack").fail(new InvalidOperationException("refused")));
        // The weights are not fixed in this test, so the draw may go either way, and the panel to
        // wait for follows from it.
        var collect = drawn.success ? flow._collectButtonSuccess! : flow._collectButtonDefend!;
        game.Host.StepUntil(() => collect.Node.ActiveInHierarchy, 60 * 6, "the drawn outcome's panel");

        Assert.Equal((drawn.coinAward, 1, 0), (game.Player.coinDelta.balance, game.Player.attackCounter.balance, game.Player.attackBinLevelDelta.balance));
        Assert.Equal(drawn.success ? "True" : "False", analytics.Last("Attack")["blocked"]);
        Assert.Null(game.Player.serverAttackProfile.trackedObject.opponentInfo);
        AttackJourneyTests.Collect(game, collect);
        Assert.Equal(coins + drawn.coinAward, game.Player.coins.balance);
        Assert.Single(server.calls, c => c.route == "attack.attack");
    }

    /// <summary>
    /// Goes through two opponent scenes in a row: the first is left by choosing a row, the second
    /// is attacked, and the bin must be spent once for both.
    /// </summary>
    [Fact]
    public void TheChangeOpponentButtonWaitsForTheListAndAChosenRowIsTheNextAttackWithoutFillingTheBinAgain()
    {
        var analytics = new RecordingAnalytics();
        using var game = new ParkGame();
        var (scene, server) = ReachServerOpponent(game, analytics);
        var change = scene.changeOpponentButton!;
        Assert.False(change.ActiveSelf);

        static Protos.OpponentInfo Named(string id, string name) => new() { PublicProfile = new Protos.PublicProfile { PlayerId = id, Name = name, Avatar = "03_cat" } };
        // The answer names one random player and two for revenge, and no friends: that gives three
        // rows with the random player first, and the placeholder in the friends' part.
        var players = new Protos.AttackGetPlayersResponse { RandomProfile = Named("r-1", "Dot") };
        players.RevengeList.Add(Named("v-1", "Vic"));
        players.RevengeList.Add(Named("v-2", "Wren"));
        game.Host.Do(() => server.calls.Single(c => c.route == "attack.getPlayers").ok(players));
        game.Host.Step(2);
        Assert.True(change.ActiveInHierarchy);

        game.Tap(change.GetComponent<Button>() is { } b ? b.Node : change, 40);
        var popup = scene.PopupStack!.CurrentPopups.OfType<Joyvale.Source.Popups.RevengeFriendsPopup>().Single();
        var rows = popup.gridRootRevenge!.GetComponentsInChildren<RevengeFriendsPopupElement>().ToList();
        Assert.Equal(["Dot", "Vic", "Wren"], rows.Select(r => r.profileName!.Text));
        Assert.True(popup.friendsNoContentPlaceholder!.Node.ActiveSelf);

        game.Tap(rows[2].button!.Node, 2);
        Assert.Equal("v-2", game.Player.serverAttackProfile.trackedObject.opponentInfo?.PublicProfile?.PlayerId);
        // Taken after the choice and compared in the next park, to show that the change of
        // opponent neither fills the bin nor takes from it.
        var bin = (game.Player.attackBinLevel.balance, game.Player.attackBinLevelDelta.balance);
        // The old scene still matches the pattern until it is replaced, so without the comparison
        // with scene this wait would end at once.
        game.Host.StepUntil(() => game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>() is { sectionManager.sectionScript: not null } next && next != scene, 60 * 15, "the chosen opponent's park");
        var again = game.Host.Engine.Scenes.FindObjectOfType<OpponentScene>()!;
        Assert.False(scene.IsAlive);
        Assert.Equal("v-2", game.Player.serverAttackProfile.trackedObject.opponentInfo?.PublicProfile?.PlayerId);
        Assert.Equal(bin, (game.Player.attackBinLevel.balance, game.Player.attackBinLevelDelta.balance));
        // The count is still the one request from the first arrival: the second park uses the
        // player already stored and does not ask for another.
        Assert.Single(server.calls, c => c.route == "attack.getRandomProfile");
        Assert.DoesNotContain(server.calls, c => c.route == "attack.attack");

        var flow = again._attackFlowHandler!;
        game.Host.StepUntil(() => flow.Node.FindChild("Prompt")!.ActiveSelf && !flow.Node.FindChild("Curtain")!.ActiveSelf, 60 * 5, "the prompt in the new park");
        var target = again.sectionManager!.sectionScript!.businessItemScripts.First(i => i.IsAttackable());
        game.Tap(target.attackButton!.FindInDescendants("Face")!, 2);
        var call = server.calls.Single(c => c.route == "attack.attack");
        Assert.Equal("v-2", ((Protos.AttackRequest)call.request).PlayerId);
    }

    /// <summary>
    /// A size of zero is the edge case: a plain comparison of level with size would call 4 of 0
    /// full and send the park out to attack.
    /// </summary>
    [Fact]
    public void AnAttackBinWithoutASizeIsNeverFullSoThePipelineStaysAtTheHub()
    {
        using var game = new ParkGame();
        OpponentSceneTemplate.Register(game.Host.Engine);
        var scene = game.OpenSettled(0);
        game.Host.Do(() =>
        {
            game.Player.attackBinSize.Set(0);
            game.Player.attackBinLevel.Set(4);
        });
        game.Host.Step(30);
        Assert.False(AttackAwardState.BinFull());
        Assert.IsType<IdleState>(game.Current);
        // Enters the attack state directly, past the check that normally leads there: the state
        // itself must also turn back to idle and leave the level of 4 untouched.
        game.Host.Do(() => scene.stateMachine.ChangeState(scene.attackAwardState));
        game.Host.Step(2);
        Assert.IsType<IdleState>(game.Current);
        Assert.Equal((4, 0), (game.Player.attackBinLevel.balance, game.Player.attackBinLevelDelta.balance));
    }
}
