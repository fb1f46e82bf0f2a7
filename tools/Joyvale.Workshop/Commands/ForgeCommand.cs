/*
 * Turns each selected sketch into a level with LevelForge, using the limits that tuning has kept,
 * then writes it as JSON and lints the same text. Problems are printed and counted but stop
 * nothing, so one run reports on the whole range. The exit code is 0 only when the count stays at
 * zero.
 */
using System.ComponentModel;
using System.Text;
using Joyvale.Source.Match3;
using Joyvale.Workshop.Levels;
using Joyvale.Workshop.Levels.Forge;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>Writes the level files from the hand-drawn levels and the curriculum, and checks each against the level rules.</summary>
sealed class ForgeCommand : Command<ForgeCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandArgument(0, "[FROM-TO]")]
        [Description("Only these levels, as 12,31-60")]
        public string? Range { get; init; }

        [CommandOption("--list")]
        [Description("Print each level's idea and goals as well")]
        public bool List { get; init; }

        [CommandOption("--out <DIR>")]
        [Description("The level folder (default: the repository's content/Resources/Levels)")]
        public string? Folder { get; init; }
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        var levels = LevelRange.Parse(settings.Range, LevelForge.LevelCount);
        var folder = settings.Folder ?? LevelForge.SourceFolder();
        Directory.CreateDirectory(folder);
        var problems = 0;
        // Loaded once for all sketches. These are the limits that the levels command saves when
        // tuning, so a new tuning reaches the level files only through this command.
        var tuned = TunedLimits.Load();
        foreach (var sketch in LevelForge.Sketches().Where(s => levels.Contains(s.Number)))
        {
            var level = LevelForge.Build(sketch, tuned);
            var text = LevelFile.Write(level);
            if (settings.List) Console.WriteLine($"{sketch.Number,4} {level.levelDifficulty,-8} {level.limit,3} {string.Concat(level.AvailableColors.Select(c => c.ToString()[0])),-5} {sketch.Idea}: {string.Join(", ", level.goals!)}");
            var name = sketch.Number.ToString();
            // Written before the lint, so a level with problems is on disk and can be inspected; a
            // failed run does not restore the former file.
            File.WriteAllText(Path.Combine(folder, name + ".json"), text, new UTF8Encoding(false));
            // Checks the serialised text and not the level object, so mistakes made in writing it
            // show up too.
            foreach (var problem in LevelLint.Problems(text, name))
            {
                Console.WriteLine(problem);
                problems++;
            }
        }
        // A notice only: levels that play a substitute for now are listed but not counted as
        // problems.
        foreach (var (level, waiting, meanwhile) in Curriculum.Waiting.Where(w => levels.Contains(w.Level)))
            Console.WriteLine($"{level}: plays {meanwhile} until the board plays {waiting}");
        Console.WriteLine(problems == 0 ? $"{levels.Count} level(s) written to {folder}" : $"{problems} problem(s)");
        return problems == 0 ? 0 : 1;
    }
}
