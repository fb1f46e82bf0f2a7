/*
 * Replays recorded levels through the match validator and checks its verdicts, and also records a
 * level and replays that. MatchValidatorManager keeps a run's settings in static members, so they
 * are set before the validator is attached or restarted, and ValidatorBench puts them back on
 * Dispose. A test then steps the host until ResultsShown and reads passed, failed and Differences.
 * The recording test writes level files and therefore works in a scratch content folder.
 */
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Tools;
using Joyvale.Tools.Validator;

namespace Joyvale.Game.Tests.Tools;

[Collection(ValidatorCollection.Name)]
public sealed class ValidatorTests
{
    static MatchValidatorUI RunAll(ValidatorBench bench, string single = "", float scale = 1f)
    {
        // These must be set before Attach, because the validator looks for a requested run on its
        // first frame.
        MatchValidatorManager.UnitTestInProgress = true;
        MatchValidatorManager.OverrideSingleLevel = single;
        MatchValidatorManager.TimeScale = scale;
        var ui = bench.Attach();
        bench.Host.StepUntil(() => ui.ResultsShown, 60 * 600, "the validation results");
        // Whatever scale the run was given, it has to leave the engine at normal speed.
        Assert.Equal(1f, bench.Host.Engine.Time.TimeScale);
        return ui;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(977)]
    public void TheShippedSetReplaysToItsExpectedBoardsWhateverTheGamesSeed(long seed)
    {
        // The set holds no random candies and no spawners, and each level it plays starts its chance afresh.
        using var bench = new ValidatorBench("test_vbs_match", seed: seed);
        // The developer's pointer rests over the board: a replayed booster hits its recorded cell all the same.
        bench.Host.PointerMove(new System.Numerics.Vector2(540, 960));
        var ui = RunAll(bench);
        // The differences are joined into the message, so a failing run names each level and what
        // was wrong with it.
        Assert.True(ui.Succeeded, string.Join("\n", ui.Differences.Select(d => $"{d.Key}: {d.Value}")));
        Assert.Equal(ui.testLevels, ui.passed);
        // Without this, an empty list would pass the comparison above with nothing replayed.
        Assert.True(ui.testLevels.Count >= 4);
        Assert.Equal($"Levels Tested: {ui.testLevels.Count}/{ui.testLevels.Count}", ui.ProgressText);
    }

    [Fact]
    public void AnAlteredExpectedBoardFailsWithItsDifferenceAndAMissingOrUnreadableLevelFailsWithoutStoppingTheRun()
    {
        using var bench = new ValidatorBench("test_vbs_match");
        var path = MatchValidatorFiles.ExpectedBoardPath("test_vbs_obstacles");
        bench.Host.Do(() =>
        {
            // The true expected board gets two faults, a limit 3 too high and a crate on the first
            // cell, and both must show up in the report. Provide hands the altered bytes to the
            // engine's resources, so the shipped file stays as it is.
            var expected = LevelFile.Read(bench.Host.Engine.Resources.LoadText(path)!, path);
            expected.limit += 3;
            expected.tiles![0] = new SpecialBlockTile { type = SpecialBlockType.Crate, startHP = 2 };
            bench.Host.Engine.Resources.Provide(path, System.Text.Encoding.UTF8.GetBytes(LevelFile.Write(expected)));
            var list = MatchValidatorFiles.ReadList(bench.Host.Engine);
            // Both bad levels go in near the front, so the run has to get past them to reach the
            // levels that follow.
            list.Insert(1, "test_vbs_gone");
            list.Insert(2, "test_vbs_broken");
            // A level file that does not read, beside an expected board that does.
            bench.Host.Engine.Resources.Provide(LevelFile.ResourcePath("test_vbs_broken"), System.Text.Encoding.UTF8.GetBytes("{ \"width\": "));
            bench.Host.Engine.Resources.Provide(MatchValidatorFiles.ExpectedBoardPath("test_vbs_broken"), System.Text.Encoding.UTF8.GetBytes(LevelFile.Write(expected)));
            bench.Host.Engine.Resources.Provide(MatchValidatorFiles.ListResource,
                System.Text.Encoding.UTF8.GetBytes(Newtonsoft.Json.JsonConvert.SerializeObject(new MatchValidationList { testLevels = list })));
        });

        var ui = RunAll(bench);

        Assert.False(ui.Succeeded);
        // Sorted by name, so the order of the run does not matter.
        Assert.Equal(["test_vbs_broken", "test_vbs_gone", "test_vbs_obstacles"], ui.failed.Order());
        Assert.Equal($"Number of Levels Failed: 3 / {ui.testLevels.Count}", ui.FailedCountText);
        Assert.Contains("test_vbs_gone, ", ui.FailedListText);
        Assert.Contains("no level file", ui.Differences["test_vbs_gone"]);
        Assert.Contains("does not read", ui.Differences["test_vbs_broken"]);
        Assert.Contains("limit left", ui.Differences["test_vbs_obstacles"]);
        // The first tile in the list is cell (0, 0), where the crate was put.
        Assert.Contains("cell (0, 0): expected Crate 2hp", ui.Differences["test_vbs_obstacles"]);
    }

