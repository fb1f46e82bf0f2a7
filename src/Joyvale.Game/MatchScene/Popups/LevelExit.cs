using System.Collections;
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Source.Popups;

/// <summary>
/// The one road out of a level into the park: the match scene's tip for the level, whose own
/// animation or button says when to go on; then, in server mode, a wait frame by frame and without a
/// limit for the finish answer the leaving popup asked for; then the park.
/// </summary>
public static class LevelExit
{
    public const string ParkSceneName = "BusinessScene";

    /// <summary>Shows the tip and loads the park when it is done; <paramref name="runner"/> carries the wait.</summary>
    public static void Leave(GameScene? scene, Component runner)
    {
        var manager = GlobalManager.Instance;
        void Go() => runner.StartRoutine(LoadPark(manager));
        if (scene is not null && TipOf(scene) is { } tip) tip.Init(manager.GetLevelLoadNumber(), Go);
        else Go();
    }

    static ToolTipLoader? TipOf(GameScene scene) => scene.toolTipLoader;

    public static IEnumerator LoadPark(GlobalManager manager)
    {
        if (manager.UseServer)
            while (manager.waitingMatchResponse) yield return null;
        manager.Engine.Scenes.Load(LevelHome.Of(manager.Engine));
    }
}
