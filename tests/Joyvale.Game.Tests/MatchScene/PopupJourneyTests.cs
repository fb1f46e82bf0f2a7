/*
 * Drives the level's popups through their buttons and checks that each press has its effect once,
 * even when it is repeated while the popup closes. RunOutOfMoves plays the last swap, Shown waits
 * for a popup and lets it open, and Tap presses a button that must be visible. Where leaving
 * depends on the server, a RecordingServer placed in GlobalManager keeps the request until the
 * test calls its Success or Failure. CountParkLoads then tells whether and how often the level was
 * left.
 */
using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor;
using Protos;

namespace Joyvale.Game.Tests.MatchScene;

/// <summary>The level's popups reached and answered by taps on their buttons, from the match scene to the park.</summary>
public sealed class PopupJourneyTests
{
    /// <summary>A level with one move left whose last swap makes a red match and meets no goal.</summary>
    static LevelTable OneMoveLeft(Action<PlayerData>? player = null, Action<LevelTable>? loaded = null) =>
        new(player: player, loaded: t =>
        {
            LevelTable.WithoutBlue(t);
            t.Board.currentLimit = 1;
            // The caller's callback runs last, so it can still change the board or the limit set
            // here.
            loaded?.Invoke(t);
        });

    /// <summary>
    /// Waits until a popup of the type is open, then 0.6 seconds more so that taps do not meet it
    /// halfway through its opening. The popup is looked up again at the end, so it has to stay open
    /// through that wait.
    /// </summary>
    static T Shown<T>(LevelTable table, string what) where T : Popup
    {
        table.StepUntil(() => table.Open<T>() is not null, 900, what);
        table.Host.StepSeconds(0.6);
        return table.Open<T>()!;
    }

