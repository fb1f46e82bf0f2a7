using System.Collections.Concurrent;
using System.Diagnostics;

namespace Motor.Desktop.Tests.Window;

/// <summary>The real window in a process of its own, reporting what it hears one line at a time.</summary>
sealed class ProbeProcess : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly Process process;
    readonly BlockingCollection<string> lines = [];
    readonly List<string> seen = [];

    public ProbeProcess(string title, int width, int height, string dataFolder, string? icon = null)
    {
        var probe = Path.Combine(AppContext.BaseDirectory.Replace("Motor.Desktop.Tests", "Motor.Desktop.Probe"), "Motor.Desktop.Probe.dll");
        // A test run started in the background hands its children an ignored SIGINT, which the game rightly
        // keeps ignoring; the probe starts with the default, as a game started from a terminal does.
        var start = new ProcessStartInfo("env") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--default-signal=INT", "dotnet", probe, title, width.ToString(), height.ToString(), dataFolder }) start.ArgumentList.Add(a);
        if (icon is not null) start.ArgumentList.Add(icon);
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is null) lines.CompleteAdding(); else lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (seen) seen.Add("stderr: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Expect("ready");
        WindowId = Tool("xdotool", "search", "--sync", "--name", title).Split('\n')[0];
    }

    public string WindowId { get; }

    public int Pid => process.Id;

    public IReadOnlyList<string> Seen
    {
        get { lock (seen) return [.. seen]; }
    }

    public void Send(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
    }

    /// <summary>Reads lines until one equals or starts with <paramref name="line"/>, and returns it.</summary>
    public string Expect(string line)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            if (!lines.TryTake(out var next, Patience - watch.Elapsed)) break;
            lock (seen) seen.Add(next);
            if (next.StartsWith(line, StringComparison.Ordinal)) return next;
        }
        throw new TimeoutException($"the window never said '{line}'; it said:\n{string.Join("\n", Seen)}");
    }

    /// <summary>The lines after the last ready mark that match, in order.</summary>
    public IReadOnlyList<string> SeenMatching(Func<string, bool> filter) => Seen.Where(filter).ToList();

    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(Patience), "the window did not close");
        return process.ExitCode;
    }

    public static string Tool(string file, params string[] arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{file} {string.Join(' ', arguments)} failed: {p.StandardError.ReadToEnd()}");
        return output.Trim();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
