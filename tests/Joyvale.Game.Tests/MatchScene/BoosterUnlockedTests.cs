/*
 * Follows the park's booster gift from trigger to claim. A Match3FtueManager made by hand receives
 * its popup template, then turns down the value 12 and accepts 13, which puts the popup on the
 * park's stack. A tap on the claim button must close the popup and leave the manager with nothing
 * active.
 */
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Motor;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class BoosterUnlockedTests
{
    [Fact]
    public void TheParksBoosterGiftIsClaimedByATapAndThenNoTutorialIsActive()
    {
        using var game = new ParkGame();
        var park = game.Open(p => p.newUserFtueComplete.Set(1));
        var manager = game.Host.Do(() =>
        {
            var made = new Node("Match3FtueManager").AddComponent<Match3FtueManager>();
            BoosterUnlockedPopupTemplate.Assign(made);
            return made;
        });
        Assert.False(game.Host.Do(() => manager.TriggerFtue(null, null, park, 12)));
        Assert.True(game.Host.Do(() => manager.TriggerFtue(null, null, park, 13)));
        var gift = Assert.IsType<Match3FtuePopupWithPagesBoosterPopup>(manager.activeFtue);
        Assert.Contains(gift, park.PopupStack!.CurrentPopups);
        Assert.Equal(Source.Match3.BoosterType.Dart, gift.boosterType);
        // The gift's window has no title of its own to be named after; the crash trail still names it.
        Assert.Contains("OpenPopup:BoosterUnlockedDart", game.Host.Do(() => CrashReporter.Breadcrumbs));
        // Its title is written as it opens.
        var title = gift.Node.Find("Window/Ribbon/Text")!.GetComponent<Motor.Ui.Label>()!;
        Assert.NotEmpty(title.Text);
        // Lets the window finish opening, because the click below aims at the button's position at
        // that moment.
        game.Host.StepSeconds(0.6);

        var claim = gift.Node.Find("Window/Actions/m3_claim")!;
        game.Host.Click(claim.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center);
        game.Host.StepSeconds(1.5);
        // The popup, the manager and the park's stack each keep their own record, so all three
        // must agree that the gift is over.
        Assert.False(gift.IsAlive);
        Assert.False(manager.FtueActive);
        Assert.False(park.PopupStack.AnyPopupOpen);
    }
}
