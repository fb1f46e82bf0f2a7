/*
 * Runs the workshop's command line and turns its outcome into the process's exit code. Arguments
 * that ask for the benchmark's window go straight to that command; all others pass through a
 * Spectre.Console.Cli app, which picks the command by its first word. Configuration has to come
 * before the run, since it registers the names that the parser knows.
 */
using Spectre.Console.Cli;

namespace Joyvale.Workshop;

static class Program
{
    /// <summary>
    /// The list pattern matches exactly three arguments, the first being "bench-window"; with any
    /// other count the parser handles the call. That early return lies outside the try below, so an
    /// exception there leaves Main unhandled.
    /// </summary>
    static int Main(string[] args)
    {
        // The benchmark's window process starts as the game does, without the command line's parser before it.
        if (args is ["bench-window", var mode, var data]) return new Commands.BenchWindowCommand().Execute(mode, data);
        var app = new CommandApp();
        app.Configure(config =>
        {
            config.SetApplicationName("workshop");
            // Without this, Spectre would print exceptions itself and return its own code, and the
            // catch below would never see them.
            config.PropagateExceptions();
            // One line per command; each command lives in its own file under Commands/.
            config.AddCommand<Commands.LintCommand>("lint").WithDescription("Load all content with the real loaders and fail on anything they refuse");
            config.AddCommand<Commands.ForgeCommand>("forge").WithDescription("Write the level files from the hand-drawn levels and the curriculum");
            config.AddCommand<Commands.MonkeyCommand>("monkey").WithDescription("Seeded random play on the whole game from saves at several stages (or --board: on boards alone)");
            config.AddCommand<Commands.CareerCommand>("career").WithDescription("Play the whole game from an empty data folder and print the economy after each level");
            config.AddCommand<Commands.LevelsCommand>("levels").WithDescription("The bot plays the levels on many seeds and prints each level's win rate");
            config.AddCommand<Commands.VersionCommand>("version").WithDescription("Print the workshop's build");
            config.AddCommand<Commands.ArtSheetsCommand>("art-sheets").WithDescription("Contact sheets of every sprite, a greyscale candy sheet and the 256 px window icon");
            config.AddCommand<Commands.BenchCommand>("bench").WithDescription("The speed figures against their goals: sprites against a bare SpriteBatch loop, then the game in real windows");
            // Hidden only from the help text; the name still parses.
            config.AddCommand<Commands.BenchWindowCommand>("bench-window").IsHidden();
            config.AddCommand<Commands.BackendCommand>("backend").WithDescription("Run the game server on loopback and write the settings that play against it");
            config.AddCommand<Commands.ShotsCommand>("shots").WithDescription("Write a PNG of every registered screen and contact sheet");
            config.AddBranch("sound", Commands.SoundCommands.Register);
        });
        try
        {
            return app.Run(args);
        }
        catch (Exception e)
        {
            // Bad arguments arrive here too, as parser exceptions, and end with exit code 1.
            Console.Error.WriteLine($"workshop: {e.Message}");
            return 1;
        }
    }
}
