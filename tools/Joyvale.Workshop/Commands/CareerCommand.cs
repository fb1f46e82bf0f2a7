/*
 * Runs one seeded career through CareerGame, alone or against a test server, and then judges it.
 * Play prints a row as it goes; when it ends, the rows left in game.Levels feed the summary, the
 * section count and the optional plot. A career passes only if nothing was logged as an error,
 * every tutorial due by the target level was seen, and a career to the last level finished every
 * section. An exception or a disagreement with the server ends the run early with exit code 1.
 */
using System.ComponentModel;
using System.Diagnostics;
using Joyvale.Source;
using Joyvale.Workshop.Career;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>Plays the whole game from an empty data folder up to a level, and prints where the economy stood after each.</summary>
sealed class CareerCommand : Command<CareerCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandOption("--to-level <N>")]
        [Description("Play until this level is won (default 325)")]
        public int ToLevel { get; init; } = 325;

        [CommandOption("--seed <N>")]
        [Description("The game's seed (default 1)")]
        public long Seed { get; init; } = 1;

        [CommandOption("--plot <FILE>")]
        [Description("Also draw coins, stars and section progress as an SVG picture")]
        public string? Plot { get; init; }

        [CommandOption("--server")]
        [Description("Play against the test game server on loopback, then start the game again and check that it and the server agree")]
        public bool Server { get; init; }

        [CommandOption("--save <DIR>")]
        [Description("Copy the data folder into this folder at the end, to open it with ./play --data DIR")]
        public string? Save { get; init; }
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        var clock = Stopwatch.StartNew();
        // Without --server the second value is null, and that null is what later decides whether
        // there is a server to stop and to compare with.
        var (game, server) = settings.Server ? CareerGame.AgainstServer(settings.Seed) : (new CareerGame(settings.Seed), null);
        using var _ = game;
        // Declared after the game and therefore disposed before it, on every way out of the
        // method.
        using var stop = server is null ? null : new ServerStop(server);
        try
        {
            game.Play(settings.ToLevel, row => Console.WriteLine(row.ToString()));
            // The comparison restarts the game, so it comes after all play. Any disagreement
            // returns at once, without copying the saves, drawing the plot or printing the
            // summary.
            if (server is not null && game.DisagreementsAfterRestart(server) is { Count: > 0 } disagreements)
            {
                foreach (var line in disagreements) Console.WriteLine($"disagree: {line}");
                return 1;
            }
            // Copied only after the career and any server comparison succeeded, so a stuck career
            // leaves no folder here. A failing copy ends in the catch below as well.
            if (settings.Save is { } save) game.SaveTo(save);
        }
        catch (Exception e)
        {
            Console.WriteLine($"career stuck: {e.Message}");
            foreach (var error in game.Errors) Console.WriteLine($"logged: {error.ReplaceLineEndings(" ")}");
            // The levels played before the exception are still drawn, which helps to see where the
            // economy stalled.
            Write(settings, game);
            return 1;
        }
        Write(settings, game);
        // Only tutorials due by the target level count as missed: with --to-level 14 the gift
        // numbered 13 is expected, but 15, 17 and 19 are not.
        var missed = ExpectedTutorials().Where(n => n <= settings.ToLevel && !game.Tutorials.Contains(n)).ToList();
        var sections = CareerGame.FinishedSections(game.Levels);
        Console.WriteLine($"sections finished: {sections.Count} of {game.SectionCount}; {string.Join(", ", sections.Select(f => $"{f.Section} at {f.Level}"))}");
        // A career to the last level builds the whole game.
        var unbuilt = settings.ToLevel >= GlobalManager.LastMatchLevel && sections.Count < game.SectionCount;
        // TicketWaits is read as a running total, so the largest value within the first 50 levels
        // is the count up to there, and the last row holds the count for the whole career.
        // DefaultIfEmpty avoids the exception Max would throw with no rows.
        var waited = game.Levels.Where(l => l.Level <= 50).Select(l => l.TicketWaits).DefaultIfEmpty(0).Max();
        Console.WriteLine($"ticket waits in the first 50 levels: {waited}; in all: {(game.Levels.Count == 0 ? 0 : game.Levels[^1].TicketWaits)}");
        Console.WriteLine($"next level: {game.NextLevel}");
        Console.WriteLine($"tutorials seen: {string.Join(" ", game.Tutorials)}");
        if (missed.Count > 0) Console.WriteLine($"tutorials never seen: {string.Join(" ", missed)}");
        var errors = game.Errors;
        // Line breaks inside an error, as in a stack trace, become spaces so that each error stays
        // on one line of output.
        foreach (var error in errors) Console.WriteLine($"logged: {error.ReplaceLineEndings(" ")}");
        Console.WriteLine($"coins earned: {string.Join(", ", game.Earned.Select(e => $"{e.Key} {e.Value:n0}"))}; spent on builds {game.Spent:n0}; attacks {game.Attacks}, raids {game.Raids}");
        Console.WriteLine($"{game.Levels.Count} levels played in {clock.Elapsed.TotalMinutes:0.0} min, seed {settings.Seed}");
        if (unbuilt) Console.WriteLine($"the last level was won with {game.SectionCount - sections.Count} section(s) unfinished");
        // Reaching the target level is not enough for exit code 0; logged errors, missed tutorials
        // and unbuilt sections each fail the run.
        return errors.Count == 0 && missed.Count == 0 && !unbuilt ? 0 : 1;
    }

    /// <summary>Every tutorial the game ships: a page file per number, and the park's four booster gifts.</summary>
    static SortedSet<int> ExpectedTutorials()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "Resources", "Popups", "M3_FTUE");
        // A file whose name is not a number parses to 0 and is filtered out. If the folder is
        // missing, the four gifts are still expected.
        var numbers = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : 0).Where(n => n > 0)
            : [];
        // The gifts open under the number of the level that won the booster, on entering the park after it.
        return [.. numbers, 13, 15, 17, 19];
    }

    /// <summary>
    /// Does nothing without --plot. Called on both the stuck and the finished path, and writes
    /// UTF-8 without a byte order mark.
    /// </summary>
    static void Write(Settings settings, CareerGame game)
    {
        if (settings.Plot is not { } plot) return;
        var caption = $"one career from an empty data folder, seed {settings.Seed}: coins and stars after each level played; below, each section's share built";
        File.WriteAllText(plot, EconomyPlot.Svg(game.Levels, caption), new System.Text.UTF8Encoding(false));
    }
}
