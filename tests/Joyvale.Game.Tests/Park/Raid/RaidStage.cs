/*
 * Hosts the raid minigame without a window, for tests that tap its cards. The constructor
 * registers the scenes and sets the player's values, Open loads the raid, and Tap or PlayOut then
 * play it. The fixed seed and calendar make a run repeatable.
 */
using System.Numerics;
using Joyvale.Global.TransitionAnimation;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Raid;

/// <summary>The raid scene alone in a headless game, played through the ordinary hit test.</summary>
sealed class RaidStage : IDisposable
{
    /// <summary>
    /// Every stage gets a folder of its own, so saved data cannot pass from one test to another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("joyvale-raid").FullName;

    public RaidStage(long seed = 3)
    {
        Host = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = seed, Calendar = new FixedCalendar(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)), LogToConsole = false, LogToFile = false });
        RaidSceneTemplate.Register(Host.Engine);
        // The park is registered with an empty builder: leaving the raid needs a scene of that
        // name to load, not its content.
        Host.Engine.Scenes.Register(BusinessScene.SceneName, _ => { });
        Host.Do(() =>
        {
            Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult();
            var p = GlobalManager.Instance.playerData;
            p.matchLevel.Set(30);
            p.stars.Set(50);
            p.raidBinSize.Set(10);
            p.raidBinLevel.Set(13);
        });
    }

    public HeadlessHost Host { get; }

    public GlobalManager Global => GlobalManager.Instance;

    public PlayerData Player => Global.playerData;

    /// <summary>
    /// Null until the raid scene has been loaded.
    /// </summary>
    public RaidMinigameController? Raid => Host.Engine.Scenes.FindObjectOfType<RaidMinigameController>();

    /// <summary>Loads the raid scene and waits until its cards can be turned.</summary>
    public RaidMinigameController Open()
    {
        Host.Do(() => Host.Engine.Scenes.Load(RaidSceneTemplate.SceneName));
        Host.StepUntil(() => Raid is { HasStarted: true }, 200, "the cards open for play");
        return Raid!;
    }

    public static Vector2 Centre(Component part) => part.Node.GetComponent<UiRect>()!.WorldBounds.Center;

    public void Tap(Component part, int settle = 2)
    {
        Host.Click(Centre(part));
        Host.Step(settle);
    }

    /// <summary>Taps cards from the first on, one at a time, until the result panel offers its collect button.</summary>
    public void PlayOut(RaidMinigameController raid)
    {
        var collect = raid.raidResultController!.collectPrizeButton!;
        foreach (var card in raid.raidButtons)
        {
            // The game may end before every card is turned, and the remaining cards are then left
            // alone.
            if (raid.gameEnded) break;
            Tap(card, 45);
        }
        Host.StepUntil(() => collect.IsInteractable, 400, "the result offers its collect button");
    }

    public void Dispose()
    {
        // The host uses the folder as its data folder, so it is shut down before the folder is
        // deleted.
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
