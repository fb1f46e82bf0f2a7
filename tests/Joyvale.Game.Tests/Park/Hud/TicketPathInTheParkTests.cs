/*
 * Plays the free ticket collection in a whole game: the calendar passes the hour, a tap on the
 * ticket meter opens the path, and a tap on its button starts the bonus, whose card must be drawn
 * above the path.
 */
using Joyvale.Game.Tests.Park.Popups;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class TicketPathInTheParkTests
{
    [Fact]
    public void ACollectionStartedFromThePathIsShownOverIt()
    {
        using var game = new ParkGame();
        var scene = game.OpenQuiet();
        // An hour on, the free tickets are due.
        game.Host.Do(() => game.Calendar.Advance(TimeSpan.FromMinutes(61)));
        game.Host.Step();
        game.Tap(scene.businessUi!.ticketMeterUI!.Node, 30);
        var path = game.Shown<TicketCollect>() ?? throw new InvalidOperationException("the ticket meter opened no path");
        Assert.True(path.collectButton!.ActiveInHierarchy);

        game.Tap(path.collectButton, 60);
        var bonus = scene.hourlyBonusPopupController!;
        Assert.True(bonus.IsCollecting);
        var card = bonus.Node.FindInDescendants("Card")!.GetComponent<Image>()!;
        var panel = path.Node.GetComponentInChildren<Image>()!;
        // A negative draw order means the panel was not drawn; without this check the comparison
        // below could pass against a panel that is not on screen.
        Assert.True(panel.DrawOrder >= 0, "the path was not drawn");
        Assert.True(card.DrawOrder > panel.DrawOrder, "the bonus card drew under the path");
    }
}
