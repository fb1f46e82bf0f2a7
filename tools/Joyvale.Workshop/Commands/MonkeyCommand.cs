/*
 * Chooses between three ways of running random play and returns the chosen runner's result as the
 * exit code. With the board flag MonkeyRun plays boards alone; with the hidden worker flag this
 * process serves GameMonkey as a worker; otherwise GameMonkey runs the whole game for the given
 * hours.
 */
using System.ComponentModel;
using Joyvale.Workshop.Career;
using Joyvale.Workshop.Levels.Monkey;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>
/// Seeded random play on the whole game, headless, from saves at several stages; or with
/// <c>--board</c>, on boards alone, checking the board whenever it rests. A failure prints its seed.
/// </summary>
sealed class MonkeyCommand : Command<MonkeyCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandOption("--hours <N>")]
        [Description("Game time to play the whole game for, in hours (default 1)")]
        public double Hours { get; init; } = 1;

        [CommandOption("--board")]
        [Description("Play on the board alone, with a stand-in host")]
        public bool Board { get; init; }

        [CommandOption("--games <N>")]
        [Description("With --board: how many games (default 100)")]
        public int Games { get; init; } = 100;

        [CommandOption("--moves <N>")]
        [Description("With --board: moves per game (default 30)")]
        public int Moves { get; init; } = 30;

        [CommandOption("--level <NAME>")]
        [Description("With --board: play only this level (a number or a fixture's name), to replay a failure")]
        public string? Level { get; init; }

        [CommandOption("--seed <S>")]
        [Description("The first round's or game's seed (default 1); round or game i plays seed S + i")]
        public long Seed { get; init; } = 1;

        [CommandOption("--workers <N>")]
        [Description("Rounds of the whole game played at once, each in a process of its own (default 1)")]
        public int Workers { get; init; } = 1;

        /// <summary>
        /// An attribute takes only compile-time constants, so the flag names in GameMonkey must
        /// stay const.
        /// </summary>
        [CommandOption(GameMonkey.WorkerFlag, IsHidden = true)]
        public bool Worker { get; init; }

        /// <summary>
        /// Null is accepted while parsing; Execute throws when a worker is started without it.
        /// </summary>
        [CommandOption(GameMonkey.SavesFlag + " <FOLDER>", IsHidden = true)]
        public string? Saves { get; init; }
    }

    /// <summary>
    /// The order of the tests decides when flags are combined: the board flag wins over the worker
    /// flag. Hours and workers reach only the whole-game run, while games, moves and level reach
    /// only the board run. The seed goes to both of these, but not to a worker.
    /// </summary>
    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken) =>
        settings.Board ? MonkeyRun.Run(settings.Games, settings.Moves, settings.Seed, settings.Level, Console.WriteLine)
        : settings.Worker ? GameMonkey.Serve(settings.Saves ?? throw new InvalidOperationException("a worker needs the folder of the saves"))
        : GameMonkey.Run(TimeSpan.FromHours(settings.Hours), settings.Seed, Console.WriteLine, settings.Workers);
}
