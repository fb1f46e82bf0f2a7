using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Joyvale.TestBackend.Game;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using Protos;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>A level played in server mode by taps and swipes, from the park's level button back to the park.</summary>
[Collection(nameof(ServerModeTests))]
public sealed class LevelJourneyTests : IDisposable
{
    readonly GameServer server = GameServer.StartAsync().GetAwaiter().GetResult();
    readonly ServerGame game;

    public LevelJourneyTests() => game = new ServerGame(server);

    public void Dispose()
    {
        game.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    GameScene? Match => game.Host.Engine.Scenes.FindObjectOfType<GameScene>();

    /// <summary>
    /// The level button and the wait for the level. The tutorial's first press starts the level at once;
    /// later presses offer the bet selector, whose play button starts it.
    /// </summary>
    GameScene StartLevel(BusinessScene park)
    {
        game.Until(() => park.stateMachine.currentState is IdleState && park.PopupStack?.AnyPopupOpen != true, "the park rests");
        game.Host.StepSeconds(1); // the bottom bar settles after the hand-back
        game.Tap(park.businessUi!.levelButton!, 30);
        var selector = (BetSelectorPopup?)null;
        game.Until(() => Match is not null || (selector = park.PopupStack!.CurrentPopups.OfType<BetSelectorPopup>().SingleOrDefault()) is not null, "the bet selector or the level");
        if (selector is not null)
        {
            game.Host.StepSeconds(0.6);
            game.Tap(selector.playButtonGroup!.Node.FindInDescendants("Fee")!.Parent!, 2);
        }
        game.Until(() => Match is { gameBoard: not null }, "the level opens");
        game.Host.Step(2);
        // The level's own camera frames the board, however the park that opened it was torn down.
        var camera = Match!.gameBoard!.cameraShake!;
        Assert.Same(camera, Camera.Main);
        Assert.True(camera.HalfHeight < 100, $"the board is framed (half height {camera.HalfHeight})");
        return Match!;
    }

    Vector2 ScreenOf(GameBoard board, int x, int y)
    {
        var world = board.GetTilePosition(x, y);
        return Camera.Main!.WorldToScreen(new Vector2(world.X, world.Y));
    }

    void Swipe(GameBoard board, (int X, int Y) from, (int X, int Y) to)
    {
        var start = ScreenOf(board, from.X, from.Y);
        game.Host.Drag(start, Vector2.Lerp(start, ScreenOf(board, to.X, to.Y), 0.8f), 4);
        game.Host.Step();
    }

    static bool AtRest(GameBoard board) =>
        !board.IsGameInMotion() && board.onBoardStoppedMoving is null && board.shuffleLevelCoroutine is null && !board.currentlySwapping && !board.inputLockedByExplosion;

    /// <summary>Swipes the tutorial's swaps and then any swap that matches, until the level ends and the win popup's continue leads home.</summary>
    int PlayToTheWin(GameScene match, BusinessScene park)
    {
        var board = match.gameBoard!;
        var swipes = 0;
        try
        {
            Play();
        }
        catch (TimeoutException e)
        {
            var popups = string.Join(", ", match.PopupStack?.CurrentPopups.Select(p => p.Node.Name) ?? []);
            throw new TimeoutException($"level state {match.GameState}, moves left {board.currentLimit}, at rest {AtRest(board)} (rockets {board.flyingRockets.Count}, tickets {board.collectTicketParticles.Count}, powerups {board.GetPowerups().Count}), popups [{popups}], {swipes} swipes: {e.Message}", e);
        }
        return swipes;

        void Play() => game.Until(() =>
        {
            if (game.Scene is { } home && home != park) return true;
            var popups = match.PopupStack?.CurrentPopups;
            if (match.GameState == M3GameStates.Ftue && match.ftueManager is { FtueActive: true, activeFtue: { } page } ftue)
            {
                if (page.FtuePages[page.pageIndex].State == FtuePageState.Open && ftue.AllowedSwaps is { Count: 2 } allowed)
                {
                    Swipe(board, (allowed[0].X, allowed[0].Y), (allowed[1].X, allowed[1].Y));
                    swipes++;
                }
                else if (page.FtuePages[page.pageIndex].State == FtuePageState.Open)
                    game.Host.Click(new Vector2(540, 600));
                game.Host.Step(20);
            }
            else if (match.GameState == M3GameStates.Playing && popups is not { Count: > 0 } && AtRest(board))
            {
                if (board.DetectPossibleSwaps().FirstOrDefault() is { } swap)
                {
                    Swipe(board, (swap.tileA.x, swap.tileA.y), (swap.tileB.x, swap.tileB.y));
                    swipes++;
                }
            }
            else if (popups is { Count: > 0 } && popups[^1] is WinPopup win && win.Node.FindInDescendants("m3_continue") is { ActiveInHierarchy: true } next)
            {
                game.Host.Click(Camera.Main!.WorldToScreen(next.GetComponent<UiRect>()!.WorldBounds.Center));
                game.Host.Step(30);
            }
            else if (board.canSkipWinSequence && !board.hasSkippedWinSequence)
                game.Host.Click(new Vector2(540, 960));
            return false;
        }, "the level won and the park again", 60 * 60 * 4);
    }

    [Fact]
    public void TheFirstLevelWonBySwipesIsStartedAndFinishedOnTheServerAndItsBinsAreTheServers()
    {
        game.Launch();
        game.FirstBuild();
        var park = game.Park();

        var match = StartLevel(park);
        game.Until(() => { lock (game.Remote.Gate) return game.Remote.Match3Status == Match3State.Playing; }, "the server hears of the start");
        var swipes = PlayToTheWin(match, park);

        Assert.True(swipes > 0);
        game.Park();
        var p = game.Player;
        lock (game.Remote.Gate)
        {
            Assert.Equal((1, 1, 2L, 1, Match3State.Initial), (game.Remote.Starts, game.Remote.Finishes, game.Remote.MatchLevel, game.Remote.Streak, game.Remote.Match3Status));
            Assert.Equal(2, p.matchLevel.balance);
            Assert.True(game.Remote.ShieldsAmount + game.Remote.AttackAmount + game.Remote.RaidAmount > 0, "the level's candies reach the bins");
            // What the park shows in each bin, counted or still to count, is what the server holds. A
            // shield bin the level filled has been awarded on the server already; the park keeps that answer.
            Assert.Equal((game.Remote.AttackAmount, game.Remote.RaidAmount), ((long)p.attackBinLevel + p.attackBinLevelDelta, (long)p.raidBinLevel + p.raidBinLevelDelta));
            var shieldAnswer = p.serverShield.trackedObject.response;
            Assert.Equal(game.Remote.ShieldsAmount, shieldAnswer?.NewShieldBinAmount ?? (long)p.shieldsBinLevel + p.shieldsBinLevelDelta);
        }
        Assert.Empty(game.Host.UnexpectedErrors());
    }
}
