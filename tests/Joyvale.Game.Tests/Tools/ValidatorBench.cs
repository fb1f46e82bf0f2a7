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
    /// <param name="content">A content folder of the test's own, for a run that writes files; the shipped one when null.</param>
    public ValidatorBench(string firstLevel, long seed = 1, string? content = null)
    {
        Host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = seed, ContentFolder = content });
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

    /// <summary>A scratch copy of the shipped resources, with the art, texts and sounds linked in.</summary>
    public static string ScratchContent()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var content = Directory.CreateTempSubdirectory("joyvale-validator-").FullName;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, "Resources"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var linked in new[] { "art", "Localization", "sound" })
            Directory.CreateSymbolicLink(Path.Combine(content, linked), Path.Combine(shipped, linked));
        return content;
    }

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
        MatchValidatorManager.VBSRecordingEnabled = false;
    }
}
