using System.Diagnostics;

namespace Joyvale.Workshop.Levels.Bot;

/// <summary>
/// Plays many games at once, one worker process per core: each worker plays the game it is handed on its
/// standard input and answers with the result on its output, then takes the next. A process of its own
/// keeps every game's engine apart.
/// </summary>
static class BotPool
{
    public const string WorkerFlag = "--worker";
    public const string SceneFlag = "--scene";

    public static List<GameResult> Play(IReadOnlyList<(int Level, long Seed)> games, int workers, bool inScene, Action<GameResult>? progress = null)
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
            var worker = Start(inScene);
            while (Take() is var (level, seed))
            {
                worker.StandardInput.WriteLine($"{level} {seed}");
                worker.StandardInput.Flush();
                var line = worker.StandardOutput.ReadLine();
                if (line is null)
                {
                    // The game took its process down with it; the next game gets a fresh one.
                    worker.WaitForExit();
                    line = new GameResult(level, seed, null, $"the game crashed its process (exit code {worker.ExitCode})").ToString();
                    worker.Dispose();
                    worker = Start(inScene);
                }
                var result = GameResult.Parse(line);
                lock (gate)
                {
                    results.Add(result);
                    progress?.Invoke(result);
                }
            }
            worker.StandardInput.Close();
            worker.WaitForExit();
            worker.Dispose();
        })).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        return results;
    }

    static Process Start(bool inScene) =>
        // What a dying game prints on its error stream is not read, only drained.
        WorkerProcess.Start(new[] { "levels", WorkerFlag }.Concat(inScene ? [SceneFlag] : []));

    /// <summary>The worker's side: plays each "level seed" line until its input ends.</summary>
    public static int Serve(bool inScene)
    {
        while (Console.In.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            var (level, seed) = (int.Parse(parts[0]), long.Parse(parts[1]));
            GameResult result;
            try
            {
                using var game = new BotGame(parts[0], seed, inScene);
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
