/*
 * Measures difficulty by having a bot play each level on a row of seeds and relating the wins to
 * the level's limit. Execute lists every pair of level and seed, BotPool plays them on several
 * workers, and WinRates gathers the results of one level. From these come the printed lines, the
 * summary, new limits when tuning and the optional plot. With the hidden worker flag the same
 * command serves games for the pool instead.
 */
using System.ComponentModel;
using System.Diagnostics;
using Joyvale.Source.Match3;
using Joyvale.Workshop.Levels;
using Joyvale.Workshop.Levels.Bot;
using Joyvale.Workshop.Levels.Forge;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>The bot plays every level on many seeds, on all cores, and prints each level's win rate at its limit.</summary>
sealed class LevelsCommand : Command<LevelsCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandArgument(0, "[FROM-TO]")]
        [Description("Only these levels, as 12,31-60")]
        public string? Range { get; init; }

        [CommandOption("--seeds <N>")]
        [Description("Games per level (default 20; 60 when tuning, since a limit set from fewer games is often a move or two off)")]
        public int? Seeds { get; init; }

        [CommandOption("--first-seed <S>")]
        [Description("The first seed (default 1001; tuning plays from seed 1, so the check plays other games)")]
        public long? FirstSeed { get; init; }

        [CommandOption("--tune")]
        [Description("Set each level's limit from the games so that its label's share is won, and keep it for the forge")]
        public bool Tune { get; init; }

        [CommandOption("--workers <N>")]
        [Description("Games at once (default: one per core)")]
        public int Workers { get; init; } = Environment.ProcessorCount;

        [CommandOption("--plot <FILE>")]
        [Description("Also draw the difficulty curve as an SVG picture")]
        public string? Plot { get; init; }

        [CommandOption(BotPool.SceneFlag)]
        [Description("Play in the whole match scene rather than on the board alone")]
        public bool InScene { get; init; }

        /// <summary>
        /// The flag's name comes from BotPool, as does the scene flag's, so the command and the
        /// pool cannot disagree on the spelling.
        /// </summary>
        [CommandOption(BotPool.WorkerFlag, IsHidden = true)]
        public bool Worker { get; init; }
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        // Comes first because a worker only serves games: it must not load levels, print a summary
        // or start a pool of its own.
        if (settings.Worker) return BotPool.Serve(settings.InScene);
        var clock = Stopwatch.StartNew();
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "Resources", LevelFile.Folder);
        // Numbers in the range that have no level file are dropped silently, so asking for a wide
        // range is no error. The files are those beside the program, not the ones in the source
        // folder.
        var levels = LevelRange.Parse(settings.Range, LevelForge.LevelCount)
            .Where(n => File.Exists(Path.Combine(folder, $"{n}.json")))
            .ToDictionary(n => n, n => LevelFile.Read(File.ReadAllText(Path.Combine(folder, $"{n}.json")), n.ToString()));
        // Tuning uses seeds 1 to 60 by default and a check uses 1001 to 1020, so limits are not
        // confirmed by the games they were set from. A value given by hand wins over either
        // default.
        var firstSeed = settings.FirstSeed ?? (settings.Tune ? 1 : 1001);
        var seeds = settings.Seeds ?? (settings.Tune ? 60 : 20);
        // One entry for each level and seed: 10 levels with 20 seeds make 200 games.
        var games = levels.Keys.SelectMany(n => Enumerable.Range(0, seeds).Select(i => (n, firstSeed + i))).ToList();
        // Progress goes to the error stream, which keeps standard output to the results when it is
        // redirected.
        Console.Error.WriteLine($"playing {games.Count} games of {levels.Count} levels on {settings.Workers} workers...");
        var done = 0;
        var results = BotPool.Play(games, settings.Workers, settings.InScene, _ =>
        {
            if (++done % 200 == 0) Console.Error.WriteLine($"  {done} of {games.Count}");
        });
        // Puts the results back in order by level and, within a level, by seed, so the report does
        // not depend on which game finished first.
        var rates = levels.Select(p => new WinRates(p.Key, p.Value.levelDifficulty, p.Value.limitType, p.Value.limit,
            results.Where(r => r.Level == p.Key).OrderBy(r => r.Seed).ToList())).OrderBy(r => r.Level).ToList();
        foreach (var rate in rates) Console.WriteLine(rate.Line());
        Summarise(rates);
        var problems = rates.SelectMany(r => r.Problems).ToList();
        foreach (var problem in problems) Console.WriteLine(problem);
        // Only saves limits. The rates, the plot and the exit code of this run still refer to the
        // limits read from the level files.
        if (settings.Tune) Tune(rates);
        if (settings.Plot is { } plot)
        {
            var caption = $"win rate of the bot at each level's limit, {seeds} games a level from seed {firstSeed}; dashed: the labels' targets";
            File.WriteAllText(plot, DifficultyPlot.Svg(rates, caption), new System.Text.UTF8Encoding(false));
        }
        Console.WriteLine($"{games.Count} games in {clock.Elapsed.TotalMinutes:0.0} min");
        // A level counts as lost when none of its games was won within the limit. All is true for
        // an empty list, so a level without games is lost too.
        var lost = rates.Where(r => r.Games.All(g => !g.WonWithin(r.Limit))).ToList();
        return problems.Count == 0 && lost.Count == 0 ? 0 : 1;
    }

    static void Summarise(List<WinRates> rates)
    {
        foreach (var label in Enum.GetValues<LevelDifficulty>())
        {
            // The first ten levels are left out of the labels' averages and judged by a fixed 90%
            // further down.
            var of = rates.Where(r => r.Difficulty == label && r.Level > 10).ToList();
            // Level 11 is passed as the first level after those ten, so the printed target belongs
            // to the levels being averaged.
            if (of.Count > 0) Console.WriteLine($"{label,-8} {of.Count,3} levels, mean win rate {of.Average(r => r.Rate),4:P0} (target {WinRates.Target(11, label):P0})");
        }
        var first = rates.Where(r => r.Level <= 10 && r.Rate < 0.9).Select(r => r.Level).ToList();
        if (first.Count > 0) Console.WriteLine($"first ten levels won less than 90%: {string.Join(", ", first)}");
        // Band turns a win rate back into a label, and a level is listed when that differs from
        // the label it carries. This is information only and does not affect the exit code.
        var astray = rates.Where(r => r.Level > 10 && WinRates.Band(r.Rate) != r.Difficulty).Select(r => $"{r.Level} ({r.Difficulty}, {r.Rate:P0})").ToList();
        Console.WriteLine(astray.Count == 0 ? "every label agrees with its win rate" : $"won outside their label's band: {string.Join(", ", astray)}");
        var lost = rates.Where(r => r.Games.All(g => !g.WonWithin(r.Limit))).Select(r => r.Level).ToList();
        Console.WriteLine(lost.Count == 0 ? "every level was won" : $"never won: {string.Join(", ", lost)}");
    }

    static void Tune(List<WinRates> rates)
    {
        // The labels come from the sketches and not from the level files, so a label changed in a
        // sketch is tuned for even before the level is forged again.
        var labels = LevelForge.Sketches().ToDictionary(s => s.Number, s => s.Difficulty);
        var limits = WinRates.Tunings(rates, labels, Console.WriteLine);
        TunedLimits.Save(limits);
        Console.WriteLine($"{limits.Count} limits kept in {TunedLimits.Path()}; run the forge to write them into the levels");
    }
}
