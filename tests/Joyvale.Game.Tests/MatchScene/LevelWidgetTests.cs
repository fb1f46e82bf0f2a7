/*
 * Checks single widgets of the match scene without playing a level: praise phrases, the booster
 * overlay, the entry popup's multipliers, the level label and the streak page. Nodes are built and
 * called inside stage.Host.Do, and Step or StepSeconds then moves the host on where a component or
 * an animation needs frames to show its result. Expected texts come partly from the localizer
 * itself, so those checks follow the language in use.
 */
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.UI;
using Motor;
using Motor.Drawing;
using Protos;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class LevelWidgetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so the player, the log and
    /// the nodes start fresh each time, and Dispose ends them.
    /// </summary>
    readonly PopupStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void PraiseComesFromThePhraseListInThePlayersLanguage()
    {
        var praise = stage.Host.Do(() => new Node("Praise").AddComponent<EncouragementManager>());
        // Without data or a file name the praise is an empty string, and asking for it does not
        // load a list by itself.
        Assert.Equal("", stage.Host.Do(praise.GetEncouragement));
        Assert.Null(praise.data);

        // A list of one phrase leaves no choice, so the exact text can be expected.
        praise.data = new EncouragementData { phrases = ["m3_praise_4"] };
        Assert.Equal("Amazing!", stage.Host.Do(praise.GetEncouragement));

        // The shipped list holds phrases the test does not name, so it only asks that the words
        // said match one of the list's keys once localized.
        var shipped = stage.Host.Do(() => new Node("Shipped").AddComponent(new EncouragementManager { FileName = EncouragementManager.DefaultFile }));
        var said = stage.Host.Do(shipped.GetEncouragement);
        Assert.Contains(shipped.data!.phrases, key => Quillmar.Localization.Localizer.Localize(key).Text == said);
    }

    [Theory]
    [InlineData(BoosterType.Tornado, false)]
    [InlineData(BoosterType.Mallet, true)]
    public void TheOverlayDarkensWithItsMaterialExceptForTheTornadoAndTellsWhenItHasFlownOut(BoosterType type, bool shrouded)
    {
        var menu = stage.Host.Do(() => BoosterActiveMenuTemplate.Build(stage.Scene.Node));
        // A material made here can be recognised by identity when it turns up on the shroud.
        var material = new Material(stage.Host.Engine.Drawing().Shaders.Default);
        menu.shroudMat = material;
        var button = stage.Host.Do(() => new Node("Booster").AddComponent(new BoosterButton { boosterType = type, Icon = "board/booster/mallet", name_key = "mallet_booster_name", desc_key = "mallet_booster_description" }));
        stage.Host.Do(() => menu.Toggle(true, button, null));
        stage.Host.StepSeconds(0.5);
        Assert.True(menu.RootObj!.ActiveSelf);
        Assert.Equal(shrouded ? material : null, menu.shroud!.Renderer.Material);
        Assert.Equal("Mallet", menu.boosterClickedMenuTitle!.Text);
        Assert.Equal("board/booster/mallet", menu.imageIcon!.SpriteName);

        var done = 0;
        stage.Host.Do(() => menu.Toggle(false, null, () => done++));
        // The material goes as soon as the overlay is told to close; the callback and the hiding
        // of the root are checked after the flight out.
        Assert.Null(menu.shroud.Renderer.Material);
        stage.Host.StepSeconds(0.5);
        Assert.Equal(1, done);
        Assert.False(menu.RootObj.ActiveSelf);

        // Opening again after a close must start from the fly-in state, not stay where the fly-out
        // ended.
        stage.Host.Do(() => menu.Toggle(true, button, null));
        Assert.Equal("FlyIn", menu.RootObjAnim!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void TheTestEntrySendsOnlyTheMultipliersTheServerKnows()
    {
        var popup = stage.Open(Match3EnterPopupTemplate.Template);
        stage.Host.Do(() => popup.OnPlayButtonPressed(2));
        Assert.Contains(stage.Host.Log, r => r.Text.Contains("abort play no server"));

        var server = new RecordingServer();
        stage.Manager.server = server;
        // Both 3 and 0 are refused before a request is made, and each leaves its own log line,
        // hence the count of two.
        stage.Host.Do(() => popup.OnPlayButtonPressed(3));
        stage.Host.Do(() => popup.OnPlayButtonPressed(0));
        Assert.Empty(server.Sent);
        Assert.Equal(2, stage.Host.Log.Count(r => r.Text.Contains("multiplier out of range")));

        stage.Click(popup, "Window/Actions/m3_bet_x4");
        // The single request also shows that the earlier presses with 2, 3 and 0 sent nothing.
        var (route, request, _, _) = Assert.Single(server.Sent);
        Assert.Equal(Match3Routes.Start, route);
        Assert.Equal(4, ((Match3StartRequest)request).Bet);
        Assert.Equal(7000, (int)stage.Player.tickets);
    }

    [Fact]
    public void TheLevelLabelAndTheStreakPageShowTheirNumbers()
    {
        stage.Player.matchLevel.Set(42);
        var label = stage.Host.Do(() =>
        {
            var node = Kit.Box(stage.Scene.Node, "Level", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 100));
            Kit.Text(node, "", Theme.Title);
            return node.GetComponentInChildren<Motor.Ui.Label>()!.Node.AddComponent<LevelNumberText>();
        });
        // The label is read only after a frame has run, giving the new component its chance to
        // write the text.
        stage.Host.Step();
        Assert.Equal(Quillmar.Localization.LocalizedStringExtensions.ToUpper(Quillmar.Localization.Localizer.Localize("level_number", 42)).Text, label.text!.Text);

        var page = stage.Host.Do(() =>
        {
            var node = Kit.Box(stage.Scene.Node, "Page", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 100));
            var fee = Kit.Text(node, "", Theme.Body);
            var torch = Kit.Picture(node, "ui/streak/flame_off");
            return node.AddComponent(new NoMovesStreakPage { entryFeeText = fee, fireStreakTorch = torch, fireStreakTorchIcons = ["ui/streak/flame_off", "ui/streak/flame", "ui/streak/flame", "ui/streak/flame"] });
        });
        // Only the first of the four icons is the unlit one, so a streak of 2 has to pick a later
        // entry to show the flame.
        stage.Host.Do(() => page.Init(1800, 2));
        Assert.Equal("1800", page.entryFeeText!.Text);
        Assert.Equal("ui/streak/flame", page.fireStreakTorch!.SpriteName);
    }
}