    /// <summary>
    /// The board and the swipe are the pair from LossJourneyTests: one swap in the bottom row makes
    /// three reds and spends the only move.
    /// </summary>
    static NoMovesPopup RunOutOfMoves(LevelTable table)
    {
        table.Paint(LossJourneyTests.RedOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        return Shown<NoMovesPopup>(table, "the offer of more moves");
    }

    /// <summary>
    /// Fails with a clear message when the button is missing or hidden. Second presses on a popup
    /// that may already be closing call table.Click instead, which leaves out the visibility check.
    /// </summary>
    static void Tap(LevelTable table, Popup popup, string path)
    {
        var node = popup.Node.Find(path) ?? throw new InvalidOperationException("no " + path + " in " + popup.Node.Name);
        Assert.True(node.ActiveInHierarchy, path + " is hidden");
        table.Click(node);
    }

    /// <summary>The park as a bare scene, counting how often it is loaded.</summary>
    static Func<int> CountParkLoads(LevelTable table)
    {
        var loads = 0;
        // The park is registered under its real scene name with a builder that only counts, so
        // leaving the level can be seen without building the park.
        table.Host.Engine.Scenes.Register(LevelExit.ParkSceneName, _ => loads++);
        // The function reads the captured counter at each call, so callers see later loads too.
        return () => loads;
    }

    [Fact]
    public void APaidContinueCostsTheFeeBeforeItRisesAndTooFewTicketsChargeNothing()
    {
        using var table = OneMoveLeft(p => p.tickets.Set(5000));
        var offer = RunOutOfMoves(table);
        // The fee is read before the purchase because a continue raises it; the sum at the end
        // needs the price that was shown.
        var fee = GlobalManager.Instance.entryFee.GetContinueFee();
        Assert.Equal(fee.ToString(System.Globalization.CultureInfo.InvariantCulture), offer.continueCostText!.Text);
        Assert.Equal(Quillmar.Localization.Localizer.Localize("plus_moves_message_1", 5).Text, offer.continueButtonText!.Text);

        // One ticket below the price is the nearest balance that must still be refused.
        table.Host.Do(() => table.Player.tickets.Set(fee - 1));
        Tap(table, offer, "Window/Actions/");
        // A refused press leaves the offer open, the balance untouched and the level out of moves,
        // so the player can try again.
        Assert.True(offer.IsAlive);
        Assert.Equal(fee - 1, table.Player.tickets.balance);
        Assert.Equal(M3GameStates.OutOfMoves, table.Scene.GameState);
        // The shortage is told over the offer, which answers again once that is closed.
        var shortage = Shown<OutOfTicketsPopup>(table, "the shortage of tickets");
        Tap(table, shortage, "Window/Close");
        table.StepUntil(() => table.Open<OutOfTicketsPopup>() is null, 120, "the shortage to close");

        table.Host.Do(() => table.Player.tickets.Set(5000));
        Tap(table, offer, "Window/Actions/");
        // A second press while the offer closes buys nothing more.
        table.Click(offer.Node.Find("Window/Actions/")!);
        table.Host.StepSeconds(0.5);
        Assert.False(offer.IsAlive);
        // One fee gone and one continue counted, although the button was pressed twice.
        Assert.Equal(5000 - fee, table.Player.tickets.balance);
        Assert.Equal(1, table.Player.continueCount.balance);
        Assert.Equal(M3GameStates.Playing, table.Scene.GameState);
        Assert.Equal(5, table.Board.currentLimit);
    }

    /// <summary>
    /// The limit for a double tap lies between the two rows: 0.4 seconds apart the second tap is
    /// ignored, 0.7 seconds apart it declines the last offer.
    /// </summary>
    [Theory]
    [InlineData(0.4, false)]
    [InlineData(0.7, true)]
    public void ASecondTapOnTheOffersCloseSoonAfterTheFirstIsADoubleTapAndLeavesTheLastOfferUp(double apart, bool confirms)
    {
        using var table = OneMoveLeft(p => p.tickets.Set(10_000));
        var offer = RunOutOfMoves(table);
        table.Host.StepSeconds(1);
        // The point is taken before the first tap, since both taps must land on the same spot of
        // the screen whatever popup is there by then.
        var at = table.ScreenOf(offer.Node.Find("Window/Close")!);

        table.Host.Click(at);
        table.Host.StepSeconds(apart);
        var last = Assert.IsType<ConfirmLosePopup>(table.OpenPopups.Last());
        // Without this check the 0.4 row could pass simply because the second tap missed the
        // button.
        Assert.True(Vector2.Distance(at, table.ScreenOf(last.Node.Find("Window/Close")!)) < 20, "the last offer's close stands where the first one's stood");
        table.Host.Click(at);
        table.Host.StepSeconds(2);

        // Exactly one of the two is open: an ignored tap leaves the last offer up, an accepted one
        // moves on to the bet selector.
        Assert.Equal(!confirms, table.Open<ConfirmLosePopup>() is not null);
        Assert.Equal(confirms, table.Open<BetSelectorPopup>() is not null);
    }

    [Fact]
    public void OnATimeLevelTheOfferSpeaksOfTimeAndSeconds()
    {
        // No swipe is needed here, because the clock runs out by itself.
        using var table = new LevelTable(loaded: LevelTable.Timed(2));
        // The texts below are compared word for word, so the language is fixed to English, and the
        // change is waited for before going on.
        table.Host.Do(() => Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult());
        var banner = Shown<M3EndGamePopup>(table, "the out-of-time banner");
        Assert.Equal("Out of time!", banner.Node.Find("Banner/Ribbon/Text")!.GetComponent<Motor.Ui.Label>()!.Text);
        var offer = Shown<NoMovesPopup>(table, "the offer of more time");
        Assert.Equal("+15 seconds", offer.continueText!.Text);
        Assert.Equal("Out of time!", offer.Node.Find("Window/Ribbon/Text")!.GetComponent<Motor.Ui.Label>()!.Text);
        Tap(table, offer, "Window/Actions/");
        table.Host.StepSeconds(0.5);
        Assert.Equal(M3GameStates.Playing, table.Scene.GameState);
        // The continue gives 15 seconds and the clock runs again during the half second stepped
        // above, so a little less than 15 is accepted.
        Assert.InRange(table.Board.currentLimit, 13, 15);
    }

    [Fact]
    public void DecliningTwiceLosesAndTheRetryPaysAndPlaysAgain()
    {
        using var table = OneMoveLeft(p =>
        {
            GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);
            p.tickets.Set(9000);
            p.butlerStreak.Set(2);
        });
        var offer = RunOutOfMoves(table);
        Tap(table, offer, "Window/Close");
        // The same button is pressed again while the offer closes; there must still be only one
        // last offer.
        table.Click(offer.Node.Find("Window/Close")!);
        var last = Shown<ConfirmLosePopup>(table, "the last offer");
        Assert.Single(table.OpenPopups.OfType<ConfirmLosePopup>());
        // A streak of 2 lights the icon at index 1 alone, so the index is the streak less one and
        // the icons do not add up.
        Assert.True(last.streakIcons[1].ActiveSelf);
        Assert.False(last.streakIcons[0].ActiveSelf);
        Assert.True(last.streakInfoSection!.Node.ActiveSelf);

        Tap(table, last, "Window/Close");
        table.Click(last.Node.Find("Window/Close")!);
        var retry = Shown<BetSelectorPopup>(table, "the bet selector");
        Assert.Single(table.OpenPopups.OfType<BetSelectorPopup>());
        // Declining the last offer is what books the loss: the streak is gone and one try is
        // counted before the player chooses between retry and leaving.
        Assert.Equal((0, 1), (table.Player.butlerStreak.balance, table.Player.numTriesOnCurrentLevel.balance));
        // The lost streak of two drains away on the retry; it is not shown as still held.
        Assert.Contains(retry.streakAnimator!.GetCurrentStateInfo().Name, new[] { "08-Streak02_DrainOut", BetSelectorPopup.StreakEmpty });
        // After a loss the selector offers the way out of the level in place of its plain close
        // button.
        Assert.True(retry.exitLevelButton!.Node.ActiveInHierarchy);
        Assert.False(retry.closeMenuButton!.Node.ActiveInHierarchy);

        var fee = GlobalManager.Instance.entryFee.GetEntryFee();
        Tap(table, retry, "Window/Play");
        table.Click(retry.Node.Find("Window/Play")!);
        table.Host.StepSeconds(0.5);
        Assert.False(retry.IsAlive);
        // Two presses on Play cost one entry fee.
        Assert.Equal(9000 - fee, table.Player.tickets.balance);
        table.StepUntil(() => table.Scene.GameState == M3GameStates.Playing, 900, "the level to start again");
    }

