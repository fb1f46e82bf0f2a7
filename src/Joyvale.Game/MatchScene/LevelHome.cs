using Motor;

namespace Joyvale.Source.Scenes;

/// <summary>
/// Where a level's way out leads: the park, unless a developer tool that opened the level asked to
/// have the player back.
/// </summary>
public sealed class LevelHome
{
    public string SceneName { get; set; } = GameScene.ParkSceneName;

    /// <summary>The scene a level's exits lead to in this engine.</summary>
    public static string Of(Engine engine) => engine.GetService<LevelHome>()?.SceneName ?? GameScene.ParkSceneName;

    /// <summary>Levels played from now on come back to <paramref name="scene"/>.</summary>
    public static void Set(Engine engine, string scene) => engine.SetService(new LevelHome { SceneName = scene });

    /// <summary>The target of a way out of the match scene: the park becomes the level's home.</summary>
    public static string Resolve(Engine engine, string target) =>
        target == GameScene.ParkSceneName && engine.Scenes.ActiveScene.Name == GameScene.SceneName ? Of(engine) : target;
}
