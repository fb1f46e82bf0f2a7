using System.Numerics;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;


namespace Joyvale.Game.Tests.Park.Scene;

/// <summary>
/// A new player's first minutes, all by taps and swipes through the ordinary hit test: the welcome and
/// the coin grant, the first build, level 1 played to its win, the park again with its fly-ups and the
/// bin tip, the first free tickets, and the bet selector into level 2.
/// </summary>
public sealed class FirstMinutesJourneyTests
{
    const int Patience = 60 * 60;

    [Fact]
    public void ANewPlayerBuildsWinsLevelOneCollectsTheFirstFreeTicketsAndEntersLevelTwo()
    {
        using var game = new ParkGame(levels: true, everyScene: true);
        var scene = game.Boot();
        game.FirstBuild(scene);
        Assert.Equal(1, game.State(0).buildLevel);
        var coins = game.Player.coins.balance;
        game.Host.StepSeconds(1);

        Assert.True(EnterLevel(game, scene) > 0, "level 1 took its fee");
        var level = PlayToTheWin(game);
        // The calendar of this game stands still unless moved: the minutes the level took pass now.
        game.Calendar.Advance(TimeSpan.FromMinutes(3));
        var p = game.Player;
        var won = (tickets: p.ticketDelta.balance, coins: p.coinDelta.balance, shields: p.shieldsBinLevelDelta.balance, attack: p.attackBinLevelDelta.balance, raid: p.raidBinLevelDelta.balance);
        Assert.True(won.coins > 0 && won.tickets > 0, $"level 1 paid {won}");

        var winPopup = level.PopupStack!.CurrentPopups.OfType<WinPopup>().Single();
        var next = winPopup.Node.FindInDescendants("m3_continue")!;
        game.Host.StepSeconds(3);
        game.Host.Click(ScreenOfUi(next));
        game.Host.StepUntil(() => game.Scene is { } back && back != scene && back.sectionManager?.sectionScript is not null, 600, "the park again");
        var park = game.Scene!;
        Assert.Equal(2, game.Player.matchLevel.balance);

        // The candies fly into their bins with the barker's one-time tip beside them.
        var ftue = park.newUserFtueScript!;
        game.Host.StepUntil(() => game.Current is CollectBinsState, Patience, $"the bins fill ({game.Current})");
        game.Host.StepUntil(() => ftue.Node.ActiveInHierarchy, 120, "the bin tip");
        // The level's coins were collected under the dimmed park, and the bins are raised above it for their tip.
        Assert.True(park.LastScrimSetting.HasFlag(ScrimSetting.InventoryOnTop) && !park.LastScrimSetting.HasFlag(ScrimSetting.Off), $"the scrim is {park.LastScrimSetting}");
        game.Host.StepUntil(() => game.Player.binFtueComplete == 1, 60 * 5, "the bin tip ends");

        // Then the barker points at the free tickets, which a first day can collect at once.
        var barker = park.barkerFtueScript!;
        game.Host.StepUntil(() => barker.waitingToCollectTickets, Patience, $"the free tickets' tip ({game.Current})");
        var beforeCollect = game.Player.tickets.balance + game.Player.ticketDelta.balance;
        game.Tap(park.businessUi!.ticketCollectButton!.Node);
        game.Host.StepUntil(() => game.Player.ticketsReadyFtueComplete == 1, 60 * 20, "the free tickets collected");

        // The bins keep what level 1 filled: a bin takes several levels to fill.
        var resting = 0;
        for (var frame = 0; frame < Patience && resting < 60; frame++)
        {
            resting = AtRest(game, park) ? resting + 1 : 0;
            game.Host.Step();
        }
        Assert.True(AtRest(game, park), $"the park came back to rest ({game.Current})");

        var player = game.Player;
        Assert.Equal((won.shields, won.attack, won.raid), (player.shieldsBinLevel.balance, player.attackBinLevel.balance, player.raidBinLevel.balance));
        Assert.Equal(0, player.shields.balance);
        Assert.Equal(coins + won.coins, player.coins.balance);
        Assert.True(player.tickets.balance > beforeCollect, "the free tickets reached the balance");
        Assert.Equal(1, (int)player.dailyStreakCount);
        Assert.False(game.Global.freeTicketCollect.IsCollectable());

        Assert.True(EnterLevel(game, park) > 0, "level 2 took its fee");
        game.Host.StepUntil(() => game.Host.Engine.Scenes.FindObjectOfType<GameScene>() is { } two && two.gameBoard?.Level is not null, 600, "level 2 opens");
        Assert.Equal(2, GlobalManager.Instance.GetLevelLoadNumber());
    }

