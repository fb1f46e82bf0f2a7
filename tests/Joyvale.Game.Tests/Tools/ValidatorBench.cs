using Joyvale.Source;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Joyvale.Tools.Validator;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Tools;

/// <summary>The match scene with the validator attached, as the validator scene builds it.</summary>
sealed class ValidatorBench : IDisposable
{
    public ValidatorBench(string firstLevel, long seed = 1)
    {
        Host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = seed });
        Host.Do(() =>
        {
            GlobalManager.Instance.playerData.debugOverrideMatchLevel.StoreString(firstLevel);
            GlobalManager.Instance.playerData.matchFtueLevelIndex.Set(1000);
            Scene = GameSceneTemplate.Build(prewarm: false);
            Scene.winPopup ??= Bare<WinPopup>();
            Scene.noMovesPopup ??= Bare<NoMovesPopup>();
            Scene.confirmLosePopup ??= Bare<ConfirmLosePopup>();
            Scene.quitLevelPopup ??= Bare<QuitLevelPopup>();
            Scene.m3YouWinPopup ??= Bare<M3EndGamePopup>();
            Scene.m3YouLoosePopup ??= Bare<M3EndGamePopup>();
        });
    }

    public HeadlessHost Host { get; }

    public GameScene Scene { get; private set; } = null!;

    /// <summary>Attaches the validator; it starts its run on its first frame when a run is asked for.</summary>
    public MatchValidatorUI Attach() => Host.Do(() =>
    {
        var ui = Scene.Node.AddComponent<MatchValidatorUI>();
        ui.gameScene = Scene;
        return ui;
    });

    static Template<T> Bare<T>() where T : Popup, new() => new(typeof(T).Name, () =>
    {
        var node = new Node(typeof(T).Name);
        node.AddComponent<Motor.Ui.UiRect>().Stretch();
        return node.AddComponent<T>();
    });

    public void Dispose()
    {
        Host.Dispose();
        MatchValidatorManager.UnitTestInProgress = false;
        MatchValidatorManager.OverrideSingleLevel = "";
        MatchValidatorManager.TimeScale = 1f;
    }
}