    [Fact]
    public void SwipesRecordedInPlayAreSavedWithTheirBoardAndReplayToIt()
    {
        var content = ValidatorBench.ScratchContent();
        try
        {
            MatchValidatorManager.VBSRecordingEnabled = true;
            // Declared inside the try, so the bench is disposed before the finally block deletes
            // the folder it uses.
            using var bench = new ValidatorBench("test_vbs_match", seed: 1, content: content);
            var ui = bench.Attach();
            var board = bench.Scene.gameBoard!;
            bench.Host.StepUntil(() => bench.Scene.gameState == M3GameStates.Playing && !board.IsGameInMotion(), 600, "the level to play");
            Assert.True(ui.RecordingMenuShown);
            // Recording starts from an empty list, so the counts below are those of the swipes
            // made here.
            Assert.Empty(board.Level!.recordedSwaps!);

            var swiped = new List<(Coord, Coord)>();
            for (var n = 0; n < 2; n++)
            {
                // Taken afresh in each pass, because the first swipe changes the board and with it
                // the possible swaps.
                var swap = board.possibleSwaps[0];
                // The cells are noted before the drag, since the swipe moves the tiles.
                var (a, b) = (swap.tileA.Coord(), swap.tileB.Coord());
                var from = ScreenOf(board, a);
                // The drag ends 80% of the way to the neighbour's centre, past the border between
                // the two cells at 50%.
                bench.Host.Drag(from, System.Numerics.Vector2.Lerp(from, ScreenOf(board, b), 0.8f), 4);
                // Waiting for the record comes first: the board is still at rest before the swipe
                // takes hold, so the wait for rest alone could end too early.
                bench.Host.StepUntil(() => board.Level.recordedSwaps!.Count == n + 1, 120, "the swipe to be recorded");
                bench.Host.StepUntil(() => !board.IsGameInMotion() && !board.currentlySwapping, 1200, "the board to rest");
                swiped.Add((a, b));
            }

            bench.Host.Do(() =>
            {
                ui.SaveLiveSwaps();
                ui.SaveBoardState();
            });
            Assert.False(MatchValidatorManager.VBSRecordingEnabled);
            var file = Path.Combine(content, "Resources", "Levels", "test_vbs_match.json");
            var saved = LevelFile.Read(File.ReadAllText(file), file);
            // Both the order of the swipes and the direction of each, from tile1 to tile2, must be
            // kept.
            Assert.Equal(swiped, saved.recordedSwaps!.Select(s => (s.tile1, s.tile2)));
            Assert.All(saved.recordedSwaps!, s => Assert.False(s.UseBooster));
            var expectedFile = Path.Combine(content, "Resources", "MatchValidation", "VBSFiles", "test_vbs_match_vbs.json");
            var expected = LevelFile.Read(File.ReadAllText(expectedFile), expectedFile);
            // The expected board holds the limit left after the two swipes.
            Assert.Equal(board.currentLimit, expected.limit);

            // The saved files are what the replay meets: it ends on the recorded board.
            bench.Host.Do(() =>
            {
                // The validator is already attached, so the settings are put in place before the
                // restart that reads them. Recording is off by now, and the run replays the saved
                // swipes.
                MatchValidatorManager.UnitTestInProgress = true;
                MatchValidatorManager.OverrideSingleLevel = "test_vbs_match";
                MatchValidatorManager.TimeScale = 1f;
                ui.RestartUnitTest();
            });
            bench.Host.StepUntil(() => ui.ResultsShown, 60 * 600, "the validation results");
            Assert.True(ui.Succeeded, string.Join("\n", ui.Differences.Select(d => $"{d.Key}: {d.Value}")));
            Assert.Equal(["test_vbs_match"], ui.passed);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Takes a cell's world position through the main camera to the screen point that Drag needs.
    /// </summary>
    static System.Numerics.Vector2 ScreenOf(GameBoard board, Coord cell)
    {
        var world = board.GetTilePosition(cell.X, cell.Y);
        return Motor.Drawing.Camera.Main!.WorldToScreen(new System.Numerics.Vector2(world.X, world.Y));
    }

    [Fact]
    public void ASingleLevelRunCountsOneAndLeavingMidRunRestoresTheTimeScale()
    {
        // The block disposes the first bench, which resets the static settings, before the second
        // one is made.
        using (var bench = new ValidatorBench("test_vbs_match"))
        {
            var ui = RunAll(bench, "test_vbs_powerup");
            Assert.Equal(["test_vbs_powerup"], ui.passed);
            Assert.Equal("Levels Tested: 1/1", ui.ProgressText);
        }

        using var fast = new ValidatorBench("test_vbs_match");
        MatchValidatorManager.UnitTestInProgress = true;
        MatchValidatorManager.OverrideSingleLevel = "test_vbs_match";
        MatchValidatorManager.TimeScale = 100f;
        var run = fast.Attach();
        // Waits until the fast scale is in force, so that the run is left while under way; the 0/1
        // below shows that no level had finished.
        fast.Host.StepUntil(() => fast.Host.Engine.Time.TimeScale >= 100f, 600, "the fast run");
        Assert.Equal("Levels Tested: 0/1", run.ProgressText);
        // Switching the node off is what leaves the run. The checks come before the bench is
        // disposed, so it is the validator that restores the scale and clears the flag.
        fast.Host.Do(() => run.Node.SetActive(false));
        Assert.Equal(1f, fast.Host.Engine.Time.TimeScale);
        Assert.False(MatchValidatorManager.UnitTestInProgress);
    }
}

/// <summary>
/// The validator's settings are static and shared by the whole process. With parallel runs off, no
/// other collection's tests run beside these and see or change them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ValidatorCollection
{
    /// <summary>
    /// Used by both the definition and the test class, as xUnit joins the two by this string.
    /// </summary>
    public const string Name = "validator";
}