    /// <summary>The level button, the bet selector at its default bet and its play button: the fee it charged.</summary>
    static int EnterLevel(ParkGame game, BusinessScene park)
    {
        var before = game.Player.tickets.balance;
        game.Tap(park.businessUi!.levelButton!, 30);
        var selector = park.PopupStack!.CurrentPopups.OfType<BetSelectorPopup>().Single();
        game.Host.StepSeconds(0.5);
        game.Tap(selector.playButtonGroup!.Node.FindInDescendants("Fee")!.Parent!, 2);
        game.Host.StepUntil(() => game.Host.Engine.Scenes.GetScene(BusinessScene.GameSceneName) is not null, 300, "the level opens");
        return before - game.Player.tickets.balance;
    }

    /// <summary>Level 1's tutorial answered as it asks, then one possible swap after another until the win popup.</summary>
    static GameScene PlayToTheWin(ParkGame game)
    {
        GameScene? found = null;
        game.Host.StepUntil(() => (found = game.Host.Engine.Scenes.FindObjectOfType<GameScene>()) is { gameBoard: not null }, 600, "the match scene");
        var level = found!;
        var ftue = level.ftueManager!;
        game.Host.StepUntil(() => level.GameState == M3GameStates.Ftue && ftue.FtueActive, 900, "level 1's tutorial");
        WaitForPage(game, ftue, 0);
        game.Host.Click(new Vector2(540, 600));
        WaitForPage(game, ftue, 1);
        var allowed = ftue.AllowedSwaps!;
        Swipe(game, level.gameBoard!, allowed[0], allowed[1]);
        WaitForPage(game, ftue, 2);
        game.Host.Click(new Vector2(540, 600));
        game.Host.StepUntil(() => level.GameState == M3GameStates.Playing, 300, "the level plays");

        var board = level.gameBoard!;
        for (var move = 0; move < 40 && level.GameState == M3GameStates.Playing; move++)
        {
            game.Host.StepUntil(() => level.GameState != M3GameStates.Playing || AtRest(board), 1200, "the board at rest");
            if (level.GameState != M3GameStates.Playing) break;
            var swap = board.DetectPossibleSwaps()[0];
            Swipe(game, board, new Coord(swap.tileA.x, swap.tileA.y), new Coord(swap.tileB.x, swap.tileB.y));
        }
        game.Host.StepUntil(() => level.PopupStack!.CurrentPopups.OfType<WinPopup>().Any(), 60 * 120, $"the win popup ({level.GameState})");
        return level;
    }

    static bool AtRest(ParkGame game, BusinessScene park)
    {
        var p = game.Player;
        return game.Current is IdleState && !park.InteractionStack.HasLocks && p.ticketDelta == 0 && p.coinDelta == 0
            && p.shieldsBinLevelDelta == 0 && p.attackBinLevelDelta == 0 && p.raidBinLevelDelta == 0 && p.chanceBinLevelDelta == 0;
    }

    static bool AtRest(GameBoard board) =>
        !board.IsGameInMotion() && board.onBoardStoppedMoving is null && board.shuffleLevelCoroutine is null && !board.currentlySwapping;

    static void WaitForPage(ParkGame game, Match3FtueManager ftue, int index) =>
        game.Host.StepUntil(() => ftue.activeFtue is { } popup && popup.pageIndex == index && popup.FtuePages[index].State == FtuePageState.Open, 300, "tutorial page " + index);

    static Vector2 ScreenOfCell(GameBoard board, Coord cell)
    {
        var world = board.GetTilePosition(cell.X, cell.Y);
        return Camera.Main!.WorldToScreen(world);
    }

    static Vector2 ScreenOfUi(Node node) => Camera.Main!.WorldToScreen(node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center);

    static void Swipe(ParkGame game, GameBoard board, Coord from, Coord to)
    {
        var start = ScreenOfCell(board, from);
        game.Host.Drag(start, Vector2.Lerp(start, ScreenOfCell(board, to), 0.8f), 4);
        game.Host.Step();
    }
}
