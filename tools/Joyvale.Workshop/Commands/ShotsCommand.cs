/*
 * Draws the registered shots to PNG files, one after another through a single ShotTaker. The
 * catalogue is first narrowed by name, then given the window size if one was asked for. A shot
 * that falls short is noted and the loop goes on, so one run reports them all. The exit code is 1
 * if any shot fell short or none matched.
 */
using System.ComponentModel;
using Joyvale.Workshop.Shots;
using Motor.Drawing.Shots;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

sealed class ShotsCommand : Command<ShotsCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandArgument(0, "<DIR>")]
        [Description("Folder the PNG files go to")]
        public string Folder { get; init; } = "";

        [CommandArgument(1, "[NAME]")]
        [Description("Only the shots whose name contains this")]
        public string? Name { get; init; }

        [CommandOption("--size <WxH>")]
        [Description("Window size in pixels the screens are drawn at, e.g. 720x960 (contact and level sheets keep theirs)")]
        public string? Size { get; init; }

        [CommandOption("--language <ID>")]
        [Description("Language of the screens that name none of their own, e.g. en or pt-BR (default en)")]
        public string? Language { get; init; }

        /// <summary>
        /// Runs before Execute, so a size that cannot be read ends the command with a message
        /// before anything is drawn.
        /// </summary>
        public override ValidationResult Validate() =>
            Size is null || ParseSize(Size) is not null ? ValidationResult.Success() : ValidationResult.Error($"--size wants WIDTHxHEIGHT, not '{Size}'");

        /// <summary>
        /// Returns null for anything but two plain numbers from 64 to 4096 joined by x or X.
        /// "720x960" gives (720, 960); "63x960" is too narrow, "720x" has an empty half and "1x2x3"
        /// has three parts. NumberStyles.None also refuses signs and blanks, as in "+720x960".
        /// </summary>
        public static (int Width, int Height)? ParseSize(string text)
        {
            var parts = text.Split('x', 'X');
            return parts.Length == 2
                && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
                && w is >= 64 and <= 4096 && h is >= 64 and <= 4096
                ? (w, h) : null;
        }
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        var shots = ShotCatalog.Collect().Matching(settings.Name);
        // The pattern matches only a non-null size, so width and height are set whenever the body
        // runs.
        if (settings.Size is not null && Settings.ParseSize(settings.Size) is var (width, height))
            shots = AtWindowSize(shots, width, height);
        // Checked before the folder is created, so a name that matches nothing leaves no empty
        // folder behind.
        if (shots.Count == 0)
        {
            Console.WriteLine(settings.Name is null ? "no shots are registered" : $"no shot matches '{settings.Name}'");
            return 1;
        }
        Directory.CreateDirectory(settings.Folder);
        var failed = new List<string>();
        using var taker = new ShotTaker(settings.Language ?? "en");
        for (var i = 0; i < shots.Count; i++)
        {
            var problem = taker.Take(shots[i], settings.Folder);
            Console.WriteLine($"[{i + 1}/{shots.Count}] {shots[i].Name}{(problem is null ? "" : " - falls short: " + problem)}");
            if (problem is not null) failed.Add(shots[i].Name);
        }
        Console.WriteLine(failed.Count == 0
            ? $"{shots.Count} shot(s) written to {Path.GetFullPath(settings.Folder)}"
            : $"{failed.Count} of {shots.Count} shot(s) fell short: {string.Join(", ", failed)}");
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>The screens drawn at the window size asked for; the sheets keep their own.</summary>
    public static IReadOnlyList<Shot> AtWindowSize(IReadOnlyList<Shot> shots, int width, int height) =>
        [.. shots.Select(s => s.KeepsSize ? s : s with { Width = width, Height = height })];
}
