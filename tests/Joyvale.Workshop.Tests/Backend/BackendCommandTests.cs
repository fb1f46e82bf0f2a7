using System.Diagnostics;

namespace Joyvale.Workshop.Tests.Backend;

public class BackendCommandTests
{
    /// <summary>
    /// The game server run by hand is usually stopped from outside (a script's kill, a closed terminal), not
    /// only by Ctrl+C: the web host hears that too and stops its services, and the command must then end.
    /// </summary>
    [Fact]
    public void The_game_server_exits_when_it_is_asked_to_stop()
    {
        var folder = Directory.CreateTempSubdirectory("workshop-backend-");
        var settings = Path.Combine(folder.FullName, "backend.settings.json");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Joyvale.Workshop.dll"), "backend", settings },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var server = Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        try
        {
            var waited = Stopwatch.StartNew();
            while (!File.Exists(settings) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            Assert.True(File.Exists(settings), "the game server never wrote its settings");

            using (var kill = Process.Start("kill", ["-s", "TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

            Assert.True(server.WaitForExit(20_000), "the game server was asked to stop and kept running");
            Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            folder.Delete(recursive: true);
        }
    }
}
