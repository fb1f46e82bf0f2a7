using System.ComponentModel;
using Joyvale.Workshop.Shots;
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
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        var shots = ShotCatalog.Collect().Matching(settings.Name);
        if (shots.Count == 0)
        {
            Console.WriteLine(settings.Name is null ? "no shots are registered" : $"no shot matches '{settings.Name}'");
            return 1;
        }
        Directory.CreateDirectory(settings.Folder);
        var failed = new List<string>();
        using var taker = new ShotTaker();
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
}
