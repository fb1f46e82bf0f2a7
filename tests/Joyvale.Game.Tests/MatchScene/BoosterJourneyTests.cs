/*
 * Drives the match scene's boosters through button presses, board taps and the purchase callback,
 * then checks the scene state, stock, counters and drawing order that follow. Most tests start
 * from Unwinnable, whose board cannot meet the goal, so the scene does not leave Playing for the
 * win bonus on its own. A Press takes the scene from Playing to BoosterClicked, a tap on a cell or
 * on the shuffle button spends the booster, and WaitForPlay steps the host until play resumes. The
 * test of a line booster that ends the level builds a plain LevelTable instead, because it needs
 * the blue goal to be met.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Joyvale.Source.UI;
using Motor.Drawing;
using Protos;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class BoosterJourneyTests
{
    static BoosterButton Button(LevelTable table, BoosterType type) => table.Scene.boosterBar!.GetBoosterButton(type)!;

    /// <summary>
    /// Steps 0.2 seconds after the click, so an assertion or a second press that follows sees the
    /// state after the button has reacted.
    /// </summary>
    static void Press(LevelTable table, BoosterType type)
    {
        table.Click(Button(table, type).Node);
        table.Host.StepSeconds(0.2);
    }

    /// <summary>A board without blue, so that no booster can meet the level's blue goal.</summary>
    static LevelTable Unwinnable(Action<PlayerData>? player = null)
    {
        // The player hook runs as part of building the table, so a stock set there, such as zero
        // darts, is what the buttons show from the start.
        var table = new LevelTable(player: player, loaded: LevelTable.WithoutBlue);
        table.Paint(LossJourneyTests.RedOneSwapAway);
        return table;
    }

    /// <summary>
    /// Waits for both conditions because the state and the input lock are separate flags: with the
    /// state alone, the next tap could fall on a board that an explosion still holds locked.
    /// </summary>
    static void WaitForPlay(LevelTable table) =>
        table.StepUntil(() => table.Scene.GameState == M3GameStates.Playing && !table.Board.inputLockedByExplosion, 600, "play to resume");

    [Fact]
    public void ABoosterIsArmedByItsButtonAndPutAwayByATouchBesideTheBoardOrAnotherBoosterButton()
    {
        using var table = Unwinnable();
        Press(table, BoosterType.Dart);
        Assert.Equal(M3GameStates.BoosterClicked, table.Scene.GameState);
        Assert.Same(Button(table, BoosterType.Dart), table.Scene.CurrentBoosterButton);
        Assert.Equal("Highlighted", Button(table, BoosterType.Dart).animator!.CurrentStateName);

        table.TapBesideTheBoard();
        Assert.Equal(M3GameStates.Playing, table.Scene.GameState);

        // The second press only puts the mallet away and does not arm the dart in its place, so
        // the state is Playing and not BoosterClicked. Both stocks stay at their starting 3, since
        // nothing was aimed.
        Press(table, BoosterType.Mallet);
        Press(table, BoosterType.Dart);
        Assert.Equal(M3GameStates.Playing, table.Scene.GameState);
        Assert.Equal((3, 3), (table.Player.darts.balance, table.Player.mallets.balance));
        Assert.Equal(0, table.Scene.boostersUsed);
    }

    [Theory]
    [InlineData(BoosterType.Dart)]
    [InlineData(BoosterType.WaterGun)]
    [InlineData(BoosterType.Mallet)]
    [InlineData(BoosterType.Tornado)]
    public void APressOnTheArmedBoostersOwnButtonPutsItAwayUnspent(BoosterType type)
    {
        using var table = Unwinnable();
        Press(table, type);
        Assert.Equal(M3GameStates.BoosterClicked, table.Scene.GameState);
        Assert.True(table.Scene.boosterActiveMenu!.RootObj!.ActiveSelf);
        Press(table, type);
        // The state and the overlay are read after a further half second, which gives the overlay
        // time to leave before it must be inactive.
        table.Host.StepSeconds(0.5);
        Assert.Equal(M3GameStates.Playing, table.Scene.GameState);
        Assert.False(table.Scene.boosterActiveMenu.RootObj.ActiveSelf);
        Assert.Equal(3, Button(table, type).GetBoosterData(type)!.balance);
        Assert.Equal(0, table.Scene.boostersUsed);
    }

    [Theory]
    [InlineData(BoosterType.Dart)]
    [InlineData(BoosterType.WaterGun)]
    [InlineData(BoosterType.Mallet)]
    public void ABoosterAimedAtACellIsSpentCountedAndPlayResumes(BoosterType type)
    {
        using var table = Unwinnable();
        var button = Button(table, type);
        Press(table, type);
        // The tap only begins the use: the state is BoosterUsed first and comes back to Playing
        // once the booster has run, so the counters are read after WaitForPlay.
        table.Tap(4, 5);
        Assert.Equal(M3GameStates.BoosterUsed, table.Scene.GameState);
        WaitForPlay(table);

        // One taken from the starting stock of 3 leaves 2, and the button's label must have been
        // refreshed to match.
        Assert.Equal(2, button.GetBoosterData(type)!.balance);
        Assert.Equal("2", button.amountText!.Text);
        Assert.Equal(1, table.Scene.boostersUsed);
        // The discard arm stands for the mallet, the only other type in the data. A type added to
        // the theory needs its own arm, or its use would be looked up in malletUsed.
        Assert.Equal(1, type switch { BoosterType.Dart => table.Scene.dartsUsed, BoosterType.WaterGun => table.Scene.waterGunUsed, _ => table.Scene.malletUsed });
        Assert.True(button.AnimatedBoosterButton!.Interactable);
        Assert.Contains(HapticKind.LightImpact, GlobalManager.Instance.hapticsPlayed);
    }

    /// <summary>
    /// Each tapped cell shares a line with cell (0, 0): the water gun at (4, 0) clears along the
    /// row y = 0, the mallet at (0, 4) along the column x = 0.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.WaterGun, 4, 0)]
    [InlineData(BoosterType.Mallet, 0, 4)]
    public void ALineBoosterThatMeetsTheGoalWhilePiecesLandEndsTheLevelOnItsRefilledBoard(BoosterType type, int x, int y)
    {
        using var table = new LevelTable();
        table.Paint(WinJourneyTests.BlueOneSwapAway);
        var board = table.Board;
        Press(table, type);
        table.Tap(x, y);
        // Both start their line at the bottom-left cell, which holds a blue candy of the goal.
        table.StepUntil(() => board.boosterCoroutine is not null && board.GetTile(0, 0) is null, 600, "the booster to empty its first cell");
        table.Host.Do(() =>
        {
            // Raises and then clears the falling flag of the piece in the last column and top row,
            // away from both lines. The board thus hears of a landing while it still has holes,
            // with the goal's blue candy already taken.
            var piece = board.GetTile(8, 10)!;
            board.FlagTileFalling(piece, true, false);
            board.FlagTileFalling(piece, false, true);
        });

        table.StepUntil(() => table.Scene.GameState == M3GameStates.BonusMode, 900, "the win bonus");

        // Together these show that the bonus began on a settled board: no hole was reported in the
        // log, each cell holds a tile again, and no timed step is left pending.
        Assert.DoesNotContain(table.Host.Log, r => r.Text.Contains("Empty space found after board stop"));
        Assert.All(board.grid, cell => Assert.NotNull(cell.Tile));
        Assert.Equal(0, board.pendingTimedSteps);
    }

    [Fact]
    public void TheTornadoWaitsForTheShuffleButtonAndDealsTheBoardAnew()
    {
        using var table = Unwinnable();
        Press(table, BoosterType.Tornado);
        var shuffle = table.Scene.shuffleBoosterButton!;
        Assert.True(shuffle.ActiveSelf);
        // Unlike the dart, the tornado stays armed when the touch falls beside the board; it waits
        // for its shuffle button.
        table.TapBesideTheBoard();
        Assert.Equal(M3GameStates.BoosterClicked, table.Scene.GameState);

        // ToList takes the snapshot now. A lazy query would read the grid after the shuffle and
        // compare it with itself.
        var before = table.Board.grid.Select(c => c.Tile).ToList();
        table.Click(shuffle);
        Assert.False(shuffle.ActiveSelf);
        WaitForPlay(table);

        Assert.Equal((2, 1, 1), (table.Player.tornados.balance, table.Scene.tornadoUsed, table.Scene.boostersUsed));
        // The lists are compared in order, so the same pieces in other cells count as a new deal.
        Assert.NotEqual(before, table.Board.grid.Select(c => c.Tile).ToList());
    }

    [Fact]
    public void WithNoneLeftTheButtonOffersToBuyAndAPurchaseAddsThree()
    {
        using var table = Unwinnable(p => p.darts.Set(0));
        var dart = Button(table, BoosterType.Dart);
        Assert.True(dart.moreGroup!.ActiveSelf);
        Assert.False(dart.amountGroup!.ActiveSelf);

        Press(table, BoosterType.Dart);
        Assert.NotNull(table.Open<BuyBoostersPopup>());
        // With an empty stock the press opens the shop popup and must not arm the booster, so the
        // state stays Playing.
        Assert.Equal(M3GameStates.Playing, table.Scene.GameState);

        // Calls the button's purchase callback directly, without going through the popup. The
        // stock goes from 0 to 3, while the purchase counters rise by one, as they count purchases
        // and not darts.
        table.Host.Do(dart.OnPurchaseSuccess);
        Assert.Equal(3, table.Player.darts.balance);
        Assert.Equal("3", dart.amountText!.Text);
        Assert.Equal((1, 1), (table.Scene.boostersPurchased, table.Scene.dartsPurchased));
    }

    [Fact]
    public void ALevelThatDoesNotAllowABoosterShowsItLocked()
    {
        using var table = new LevelTable("1");
        var dart = Button(table, BoosterType.Dart);
        Assert.False(dart.buttonGroup!.ActiveSelf);
        Assert.True(dart.lockedButton!.ActiveSelf);
        // The press on a locked button must change nothing, so the state is still Playing.
        Press(table, BoosterType.Dart);
        Assert.Equal(M3GameStates.Playing, table.Scene.GameState);
    }

    [Fact]
    public void TheOverlayShowsWhileArmedAndItsFlyOutNeverReopensADecidedLevel()
    {
        using var table = Unwinnable();
        var overlay = table.Scene.boosterActiveMenu!.RootObj!;
        Press(table, BoosterType.Dart);
        Assert.True(overlay.ActiveSelf);
        table.Tap(4, 5);
        // Waits for the state alone and not for the input lock, so that the level is decided as
        // soon as play resumes, when the overlay may still be flying out.
        table.StepUntil(() => table.Scene.GameState == M3GameStates.Playing, 600, "the dart to end");
        table.Host.Do(() => table.Scene.gameState = M3GameStates.GameOver);
        // Gives whatever the fly-out does at its end time to run. It must hide the overlay and
        // return the button to Idle without setting the state back to Playing.
        table.Host.StepSeconds(1.5);

        Assert.False(overlay.ActiveSelf);
        Assert.Equal(M3GameStates.GameOver, table.Scene.GameState);
        Assert.Equal("Idle", Button(table, BoosterType.Dart).animator!.CurrentStateName);
    }

    [Theory]
    [InlineData(BoosterType.Dart, true)]
    [InlineData(BoosterType.Tornado, false)]
    public void TheShroudDarkensAboveTheBoardLeavesAHoleForATargetAndTheArmedButtonRisesAboveIt(BoosterType type, bool hole)
    {
        using var table = Unwinnable();
        var menu = table.Scene.boosterActiveMenu!;
        var button = Button(table, type);
        var face = button.buttonGroup!.GetComponentInChildren<Renderer>()!;
        Press(table, type);
        table.Host.StepSeconds(0.5);

        var shroud = menu.shroud!.Renderer;
        var candy = table.Board.GetCandies()[0].Node.GetComponentInChildren<SpriteRenderer>()!;
        // A higher DrawIndex is drawn later and so lies on top. The order asserted is candy,
        // shroud, button; the first candy stands for the board's pieces.
        Assert.True(shroud.DrawIndex > candy.DrawIndex, "the shroud lies over the board's pieces");
        Assert.True(face.DrawIndex > shroud.DrawIndex, "the armed button stands above the shroud");
        if (hole)
        {
            // The hole is where the cells' masks are: the shroud draws only outside their bit.
            var material = Assert.IsType<Material>(shroud.Material);
            Assert.Equal((float)Core.Renderer.StencilCompare.NotEqual, material.GetFloat(Shader.StencilComp));
            // Takes a cell background from its pool and includes inactive masks, since a pooled
            // node need not be active. One of them must write the bit that the shroud's material
            // tests, or the hole would not follow the cells.
            var cellMasks = table.Board.tilePools!.lightBgTilePool!.GetObject().GetComponentsInChildren<SpriteMask>(includeInactive: true);
            Assert.Contains(cellMasks, m => m.Bit == (byte)material.GetFloat(Shader.StencilBit));
        }
        else
        {
            // The tornado has no target cell, so its shroud carries no stencil material and leaves
            // no hole. The shuffle button then has to be drawn above it to stay visible.
            Assert.Null(shroud.Material);
            var shuffle = table.Scene.shuffleBoosterButton!.GetComponentInChildren<Renderer>()!;
            Assert.True(shuffle.DrawIndex > shroud.DrawIndex, "the shuffle button stands above the shroud");
        }

        Press(table, type);
        table.Host.StepSeconds(0.5);
        Assert.False(menu.RootObj!.ActiveSelf);
        // The sorting override must last only while the booster is armed; left on, the button
        // would keep its raised place.
        Assert.False(button.Node.GetComponent<Canvas>()!.OverrideSorting);
    }

    [Fact]
    public void InServerModeEachUseAndPurchaseIsReportedByItsInventoryId()
    {
        var server = new RecordingServer();
        // The hook ignores its player argument and serves to put the recording server in place
        // before a booster is used.
        using var table = Unwinnable(p => GlobalManager.Instance.server = server);
        Press(table, BoosterType.Mallet);
        table.Tap(4, 5);
        WaitForPlay(table);
        table.Host.Do(Button(table, BoosterType.Tornado).OnPurchaseSuccess);

        // Assert.Single fails on none and on two, so each action must be reported exactly once.
        // Using one booster and buying another keeps the two ids from being mistaken for each
        // other.
        Assert.Equal(InventoryItemId.InventoryMallet, Assert.Single(server.Requests<UseItemRequest>()).Item);
        Assert.Equal(InventoryItemId.InventoryTornado, Assert.Single(server.Requests<BuyItemRequest>()).Item);
    }
}
