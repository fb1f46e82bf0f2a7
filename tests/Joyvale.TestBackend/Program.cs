using System.Runtime.InteropServices;
using Joyvale.TestBackend.Game;

// Runs the game server until it is interrupted, for playing the game against it by hand:
// Joyvale.TestBackend [SETTINGS-FILE [HTTP-PORT]] writes the game's settings to the file.
var port = args.Length > 1 && int.TryParse(args[1], out var p) ? p : 0;
await using var server = await GameServer.StartAsync(port);
if (args.Length > 0)
    server.WriteSettings(args[0]);
Console.WriteLine($"game server: services on {server.Http.HttpAddress}, socket on 127.0.0.1:{server.Socket.Port}");
var done = new TaskCompletionSource();
// Interrupted or asked to stop, it closes its connections and exits; the web host's own lifetime
// would otherwise stop the services and leave this process waiting.
void Stop(PosixSignalContext signal)
{
    signal.Cancel = true;
    done.TrySetResult();
}
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await done.Task;
