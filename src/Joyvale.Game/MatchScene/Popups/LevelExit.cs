using System.Collections;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>
/// The one road out of a level into the park: the match scene's tip for the level, whose own
/// animation or button says when to go on; then, in server mode, a wait frame by frame and without a
/// limit for the finish answer the leaving popup asked for; then the park, with the tip kept over it
/// until the park's art and text are drawn, and faded out from over it.
/// </summary>
public static class LevelExit
{
    public const string ParkSceneName = "BusinessScene";

    /// <summary>Shows the tip and loads the park when it is done; without a tip <paramref name="runner"/> carries the wait.</summary>
    public static void Leave(GameScene? scene, Component runner)
    {
        var manager = GlobalManager.Instance;
        if (scene is not null && TipOf(scene) is { } tip) tip.Init(manager.GetLevelLoadNumber(), () => tip.StartRoutine(LoadPark(manager, tip.Node)));
        else runner.StartRoutine(LoadPark(manager));
    }

    static ToolTipLoader? TipOf(GameScene scene) => scene.toolTipLoader;

    /// <summary>How long the tip takes to fade from over the park once the park is drawn.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>
    /// Loads the level's home. The park's pictures can only be asked for once it is built, and its section
    /// comes a frame later still, so <paramref name="cover"/>'s canvas is kept across the load and stays over
    /// the new scene until they are drawn, or until the wait's cap.
    /// </summary>
    public static IEnumerator LoadPark(GlobalManager manager, Node? cover = null)
    {
        if (manager.UseServer)
            while (manager.waitingMatchResponse) yield return null;
        var engine = manager.Engine;
        var home = LevelHome.Of(engine);
        if (cover is null)
        {
            engine.Scenes.Load(home);
            yield break;
        }
        var canvas = cover.Parent ?? cover;
        canvas.SetParent(null);
        canvas.DontDestroyOnLoad();
        var toPark = home == ParkSceneName;
        if (toPark) manager.sectionFinishedLoading = false;
        // Kept out of the scenes, the cover would stay over everything after a load that failed.
        try
        {
            engine.Scenes.Load(home);
            // Its labels ask for their glyphs when they are laid out, later in this frame.
            yield return Wait.EndOfFrame;
            yield return PictureWait.For(engine, () => !toPark || manager.sectionFinishedLoading);
            yield return FadeOut(canvas, engine);
        }
        finally
        {
            canvas.Destroy();
        }
    }

    /// <summary>Fades the cover out, letting the park's taps through from its first frame.</summary>
    static IEnumerator FadeOut(Node canvas, Engine engine)
    {
        var group = canvas.GetComponent<CanvasGroup>() ?? canvas.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        for (var time = 0f; time < FadeSeconds; time += engine.Time.UnscaledDeltaTime)
        {
            group.Alpha = 1 - time / FadeSeconds;
            yield return null;
        }
    }
}
