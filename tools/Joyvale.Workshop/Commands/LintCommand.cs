/*
 * Runs four content checks in a fixed order: levels, string tables, sprites and sounds. Each check
 * takes its own subfolder of the content folder and returns one line of text per problem. Check
 * adds these lines to a single shared list, and a check that throws becomes one more line there,
 * so the later checks still run. Execute prints the list once all four are done, and exits with 0
 * only if it is empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using Joyvale.Source.Match3;
using Joyvale.Workshop.Art;
using Joyvale.Workshop.Levels;
using Quillmar.Localization;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>Loads all shipped content with the game's own readers and fails on anything they refuse.</summary>
sealed class LintCommand : Command<LintCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandOption("--content <DIR>")]
        [Description("The content folder (default: the one shipped beside the workshop)")]
        public string Content { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        var clock = Stopwatch.StartNew();
        var problems = new List<string>();
        Check("levels", () => Levels(Path.Combine(settings.Content, "Resources", LevelFile.Folder)), problems);
        Check("string tables", () => StringTableCheck.Problems(Path.Combine(settings.Content, "Localization")), problems);
        Check("sprites", () => Sprites(Path.Combine(settings.Content, "art")), problems);
        Check("sounds", () => SoundLintCommand.Problems(Path.Combine(settings.Content, "sound")), problems);
        foreach (var problem in problems) Console.WriteLine(problem);
        Console.WriteLine(problems.Count == 0
            ? $"lint: all content is fine ({clock.Elapsed.TotalSeconds:0.0} s)"
            : $"lint: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// AddRange enumerates the result inside the try, so an exception from a lazy iterator such as
    /// Sprites is caught here as well. Progress goes to standard error, which leaves standard
    /// output to the problems and the summary.
    /// </summary>
    static void Check(string what, Func<IEnumerable<string>> run, List<string> problems)
    {
        Console.Error.WriteLine($"checking the {what}...");
        try { problems.AddRange(run()); }
        catch (Exception e) { problems.Add($"the {what} could not be checked: {e.Message}"); }
    }

    static IEnumerable<string> Levels(string folder) => LevelLint.Problems(folder);

    static IEnumerable<string> Sprites(string folder)
    {
        foreach (var file in SpriteFile.FindAll(folder))
        {
            // C# allows no yield return in a try that has a catch, so the problems are gathered
            // first and yielded afterwards. ToList makes the check finish while the raster is
            // still open.
            List<string> found;
            try
            {
                using var raster = new SpriteRaster(file.Path);
                found = SpriteCheck.Problems(file, raster).ToList();
            }
            catch (Exception e) { found = [$"{file.Name}: {e.Message}"]; }
            foreach (var problem in found) yield return problem;
        }
    }
}
