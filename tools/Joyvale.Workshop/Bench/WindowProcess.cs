using System.Diagnostics;
using System.Globalization;

namespace Joyvale.Workshop.Bench;

/// <summary>One window run of the benchmark's, in a process of its own, talked to through its standard input and output.</summary>
sealed class WindowProcess : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    readonly Process process;
    readonly List<string> lines = [];
    readonly List<string> errors = [];

    /// <summary>Waits as <see cref="Expect"/> does, for at most <paramref name="patience"/>; null when it does not come.</summary>
    public string[]? TryExpect(string word, TimeSpan patience) => TryExpectAny(patience, word)?.Words;

    /// <summary>Waits for the next line that starts with any of <paramref name="words"/>; null when none comes in time.</summary>
    public (string Word, string[] Words)? TryExpectAny(TimeSpan patience, params string[] words)
    {
        var deadline = DateTime.UtcNow + patience;
        lock (lines)
        {
            while (true)
            {
                var at = lines.FindIndex(l => words.Any(word => l == word || l.StartsWith(word + " ", StringComparison.Ordinal)));
                if (at >= 0)
                {
                    var found = lines[at].Split(' ');
                    lines.RemoveRange(0, at + 1);
                    return (found[0], found[1..]);
                }
                var left = deadline - DateTime.UtcNow;
                if (process.HasExited) throw new InvalidOperationException($"the window process ended ({process.ExitCode}) before its '{string.Join("' or '", words)}' line{Tail()}");
                if (left <= TimeSpan.Zero) return null;
                Monitor.Wait(lines, TimeSpan.FromMilliseconds(Math.Min(500, left.TotalMilliseconds)));
            }
        }
    }

    /// <summary>Waits for the next line that starts with <paramref name="word"/> and returns the words after it.</summary>
    public string[] Expect(string word) =>
        TryExpect(word, Patience) ?? throw new InvalidOperationException($"the window process gave no '{word}' line in {Patience.TotalMinutes:0} minutes{Tail()}");

    public WindowProcess(string mode, string data)
    {
        var workshop = typeof(WindowProcess).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { workshop, "bench-window", mode, data }) start.ArgumentList.Add(arg);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // The game's own runtime settings (src/Joyvale/Joyvale.csproj), which the workshop's do not carry.
        start.Environment["DOTNET_TieredPGO"] = "0";
        process = Process.Start(start) ?? throw new InvalidOperationException("the benchmark's window process did not start");
        process.OutputDataReceived += (_, e) => Keep(lines, e.Data);
        process.ErrorDataReceived += (_, e) => Keep(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    static void Keep(List<string> into, string? line)
    {
        if (line is null) return;
        lock (into)
        {
            into.Add(line);
            Monitor.PulseAll(into);
        }
    }

    public void Send(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
    }

    string Tail()
    {
        lock (errors) return errors.Count == 0 ? "" : ": " + string.Join(" | ", errors.TakeLast(3));
    }

    public static double Number(string word) => double.Parse(word, CultureInfo.InvariantCulture);

    /// <summary>Processor seconds the process has used so far, user and system together.</summary>
    public double ProcessorSeconds()
    {
        process.Refresh();
        return process.TotalProcessorTime.TotalSeconds;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                Send("quit");
                if (!process.WaitForExit(10_000)) process.Kill();
            }
        }
        catch (IOException)
        {
        }
        process.Dispose();
    }
}
