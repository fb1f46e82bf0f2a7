using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The park scene as the player sees it: a fresh section, one half built and one finished, in each park and language; in English, every later section finished and at its early stages.</summary>
public sealed class ParkSceneShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        foreach (var language in new[] { "en", "pt-BR" })
        {
            Add(shots, "park-scene-fresh-" + language, language, 0, 0, 0f);
            Add(shots, "park-out-of-coins-" + language, language, 0, 0, 0.3f, scene => scene.OpenOutOfCoinsPopup());
        }
        Add(shots, "park-scene-half-built-en", "en", 0, 0, 0.5f);
        Add(shots, "park-scene-finished-en", "en", 0, 0, 1f);
        Add(shots, "park-scene-castle-en", "en", 1, 2, 0.6f);
        Add(shots, "park-scene-haunted-pt-BR", "pt-BR", 2, 3, 1f);
        // Every section of the later parks finished, where all its rides stand at once, and at its first and
        // second stages, where the smaller pictures stand in the finished ones' places.
        foreach (var (park, name) in new[] { (1, "castle"), (2, "haunted") })
            for (var section = 0; section < 5; section++)
                foreach (var (look, built) in new[] { ("finished", 1f), ("early", 0.2f), ("half", 0.4f) })
                    Add(shots, $"park-{look}-{name}-{section + 1}-en", "en", park, section, built);
        // The fairground with its rides at their first stage.
        Add(shots, "park-early-fairground-en", "en", 0, 0, 0.34f);
    }

    static void Add(ShotList shots, string name, string language, int park, int section, float built, Action<BusinessScene>? then = null) =>
        shots.Add(new Shot(name)
        {
            Build = engine =>
            {
                var scene = Stage(engine, language, park, section, built);
                then?.Invoke(scene);
            },
            Frames = 90,
            Check = InterfaceShots.WaitForGlyphs,
        });

    /// <summary>A player at rest in the park, every item built to the given share of its levels.</summary>
    internal static BusinessScene Stage(Engine engine, string language, int park, int section, float built)
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var player = GlobalManager.Instance.playerData;
        player.newUserFtueComplete.Set(1);
        player.ticketsReadyFtueComplete.Set(1);
        player.parkLevel.Set(park);
        player.sectionLevel.Set(section);
        player.coins.Set(8_350);
        player.tickets.Set(1_200);
        player.matchLevel.Set(9);
        GlobalManager.Instance.freeTicketCollect.ResetTimer();
        GlobalManager.Instance.park = GlobalManager.Instance.CreatePark(park);
        if (!engine.Scenes.IsRegistered(BusinessScene.SceneName)) BusinessSceneTemplate.Register(engine);
        var scene = BusinessSceneTemplate.Build(engine.Scenes.ActiveScene);
        Build(scene, built);
        return scene;
    }

    static void Build(BusinessScene scene, float share)
    {
        if (scene.pd.currentSection is not { SectionInfo: { } info } section) return;
        var stars = 0;
        foreach (var item in info.sectionItems)
        {
            var level = (int)MathF.Round(item.MaxBuildLevel * share);
            item.GetSectionItemState(section)!.Set(level, level >= item.MaxBuildLevel ? BuildState.COMPLETE : BuildState.BUILDABLE);
            stars += level;
        }
        scene.pd.stars.Set(stars);
        scene.pd.maxStars.Set(stars);
        scene.sectionManager!.SectionShown += _ => scene.RefreshSection();
    }
}
