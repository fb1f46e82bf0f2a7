using System.Diagnostics;

namespace Joyvale.Workshop;

/// <summary>
/// Starts the workshop again as a worker process: the commands that play many games at once hand each
/// one to a process of its own, which keeps every game's engine and statics apart.
/// </summary>
static class WorkerProcess
{
    /// <summary>Starts the workshop with <paramref name="arguments"/>, its input and output redirected; what it prints on its error stream goes to <paramref name="onError"/>.</summary>
    public static Process Start(IEnumerable<string> arguments, Action<string>? onError = null)
    {
        var self = typeof(WorkerProcess).Assembly.Location;
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) != Path.GetFileNameWithoutExtension(self))
        {
            // This process is the dotnet host, or another program that loaded the workshop (a test run):
            // the worker is started through the dotnet host.
            if (Path.GetFileNameWithoutExtension(host) != "dotnet")
                start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet ? dotnet : "dotnet";
            start.ArgumentList.Add(self);
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var process = Process.Start(start) ?? throw new InvalidOperationException("a worker did not start");
        // The error stream is always read, so that a worker printing much there cannot block.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line) onError?.Invoke(line);
        };
        process.BeginErrorReadLine();
        return process;
    }
}
