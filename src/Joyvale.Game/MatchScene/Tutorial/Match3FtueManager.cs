using System.Globalization;
using Joyvale.Global.Features.GenericStructures;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Decides which tutorial to show, keeps the active one, forwards board and booster events to it and
/// records completion as the high-water mark of tutorials seen. Level tutorials are made from their
/// page files under <see cref="ResourceFolder"/> and live under this object, off the popup stack;
/// the park's booster-unlocked popups open on the park's stack.
/// </summary>
public sealed partial class Match3FtueManager : Component
{
    public const string ResourceFolder = "Popups\\M3_FTUE\\";

    public Template<Match3FtuePopupWithPagesBoosterPopup>? DartUnlockedPopup;
    public Template<Match3FtuePopupWithPagesBoosterPopup>? WaterGunUnlockedPopup;
    public Template<Match3FtuePopupWithPagesBoosterPopup>? MalletUnlockedPopup;
    public Template<Match3FtuePopupWithPagesBoosterPopup>? TornadoUnlockedPopup;
    public GameBoard? gameBoard;
    public GameScene? gameScene;
    public PlayerData? pd;
    public Match3FtuePopupWithPages? activeFtue;
    public int currentLevel;
    public readonly List<int> boosterUnlockedLevels = [13, 15, 17, 19];

    PlayerData Player => pd ??= GlobalManager.Instance.playerData;

    /// <summary>Inside an interface the manager spans its parent, so the tutorials made under it cover the screen.</summary>
    protected override void Awake()
    {
        if (Node.GetComponent<UiRect>() is null && Node.Parent?.GetComponent<UiRect>() is not null) Node.AddComponent<UiRect>().Stretch();
    }

    protected override void OnEnable() => pd ??= GlobalManager.Instance.playerData;

    public bool FtueActive => activeFtue is not null && activeFtue.IsAlive;

    public IReadOnlyList<Coord>? AllowedSwaps => FtueActive ? activeFtue!.AllowedSwaps : null;

    public bool TriggerFtue(GameBoard? board, GameScene? scene, BusinessScene? businessScene, int levelOverride)
    {
        if (board is not null) gameBoard = board;
        if (scene is not null) gameScene = scene;
        if (businessScene is not null) RememberPark(businessScene);
        currentLevel = levelOverride == -1 ? GlobalManager.Instance.GetLevelLoadNumber() : levelOverride;
        var popup = businessScene is not null && boosterUnlockedLevels.Contains(currentLevel)
            ? OpenBoosterUnlockedPopup(businessScene)
            : MakeLevelTutorial(currentLevel);
        if (popup is null) return false;
        if (FtueActive && activeFtue != popup) activeFtue!.SnapClose();
        popup.Init(this, board, scene, currentLevel, Camera.Main);
        activeFtue = popup;
        popup.OnClose += Forget;
        return true;
    }

    /// <summary>A popup that ends without finishing, such as a claimed unlock or one closed by a newer tutorial, is no longer active.</summary>
    void Forget(IPopup popup)
    {
        if (ReferenceEquals(activeFtue, popup)) activeFtue = null;
    }

    Match3FtuePopupWithPages? MakeLevelTutorial(int level)
    {
        var definition = FtueDefinition.Load(Engine, ResourceFolder + level.ToString(CultureInfo.InvariantCulture));
        return definition is null ? null : Match3FtuePopupTemplate.Build(definition, Node);
    }

    public Template<Match3FtuePopupWithPagesBoosterPopup>? GetBoosterUnlockedPopup(int level) => level switch
    {
        13 => DartUnlockedPopup,
        15 => WaterGunUnlockedPopup,
        17 => MalletUnlockedPopup,
        19 => TornadoUnlockedPopup,
        _ => null,
    };

    public void OnMoveMade() => Active?.OnSwiped();

    public void OnBoardStopped() => Active?.OnBoardStopped();

    public void OnBoosterClicked() => Active?.OnBoosterClicked();

    public void OnBoosterUsed() => Active?.OnBoosterUsed();

    Match3FtuePopupWithPages? Active => FtueActive ? activeFtue : null;

    /// <summary>Called by the tutorial after its last page.</summary>
    public void OnFtueComplete()
    {
        LevelAnalytics.TutorialStep(string.Format(CultureInfo.InvariantCulture, StepName(currentLevel), currentLevel));
        if (currentLevel == 20)
        {
            LevelAnalytics.Send("TutorialFunnelComplete", new Dictionary<string, string>
            {
                ["stepName"] = string.Format(CultureInfo.InvariantCulture, StepName(currentLevel), currentLevel),
                ["level"] = Player.matchLevel.ToString(),
                ["elapsed_time"] = LevelAnalytics.SecondsSinceFirstLaunch().ToString(CultureInfo.InvariantCulture),
            }, false);
        }
        // A tutorial seen late (the pre-level one, 7, after level 10) must not lower the mark.
        if (currentLevel > Player.matchFtueLevelIndex) Player.matchFtueLevelIndex.Set(currentLevel);
        activeFtue = null;
        gameBoard?.StartGame(true);
        gameScene?.ToggleBarker3DFtue(false);
    }

    public static string StepName(int level) => level switch
    {
        14 => "Match 3 Level {0} Dart Booster FTUE",
        16 => "Match 3 Level {0} Squirt Gun Booster FTUE",
        18 => "Match 3 Level {0} Mallet Booster FTUE",
        20 => "Match 3 Level {0} Twister Booster FTUE",
        _ => "Match 3 Level {0} FTUE",
    };

    public void ConsumeShuffleBooster() => gameScene?.ConsumeShuffleBooster();
}
