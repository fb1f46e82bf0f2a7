using System.ComponentModel;
using Joyvale.Workshop.Levels.Monkey;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>Seeded random play that checks the board whenever it comes to rest; a failure prints its level and seed.</summary>
sealed class MonkeyCommand : Command<MonkeyCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandOption("--board")]
        [Description("Play on the board alone, with a stand-in host (the only way there is so far)")]
        public bool Board { get; init; } = true;

        [CommandOption("--games <N>")]
        [Description("How many games (default 100)")]
        public int Games { get; init; } = 100;

        [CommandOption("--moves <N>")]
        [Description("Moves per game (default 30)")]
        public int Moves { get; init; } = 30;

        [CommandOption("--level <NAME>")]
        [Description("Play only this level (a number or a fixture's name), to replay a failure")]
        public string? Level { get; init; }

        [CommandOption("--seed <S>")]
        [Description("The first game's seed (default 1); game i plays seed S + i")]
        public long Seed { get; init; } = 1;
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken) =>
        MonkeyRun.Run(settings.Games, settings.Moves, settings.Seed, settings.Level, Console.WriteLine);
}
