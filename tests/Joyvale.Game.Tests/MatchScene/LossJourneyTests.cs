/*
 * Plays levels to their last moves and checks what follows: the offer of more moves, a paid
 * continue, a confirmed loss, a retry, the report of a quit and the warning of few moves. Most
 * tests paint a board with a known swap, set the move limit once the level is loaded, swipe, and
 * wait with StepUntil for the state they need. They then read the scene, board and player that
 * LevelTable exposes. The painted board and its swipe belong together, and PopupJourneyTests uses
 * the same pair.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class LossJourneyTests
{
    /// <summary>No blue anywhere; the bottom row holds a red match one swap away, at (3, 0) to the left.</summary>
    public static readonly string[] RedOneSwapAway =
    [
        "RGYPRGYPR", "YPRGYPRGY", "RGYPRGYPR", "YPRGYPRGY", "RGYPRGYPR", "YPRGYPRGY",
        "RGYPRGYPR", "YPRGYPRGY", "RGYPRGYPR", "YPRGYPRGY", "RRYRGYPRG",
    ];

    static LevelTable OneMoveLeft(Action<PlayerData>? player = null) =>
        new(player: player, loaded: t =>
        {
            LevelTable.WithoutBlue(t);
            // With the limit at 1, the swipe in PlayLastMove spends the last move.
            t.Board.currentLimit = 1;
        });

    static void PlayLastMove(LevelTable table)
    {
        table.Paint(RedOneSwapAway);
        // The bottom row RRYRGYPRG becomes RRRYGYPRG: the red in column 3 trades places with the
        // yellow in column 2 and completes columns 0 to 2.
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Open<NoMovesPopup>() is not null, 900, "the offer of more moves");
    }

    [Fact]
    public void RunningOutOfMovesOffersMoreAndAPaidContinueGivesFiveMoves()
    {
        using var table = OneMoveLeft();
        PlayLastMove(table);
        Assert.Equal(M3GameStates.OutOfMoves, table.Scene.GameState);
        Assert.Equal(1, table.Player.extraMovesPopUpCount.balance);
        // The board stays locked under the offer, and only the continue below releases it.
        Assert.True(table.Board.inputLockedByExplosion);
        // The banner is gone as the offer opens, rather than flying up around it or from behind it later.
        Assert.Empty(table.OpenPopups.OfType<M3EndGamePopup>());
        Assert.NotNull(table.Open<NoMovesPopup>());

        table.Host.Do(() =>
        {
            // The offer is closed and the level continued directly on the scene, so this covers
            // the effect of a continue. Its price and its button are covered by PopupJourneyTests.
            table.Scene.CloseCurrentPopup();
            table.Scene.Continue();
        });

        Assert.Equal(M3GameStates.Playing, table.Scene.GameState);
        Assert.Equal(5, table.Board.currentLimit);
        Assert.Equal("5", table.Ui.limitText!.Text);
        Assert.False(table.Board.inputLockedByExplosion);
    }

    [Fact]
    public void AConfirmedLossEndsTheStreakAndARetryPaysAgainAndKeepsTheScenesCounters()
    {
        using var table = OneMoveLeft(p =>
        {
            // Both streaks start above zero so that their reset can be seen.
            p.butlerStreak.Set(2);
            p.currentWinStreak.Set(4);
            p.tickets.Set(10000);
        });
        // A mark left on the scene: the retry must restart the level without clearing it, which is
        // checked once play begins again.
        table.Host.Do(() => table.Scene.boostersUsed = 2);
        PlayLastMove(table);

        table.Host.Do(table.Scene.ConfirmLosePopup);
        var player = table.Player;
        Assert.NotNull(table.Open<BetSelectorPopup>());
        // The old streak of 2 moves to the last active streak, the current one drops to 0, one try
        // is counted, and the win streak falls from 4 to 0.
        Assert.Equal((2, 0, 1, 0), (player.lastActiveButlerStreak.balance, player.butlerStreak.balance, player.numTriesOnCurrentLevel.balance, player.currentWinStreak.balance));

        // The fee is asked for rather than written down, so the sum below holds for any price that
        // 10000 tickets can cover.
        var fee = GlobalManager.Instance.entryFee.GetEntryFee();
        table.Host.Do(table.Scene.OnTryAgainButtonPressed);
        Assert.Equal(10000 - fee, player.tickets.balance);
        Assert.Equal(fee, GlobalManager.Instance.EntryFeePaid);
        Assert.Equal(1, player.lastMatchLevelRetries.balance);
        Assert.Equal(36, player.matchId.Length);
        // Payment and counters are settled as soon as the button is pressed, but the level needs
        // more frames before it is in play.
        table.StepUntil(() => table.Scene.GameState == M3GameStates.Playing, 600, "the level to start again");
        // The restarted level has 20 moves, not the single one OneMoveLeft set, and the reds taken
        // by the last swap are no longer counted.
        Assert.Equal(20, table.Board.currentLimit);
        Assert.Equal(2, table.Scene.boostersUsed);
        Assert.Equal(0, table.Board.GameState.collectedCandies.Values.Sum());
    }

    [Fact]
    public void ARetryWithoutEnoughTicketsChangesNothing()
    {
        using var table = OneMoveLeft(p => p.tickets.Set(0));
        PlayLastMove(table);
        table.Host.Do(table.Scene.ConfirmLosePopup);
        table.Host.Do(table.Scene.OnTryAgainButtonPressed);
        // A refused retry takes nothing, counts no retry and leaves the scene out of moves, with
        // the shortage popup as its only answer.
        Assert.Equal(0, table.Player.tickets.balance);
        Assert.Equal(0, table.Player.lastMatchLevelRetries.balance);
        Assert.Equal(M3GameStates.OutOfMoves, table.Scene.GameState);
        Assert.NotNull(table.Open<OutOfTicketsPopup>());
    }

    [Fact]
    public void TheQuitPopupReportsALossThatWasQuit()
    {
        var analytics = new RecordingAnalytics();
        // The player callback serves only as the place to hook in the recorder; the player it is
        // given is not used.
        using var table = new LevelTable(player: _ => AnalyticsHandler.Instance.Initialize(analytics));
        table.Host.Do(table.Scene.OpenQuitPopup);
        var quit = table.Open<QuitLevelPopup>();
        Assert.NotNull(quit?.OnLeaveAnalytics);
        // The handler is called directly, so the report is tested apart from leaving the level.
        table.Host.Do(() => quit!.OnLeaveAnalytics!());
        var finish = analytics.Last("FinishLevel");
        Assert.Equal(("False", "True"), (finish["won"], finish["quit"]));
    }

    /// <summary>
    /// Two lines of one colour taken at once leave nothing counted on its way once their candies have landed,
    /// so a later move that leaves five and cannot win still warns.
    /// </summary>
    [Fact]
    public void CandiesOfTwoLinesTakenAtOnceAreNoLongerOnTheirWayOnceLandedAndTheNextMoveWarns()
    {
        using var table = new LevelTable(loaded: t =>
        {
            LevelTable.WithoutBlue(t);
            t.Board.currentLimit = 6;
        });
        // The cast needs the level's first goal to be a candy goal. An amount of 10 keeps the six
        // blues below from completing it.
        var goal = (CollectCandyGoal)table.Board.Level!.goals![0];
        goal.amount = 10;
        string[] rows = [.. RedOneSwapAway];
        // Rows 0 and 2 each begin with three blues and row 1 lies between them, so the board holds
        // two separate lines, six blues in all.
        rows[0] = "BBBPRGYPR";
        rows[2] = "BBBGYPRGY";
        table.Paint(rows);
        // Matching is started directly instead of by a swipe, so no move is spent and the limit is
        // still 6 for the swipe that follows.
        table.Host.Do(() => table.Board.HandleMatches(false, null, null));
        table.Settle();
        table.Host.StepSeconds(2);
        Assert.Equal((6, 0), (table.Board.GameState.collectedCandies.GetValueOrDefault(CandyColor.Blue), table.Board.CandiesOnTheirWay(CandyColor.Blue)));

        // Six of seven blues are collected and the red swap brings none, so the move cannot win. A
        // blue still counted as on its way would make the goal look reachable and hold the warning
        // back.
        goal.amount = 7;
        table.Paint(RedOneSwapAway);
        table.Settle();
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Board.movesBannerAnimator!.CurrentStateName == "LowMoves5", 120, "the warning of a move that cannot win");
    }

    /// <summary>A warning held while a rocket flies shows as the player moves again, before that move is counted, and never tells of moves already spent.</summary>
    [Fact]
    public void AWarningHeldWhenThePlayerMovesAgainShowsAsThatMoveIsCounted()
    {
        using var table = new LevelTable(loaded: t =>
        {
            LevelTable.WithoutBlue(t);
            t.Board.currentLimit = 6;
        });
        table.Paint(RedOneSwapAway);
        table.Host.Do(() =>
        {
            // The cell is emptied before the rocket is placed in it. Column 4 lies outside the red
            // match, which uses columns 0 to 3 of the bottom row.
            table.Board.RemoveTile(table.Board.GetTile(4, 8));
            table.Board.CreatePowerupTile(4, 8, PowerupType.VerticalFirework, false);
        });
        table.Settle();
        var banner = table.Board.movesBannerAnimator!;
        table.Tap(4, 8);
        table.Host.Step();
        // The tap took the limit from 6 to 5, yet the banner is idle: the warning is being held
        // while the rocket flies.
        Assert.Equal((5, "Idle"), (table.Board.currentLimit, banner.CurrentStateName));
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Board.currentLimit == 4, 60, "the second move counted");
        // Shown as that move was counted: the ribbon has only just set off.
        Assert.Equal("LowMoves5", banner.CurrentStateName);
        // Normalized time multiplied by length gives the seconds spent in the state, so under 0.2
        // the warning started with this move and not earlier.
        Assert.True(banner.GetCurrentStateInfo().NormalizedTime * banner.GetCurrentStateInfo().Length < 0.2f);
    }

    [Fact]
    public void AMoveThatLeavesFiveSweepsTheWarningAcrossWhileTheMovesLeftBurnRed()
    {
        using var table = new LevelTable(loaded: t =>
        {
            LevelTable.WithoutBlue(t);
            t.Board.currentLimit = 6;
        });
        var moves = table.Ui.limitText!;
        // The colour is kept before the warning so that its return can be checked afterwards.
        var normal = moves.Style.Color;
        table.Paint(RedOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        // A move that cannot win warns as it is counted, on the next frame.
        table.StepUntil(() => table.Board.currentLimit == 5, 60, "the move counted");
        table.Host.Step();
        Assert.Equal("LowMoves5", table.Board.movesBannerAnimator!.CurrentStateName);
        table.Host.StepSeconds(0.8);
        Assert.Equal("LowMoves5", table.Board.movesBannerAnimator!.CurrentStateName);
        Assert.Equal(Theme.Stop.ToVector4(), moves.Style.Color);
        table.Host.StepSeconds(2);
        Assert.Equal(normal, moves.Style.Color);
        Assert.Equal("5", moves.Text);
    }

    [Fact]
    public void TheWarningRibbonStandsStillInTheMiddleThroughItsHold()
    {
        using var table = new LevelTable();
        // The warning is started directly on the scene, so its motion can be measured without a
        // move on the board.
        table.Host.Do(() => table.Scene.PlayLowMovesWarning("LowMoves5", "Concerned"));
        var ribbon = table.Board.movesBannerAnimator!.Node.FindChild("Ribbon")!.GetComponent<Motor.Ui.UiRect>()!;
        var seen = new List<float>();
        table.Host.StepSeconds(GameSceneTemplate.SweepHoldsAt);
        // Sampling stops 0.02 seconds before the way out begins, so that no frame of the exit is
        // taken for part of the hold.
        while (table.Board.movesBannerAnimator.GetCurrentStateInfo() is { } state && state.NormalizedTime * state.Length < GameSceneTemplate.SweepOutAt - 0.02f)
        {
            seen.Add(ribbon.AnchoredPosition.X);
            table.Host.Step();
        }
        // A check over all items passes on an empty list, so the number of samples is proved
        // first.
        Assert.True(seen.Count > 40, $"the hold lasted {seen.Count} frames");
        Assert.All(seen, x => Assert.InRange(x, -1f, 1f));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.25)]
    public void AMoveRightAfterTheWarningLetsItLeaveOnTime(double delay)
    {
        using var table = new LevelTable(loaded: t =>
        {
            LevelTable.WithoutBlue(t);
            t.Board.currentLimit = 6;
        });
        // The array is static and shared, so the test changes a copy; writing into it would alter
        // the board of other tests.
        var rows = (string[])RedOneSwapAway.Clone();
        // This readies a second match in the top row, row 10: swapping columns 6 and 5 turns
        // RGYPRPYPP into RGYPRYPPP, three purples in columns 6 to 8.
        rows[0] = "RGYPRPYPP";
        table.Paint(rows);
        var banner = table.Board.movesBannerAnimator!;
        var moves = table.Ui.limitText!;
        var normal = moves.Style.Color;
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => banner.CurrentStateName == "LowMoves5", 60, "the warning");

        table.Host.StepSeconds(delay);
        table.Swipe(6, 10, -1, 0);
        // The two waits add up to 0.4 seconds in both rows, 0.1 + 0.3 or 0.25 + 0.15, so the
        // checks fall at the same point of the warning.
        table.Host.StepSeconds(0.4 - delay);
        Assert.Equal(4, table.Board.currentLimit);
        Assert.Equal(Theme.Stop.ToVector4(), moves.Style.Color);

        table.Host.StepSeconds(1.5);
        // The second move was counted while the text was still red, but it neither restarted nor
        // prolonged the warning: banner and colour are back on time.
        Assert.Equal("Idle", banner.CurrentStateName);
        Assert.Equal(normal, moves.Style.Color);
    }
}
