using System.Numerics;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Motor;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Presentation;

/// <summary>Taps of a player on the park's presentations, through the ordinary hit test.</summary>
static class ParkScreensGame
{
    public static Vector2 Centre(Node node) => node.GetComponent<UiRect>()!.WorldBounds.Center;

    public static void Tap(this ParkGame game, Node node, int settle = 2)
    {
        game.Host.Click(Centre(node));
        game.Host.Step(settle);
    }

    public static Node BuildButton(this BusinessScene scene) => scene.businessUi!.buildButtonController!.Node;

    public static SectionItemState State(this ParkGame game, int index) =>
        game.Player.currentSection!.GetSectionItemAtIndex(index)!.GetSectionItemState(game.Player.currentSection)!;

    /// <summary>A new player's first minutes: the coin grant, the first build through the build menu, the new attraction's tip, and the park handed back.</summary>
    public static void FirstBuild(this ParkGame game, BusinessScene scene)
    {
        var catcher = scene.newUserFtueScript!.fullScreenButton!;
        game.Host.StepUntil(() => catcher.Node.ActiveInHierarchy, 400, "the coin grant waits for a tap");
        game.Tap(catcher.Node);
        game.Host.StepSeconds(3.5);
        game.Tap(scene.BuildButton(), 40);
        game.Tap(scene.buildMenuController!.buttons[0].Node);
        game.Host.StepUntil(() => catcher.Node.ActiveInHierarchy, 400, "the new attraction's tip waits for a tap");
        game.Tap(catcher.Node);
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 25, "the tutorial hands the park back");
    }

    /// <summary>The park past its first-run tutorial with the coins given.</summary>
    public static BusinessScene OpenSettled(this ParkGame game, int coins, Action<PlayerData>? more = null) => game.Open(p =>
    {
        p.newUserFtueComplete.Set(1);
        p.ticketsReadyFtueComplete.Set(1);
        p.binFtueComplete.Set(1);
        p.coins.Set(coins);
        more?.Invoke(p);
    });
}
