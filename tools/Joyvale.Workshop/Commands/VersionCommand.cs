/*
 * Prints the version stored in the workshop's own assembly and exits with 0.
 */
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

sealed class VersionCommand : Command
{
    public override int Execute(CommandContext context, CancellationToken cancellationToken)
    {
        Console.WriteLine(typeof(VersionCommand).Assembly.GetName().Version);
        return 0;
    }
}
