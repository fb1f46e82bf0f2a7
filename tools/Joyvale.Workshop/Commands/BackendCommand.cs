using System.ComponentModel;
using System.Runtime.InteropServices;
using Joyvale.TestBackend.Game;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>Runs the game server on loopback and writes the settings with which ./play --settings FILE plays against it.</summary>
sealed class BackendCommand : AsyncCommand<BackendCommand.Settings>
{
    public sealed class Settings : CommandSettings
    {
        [CommandArgument(0, "[SETTINGS-FILE]")]
        [Description("Where to write the game's settings (default backend.settings.json)")]
        public string File { get; init; } = "backend.settings.json";

        [CommandOption("--port <N>")]
        [Description("The services' HTTP port (default: any free one)")]
        public int Port { get; init; }
    }

    public override async Task<int> ExecuteAsync(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        await using var server = await GameServer.StartAsync(settings.Port);
        var path = Path.GetFullPath(settings.File);
        server.WriteSettings(path);
        Console.WriteLine($"game server: services on {server.Http.HttpAddress}, socket on 127.0.0.1:{server.Socket.Port}");
        Console.WriteLine($"play against it with: ./play --settings {path}   (Ctrl+C stops the server)");
        var stop = new TaskCompletionSource();
        // Interrupted or asked to stop, it closes its connections and exits; the web host's own lifetime
        // hears a stop too and would otherwise end the services and leave this command waiting.
        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stop.TrySetResult();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using (cancellationToken.Register(() => stop.TrySetResult()))
            await stop.Task;
        return 0;
    }
}
