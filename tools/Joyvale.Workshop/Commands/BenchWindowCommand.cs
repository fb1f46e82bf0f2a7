/*
 * Checks the mode and hands it with the data folder to WindowRun, whose result becomes the exit
 * code of the process.
 */
using System.ComponentModel;
using Joyvale.Workshop.Bench;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>The benchmark's window process: started by <c>bench</c>, not by hand.</summary>
sealed class BenchWindowCommand : Command<BenchWindowCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandArgument(0, "<MODE>")]
        [Description("park (the whole game on DATA) or combo (a level's screen)")]
        public string Mode { get; init; } = "";

        [CommandArgument(1, "<DATA>")]
        [Description("The data folder")]
        public string Data { get; init; } = "";
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken) =>
        Execute(settings.Mode, settings.Data);

    /// <summary>
    /// Takes plain strings, so it can be called without parsed command-line settings. The match is
    /// case-sensitive, and any other mode throws before WindowRun is entered.
    /// </summary>
    public int Execute(string mode, string data) =>
        mode is "park" or "combo" ? WindowRun.Run(mode, data) : throw new ArgumentException($"bench-window wants park or combo, not '{mode}'");
}
