using System.Diagnostics;

namespace Joyvale.Window.Tests.Runner;

/// <summary>A virtual X display of its own, started for one window test and stopped after it.</summary>
public sealed class XServer : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>How long a new server may take to name its display: on a machine at full load, a while.</summary>
    static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);

    readonly Process process;

    XServer(Process process, int display)
    {
        this.process = process;
        Display = ":" + display;
    }

    /// <summary>The display's name, such as ":5", for <c>DISPLAY</c>.</summary>
    public string Display { get; }

    /// <summary>Why no display can be started here, or null when the tools for one are installed.</summary>
    public static string? Missing { get; } = FindMissing();

    static string? FindMissing()
    {
        var missing = new[] { "Xvfb", "xdotool", "import" }.Where(tool => !OnPath(tool)).ToList();
        return missing.Count == 0 ? null : $"no X server can be started here: {string.Join(" and ", missing)} not installed (./test installs xvfb, xdotool and imagemagick on Debian)";
    }

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>Starts a display on the first free number; the server itself says which it took.</summary>
    public static XServer Start(int width = 600, int height = 1000)
    {
        if (Missing is not null) throw new InvalidOperationException(Missing);
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartPatience) || !int.TryParse(line.Result, out var display))
        {
            Stop(process);
            throw new InvalidOperationException($"Xvfb named no display: {(errors.Wait(TimeSpan.FromSeconds(1)) ? errors.Result : "")}");
        }
        return new XServer(process, display);
    }

    /// <summary>Runs an X client on this display and returns what it printed; a failure throws with its errors.</summary>
    public string Run(string file, params string[] arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        start.Environment.Remove("XAUTHORITY");
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Patience))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', arguments)} did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', arguments)} failed: {errors.Result.Trim()}");
        return output.Result.Trim();
    }

    static void Stop(Process process)
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
        process.Dispose();
    }

    bool stopped;

    /// <summary>Stops the server; a second call (a window that failed to open, then its launch) does nothing.</summary>
    public void Dispose()
    {
        if (stopped) return;
        stopped = true;
        Stop(process);
    }
}
