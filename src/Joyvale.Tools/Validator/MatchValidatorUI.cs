using System.Collections;
using System.Globalization;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Tools.Validator;

/// <summary>
/// The validator in the match scene: offers the recording actions while recording, and otherwise
/// replays each level of the run and compares the board it ends with against the expected board.
/// A level whose file or expected board is missing or does not read fails and the run goes on. The engine's time
/// scale is back at 1 whenever the run ends or the scene closes.
/// </summary>
public sealed class MatchValidatorUI : Component
{
    /// <summary>The fast single-level run plays the level this many times.</summary>
    public const int FastRunRepeats = 100;

    public GameScene? gameScene;

    public List<string> testLevels = [];
    public int testLevelIndex;
    public readonly List<string> passed = [];
    public readonly List<string> failed = [];
    Routine? running;

    public bool RecordingMenuShown { get; private set; }
    public bool ValidationMenuShown { get; private set; }
    public bool ResultsShown { get; private set; }
    public bool Succeeded { get; private set; }
    public string ProgressText { get; private set; } = "";
    public string FailedCountText { get; private set; } = "";
    public string FailedListText { get; private set; } = "";

    /// <summary>The differences of each failed level, for the results panel.</summary>
    public Dictionary<string, string> Differences { get; } = new(StringComparer.Ordinal);

    public event Action? Changed;

    protected override void Start()
    {
        RecordingMenuShown = false;
        ValidationMenuShown = false;
        if (MatchValidatorManager.VBSRecordingEnabled) RecordingMenuShown = true;
        else if (MatchValidatorManager.UnitTestInProgress) RestartUnitTest();
        Changed?.Invoke();
    }

    protected override void OnDisable()
    {
        StopRoutine(running);
        running = null;
        Engine.Time.TimeScale = 1f;
        MatchValidatorManager.UnitTestInProgress = false;
        MatchValidatorManager.VBSRecordingEnabled = false;
    }

    public void SaveLiveSwaps() => gameScene?.gameBoard?.MatchValidatorSaveLiveSwaps();

    public void SaveBoardState() => gameScene?.gameBoard?.MatchValidatorSaveBoardState();

    public void RestartUnitTest()
    {
        testLevels = MatchValidatorFiles.ReadList(Engine);
        testLevelIndex = 0;
        StopRoutine(running);
        passed.Clear();
        failed.Clear();
        Differences.Clear();
        Succeeded = true;
        ResultsShown = false;
        UpdateProgress();
        running = StartRoutine(Run());
    }

    public string GetNextLevelName() => testLevelIndex < testLevels.Count ? testLevels[testLevelIndex] : "";

    void UpdateProgress()
    {
        var single = MatchValidatorManager.OverrideSingleLevel.Length > 0;
        var done = Math.Max(0, testLevelIndex).ToString(CultureInfo.InvariantCulture);
        ProgressText = "Levels Tested: " + (single ? $"{done}/1" : $"{done}/{testLevels.Count.ToString(CultureInfo.InvariantCulture)}");
        Changed?.Invoke();
    }

    IEnumerator Run()
    {
        ValidationMenuShown = true;
        Changed?.Invoke();
        yield return Wait.Seconds(0.5);
        // A replay the scene began on its own settles first, so that nothing of it reaches the first level.
        while (MatchValidatorManager.MovesRemaining) yield return Wait.Seconds(0.25);
        var single = MatchValidatorManager.OverrideSingleLevel;
        var next = single.Length > 0 ? single : GetNextLevelName();
        Engine.Time.TimeScale = MatchValidatorManager.TimeScale;
        try
        {
            while (next.Length > 0)
            {
                var level = next;
                if (Missing(level) is { } missing) Record(level, missing);
                else
                {
                    gameScene!.RestartGame(false, level);
                    yield return Wait.Seconds(1.5);
                    var board = gameScene.gameBoard!;
                    while (MatchValidatorManager.MovesRemaining || board.IsGameInMotion()) yield return Wait.Seconds(0.25);
                    Compare(level, board);
                    yield return Wait.Seconds(0.25);
                }
                testLevelIndex++;
                UpdateProgress();
                next = single.Length > 0
                    ? (Engine.Time.TimeScale >= 100f && testLevelIndex < FastRunRepeats ? single : "")
                    : GetNextLevelName();
            }
        }
        finally
        {
            Engine.Time.TimeScale = 1f;
        }
        Finish();
        yield return Wait.Seconds(2);
        MatchValidatorManager.UnitTestInProgress = false;
        running = null;
    }

    string? Missing(string level)
    {
        if (!ToolResources.IsPlainName(level)) return "not a plain level name";
        if (!Engine.Resources.Exists(LevelFile.ResourcePath(level))) return "no level file";
        if (MatchValidatorFiles.TryRead(Engine, LevelFile.ResourcePath(level)) is null) return "the level file does not read";
        if (!Engine.Resources.Exists(MatchValidatorFiles.ExpectedBoardPath(level))) return "no expected board";
        return null;
    }

    void Compare(string name, GameBoard board)
    {
        var printed = board.PrintBoardToLevel();
        var id = printed.id ?? name;
        var expected = MatchValidatorFiles.TryRead(Engine, MatchValidatorFiles.ExpectedBoardPath(id));
        if (expected is null)
        {
            Record(id, "the expected board does not read");
            return;
        }
        if (LevelHelper.AreLevelsDifferent(printed, expected, true, false)) Record(id, BoardDifference.Describe(printed, expected));
        else passed.Add(id);
    }

    void Record(string id, string difference)
    {
        failed.Add(id);
        Differences[id] = difference;
        Log.Warning($"validation of {id} failed: {difference}");
    }

    void Finish()
    {
        ResultsShown = true;
        Succeeded = failed.Count == 0;
        var compared = passed.Count + failed.Count;
        FailedCountText = Succeeded ? "" : string.Format(CultureInfo.InvariantCulture, "Number of Levels Failed: {0} / {1}", failed.Count, compared);
        FailedListText = string.Concat(failed.Select(f => f + ", "));
        Changed?.Invoke();
    }
}
