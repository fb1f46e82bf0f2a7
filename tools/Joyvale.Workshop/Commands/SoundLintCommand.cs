using System.Diagnostics;
using Motor.Audio;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>
/// Loads every bank, renders every sound and fails on anything missing, empty, silent, clipping or clicking,
/// and on a key the game posts that no event answers.
/// </summary>
sealed class SoundLintCommand : Command<SoundSettings>
{
    public override int Execute(CommandContext context, SoundSettings settings, CancellationToken cancellationToken)
    {
        var clock = Stopwatch.StartNew();
        Console.Error.WriteLine("checking the sound banks and rendering every sound...");
        var content = SoundContent.Load(settings.ContentFolder);
        var problems = Problems(settings.ContentFolder);
        foreach (var p in problems) Console.WriteLine(p);
        var sounds = content.Book.Names.Count();
        Console.WriteLine(problems.Count == 0
            ? $"sound lint: {sounds} sounds and {content.BankNames.Count()} banks are fine ({clock.Elapsed.TotalSeconds:0.0} s)"
            : $"sound lint: {problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The sound half of the content lint: what is wrong with the sound folder and the keys the game posts.</summary>
    public static IReadOnlyList<string> Problems(string soundFolder) =>
        SoundLint.Check(SoundContent.Load(soundFolder)).Concat(SoundKeyCheck.Check(soundFolder)).ToList();
}
