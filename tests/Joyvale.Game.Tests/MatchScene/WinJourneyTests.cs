using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class WinJourneyTests
{
    /// <summary>Rows with no match in them; the bottom row holds a blue match one swap away, at (3, 0) to the left.</summary>
    public static readonly string[] BlueOneSwapAway =
    [
        "RGYPRGYPR", "YPRGYPRGY", "RGYPRGYPR", "YPRGYPRGY", "RGYPRGYPR", "YPRGYPRGY",
        "RGYPRGYPR", "YPRGYPRGY", "RGYPRGYPR", "YPRGYPRGY", "BBRBRGYPR",
    ];

    /// <summary>The same with the blue match in the top row: the candies that fill in after it have a short way to fall.</summary>
    static readonly string[] BlueOneSwapAwayAtTheTop = ["BBRBRGYPR", .. BlueOneSwapAway[1..^1], "RGYPRGYPR"];

    [Fact]
    public void AWinPlaysItsBonusThenShowsTheWinPopupOnceAndPaysThePendingRewards()
    {
        using var table = new LevelTable();
        table.Paint(BlueOneSwapAway);
        var reward = GlobalManager.Instance.GetLevelCompleteReward();

        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Scene.GameState == M3GameStates.BonusMode, 900, "the win bonus");
        table.StepUntil(() => table.Board.powerupAwards.Count == 19 && table.Board.currentLimit == 0, 900, "the moves to turn into powerups");
        table.StepUntil(() => table.Scene.GameState == M3GameStates.GameOver, 60 * 90, "the win popup");
        table.Host.StepSeconds(2);

        Assert.Single(table.OpenPopups.OfType<WinPopup>());
        var player = table.Player;
        var state = table.Board.GameState;
        Assert.Equal(19, table.Board.movesOnMatchEnded);
        Assert.Equal((1, 1, 0), (player.butlerStreak.balance, player.currentWinStreak.balance, player.numTriesOnCurrentLevel.balance));
        Assert.Equal(0, state.collectedPowerups.Values.Sum());
        Assert.True(state.collectedPowerupsBonusMode.Values.Sum() > 0, "the bonus powerups fired");
        Assert.True(table.Board.postMatchEnergyCollected > reward, "the bonus paid tickets on top of the level's reward");
        Assert.Equal(table.Board.postMatchEnergyCollected, player.ticketDelta.balance);
        var m = GlobalManager.Instance.entryFee.GetMultiplier(player.lastBet);
        Assert.Equal(m * state.collectedCandies[CandyColor.Green], player.shieldsBinLevelDelta.balance);
        Assert.Equal(m * state.collectedCandies[CandyColor.Red], player.raidBinLevelDelta.balance);
        Assert.Equal(1, player.matchLevel.balance);
    }

    /// <summary>
    /// A warning is for a level still to be won: once the winning move's goals are met, while the board
    /// still settles, the ribbon is gone and the mascot no longer frets, and by the time "You win!" drops
    /// in the moves left are back to their own colour.
    /// </summary>
    [Theory]
    [InlineData(6, 5)]
    [InlineData(4, 3)]
    public void AWinningMoveThatLeavesFewMovesShowsNoWarningOnceItsGoalsAreMet(int movesBefore, int movesLeft)
    {
        using var table = new LevelTable(loaded: t => t.Board.currentLimit = movesBefore);
        var banner = table.Board.movesBannerAnimator!;
        var mascot = table.Board.barkerAnimator!;
        var moves = table.Ui.limitText!;
        var normal = moves.Style.Color;
        table.Paint(BlueOneSwapAwayAtTheTop);

        table.Swipe(3, 10, -1, 0);
        // The move's blue candies are still on their way to the goal as it is counted: it warns at no moment.
        var seen = new List<string?>();
        table.StepUntil(() =>
        {
            seen.Add(banner.CurrentStateName);
            return table.Scene.AreGoalsComplete();
        }, 600, "the goals to be met");
        Assert.DoesNotContain(seen, s => s?.Contains("LowMoves", StringComparison.Ordinal) == true);
        Assert.Equal(M3GameStates.WaitingForBoard, table.Scene.GameState);
        table.Host.Step(2);
        Assert.DoesNotContain("LowMoves", banner.CurrentStateName);
        Assert.True(mascot.CurrentStateName is not ("Concerned" or "Nervous"), $"the mascot is {mascot.CurrentStateName}");
        // A move counted now, as pieces still settle, brings no warning either.
        table.Scene.PlayLowMovesWarning("LowMoves5", "Concerned");
        table.Host.Step(2);
        Assert.DoesNotContain("LowMoves", banner.CurrentStateName);
        Assert.True(mascot.CurrentStateName is not ("Concerned" or "Nervous"), $"the mascot is {mascot.CurrentStateName}");
        table.StepUntil(() => table.Open<M3EndGamePopup>() is not null, 900, "the win banner");

        Assert.Equal(movesLeft, table.Board.movesOnMatchEnded);
        Assert.Equal("Idle", banner.CurrentStateName);
        Assert.Equal(normal, moves.Style.Color);
    }

    /// <summary>
    /// A move is counted before the level sees its goals met and stops: while the level is still played, a
    /// move that leaves few moves warns only if a goal is unmet, and asking so logs no goal.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoveCountedInPlayWarnsOfFewMovesOnlyWhileAGoalIsUnmet(bool goalsMet)
    {
        using var table = new LevelTable();
        var banner = table.Board.movesBannerAnimator!;
        var mascot = table.Board.barkerAnimator!;
        var logged = table.Host.Do(() =>
        {
            if (goalsMet) table.Board.GameState.collectedCandies[CandyColor.Blue] = 1;
            Assert.Equal(M3GameStates.Playing, table.Scene.GameState);
            var before = table.Host.Log.Count;
            table.Scene.PlayLowMovesWarning("LowMoves5", "Concerned");
            return table.Host.Log.Skip(before).Select(r => r.Text).ToList();
        });
        table.Host.Step(2);

        Assert.Equal(!goalsMet, banner.CurrentStateName!.Contains("LowMoves", StringComparison.Ordinal));
        Assert.Equal(!goalsMet, mascot.CurrentStateName == "Concerned");
        Assert.DoesNotContain(logged, t => t.StartsWith("Goal not complete: ", StringComparison.Ordinal));
    }

    /// <summary>An orb swapped with a rocket wins only once its rockets have flown: the move that leaves five warns at no moment.</summary>
    [Fact]
    public void AnOrbAndRocketSwapThatWinsWarnsOfNoMovesLeftWhileItsRocketsFly()
    {
        using var table = new LevelTable(loaded: t => t.Board.currentLimit = 6);
        var banner = table.Board.movesBannerAnimator!;
        table.Host.Do(() =>
        {
            table.Board.RemoveTile(table.Board.GetTile(3, 5));
            table.Board.RemoveTile(table.Board.GetTile(4, 5));
            table.Board.CreatePowerupTile(3, 5, PowerupType.ColorOrb, false);
            table.Board.CreatePowerupTile(4, 5, PowerupType.HorizontalFirework, false);
        });
        table.StepUntil(() => table.AtRest, 300, "the board at rest");
        Assert.False(table.Scene.AreGoalsComplete());

        table.Swipe(3, 5, 1, 0);
        var seen = new List<string?>();
        table.StepUntil(() =>
        {
            seen.Add(banner.CurrentStateName);
            return table.Scene.AreGoalsComplete() && table.AtRest;
        }, 900, "the goals to be met and the board to settle");
        Assert.Equal(5, table.Board.currentLimit);
        Assert.DoesNotContain(seen, s => s?.Contains("LowMoves", StringComparison.Ordinal) == true);
    }

    /// <summary>Only a win at the first try raises the fire streak, and never past three; any win ends the tries and adds to the wins in a row.</summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 0, 3)]
    [InlineData(3, 0, 3)]
    [InlineData(1, 2, 1)]
    public void AWinAtTheFirstTryRaisesTheStreakUpToThree(int streak, int tries, int after)
    {
        using var table = new LevelTable(player: p =>
        {
            p.butlerStreak.Set(streak);
            p.numTriesOnCurrentLevel.Set(tries);
            p.currentWinStreak.Set(4);
        });
        table.Host.Do(() => table.Scene.UpdateGameOverData(true));
        Assert.Equal((after, 0, 5), (table.Player.butlerStreak.balance, table.Player.numTriesOnCurrentLevel.balance, table.Player.currentWinStreak.balance));
    }

    [Fact]
    public void ATapSkipsTheBonusFromLevelSixAndSettlesItAtOnceWithoutASecondWin()
    {
        using var table = new LevelTable(player: p => p.matchLevel.Set(10));
        table.Paint(BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        // This board has eleven rows: from the first frame it shows, the pill keeps below its frame, clear of the bottom row.
        var skip = table.Board.tapToSkipBanner!;
        table.StepUntil(() => skip.ActiveInHierarchy, 900, "the pill");
        var pill = skip.GetComponent<Motor.Ui.UiRect>()!;
        var frame = FtueBoardFocus.FrameBottom(table.Board, Motor.Drawing.Camera.Main!);
        Assert.True(pill.AnchoredPosition.Y + pill.Size.Y / 2 <= frame, $"the pill reaches up to {pill.AnchoredPosition.Y + pill.Size.Y / 2}, over the frame at {frame}");
        table.StepUntil(() => table.Board.canSkipWinSequence, 900, "the bonus to become skippable");
        table.Host.StepSeconds(0.2);
        // Some moves have left the limit already, their trails still on the way to their candies: they are paid too.
        var (movesLeft, flying) = (table.Board.currentLimit, table.Board.conversionsInFlight);
        Assert.InRange(movesLeft, 1, 18);
        Assert.InRange(flying, 1, 18);

        table.Host.Click(table.ScreenOf(4, 5));
        table.Host.Step(2);

        Assert.Equal(M3GameStates.GameOver, table.Scene.GameState);
        Assert.True(table.Board.hasSkippedWinSequence);
        Assert.False(table.Board.tapToSkipBanner!.ActiveSelf);
        Assert.Equal(movesLeft + flying, table.Board.powerupAwards.Count);
        Assert.Equal(0, table.Board.currentLimit);
        Assert.Equal(table.Board.postMatchEnergyCollected, table.Player.ticketDelta.balance);
        Assert.Equal(table.Board.postMatchEnergyCollected.ToString(System.Globalization.CultureInfo.InvariantCulture), table.Ui.postMatchEnergyText!.Text);
        table.Host.StepSeconds(20);
        Assert.Single(table.OpenPopups.OfType<WinPopup>());
        Assert.Equal(1, table.Player.butlerStreak.balance);
        Assert.Equal(table.Board.postMatchEnergyCollected, table.Player.ticketDelta.balance);
    }

    /// <summary>
    /// The press that skips the bonus comes before the win popup does: released over the popup's Continue,
    /// whether where it rests or on its way in, it does not leave the level, and the rewards stay in sight.
    /// </summary>
    [Fact]
    public void TheTapThatSkipsTheBonusDoesNotAlsoPressContinue()
    {
        using var table = new LevelTable(player: p => p.matchLevel.Set(10));
        var parkLoads = 0;
        table.Host.Engine.Scenes.Register(LevelExit.ParkSceneName, _ => parkLoads++);
        table.Paint(BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Board.canSkipWinSequence, 900, "the bonus to become skippable");
        table.Host.StepSeconds(0.2);

        table.Host.PointerDown(table.ScreenOf(table.Board.tapToSkipBanner!));
        table.Host.Step();
        var popup = table.Open<WinPopup>();
        Assert.NotNull(popup);
        table.Host.StepSeconds(0.6);
        var next = popup.Node.GetComponentsInChildren<Motor.Ui.Button>().Single(b => b.Node.Name == "m3_continue");
        table.Host.PointerUp(table.ScreenOf(next.Node));
        table.Host.StepSeconds(3);

        Assert.True(popup.Node.IsAlive);
        Assert.Same(popup, table.Open<WinPopup>());
        Assert.Equal(0, parkLoads);
        // A tap of its own then leaves.
        table.Click(next.Node);
        table.Host.StepSeconds(3);
        Assert.Equal(1, parkLoads);
    }

    /// <summary>
    /// A double tap on the skip: the first skips and brings the win popup up under the finger, the second, on
    /// Continue, presses nothing. The first is held past the popup's own guard on continue, so it is the skip's
    /// taken tap, counted from its release, that keeps the second from Continue. The rewards' counting sound ends
    /// with the counts, while the popup still shows them, and a tap a moment later leaves.
    /// </summary>
    [Fact]
    public void ADoubleTapOnTheSkipDoesNotAlsoPressContinue()
    {
        using var table = new LevelTable(player: p => p.matchLevel.Set(10));
        var parkLoads = 0;
        table.Host.Engine.Scenes.Register(LevelExit.ParkSceneName, _ => parkLoads++);
        var loop = new List<bool>();
        Motor.Audio.SoundEngine.Of(table.Host.Engine).EventPosted += (id, _) =>
        {
            if (id == SonvexIds.Events.PLAY_SFX_CELEBRATION_REWARDSCREEN_POINTS_LOOP) loop.Add(true);
            if (id == SonvexIds.Events.STOP_SFX_CELEBRATION_REWARDSCREEN_POINTS_LOOP) loop.Add(false);
        };
        table.Paint(BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Board.canSkipWinSequence, 900, "the bonus to become skippable");
        table.Host.StepSeconds(0.2);
        var skipAt = table.ScreenOf(table.Board.tapToSkipBanner!);
        table.Host.PointerDown(skipAt);
        table.Host.Step();
        var popup = table.Open<WinPopup>();
        Assert.NotNull(popup);
        table.Host.StepSeconds(WinPopup.ContinueGuardSeconds + 0.1);
        table.Host.PointerUp(skipAt);
        table.Host.Step(6);
        var next = popup.Node.GetComponentsInChildren<Motor.Ui.Button>().Single(b => b.Node.Name == "m3_continue");
        bool OnContinue(Motor.Node? hit) => hit is not null && (hit == next.Node || OnContinue(hit.Parent));
        Assert.True(OnContinue(Motor.Ui.UiSystem.Of(table.Host.Engine).Events.TopmostAt(skipAt)), "Continue does not come up where the skip was tapped");
        table.Host.Click(skipAt);
        table.Host.StepSeconds(3);
        Assert.True(popup.Node.IsAlive);
        Assert.Equal(0, parkLoads);
        Assert.True(loop is [.., true, false], $"the counting sound went {string.Join(", ", loop)}");

        table.Click(next.Node);
        table.Host.StepSeconds(3);
        Assert.Equal(1, parkLoads);
    }

    /// <summary>
    /// A bonus that ends on its own while the player taps to skip it: the tap lands on Continue as the popup
    /// swells in, and the popup stays; a tap once it has settled leaves. The time counts from when the popup
    /// comes into sight, also when it first waited out of sight for its art.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnContinueAsThePopupComesUpIsTakenForASkipAndLeavesNothing(bool waitsForArt)
    {
        using var table = new LevelTable(player: p => p.matchLevel.Set(10));
        var parkLoads = 0;
        table.Host.Engine.Scenes.Register(LevelExit.ParkSceneName, _ => parkLoads++);
        table.Paint(BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Open<WinPopup>() is not null, 60 * 60, "the bonus to end on its own");
        var popup = table.Open<WinPopup>()!;
        var next = popup.Node.GetComponentsInChildren<Motor.Ui.Button>().Single(b => b.Node.Name == "m3_continue");
        if (waitsForArt)
        {
            // Headless drawing makes no pixels: the test holds the popup's art gate as a first opening would,
            // for as long as it may, so that the tap below comes past the guard if it counted from the opening.
            var gate = table.Host.Do(() =>
            {
                popup.Node.SetActive(false);
                popup.GetComponent<ArtGate>()!.pending = () => true;
                popup.Node.SetActive(true);
                return popup.GetComponent<ArtGate>()!;
            });
            table.Host.StepSeconds(ArtGate.CapSeconds + 0.02);
            Assert.False(gate.Holding);
        }

        table.Host.StepSeconds(WinPopup.ContinueGuardSeconds - 0.2);
        table.Click(next.Node);
        table.Host.StepSeconds(3);
        Assert.True(popup.Node.IsAlive);
        Assert.Equal(0, parkLoads);

        table.Click(next.Node);
        table.Host.StepSeconds(3);
        Assert.Equal(1, parkLoads);
    }

    [Fact]
    public void LevelsBelowSixCannotBeSkipped()
    {
        using var table = new LevelTable(player: p => p.matchLevel.Set(5));
        table.Paint(BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Board.powerupAwards.Count > 0 && table.Board.currentLimit < 19, 900, "the conversions");
        table.Host.Click(table.ScreenOf(4, 5));
        table.Host.Step(2);
        Assert.False(table.Board.hasSkippedWinSequence);
        Assert.Equal(M3GameStates.BonusMode, table.Scene.GameState);
    }

    [Fact]
    public void ABonusThatFindsNoCandyToConvertSettlesTheMovesLeftInsteadOfWaitingForEver()
    {
        using var table = new LevelTable("test_one_cell", player: p => p.matchLevel.Set(3));
        var reward = GlobalManager.Instance.GetLevelCompleteReward();
        table.Host.Do(() => table.Board.GameState.AddCandy(CandyColor.Blue));
        table.StepUntil(() => table.Scene.GameState == M3GameStates.GameOver, 60 * 60, "the win popup");

        Assert.Equal(0, table.Board.currentLimit);
        Assert.Single(table.OpenPopups.OfType<WinPopup>());
        table.Host.StepSeconds(3);
        // Each move not converted pays at least one ticket on top of the reward and of what the converted ones paid when they fired.
        var fired = table.Board.GameState.collectedPowerupsBonusMode;
        var firedValue = fired.Sum(f => f.Value * table.Board.GetEnergyValueFromPowerup(f.Key is PowerupType.HorizontalFirework or PowerupType.VerticalFirework ? "Firework" : f.Key.ToString()));
        var m = GlobalManager.Instance.entryFee.GetMultiplier(table.Player.lastBet);
        var unconverted = table.Board.movesOnMatchEnded - fired.Values.Sum();
        Assert.InRange(unconverted, 1, 20);
        Assert.True(table.Board.postMatchEnergyCollected >= reward + m * firedValue + unconverted, "the moves left were paid");
    }
}