    [Fact]
    public void LeavingAfterALossPostsItOnceWaitsForTheAnswerAndLoadsTheParkOnce()
    {
        var server = new RecordingServer();
        // The server is put in place once the level is loaded, through the manager that the
        // scene's requests go by.
        using var table = OneMoveLeft(loaded: _ => GlobalManager.Instance.server = server);
        var parkLoads = CountParkLoads(table);
        var offer = RunOutOfMoves(table);
        Tap(table, offer, "Window/Close");
        Tap(table, Shown<ConfirmLosePopup>(table, "the last offer"), "Window/Close");
        var retry = Shown<BetSelectorPopup>(table, "the bet selector");
        // The counts are kept before leaving, for comparison with the request. The last swap took
        // reds, so that entry exists, while green may have none and falls back to 0.
        var red = table.Board.GameState.collectedCandies[CandyColor.Red];
        var green = table.Board.GameState.collectedCandies.GetValueOrDefault(CandyColor.Green);

        Tap(table, retry, "Window/Leave");
        // The selector stays up while the answer is awaited, so its button can be pressed a second
        // time; only one finish request may come of it.
        Tap(table, retry, "Window/Leave");
        var finish = Assert.Single(server.Requests<Match3FinishRequest>());
        Assert.Equal(Match3Result.Match3Lose, finish.Status);
        // A loss reports red as shields and green as raids, the other way round from a win.
        Assert.NotEqual(red, green);
        // The two counts differ, as checked just above, so an exchange of the two bins could not
        // go unnoticed.
        Assert.Equal((red, green), (finish.Bins.ShieldAmount, finish.Bins.RaidAmount));

        table.Host.StepSeconds(3);
        // Time alone does not leave the level: the park waits for the answer, which the test gives
        // only on the next line.
        Assert.Equal(0, parkLoads());
        server.Sent.Single(s => s.Request is Match3FinishRequest).Success(new Match3FinishResponse());
        table.Host.Step(3);
        Assert.Equal(1, parkLoads());
    }

