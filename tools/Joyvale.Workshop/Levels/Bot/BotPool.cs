using System.Diagnostics;
using System.Reflection;

namespace Joyvale.Workshop.Levels.Bot;

/// <summary>
/// Plays many games at once, one worker process per core: each worker plays the game it is handed on its
/// standard input and answers with the result on its output, then takes the next. A process of its own
/// keeps every game's engine apart.
/// </summary>
static class BotPool
{
    public const string WorkerFlag = "--worker";

    public static List<GameResult> Play(IReadOnlyList<(int Level, long Seed)> games, int workers, Action<GameResult>? progress = null)
    {
        var results = new List<GameResult>();
        var next = 0;
        var gate = new object();
        (int, long)? Take()
        {
            lock (gate) return next < games.Count ? games[next++] : null;
        }
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(workers, games.Count))).Select(_ => new Thread(() =>
        {
            using var worker = Start();
            while (Take() is var (level, seed))
            {
                worker.StandardInput.WriteLine($"{level} {seed}");
                worker.StandardInput.Flush();
                var line = worker.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"a worker died playing level {level}, seed {seed}");
                var result = GameResult.Parse(line);
                lock (gate)
                {
                    results.Add(result);
                    progress?.Invoke(result);
                }
            }
            worker.StandardInput.Close();
            worker.WaitForExit();
        })).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        return results;
    }

    static Process Start()
    {
        var self = Assembly.GetEntryAssembly()!.Location;
        var host = Environment.ProcessPath!;
        var start = Path.GetFileNameWithoutExtension(host) == "dotnet"
            ? new ProcessStartInfo(host) { ArgumentList = { self, "levels", WorkerFlag } }
            : new ProcessStartInfo(host) { ArgumentList = { "levels", WorkerFlag } };
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        return Process.Start(start) ?? throw new InvalidOperationException("a worker did not start");
    }

    /// <summary>The worker's side: plays each "level seed" line until its input ends.</summary>
    public static int Serve()
    {
        while (Console.In.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            var (level, seed) = (int.Parse(parts[0]), long.Parse(parts[1]));
            GameResult result;
            try
            {
                using var game = new BotGame(parts[0], seed);
                result = game.Play();
            }
            catch (Exception e)
            {
                result = new GameResult(level, seed, null, $"could not start: {e.Message.ReplaceLineEndings(" ")}");
            }
            Console.Out.WriteLine(result.ToString());
            Console.Out.Flush();
        }
        return 0;
    }
}
