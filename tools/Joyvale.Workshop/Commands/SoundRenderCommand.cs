/*
 * Renders the chosen sounds in parallel, writes each to its own WAV file and measures its levels.
 * The workers share the results and the progress counter, both guarded by one lock. The table is
 * printed after all of them are done, in ordinal order of name, so it does not depend on which
 * finished first.
 */
using System.ComponentModel;
using System.Diagnostics;
using Motor.Audio.Synthesis;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>Renders every sound (or those whose name contains a filter) to WAV files, with their levels.</summary>
sealed class SoundRenderCommand : Command<SoundRenderCommand.Settings>
{
    public sealed class Settings : SoundSettings
    {
        [CommandArgument(0, "<DIR>")]
        [Description("Folder for the WAV files")]
        public string Folder { get; init; } = "";

        [CommandArgument(1, "[NAME]")]
        [Description("Only sounds whose name contains this")]
        public string? Filter { get; init; }
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        var book = SoundBook.Load(settings.ContentFolder);
        var names = book.Names.Where(n => settings.Filter is null || n.Contains(settings.Filter, StringComparison.OrdinalIgnoreCase)).ToList();
        Directory.CreateDirectory(settings.Folder);
        var clock = Stopwatch.StartNew();
        var done = 0;
        var results = new SortedDictionary<string, SoundMeasure>(StringComparer.Ordinal);
        Parallel.ForEach(names, name =>
        {
            var buffer = book.Render(name);
            // A slash in a name would mean a subfolder, so "ui/click" is written as "ui-click.wav"
            // directly in the target folder.
            using (var file = File.Create(Path.Combine(settings.Folder, name.Replace('/', '-') + ".wav")))
                WavFile.Write(file, buffer);
            // The lock also covers the counter and the progress line, so the counts appear in
            // order.
            lock (results)
            {
                results[name] = SoundMeasure.Of(buffer);
                Console.Error.Write($"\rrendered {++done}/{names.Count}");
            }
        });
        Console.Error.WriteLine();
        foreach (var (name, m) in results)
            Console.WriteLine($"{name,-48} {m.Seconds,6:0.00} s  peak {m.PeakDb,6:0.0} dB  rms {m.RmsDb,6:0.0} dB");
        Console.WriteLine($"rendered {names.Count} sounds to {settings.Folder} in {clock.Elapsed.TotalSeconds:0.0} s");
        // A filter that matches nothing counts as a failure.
        return names.Count > 0 ? 0 : 1;
    }
}