    [Fact]
    public void QuittingFromTheSettingsCountsAsALossAndLeavesOnce()
    {
        var server = new RecordingServer();
        using var table = new LevelTable(player: p =>
        {
            GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);
            p.butlerStreak.Set(1);
        }, loaded: _ => GlobalManager.Instance.server = server);
        var parkLoads = CountParkLoads(table);
        table.Click(table.Scene.boosterBar!.Node.FindInDescendants("Settings")!);
        var settings = Shown<SettingsPopup>(table, "the settings");
        // The popup needs the scene it was opened from, and must have been given this one.
        Assert.Same(table.Scene, settings.gameScene);

        Tap(table, settings, "Window/Actions/m3_leave_level");
        table.Click(settings.Node.Find("Window/Actions/m3_leave_level")!);
        var quit = Shown<QuitLevelPopup>(table, "the quit warning");
        Assert.Single(table.OpenPopups.OfType<QuitLevelPopup>());
        // A streak of 1 lights the icon at index 0, by the same rule as in the last offer.
        Assert.True(quit.streakIcons[0].ActiveSelf);
        Tap(table, quit, "Window/Actions/m3_leave");
        Tap(table, quit, "Window/Actions/m3_leave");

        var finish = Assert.Single(server.Requests<Match3FinishRequest>());
        // The level is quit before any move, so the bins of the request add up to nothing.
        Assert.Equal(0, finish.Bins.ShieldAmount + finish.Bins.AttackAmount + finish.Bins.RaidAmount + finish.Bins.ChanceAmount);
        // The flag stands from the sending of the finish until its answer, and the park is loaded
        // only after that answer.
        Assert.True(GlobalManager.Instance.waitingMatchResponse);
        server.Sent.Single(s => s.Request is Match3FinishRequest).Success(new Match3FinishResponse());
        table.Host.StepSeconds(3);
        Assert.Equal(1, parkLoads());
    }

    /// <summary>The faces and words of a switch that show, from the back to the front.</summary>
    static (List<string> Faces, List<string> Words) Showing(Node row) =>
        ([.. row.GetComponentsInChildren<Motor.Ui.Image>().Where(i => i.Node.ActiveInHierarchy && i.Node.Name is "Switch" or "Off").Select(i => i.SpriteName!)],
         [.. row.GetComponentsInChildren<Quillmar.Localization.LocalizedText>().Where(t => t.Node.ActiveInHierarchy && t.Key != "m3_settings_sound").Select(t => t.Key!)]);

    [Fact]
    public void TheLevelsSettingsSwitchesShowOnAndOffAndSlideTheirKnobAsTheParksDo()
    {
        using var table = new LevelTable();
        table.Click(table.Scene.boosterBar!.Node.FindInDescendants("Settings")!);
        var settings = Shown<SettingsPopup>(table, "the settings");
        var sound = settings.Node.FindInDescendants("Sound")!;
        // A switch built by the park's own kit supplies the expected faces, so the test compares
        // the two switches instead of naming sprites.
        var park = Kit.Toggle(new Node("Park"), "Sound", "m3_settings_sound", true);
        var knob = sound.FindInDescendants("Knob")!.GetComponent<Motor.Ui.UiRect>()!;

        Assert.Equal([park.onMat], Showing(sound).Faces);
        Assert.Equal(["kit_on"], Showing(sound).Words);
        // On, the knob rests at plus the reach; off, it ends at minus the reach.
        Assert.Equal(Kit.SwitchKnobReach, knob.AnchoredPosition.X);
        // One knob serves both states; a second one for the off face would show up here.
        Assert.Single(sound.GetComponentsInChildren<Motor.Ui.UiRect>(), r => r.Node.Name == "Knob");
        table.Click(sound);
        Assert.Equal(0, table.Player.soundSetting.balance);
        // Off, the one switch shows the park's off face and word, and its knob is on its way to the off end.
        Assert.Equal([park.offMat], Showing(sound).Faces);
        Assert.Equal(["kit_off"], Showing(sound).Words);
        Assert.True(settings.soundButton!.InactiveBanner!.ActiveInHierarchy);
        // Right after the tap the knob is at least one unit away from either end, which tells a
        // slide from a jump.
        Assert.InRange(knob.AnchoredPosition.X, 1 - Kit.SwitchKnobReach, Kit.SwitchKnobReach - 1);
        table.Host.StepSeconds(0.3);
        Assert.Equal(-Kit.SwitchKnobReach, knob.AnchoredPosition.X);
    }

    [Fact]
    public void TheSmallSettingsPanelsWayOutAsksOnceAndLeavesOnce()
    {
        using var table = new LevelTable();
        var parkLoads = CountParkLoads(table);
        // The small panel is opened directly by its template, since this test concerns only the
        // way out of it.
        table.Host.Do(() => table.Scene.OpenPopup(InGameSettingsPopupTemplate.Template));
        var settings = Shown<InGameSettingsPopup>(table, "the settings panel");

        Tap(table, settings, "Window/Actions/m3_leave_level");
        // A plain wait is used instead of Shown, whose extra 0.6 seconds would let the panel
        // finish closing before the second press.
        table.StepUntil(() => table.Open<ExitGamePopup>() is not null, 60, "the exit question");
        var asked = table.Open<ExitGamePopup>();
        // A second press while the panel closes neither closes the question nor asks again.
        table.Click(settings.Node.Find("Window/Actions/m3_leave_level")!);
        var exit = Shown<ExitGamePopup>(table, "the exit question");
        // The same instance proves that the question was not closed and asked anew by the second
        // press.
        Assert.Same(asked, exit);
        Assert.Single(table.OpenPopups.OfType<ExitGamePopup>());

        Tap(table, exit, "Window/Actions/m3_leave");
        // The cover of the way out takes the second press.
        table.Click(exit.Node.Find("Window/Actions/m3_leave")!);
        table.Host.StepSeconds(3);
        // No finish answer is supplied in this test; the park is loaded all the same, and once.
        Assert.Equal(1, parkLoads());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AQuitWhoseFinishFailsOrIsRefusedWaitsUntilTheNextLoginResolvesItAndStoresNoAnswer(bool refused)
    {
        // The two rows part here: either the server refuses the finish, or it accepts the request
        // and the test fails it later with a timeout.
        var server = new RecordingServer { Accepts = !refused };
        using var table = new LevelTable(loaded: _ => GlobalManager.Instance.server = server);
        var parkLoads = CountParkLoads(table);
        table.Click(table.Scene.boosterBar!.Node.FindInDescendants("Settings")!);
        var settings = Shown<SettingsPopup>(table, "the settings");
        Tap(table, settings, "Window/Actions/m3_leave_level");
        var quit = Shown<QuitLevelPopup>(table, "the quit warning");
        Tap(table, quit, "Window/Actions/m3_leave");

        if (!refused)
        {
            Assert.True(GlobalManager.Instance.waitingMatchResponse);
            server.Sent.Single(s => s.Request is Match3FinishRequest).Failure(new TimeoutException("no answer"));
        }
        table.Host.StepSeconds(3);
        // Refused or failed, the finish is still unanswered, so the flag stays up and the player
        // is kept from the park.
        Assert.True(GlobalManager.Instance.waitingMatchResponse);
        Assert.Equal(0, parkLoads());

        // The next login finds that the server holds no level in play: the quit is over.
        table.Host.Do(() => GlobalManager.Instance.ResolveUnansweredFinish(serverStillPlaying: false));
        table.Host.StepSeconds(1);
        Assert.False(GlobalManager.Instance.waitingMatchResponse);
        // Resolving the quit at login must not leave behind a finish answer that passes for a real
        // one.
        Assert.False(table.Player.serverMatch3Finish.trackedObject.isValid);
        Assert.Equal(1, parkLoads());
    }

    [Fact]
    public void TheSettingsSwitchesFlipAndShowTheirOffBanner()
    {
        // A stored value other than 0 or 1 counts as not on: the first tap turns 7 into 1 and the
        // off banner stays hidden.
        using var table = new LevelTable(player: p => p.soundSetting.Set(7));
        table.Click(table.Scene.boosterBar!.Node.FindInDescendants("Settings")!);
        var settings = Shown<SettingsPopup>(table, "the settings");
        Tap(table, settings, "Window/Sound");
        Assert.Equal(1, table.Player.soundSetting.balance);
        Tap(table, settings, "Window/Music");
        // The music setting goes to 0, and its banner shows alone; the sound button's banner is
        // checked to be separate.
        Assert.Equal(0, table.Player.musicSetting.balance);
        Assert.True(settings.musicButton!.InactiveBanner!.ActiveSelf);
        Assert.False(settings.soundButton!.InactiveBanner!.ActiveSelf);
        Tap(table, settings, "Window/Music");
        Assert.False(settings.musicButton.InactiveBanner.ActiveSelf);

        var manager = GlobalManager.Instance;
        Tap(table, settings, "Window/Vibration");
        Assert.Equal((0, false), (table.Player.vibrationSetting.balance, manager.HapticsEnabled));
        // The count is taken after vibration was switched off, so the one added below comes from
        // switching it on again.
        var felt = manager.hapticsPlayed.Count;
        Tap(table, settings, "Window/Vibration");
        Assert.Equal((1, true), (table.Player.vibrationSetting.balance, manager.HapticsEnabled));
        Assert.Equal(felt + 1, manager.hapticsPlayed.Count);
    }

    /// <summary>The win popup's counts start with its opening, so their figures show at once and count up from there.</summary>
    [Fact]
    public void TheWinPopupsCountsShowTheirFiguresAsItOpens()
    {
        using var table = new LevelTable(player: p => p.matchLevel.Set(10));
        table.Paint(WinJourneyTests.BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Board.canSkipWinSequence, 900, "the bonus to become skippable");
        // Once the bonus can be skipped, a tap on the board cuts it short and brings the win popup
        // sooner.
        table.Host.Click(table.ScreenOf(4, 5));
        table.StepUntil(() => table.Open<WinPopup>() is not null, 300, "the win popup");
        // The popup is taken as soon as it is open. Shown would wait another 0.6 seconds and miss
        // the opening frames this test is about.
        var win = table.Open<WinPopup>()!;
        var counts = new[] { win.energyText!, win.goldText!, win.shieldBinText!, win.attackBinText!, win.raidBinText!, win.chanceBinText! };
        var blank = new List<int>();
        for (var frame = 0; frame < 90; frame++)
        {
            // The texts are read before stepping, so frame 0 is the one in which the popup was
            // found.
            if (counts.Any(count => count.text!.Text == "")) blank.Add(frame);
            table.Host.Step();
        }
        // A count clears its text when given its number and shows its first figure once it runs: only the
        // opening frame and the next go without one.
        Assert.True(blank.All(frame => frame < 2), "blank on frames " + string.Join(", ", blank));
        // After the 90 frames the count has reached the full ticket gain, written with group
        // separators and no decimals.
        Assert.Equal(table.Player.ticketDelta.balance.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), win.energyText!.text!.Text);
    }

    [Fact]
    public void TheWinsContinueLeavesOnceAfterTheFinishAnswer()
    {
        var server = new RecordingServer();
        using var table = new LevelTable(player: p => p.matchLevel.Set(10), loaded: _ => GlobalManager.Instance.server = server);
        var parkLoads = CountParkLoads(table);
        table.Paint(WinJourneyTests.BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Board.canSkipWinSequence, 900, "the bonus to become skippable");
        table.Host.Click(table.ScreenOf(4, 5));
        var win = Shown<WinPopup>(table, "the win popup");
        // The counts need time to run up before the final figure can be compared.
        table.Host.StepSeconds(2);
        Assert.Equal(table.Player.ticketDelta.balance.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), win.energyText!.text!.Text);
        Assert.NotEqual("", win.encouragementText!.Text);

        Tap(table, win, "Window/Actions/m3_continue");
        // The popup remains while the finish is unanswered, so a second press can reach the button
        // and must not lead to a second park load.
        Tap(table, win, "Window/Actions/m3_continue");
        table.Host.StepSeconds(3);
        // Three seconds without an answer leave the player in the level; the park follows within
        // three frames of the success below.
        Assert.Equal(0, parkLoads());
        server.Sent.Single(s => s.Request is Match3FinishRequest).Success(new Match3FinishResponse());
        table.Host.Step(3);
        Assert.Equal(1, parkLoads());
    }

    [Theory]
    [InlineData(BoosterType.Dart, 2000, "dart_booster_name")]
    [InlineData(BoosterType.WaterGun, 4000, "squirt_gun_booster_name")]
    [InlineData(BoosterType.Mallet, 4000, "mallet_booster_name")]
    [InlineData(BoosterType.Tornado, 2000, "tornado_booster_name")]
    public void ABoosterWithNoneLeftIsBoughtForItsPrice(BoosterType type, int price, string nameKey)
    {
        using var table = new LevelTable("20", player: p =>
        {
            // All four boosters are emptied so that the same setup serves every row of the theory.
            p.darts.Set(0);
            p.waterguns.Set(0);
            p.mallets.Set(0);
            p.tornados.Set(0);
            // The player can pay the price and keep 1000, the balance expected at the end.
            p.tickets.Set(price + 1000);
        });
        var button = table.Scene.boosterBar!.GetBoosterButton(type)!;
        // With none left, a press on the booster opens the offer to buy instead of using it.
        table.Click(button.Node);
        var offer = Shown<BuyBoostersPopup>(table, "the booster offer");
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), offer.boosterCostText!.Text);
        Assert.Equal(Quillmar.Localization.LocalizedStringExtensions.ToUpper(Quillmar.Localization.Localizer.Localize(nameKey)).Text, offer.boosterNameText!.Text);
        Tap(table, offer, "Window/Actions/");
        // A second press while the offer closes buys nothing more.
        table.Click(offer.Node.Find("Window/Actions/")!);
        // The new count pops in where the "+" was once the offer and its shade are gone, and settles at its size.
        var shade = table.Scene.PopupStack!.BackgroundPanel;
        var sizes = new List<(bool Covered, float Size)>();
        for (var frame = 0; frame < 90; frame++)
        {
            table.Host.Step();
            // Each frame pairs the scale of the count with whether the offer or its shade is still
            // in the way, so the moment of the pop can be judged afterwards.
            sizes.Add((shade.IsShown || table.Scene.PopupStack.AnyPopupOpen, button.amountGroup!.LocalScale.X));
        }
        // At least one covered frame must exist, or the next check would pass on an empty list.
        Assert.Contains(sizes, s => s.Covered);
        // While anything covers the bar the count keeps its size of 1; the growth past 1.15 must
        // therefore fall after the cover is gone.
        Assert.All(sizes.Where(s => s.Covered), s => Assert.Equal(1f, s.Size));
        Assert.True(sizes.Max(s => s.Size) > 1.15f, $"the count grew to {sizes.Max(s => s.Size)} at most");
        Assert.Equal(1f, sizes[^1].Size, 3);
        Assert.Equal(1000, table.Player.tickets.balance);
        // One purchase takes the booster from 0 to 3, in the data and on the button.
        Assert.Equal(3, button.GetBoosterData(type)!.balance);
        Assert.Equal("3", button.amountText!.Text);
        Assert.Equal(1, table.Scene.boostersPurchased);
    }

    [Fact]
    public void TheGoalsBannerShowsWhatEachGoalAsksForAndGoesByItself()
    {
        using var table = new LevelTable();
        var banner = table.Host.Do(() => table.Scene.OpenPopup(LevelGoalsPopupTemplate.Template));
        // The banner gets two frames to build its widgets from the level's goals.
        table.Host.Step(2);
        var shown = banner.goalGroup!.GetComponentsInChildren<Joyvale.Source.UI.GoalUiElement>();
        var goals = table.Board.Level!.goals!;
        Assert.Equal(goals.Count, shown.Count);
        // The amounts are compared as sequences, so order counts as well. The cast requires that
        // every goal of this level has an amount.
        Assert.Equal(goals.Cast<AmountGoal>().Select(g => g.amount.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown.Select(w => w.amountText!.Text));
        // No tap is made: the banner has to close on its own within a second after its showing
        // time.
        table.Host.StepSeconds(LevelGoalsPopup.ShownSeconds + 1);
        Assert.False(banner.IsAlive);
    }
}
