/*
 * Works the console panel as a person would, with clicks, scrolling and key presses over an open
 * park. The constructor opens the park with 50 coins and match level 3, then lets
 * DeveloperMode.Enable build the panel. Row scrolls an option into view and Tap clicks the middle
 * of a node, after which the tests read the player, the menu or the panel's visibility. Frames are
 * stepped between inputs so that each one is handled before the next.
 */
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Game.Tests.Startup;
using Joyvale.Source;
using Joyvale.Tools.Cheats;
using Motor;
using Motor.Debugging;
using Motor.Input;
using Motor.Ui;

namespace Joyvale.Game.Tests.Tools;

/// <summary>The console's panel over the park, by taps and keys. It turns the process's keyboard cheats on, so it runs alone.</summary>
[Collection(nameof(PlatformServicesStartupTests))]
public sealed class DebugConsolePanelTests : IDisposable
{
    readonly ParkGame game = new();
    readonly DebugConsolePanel panel;

    public DebugConsolePanelTests()
    {
        game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
            p.binFtueComplete.Set(1);
            p.coins.Set(50);
            p.matchLevel.Set(3);
        });
        panel = game.Host.Do(() => DeveloperMode.Enable(game.Host.Engine));
        game.Host.Step(2);
    }

    public void Dispose()
    {
        // DeveloperMode.Enable turned this on in the static menu, where it would outlast the game.
        CheatsMenu.Instance.KeyboardCheatsEnabled = false;
        game.Dispose();
    }

    /// <summary>The option's row, scrolled into the panel's view as a player would with the wheel.</summary>
    Node Row(string label)
    {
        var row = panel.content!.Children.Single(n => n.Name == label && n.ActiveSelf);
        var view = panel.content.Parent!.GetComponent<UiRect>()!;
        // The right scroll direction is found by trial. The first notch is -1, and whenever the
        // row ends up farther from the middle of the view than before, say 260 after 200, the sign
        // flips. The loop stops once the row lies fully inside the view, or after 80 tries.
        var notch = -1f;
        var last = float.MaxValue;
        for (var i = 0; i < 80; i++)
        {
            UiSystem.Of(game.Host.Engine).LayoutAll();
            var (at, bounds) = (row.GetComponent<UiRect>()!.WorldBounds, view.WorldBounds);
            if (at.Y >= bounds.Y && at.YMax <= bounds.YMax) break;
            var off = MathF.Abs(at.Center.Y - bounds.Center.Y);
            if (off > last) notch = -notch;
            last = off;
            game.Host.Scroll(bounds.Center, notch);
            game.Host.Step();
        }
        // Gives any remaining scroll movement time to end before the caller measures where to
        // click.
        game.Host.StepSeconds(1);
        return row;
    }

    void Tap(Node node)
    {
        // Bounds are only as fresh as the last layout, so it is brought up to date before the
        // click point is taken.
        UiSystem.Of(game.Host.Engine).LayoutAll();
        game.Host.Click(node.GetComponent<UiRect>()!.WorldBounds.Center);
        game.Host.Step(3);
    }

    [Fact]
    public void TheDevTabOpensTheCheatsAndARowsButtonRunsItsCheat()
    {
        Assert.True(CheatsMenu.Instance.KeyboardCheatsEnabled);
        Assert.False(panel.sheet!.ActiveSelf);

        Tap(panel.opener!.Node);
        Assert.True(panel.sheet.ActiveSelf);
        Assert.Equal(["General", "Utilities"], panel.tabs!.Children.Where(n => n.ActiveSelf).Select(n => n.Name));
        Assert.Equal("Category Main", panel.content!.Children.First(n => n.ActiveSelf).Name);

        Tap(Row("GetCoins").GetComponentInChildren<Button>()!.Node);
        Assert.Equal(10_050, game.Player.coins.balance);

        var field = Row("MatchLevel").GetComponentInChildren<TextField>()!;
        Assert.Equal("3", field.Text);
        Tap(field.Node);
        // End puts the caret behind the "3" and Backspace removes it, so typing leaves "12" and
        // not a mix such as "312".
        game.Host.PressKey(Key.End);
        game.Host.Step();
        game.Host.PressKey(Key.Backspace);
        game.Host.Step();
        game.Host.Type("12");
        game.Host.Step();
        Assert.Equal(("12", true), (field.Text, field.IsFocused));
        // Enter commits the text to the option; the player's level changes only when the
        // SetMatchLevel row is tapped.
        game.Host.PressKey(Key.Enter);
        game.Host.Step(2);
        Tap(Row("SetMatchLevel").GetComponentInChildren<Button>()!.Node);
        Assert.Equal(12, game.Player.matchLevel.balance);

        Tap(Row("StarTrailAnimationEnabled").GetComponentInChildren<Button>()!.Node);
        Assert.Equal(false, ((IOptionContainer)CheatsMenu.Instance).GetOptions().Single(o => o.Name == "StarTrailAnimationEnabled").GetValue());
        // A second tap switches the flag back on, as the menu is shared with other tests.
        Tap(Row("StarTrailAnimationEnabled").GetComponentInChildren<Button>()!.Node);

        Tap(panel.tabs.Children.Single(n => n.Name == "Utilities" && n.ActiveSelf));
        Assert.Same(CheatUtils.Instance, panel.SelectedContainer);
        Tap(Row("Restart").GetComponentInChildren<Button>()!.Node);
        Assert.False(panel.sheet.ActiveSelf);
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    [Fact]
    public void TheGraveKeyOpensAndClosesThePanelAndTheCloseButtonHidesIt()
    {
        game.Host.PressKey(Key.Grave);
        game.Host.Step(2);
        Assert.True(DebugConsole.Of(game.Host.Engine).IsPanelVisible);
        Assert.True(panel.sheet!.ActiveSelf);

        Tap(panel.close!.Node);
        Assert.False(panel.sheet.ActiveSelf);

        // Two presses after the close button must open and then close the sheet. Had the button
        // hidden the sheet without updating the console's own state, the first press would close
        // and the second would leave it open.
        game.Host.PressKey(Key.Grave);
        game.Host.Step(2);
        game.Host.PressKey(Key.Grave);
        game.Host.Step(2);
        Assert.False(panel.sheet.ActiveSelf);
    }
}
