using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Game.Tests.ServerMode;

/// <summary>A level played by taps and swipes on a device that plays against the game server.</summary>
public static class ServerLevels
{
    public static GameScene? Match(this ServerGame game) => game.Host.Engine.Scenes.FindObjectOfType<GameScene>();

    /// <summary>
    /// The level button and the wait for the level. The tutorial's first press starts the level at once;
    /// later presses offer the bet selector, whose play button starts it.
    /// </summary>
    public static GameScene StartLevel(this ServerGame game, BusinessScene park)
    {
        game.PressPlay(park);
        game.Until(() => game.Match() is { gameBoard: not null }, "the level opens");
        game.Host.Step(2);
        // The level's own camera frames the board, however the park that opened it was torn down.
        var camera = game.Match()!.gameBoard!.cameraShake!;
        Assert.Same(camera, Camera.Main);
        Assert.True(camera.HalfHeight < 100, $"the board is framed (half height {camera.HalfHeight})");
        return game.Match()!;
    }

    /// <summary>The level button, and the bet selector's play button when it is offered.</summary>
    public static void PressPlay(this ServerGame game, BusinessScene park)
    {
        // A login again after a retry may have built the park anew; a bet selector already open is used as it is.
        BetSelectorPopup? selector = null;
        game.Until(() => (park = game.Scene ?? park).IsAlive && park.stateMachine.currentState is IdleState
            && (park.PopupStack?.AnyPopupOpen != true || (selector = park.PopupStack.CurrentPopups.OfType<BetSelectorPopup>().SingleOrDefault()) is not null), "the park rests");
        game.Host.StepSeconds(1); // the bottom bar settles after the hand-back
        if (selector is null) game.Tap(park.businessUi!.levelButton!, 30);
        game.Until(() => game.Match() is not null || game.ConnectionError is not null || (selector = park.PopupStack!.CurrentPopups.OfType<BetSelectorPopup>().SingleOrDefault()) is not null, "the bet selector or the level");
        if (selector is not null)
        {
            game.Host.StepSeconds(0.6);
            game.Tap(selector.playButtonGroup!.Node.FindInDescendants("Fee")!.Parent!, 2);
        }
    }

    static Vector2 ScreenOf(GameBoard board, int x, int y)
    {
        var world = board.GetTilePosition(x, y);
        return Camera.Main!.WorldToScreen(world);
    }

    static void Swipe(ServerGame game, GameBoard board, (int X, int Y) from, (int X, int Y) to)
    {
        var start = ScreenOf(board, from.X, from.Y);
        game.Host.Drag(start, Vector2.Lerp(start, ScreenOf(board, to.X, to.Y), 0.8f), 4);
        game.Host.Step();
    }

    static bool AtRest(GameBoard board) =>
        !board.IsGameInMotion() && board.onBoardStoppedMoving is null && board.shuffleLevelCoroutine is null && !board.currentlySwapping && !board.inputLockedByExplosion;

    /// <summary>
    /// Swipes the tutorial's swaps and then any swap that matches, until the level ends and the win
    /// popup's continue leads home, or until the connection-error popup stands in the way.
    /// </summary>
    public static int PlayToTheWin(this ServerGame game, GameScene match, BusinessScene park)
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
            if (game.Scene is { } home && home != park || game.ConnectionError is not null) return true;
            swipes += game.PlayStep(match);
            return false;
        }, "the level won and the park again", 60 * 60 * 4);
    }

    /// <summary>One step of play: the tutorial's swap or tap, any swap that matches, the win popup's continue, or the skip of the win sequence. Returns the swipes made.</summary>
    public static int PlayStep(this ServerGame game, GameScene match)
    {
        var board = match.gameBoard!;
        var swiped = 0;
        var popups = match.PopupStack?.CurrentPopups;
        if (match.GameState == M3GameStates.Ftue && match.ftueManager is { FtueActive: true, activeFtue: { } page } ftue)
        {
            if (page.FtuePages[page.pageIndex].State == FtuePageState.Open && ftue.AllowedSwaps is { Count: 2 } allowed)
            {
                Swipe(game, board, (allowed[0].X, allowed[0].Y), (allowed[1].X, allowed[1].Y));
                swiped = 1;
            }
            else if (page.FtuePages[page.pageIndex].State == FtuePageState.Open)
                game.Host.Click(new Vector2(540, 600));
            game.Host.Step(20);
        }
        else if (match.GameState == M3GameStates.Playing && popups is not { Count: > 0 } && AtRest(board))
        {
            if (board.DetectPossibleSwaps().FirstOrDefault() is { } swap)
            {
                Swipe(game, board, (swap.tileA.x, swap.tileA.y), (swap.tileB.x, swap.tileB.y));
                swiped = 1;
            }
        }
        else if (popups is { Count: > 0 } && popups[^1] is WinPopup win && win.Node.FindInDescendants("m3_continue") is { ActiveInHierarchy: true } next)
        {
            game.Host.Click(Camera.Main!.WorldToScreen(next.GetComponent<UiRect>()!.WorldBounds.Center));
            game.Host.Step(30);
        }
        else if (board.canSkipWinSequence && !board.hasSkippedWinSequence)
            game.Host.Click(new Vector2(540, 960));
        return swiped;
    }
}
