/*
 * Collects measured figures in one list, each with its goal and whether it was met, and turns that
 * list into a table and an exit code. SpriteBench supplies the sprite figures in this process, and
 * GameBench supplies those of the park, its growth and the combos. The three "only" switches
 * choose which of these run. The park needs saves of a returning player, which are made once, kept
 * or thrown away depending on --save, and copied to a scratch folder before the game runs on them.
 */
using System.ComponentModel;
using System.Globalization;
using Joyvale.Source;
using Joyvale.Workshop.Bench;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>
/// The speed figures, each against its goal: the engine's sprites against a bare SpriteBatch loop, then the
/// game itself in real windows. Prints one table and a last line; exits non-zero when a figure falls short.
/// </summary>
sealed class BenchCommand : Command<BenchCommand.Settings>
{
    /// <summary>
    /// The pass mark for engine time divided by bare loop time. The table's goal text "1.3 x" is
    /// written out separately below, so change both together.
    /// </summary>
    const double AllowedRatio = 1.3;

    public sealed class Settings : CommandSettings
    {
        [CommandOption("--sprites <N>")]
        [Description("How many moving sprites (default 1000)")]
        public int Sprites { get; init; } = 1000;

        [CommandOption("--rounds <N>")]
        [Description("Alternating rounds of each way (default 8)")]
        public int Rounds { get; init; } = 8;

        [CommandOption("--frames <N>")]
        [Description("Frames per round (default 120)")]
        public int Frames { get; init; } = 120;

        [CommandOption("--samples <N>")]
        [Description("Pictures measured in each of the game's scenes (default 600)")]
        public int Samples { get; init; } = 600;

        /// <summary>
        /// Used only when saves have to be made. With a --save folder that already holds saves, the
        /// level they were played to stands and this value has no effect.
        /// </summary>
        [CommandOption("--level <N>")]
        [Description("The level the returning player's career is played to (default the last, which builds every section)")]
        public int Level { get; init; } = GlobalManager.LastMatchLevel;

        [CommandOption("--save <DIR>")]
        [Description("Keep the returning player's saves in DIR, or start from the ones made there before")]
        public string? Save { get; init; }

        [CommandOption("--sprites-only")]
        [Description("Only the sprites against the bare loop; no game window")]
        public bool SpritesOnly { get; init; }

        [CommandOption("--start-only")]
        [Description("Only the returning player's start and the change to the park; no sprites, no scenes at rest")]
        public bool StartOnly { get; init; }

        [CommandOption("--combo-only")]
        [Description("Only the level's screen, at rest and through double-orb combos; no sprites, no park")]
        public bool ComboOnly { get; init; }
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        var c = CultureInfo.InvariantCulture;
        var figures = new List<Figure>();
        if (!settings.StartOnly && !settings.ComboOnly)
        {
            Console.WriteLine($"setting up {settings.Sprites} moving atlas sprites");
            using var bench = new SpriteBench(settings.Sprites);
            Console.WriteLine($"running {settings.Rounds} rounds of {settings.Frames} frames each way");
            var (engine, bare, allocated, frames, batches) = bench.Run(settings.Rounds, settings.Frames, r => Console.WriteLine($"round {r}/{settings.Rounds}"));
            // Both times are totals over the run, so their quotient needs no frame count. The
            // printed line multiplies by 1000 and divides by frames: 0.48 over 960 frames shows as
            // 0.500 ms.
            var ratio = engine / bare;
            // The cast keeps fractions that integer division would drop: 480 bytes over 960 frames
            // is 0.5 B, not 0.
            var perFrame = (double)allocated / frames;
            Console.WriteLine(string.Create(c, $"engine {engine * 1000 / frames:0.000} ms a frame in {batches} batch(es), bare loop {bare * 1000 / frames:0.000} ms"));
            figures.Add(new($"{settings.Sprites} sprites against a bare SpriteBatch loop", "1.3 x", string.Create(c, $"{ratio:0.00} x"), ratio <= AllowedRatio));
            // Judged on the total and not on the rounded average, so 10 bytes in 960 frames print
            // as 0 B and still miss the goal.
            figures.Add(new($"allocation a frame, {settings.Sprites} sprites", "0 B", string.Create(c, $"{perFrame:0.#} B"), allocated == 0));
        }
        if (!settings.SpritesOnly)
        {
            // Checked before any save is made, since playing a career only to find that no window
            // can open would waste the wait.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                throw new InvalidOperationException("the game's figures are measured in a real window: start an X server (Xvfb :N) and set DISPLAY, or give --sprites-only");
            var game = new GameBench(settings.Samples, Console.WriteLine);
            // Combos need no saves, so this returns before any folder is created and leaves
            // nothing to clean up.
            if (settings.ComboOnly)
            {
                figures.AddRange(game.Combo());
                return Report(figures);
            }
            // Two folders with different lifetimes: "kept" holds the saves as they were made and
            // may belong to the user, while "save" is a scratch copy that the park run may change.
            var kept = settings.Save ?? Directory.CreateTempSubdirectory("joyvale-bench-saves").FullName;
            var save = Directory.CreateTempSubdirectory("joyvale-bench-save").FullName;
            try
            {
                // Making the saves plays a whole career, so it is skipped when the folder already
                // has them. A --save folder that does not exist yet is created here.
                if (!GameBench.HasSaves(kept)) game.MakeSaves(settings.Level, Directory.CreateDirectory(kept).FullName);
                GameBench.CopyFolder(Path.Combine(kept, "finished"), save);
                figures.AddRange(game.Park(save, settings.StartOnly));
                // Growth reads from the kept folder and not from the scratch copy, so it has to
                // run before the cleanup below.
                if (!settings.StartOnly) figures.Add(game.Growth(kept));
            }
            finally
            {
                // Runs even when a measurement throws. The scratch copy is always deleted, the
                // kept folder only when it was a temporary one; a folder named with --save stays
                // for the next run.
                Directory.Delete(save, recursive: true);
                if (settings.Save is null) Directory.Delete(kept, recursive: true);
            }
            if (!settings.StartOnly) figures.AddRange(game.Combo());
        }
        return Report(figures);
    }

    /// <summary>Prints the table and the last line; non-zero when a figure falls short.</summary>
    static int Report(List<Figure> figures)
    {
        Print(figures);
        // A single missed figure is enough to make the exit code 1; there is no weighting between
        // figures.
        var shortOf = figures.Count(f => !f.Met);
        Console.WriteLine(shortOf == 0 ? $"ok: all {figures.Count} figures meet their goals" : $"falls short: {shortOf} of {figures.Count} figures miss their goals");
        return shortOf == 0 ? 0 : 1;
    }

    static void Print(List<Figure> figures)
    {
        // Each column is as wide as its longest entry but no narrower than its heading: 6 for
        // "figure", 4 for "goal", 8 for "measured". Max throws on an empty list, so at least one
        // figure is required.
        var name = Math.Max(6, figures.Max(f => f.Name.Length));
        var goal = Math.Max(4, figures.Max(f => f.Goal.Length));
        var measured = Math.Max(8, figures.Max(f => f.Measured.Length));
        Console.WriteLine($"{"figure".PadRight(name)}  {"goal".PadLeft(goal)}  {"measured".PadLeft(measured)}  result");
        foreach (var f in figures)
            Console.WriteLine($"{f.Name.PadRight(name)}  {f.Goal.PadLeft(goal)}  {f.Measured.PadLeft(measured)}  {(f.Met ? "pass" : "FAIL")}");
    }
}
