using System.ComponentModel;
using System.Globalization;
using Joyvale.Workshop.Bench;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

sealed class BenchCommand : Command<BenchCommand.Settings>
{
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
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        Console.WriteLine($"setting up {settings.Sprites} moving atlas sprites");
        using var bench = new SpriteBench(settings.Sprites);
        Console.WriteLine($"running {settings.Rounds} rounds of {settings.Frames} frames each way");
        var (engine, bare, allocated, frames, batches) = bench.Run(settings.Rounds, settings.Frames, r => Console.WriteLine($"round {r}/{settings.Rounds}"));
        var ratio = engine / bare;
        var perFrame = (double)allocated / frames;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"engine: {engine * 1000 / frames:0.000} ms a frame (scene, sort, draw list, {batches} batch(es))"));
        Console.WriteLine(string.Create(c, $"bare SpriteBatch loop: {bare * 1000 / frames:0.000} ms a frame"));
        Console.WriteLine(string.Create(c, $"allocated by the engine's frames: {allocated} bytes ({perFrame:0.#} a frame)"));
        var fine = ratio <= AllowedRatio && allocated == 0;
        Console.WriteLine(string.Create(c, $"{(fine ? "ok" : "falls short")}: the engine takes {ratio:0.00} times the bare loop (at most {AllowedRatio}) and allocates {perFrame:0.#} bytes a frame (0 wanted)"));
        return fine ? 0 : 1;
    }
}
