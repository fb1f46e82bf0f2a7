using System.Diagnostics;
using System.Globalization;

namespace Joyvale.Workshop.Career;

/// <summary>
/// Rounds of the whole-game monkey, each from a save at one stage of the game: a new player, the
/// middle of the first section, and a later park. Round i plays seed S + i, and its stage follows
/// from its seed, so a failing round is played again by its seed alone.
/// </summary>
static class GameMonkey
{
    /// <summary>Game time one round plays before the next starts from a fresh copy of its save.</summary>
    public static readonly TimeSpan Round = TimeSpan.FromMinutes(20);

    /// <summary>The levels the career has won for each stage's save; none for a new player.</summary>
    static readonly int[] StageLevels = [0, 4, 24];

    static readonly string[] StageNames = ["a new player", "the first section", "a later park"];

    /// <summary>The career seed the stage saves are made with, whatever the monkey's seed.</summary>
    const long SaveSeed = 1;

    public static int StageOf(long seed) => (int)(((seed % StageLevels.Length) + StageLevels.Length) % StageLevels.Length);

    public static int Run(TimeSpan gameTime, long firstSeed, Action<string> print)
    {
        var clock = Stopwatch.StartNew();
        var saves = Directory.CreateTempSubdirectory("joyvale-monkey").FullName;
        try
        {
            var total = (long)(gameTime.TotalSeconds * 60);
            long played = 0;
            var restarts = 0;
            var kills = 0;
            for (var round = 0L; played < total; round++)
            {
                var seed = firstSeed + round;
                var stage = StageOf(seed);
                var save = Save(stage, saves, print);
                using var game = CareerGame.From(save, seed);
                var frames = Math.Min(total - played, (long)(Round.TotalSeconds * 60));
                var before = played;
                try
                {
                    game.Monkey(frames, at => print(Progress(before + at, total, clock)));
                }
                catch (Exception e)
                {
                    print($"seed {seed} ({StageNames[stage]}), {Minutes(game.MonkeyFrames)} into the round: {e.Message}");
                    print($"failed after {Minutes(played + game.MonkeyFrames)} of game time; repeat with --seed {seed}");
                    return 1;
                }
                played += game.MonkeyFrames;
                restarts += game.Restarts;
                kills += game.Kills;
            }
            print(string.Create(CultureInfo.InvariantCulture,
                $"passed: {Minutes(played)} of game time from seed {firstSeed}, {restarts} restarts ({kills} of them kills), in {clock.Elapsed.TotalMinutes:0.0} min"));
            return 0;
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    /// <summary>The save a stage starts from; the first asked for makes them all, with one career.</summary>
    static string? Save(int stage, string saves, Action<string> print)
    {
        if (StageLevels[stage] == 0) return null;
        string FolderOf(int s) => Path.Combine(saves, s.ToString(CultureInfo.InvariantCulture));
        if (!Directory.Exists(FolderOf(stage)))
        {
            using var career = new CareerGame(SaveSeed);
            for (var s = 1; s < StageLevels.Length; s++)
            {
                print($"making the save for {StageNames[s]}: a career to level {StageLevels[s]}");
                career.Play(StageLevels[s]);
                career.SaveTo(FolderOf(s));
            }
        }
        return FolderOf(stage);
    }

    static string Progress(long frames, long total, Stopwatch clock) =>
        string.Create(CultureInfo.InvariantCulture, $"{Minutes(frames)} of {Minutes(total)} game time, {frames / 60.0 / Math.Max(1, clock.Elapsed.TotalSeconds):0} times real time");

    static string Minutes(long frames) => string.Create(CultureInfo.InvariantCulture, $"{frames / 3600.0:0.0} game-min");
}
