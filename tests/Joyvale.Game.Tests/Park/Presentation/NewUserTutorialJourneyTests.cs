/*
 * Plays the new player's tutorial in a real park scene, stepping frames and tapping nodes as a
 * player would. One test taps nothing and samples the barker's bubble frame by frame; the other
 * taps through to the idle park, checking coins, menu and interface on the way. Each test opens
 * and disposes its own ParkGame, so they share no state. Within a test the order matters: a tap
 * counts only once the wait or settling frames before it have brought up its target.
 */
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Presentation;

public sealed class NewUserTutorialJourneyTests
{
    [Fact]
    public void TheBarkerKeepsTalkingFromTheWelcomeIntoTheCoinGrant()
    {
        using var game = new ParkGame();
        var scene = game.Open();
        var barker = scene.newUserFtueScript!.barkerFtueScript!.Node;
        var bubble = barker.FindInDescendants("Bubble")!;
        var character = barker.FindInDescendants("Character")!;
        // Gives "" when no line is active, so a gap between two lines would enter the list as an
        // extra item and fail the final comparison.
        string Line() => bubble.FindInDescendants("Lines")!.Children.FirstOrDefault(c => c.ActiveSelf)?.Name ?? "";

        game.Host.StepUntil(() => bubble.ActiveInHierarchy, 120, "the welcome's bubble pops");
        Assert.Equal("Welcome", Line());
        // From the welcome to the coin grant's tap he stays where he stands and his bubble stays open.
        var seen = new List<string>();
        for (var frame = 0; frame < 60 * 3 && !scene.newUserFtueScript.fullScreenButton!.Node.ActiveInHierarchy; frame++)
        {
            game.Host.Step();
            Assert.True(bubble.ActiveInHierarchy, "the bubble folded at " + Line());
            Assert.Equal(0f, character.LocalPosition.X, 1);
            // Records changes only: a line held for many frames is one entry, while a line that
            // came back would be added again.
            if (seen.LastOrDefault() != Line()) seen.Add(Line());
        }
        Assert.Equal(["Welcome", "CoinGrant"], seen);
    }

    [Fact]
    public void ANewPlayerIsWelcomedGrantedCoinsLedToABuildAndHandedBackToThePark()
    {
        using var game = new ParkGame();
        var scene = game.Open();
        var tutorial = scene.newUserFtueScript!;
        var catcher = tutorial.fullScreenButton!;
        var coins = game.Player.coins.balance;

        Assert.IsType<NewUserFtueState>(game.Current);
        Assert.False(catcher.Node.ActiveSelf);
        game.Host.StepUntil(() => catcher.Node.ActiveInHierarchy, 400, "the coin grant waits for a tap");
        game.Tap(catcher.Node);
        // Being off again here also means the later wait for the catcher can only be met by a
        // second showing.
        Assert.False(catcher.Node.ActiveSelf);
        game.Host.StepSeconds(1.15);
        // The grant is not paid on the tap: the balance is unchanged after 1.15 seconds and full
        // 0.3 seconds later.
        Assert.Equal(coins, game.Player.coins.balance);
        game.Host.StepSeconds(0.3);
        Assert.Equal(coins + NewUserFtueScript.CoinGrant, game.Player.coins.balance);

        game.Host.StepSeconds(2);
        game.Tap(scene.BuildButton(), 40);
        var menu = scene.buildMenuController!;
        Assert.False(menu.menuClosed);
        game.Tap(menu.Node.FindInDescendants("Close")!, 2);
        // During the tutorial the close button has no effect, so the player cannot leave without
        // building.
        Assert.False(menu.menuClosed);

        game.Tap(menu.buttons[0].Node);
        Assert.Equal(1, game.State(0).buildLevel);
        game.Host.StepUntil(() => catcher.Node.ActiveInHierarchy, 400, "the new attraction's tip waits for a tap");
        game.Tap(catcher.Node);
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 25, "the tutorial hands the park back");

        Assert.Equal(1, game.Player.newUserFtueComplete.balance);
        // The 400 is the price of the single build tapped above.
        Assert.Equal(coins + NewUserFtueScript.CoinGrant - 400, game.Player.coins.balance);
        var view = scene.sectionManager!.sectionScript!.Node;
        // The menu left with the tutorial's build: it is closed, takes no taps, and the park is back at its full size.
        Assert.True(menu.menuClosed);
        Assert.False(menu.canvas!.Node.ActiveInHierarchy);
        Assert.Equal(1f, view.LocalScale.X, 3);

        // Left to run out, the level tip takes the barker away and gives the park its bars back.
        game.Host.StepSeconds(1);
        var ui = scene.businessUi!;
        Assert.False(scene.newUserFtueScript!.barkerFtueScript!.Node.ActiveInHierarchy);
        Assert.True(ui.menuButton!.ActiveInHierarchy);
        Assert.True(ui.ShieldBinUI!.Node.ActiveInHierarchy);
        Assert.True(ui.inventoryUIController!.visible);
        // Opening the menu once more shows that the build button works again after the tutorial.
        game.Tap(scene.BuildButton(), 40);
        Assert.False(menu.menuClosed);
    }
}
