using Motor;

namespace Joyvale.Source;

/// <summary>
/// Every scene of the game, registered in one place. The first scene is the loading screen with the
/// start-up; the others are loaded by name from there on.
/// </summary>
public static class GameScenes
{
    public const string Loading = "Loading";
    public const string Business = "BusinessScene";
    public const string Game = "GameScene";

    /// <summary>Registers every scene; the settings decide the server environment and the deployment's keys.</summary>
    public static void Register(Engine engine, IReadOnlyDictionary<string, string>? settings = null)
    {
        RegisterLoading(engine, settings);
        Scenes.GameSceneTemplate.Register(engine);
        BusinessSceneTemplate.Register(engine);
        Parks.RaidMinigameFeature.RaidSceneTemplate.Register(engine);
        OpponentSceneTemplate.Register(engine);
    }

    /// <summary>The first scene alone: the loading screen and the start-up.</summary>
    public static void RegisterLoading(Engine engine, IReadOnlyDictionary<string, string>? settings = null)
    {
        var given = settings ?? new Dictionary<string, string>();
        var startup = StartupSettings.From(given);
        DeploymentSettings.Apply(engine, given);
        engine.Scenes.Register(Loading, _ => BuildLoading(startup));
    }

    /// <summary>Loads the first scene in the first frame, so that the start-up runs on the frame loop.</summary>
    public static void Start(Engine engine) => engine.Scenes.LoadAsync(Loading);

    static void BuildLoading(StartupSettings startup)
    {
        var camera = new Node("Camera") { LocalPosition = new System.Numerics.Vector3(540, 960, -10) };
        camera.AddComponent<Motor.Drawing.Camera>();
        var view = LoadingViewTemplate.Template.Instantiate();
        new Node("GameInitializer").AddComponent<GameInitializer>(g =>
        {
            g._loadingView = view;
            g.GameEnvironment = startup.Environment;
            g.attributionTokens = startup.Tokens;
        });
        new Node("InitializationTrigger").AddComponent<InitializationTrigger>();
    }
}
