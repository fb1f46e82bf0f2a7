using System.Text.RegularExpressions;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source;
using Joyvale.Workshop.Career;
using Motor;

namespace Joyvale.Workshop.Tests.Career;

public class CareerTests
{
    /// <summary>
    /// From an empty folder the career gets through the park's first-run tutorial and the first level by
    /// taps alone, and every level it wins moves the game on and pays for itself in tickets.
    /// </summary>
    [Fact]
    public void A_new_player_wins_the_first_levels_through_the_pointer_alone()
    {
        using var game = new CareerGame(seed: 3);
        game.Play(toLevel: 1);

        var won = game.Levels.Where(l => l.Won).Select(l => l.Level).ToList();
        Assert.Equal([1], won);
        Assert.All(game.Levels, l => Assert.Equal(0, l.TicketWaits));
        Assert.True(game.Levels[^1].SectionBuilt > 0, "nothing was built in the first section");
        Assert.Empty(game.Errors);

        var svg = EconomyPlot.Svg(game.Levels, "test");
        Assert.Contains("<polyline", svg);
        Assert.Contains(game.Levels[^1].SectionName, svg);
    }

    /// <summary>
    /// The first section is built as fast as the player wins: nearly every win of the first levels buys a
    /// build, no level waits for tickets, and every tutorial page of those levels opens and is answered.
    /// </summary>
    [Fact]
    public void Nearly_every_early_win_buys_a_build_and_every_early_tutorial_is_seen()
    {
        using var game = new CareerGame(seed: 2);
        game.Play(toLevel: 10);

        var wins = game.Levels.Where(l => l.Won).ToList();
        var bought = wins.Zip(wins.Skip(1), (before, after) => after.Builds > before.Builds).Count(b => b);
        Assert.True(bought >= wins.Count - 3, $"only {bought} of {wins.Count - 1} wins were followed by a build");
        Assert.All(game.Levels, l => Assert.Equal(0, l.TicketWaits));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], game.Tutorials.Where(n => n <= 10));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The whole game played twice in one process with the same seed and the same taps ends in the same
    /// state: the same levels, at the same frame, with the same preferences down to the last value.
    /// </summary>
    [Fact]
    public void Two_careers_with_the_same_seed_end_in_the_same_state()
    {
        static (string Levels, long Frames, string Saved) Play()
        {
            using var game = new CareerGame(seed: 4);
            game.Play(toLevel: 2);
            Assert.Empty(game.Errors);
            return (string.Join("\n", game.Levels), game.Frames, game.SavedPreferences());
        }

        var first = Play();
        var second = Play();
        Assert.Contains("\"matchLevel\"", first.Saved);
        Assert.Equal(first.Levels, second.Levels);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.Saved, second.Saved);
    }

    /// <summary>
    /// A few game-minutes of the whole-game monkey on a new player: restarts among the taps, each
    /// followed by a level played from the park (a returning player is first offered the sign-in
    /// buttons, and the career plays as a guest). No error, no negative balance, a zero exit.
    /// </summary>
    [Fact]
    public void The_monkey_plays_a_new_player_for_a_few_minutes_and_always_gets_back_to_a_level()
    {
        var lines = new List<string>();
        var exit = GameMonkey.Run(TimeSpan.FromMinutes(4), firstSeed: 3, lines.Add);

        Assert.True(exit == 0, string.Join("\n", lines));
        // The last act of a round runs to its end, so the run may pass its four minutes by a little.
        Assert.Matches(@"^passed: 4\.\d game-min", lines[^1]);
        Assert.Matches(@", [1-9]\d* restarts \([1-9]\d* of them kills\)", lines[^1]);
    }

    /// <summary>
    /// Rounds handed to two worker processes play as they do one after another in this process: the same
    /// seeds, each from its stage's save, with the same game time, restarts and kills, reported in the
    /// order of their seeds.
    /// </summary>
    [Fact]
    public void Two_monkey_workers_play_the_same_rounds_as_one()
    {
        static (List<string> Rounds, string Summary) Run(int workers)
        {
            var lines = new List<string>();
            var exit = GameMonkey.Run(TimeSpan.FromMinutes(1), firstSeed: 3, lines.Add, workers, round: TimeSpan.FromSeconds(30));
            Assert.True(exit == 0, string.Join("\n", lines));
            return (lines.Where(l => l.StartsWith("seed ", StringComparison.Ordinal)).ToList(), Regex.Match(lines[^1], @"^passed: .* kills\)").Value);
        }

        var one = Run(1);
        var two = Run(2);
        Assert.Equal(["seed 3 (a new player)", "seed 4 (the first section)"], one.Rounds.Select(r => r[..r.IndexOf(':')]));
        Assert.Matches(@"^passed: 1\.\d game-min of game time from seed 3, 2 rounds, \d+ restarts", one.Summary);
        Assert.Equal(one.Rounds, two.Rounds);
        Assert.Equal(one.Summary, two.Summary);
    }

    /// <summary>
    /// Each file of a player's data folder in turn cut short, zeroed or of another shape: the game
    /// still starts, reaches the park and plays a level without an error, and its park holds the
    /// progress a start on the whole folder holds: the level, the balances and the builds. Where the
    /// damaged file is the preferences themselves, it holds what their last good copy holds.
    /// </summary>
    [Fact]
    public void Each_damaged_file_of_the_data_folder_still_starts_the_game_and_keeps_the_progress()
    {
        var save = Directory.CreateTempSubdirectory("joyvale-damage").FullName;
        try
        {
            var level = SaveACareer(save);
            var files = Directory.GetFiles(save, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(save, f)).Order().ToList();
            Assert.Contains("preferences.json", files);
            Assert.Contains("preferences.json.bak", files);
            Assert.True(files.Count >= 4, string.Join(", ", files));

            CareerGame.Progress Start(Action<string>? damage = null)
            {
                using var game = CareerGame.From(save, seed: 4);
                damage?.Invoke(game.Folder);
                var held = game.StartAndPlayALevel();
                Assert.Empty(game.Errors);
                return held;
            }
            var whole = Start();
            Assert.Equal(level, whole.Level);
            Assert.True(whole.Built > 0, whole.ToString());
            // The last good copy of the preferences is at most one save behind, and holds what it holds.
            var lastGoodCopy = Start(folder => File.Delete(Path.Combine(folder, "preferences.json")));
            Assert.InRange(lastGoodCopy.Level, level - 1, level);

            var failures = new List<string>();
            foreach (var file in files)
                foreach (var damage in new[] { "truncated", "zeroed", "of another shape" })
                {
                    using var game = CareerGame.From(save, seed: 4);
                    var path = Path.Combine(game.Folder, file);
                    var good = File.ReadAllBytes(path);
                    File.WriteAllBytes(path, damage switch
                    {
                        "truncated" => good[..(good.Length / 2)],
                        "zeroed" => new byte[good.Length],
                        _ => "[1, \"two\", {\"three\": null}]"u8.ToArray(),
                    });
                    CareerGame.Progress kept;
                    try
                    {
                        kept = game.StartAndPlayALevel();
                    }
                    catch (Exception e)
                    {
                        failures.Add($"{file} {damage}: {e.Message.Split('\n')[0]}");
                        continue;
                    }
                    var expected = file == "preferences.json" ? lastGoodCopy : whole;
                    if (kept != expected) failures.Add($"{file} {damage}: the park held {kept}, where a start on the whole folder holds {expected}");
                    failures.AddRange(game.Errors.Select(e => $"{file} {damage}: logged {e.ReplaceLineEndings(" ")}"));
                }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            Directory.Delete(save, recursive: true);
        }
    }

    /// <summary>
    /// The whole game on a disk where every save of the preferences and of the notifications fails for
    /// want of space: it still starts, plays a level and closes, with the failure in its log and no other
    /// error; those files and their last good copies are left as they were, and once there is room
    /// again the next start holds the saved progress.
    /// </summary>
    [Fact]
    public void On_a_full_disk_the_game_plays_on_logs_the_failure_and_leaves_the_old_save_whole()
    {
        // The device that is always full, where every write fails for want of space, is Linux's.
        if (!OperatingSystem.IsLinux()) return;
        var save = Directory.CreateTempSubdirectory("joyvale-full").FullName;
        try
        {
            var level = SaveACareer(save);
            using var game = CareerGame.From(save, seed: 4);
            string[] full = ["preferences.json", "device_notifications.json"];
            var kept = full.SelectMany(f => new[] { f, f + ".bak" }).ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(game.Folder, f)));
            foreach (var file in full) File.CreateSymbolicLink(Path.Combine(game.Folder, file + ".tmp"), "/dev/full");

            var held = game.StartAndPlayALevel();
            game.Close();

            Assert.Equal(level, held.Level);
            Assert.Contains(game.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
            Assert.All(game.Errors, e => Assert.Contains("could not be saved", e, StringComparison.Ordinal));
            foreach (var (file, bytes) in kept) Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(game.Folder, file))), $"{file} changed");

            foreach (var file in full) File.Delete(Path.Combine(game.Folder, file + ".tmp"));
            Assert.Equal(level, game.StartAndPlayALevel().Level);
        }
        finally
        {
            Directory.Delete(save, recursive: true);
        }
    }

    /// <summary>
    /// Each text the game keeps inside its preferences, those of a saved career and those kept only
    /// while an answer or a payment is on its way, in turn cut short or of another shape: the game
    /// still starts, plays a level without an error and keeps the match level.
    /// </summary>
    [Fact]
    public void Each_damaged_text_in_the_preferences_still_starts_the_game_and_keeps_the_progress()
    {
        var save = Directory.CreateTempSubdirectory("joyvale-damage").FullName;
        try
        {
            var level = SaveACareer(save);
            var saved = new Preferences(Path.Combine(save, "preferences.json"));
            const string absent = "\0absent";
            var keys = saved.Keys.Where(k => saved.GetString(k, absent) != absent)
                .Concat([
                    GlobalManager.UnansweredBuildsKey, GameInitializer.UnsettledBaselineKey,
                    GlobalManager.UnansweredFinishKey, OpponentScene.AttackPayOnItsWayKey,
                    RaidState.RunningRaidKey, "chargedRaidPushes", "appliedNewsRaids", NewsFeed.Key,
                ])
                .Distinct().Order(StringComparer.Ordinal).ToList();
            Assert.Contains(Section.BuildStatesKey, keys);

            var failures = new List<string>();
            foreach (var key in keys)
                foreach (var damage in new[] { "cut short", "of another shape" })
                {
                    var game = CareerGame.From(save, seed: 4);
                    try
                    {
                        var preferences = new Preferences(Path.Combine(game.Folder, "preferences.json"));
                        var good = preferences.GetString(key, "[{\"park\": 1, \"section\": 2}]");
                        preferences.SetString(key, damage == "cut short" ? good[..(good.Length / 2)] : "[1, \"two\", {\"three\": null}],7,x");
                        preferences.Save();
                        var kept = game.StartAndPlayALevel();
                        if (kept.Level < level) failures.Add($"{key} {damage}: started at level {kept.Level}, saved at {level}");
                    }
                    catch (Exception e)
                    {
                        failures.Add($"{key} {damage}: {e.Message.Split('\n')[0]}");
                    }
                    failures.AddRange(game.Errors.Select(e => $"{key} {damage}: logged {e.ReplaceLineEndings(" ")}"));
                    try
                    {
                        game.Dispose();
                    }
                    catch (InvalidOperationException)
                    {
                        // The errors it logged are counted above.
                    }
                }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            Directory.Delete(save, recursive: true);
        }
    }

    /// <summary>Plays a career of seed 4 to level 3 and keeps its data folder here; returns the level it stands at.</summary>
    static int SaveACareer(string save)
    {
        using var career = new CareerGame(seed: 4);
        career.Play(toLevel: 3);
        var level = career.NextLevel;
        career.SaveTo(save);
        return level;
    }
}
