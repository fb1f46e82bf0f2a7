using System.Diagnostics;
using System.Globalization;

namespace Joyvale.Workshop.Career;

/// <summary>
/// Rounds of the whole-game monkey, each from a save at one stage of the game: a new player, the
/// middle of the first section, and a later park. Round i plays seed S + i, and its stage follows
/// from its seed, so a failing round is played again by its seed alone. Rounds are independent, so
/// several worker processes can play them at once; the report is the same as from one.
/// </summary>
static class GameMonkey
{
    public const string WorkerFlag = "--worker";
    public const string SavesFlag = "--saves";

    /// <summary>Game time one round plays before the next starts from a fresh copy of its save.</summary>
    public static readonly TimeSpan Round = TimeSpan.FromMinutes(20);

    /// <summary>The levels the career has won for each stage's save; none for a new player.</summary>
    static readonly int[] StageLevels = [0, 4, 24];

    static readonly string[] StageNames = ["a new player", "the first section", "a later park"];

    /// <summary>The career seed the stage saves are made with, whatever the monkey's seed.</summary>
    const long SaveSeed = 1;

    public static int StageOf(long seed) => (int)(((seed % StageLevels.Length) + StageLevels.Length) % StageLevels.Length);

    /// <summary>The rounds a run plays: round i plays seed S + i for a round's game time, the last what is left.</summary>
    public static List<(long Seed, long Frames)> Plan(TimeSpan gameTime, long firstSeed, TimeSpan round)
    {
        var total = (long)(gameTime.TotalSeconds * 60);
        var each = Math.Max(1, (long)(round.TotalSeconds * 60));
        var plan = new List<(long, long)>();
        for (var i = 0L; i * each < total; i++) plan.Add((firstSeed + i, Math.Min(each, total - i * each)));
        return plan;
    }

    /// <summary>What one round came to; <see cref="Failure"/> is null when it passed.</summary>
    public readonly record struct RoundResult(long Seed, long Frames, int Restarts, int Kills, string? Failure)
    {
        /// <summary>One line, as a worker answers with it.</summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"round {Seed} {Frames} {Restarts} {Kills}{(Failure is null ? "" : " " + Failure.ReplaceLineEndings(" "))}");

        public static RoundResult? Parse(string line)
        {
            var parts = line.Split(' ', 6);
            if (parts.Length < 5 || parts[0] != "round") return null;
            var invariant = CultureInfo.InvariantCulture;
            return new RoundResult(long.Parse(parts[1], invariant), long.Parse(parts[2], invariant), int.Parse(parts[3], invariant),
                int.Parse(parts[4], invariant), parts.Length == 6 ? parts[5] : null);
        }
    }

    public static int Run(TimeSpan gameTime, long firstSeed, Action<string> print, int workers = 1, TimeSpan? round = null)
    {
        var clock = Stopwatch.StartNew();
        var plan = Plan(gameTime, firstSeed, round ?? Round);
        var total = plan.Sum(r => r.Frames);
        var saves = Directory.CreateTempSubdirectory("joyvale-monkey").FullName;
        try
        {
            long played = 0;
            var restarts = 0;
            var kills = 0;
            bool Report(RoundResult result)
            {
                var stage = StageNames[StageOf(result.Seed)];
                if (result.Failure is { } failure)
                {
                    print($"seed {result.Seed} ({stage}), {Minutes(result.Frames)} into the round: {failure}");
                    print($"failed after {Minutes(played + result.Frames)} of game time; repeat with --seed {result.Seed}");
                    return false;
                }
                played += result.Frames;
                restarts += result.Restarts;
                kills += result.Kills;
                print($"seed {result.Seed} ({stage}): {Minutes(result.Frames)}, {result.Restarts} restarts ({result.Kills} of them kills)");
                print(Progress(played, total, clock));
                return true;
            }

            // Every save a round needs is made before any round starts, so that workers only read them.
            Save(plan.Select(r => StageOf(r.Seed)).DefaultIfEmpty().Max(), saves, print);
            var passed = workers <= 1
                ? plan.All(r => Report(PlayRound(r.Seed, r.Frames, saves, print)))
                : PlayInWorkers(plan, workers, saves, Report);
            if (!passed) return 1;
            var used = Math.Max(1, Math.Min(workers, plan.Count));
            print(string.Create(CultureInfo.InvariantCulture,
                $"passed: {Minutes(played)} of game time from seed {firstSeed}, {plan.Count} round{(plan.Count == 1 ? "" : "s")}, {restarts} restarts ({kills} of them kills), in {clock.Elapsed.TotalMinutes:0.0} min on {used} worker{(used > 1 ? "s" : "")}"));
            return 0;
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    /// <summary>Plays one round in this process, from a fresh copy of its stage's save.</summary>
    static RoundResult PlayRound(long seed, long frames, string saves, Action<string> print)
    {
        var game = CareerGame.From(Save(StageOf(seed), saves, print), seed);
        string? failure = null;
        // A piece given a second move or scale while its first runs is a fault of the board: it fails the round.
        var escalated = Debugger.escalateTweenWarnings;
        Debugger.escalateTweenWarnings = true;
        try
        {
            game.Monkey(frames);
        }
        catch (Exception e)
        {
            failure = e.Message;
        }
        finally
        {
            Debugger.escalateTweenWarnings = escalated;
        }
        // Closing the game throws for the errors it logged: those after the last check fail the round too,
        // and the round is reported with its seed either way.
        try
        {
            game.Dispose();
        }
        catch (InvalidOperationException e)
        {
            failure ??= e.Message;
        }
        return new RoundResult(seed, game.MonkeyFrames, game.Restarts, game.Kills, failure);
    }

    /// <summary>
    /// Hands the rounds out to worker processes, and reports them in the order of their seeds. Once a
    /// round fails, no later round is started and those under way are stopped, but the earlier ones are
    /// played to their end: the first failure reported is the one a single worker would have met.
    /// </summary>
    static bool PlayInWorkers(List<(long Seed, long Frames)> plan, int workers, string saves, Func<RoundResult, bool> report)
    {
        var gate = new object();
        var next = 0;
        var reported = 0;
        var firstFailed = long.MaxValue;
        var failed = false;
        var results = new Dictionary<long, RoundResult>();
        var running = new Dictionary<Process, long>();

        void Done(RoundResult result)
        {
            lock (gate)
            {
                results[result.Seed] = result;
                if (result.Failure is not null && result.Seed < firstFailed)
                {
                    firstFailed = result.Seed;
                    foreach (var (process, seed) in running)
                        if (seed > firstFailed) Stop(process);
                }
                while (!failed && reported < plan.Count && results.Remove(plan[reported].Seed, out var inOrder))
                {
                    reported++;
                    if (!report(inOrder)) failed = true;
                }
            }
        }

        var threads = Enumerable.Range(0, Math.Min(workers, plan.Count)).Select(_ => new Thread(() =>
        {
            var errors = new Queue<string>();
            Process? worker = null;
            try
            {
                while (true)
                {
                    (long Seed, long Frames) round;
                    lock (gate)
                    {
                        if (next >= plan.Count || plan[next].Seed > firstFailed) break;
                        round = plan[next++];
                        if (worker is null || worker.HasExited)
                        {
                            worker?.Dispose();
                            worker = WorkerProcess.Start(["monkey", WorkerFlag, SavesFlag, saves], line =>
                            {
                                lock (errors)
                                {
                                    errors.Enqueue(line);
                                    if (errors.Count > 5) errors.Dequeue();
                                }
                            });
                        }
                        running[worker] = round.Seed;
                    }
                    var answer = Ask(worker, round);
                    lock (gate)
                    {
                        running.Remove(worker);
                        // A round stopped because an earlier one failed is not reported.
                        if (answer is null && round.Seed > firstFailed) break;
                    }
                    if (answer is null)
                    {
                        worker.WaitForExit();
                        string last;
                        lock (errors) last = string.Join(" | ", errors);
                        answer = new RoundResult(round.Seed, 0, 0, 0, $"the worker process ended with exit code {worker.ExitCode}: {last}");
                    }
                    Done(answer.Value);
                }
            }
            finally
            {
                if (worker is not null)
                {
                    try
                    {
                        worker.StandardInput.Close();
                    }
                    catch (IOException)
                    {
                        // It has ended already.
                    }
                    worker.WaitForExit();
                    worker.Dispose();
                }
            }
        })).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        return !failed;
    }

    static RoundResult? Ask(Process worker, (long Seed, long Frames) round)
    {
        try
        {
            worker.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{round.Seed} {round.Frames}"));
            worker.StandardInput.Flush();
        }
        catch (IOException)
        {
            return null;
        }
        while (worker.StandardOutput.ReadLine() is { } line)
            if (RoundResult.Parse(line) is { } result && result.Seed == round.Seed) return result;
        return null;
    }

    static void Stop(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It has ended already.
        }
    }

    /// <summary>The worker's side: plays each "seed frames" round read from its input, answering with the round's result.</summary>
    public static int Serve(string saves)
    {
        while (Console.In.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            var result = PlayRound(long.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture), saves, Console.Error.WriteLine);
            Console.Out.WriteLine(result.ToString());
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>
    /// The save a stage starts from, made together with those of the stages before it by one career. A run
    /// asks first for its latest stage, so every save it plays is made once, before any round.
    /// </summary>
    static string? Save(int stage, string saves, Action<string> print)
    {
        if (StageLevels[stage] == 0) return null;
        string FolderOf(int s) => Path.Combine(saves, s.ToString(CultureInfo.InvariantCulture));
        if (!Directory.Exists(FolderOf(stage)))
        {
            using var career = new CareerGame(SaveSeed);
            for (var s = 1; s <= stage; s++)
            {
                print($"making the save for {StageNames[s]}: a career to level {StageLevels[s]}");
                career.Play(StageLevels[s]);
                // Saved again even where it is there already, so that the later stages come from the same career.
                career.SaveTo(FolderOf(s));
            }
        }
        return FolderOf(stage);
    }

    static string Progress(long frames, long total, Stopwatch clock) =>
        string.Create(CultureInfo.InvariantCulture, $"{Minutes(frames)} of {Minutes(total)} game time, {frames / 60.0 / Math.Max(1, clock.Elapsed.TotalSeconds):0} times real time");

    static string Minutes(long frames) => string.Create(CultureInfo.InvariantCulture, $"{frames / 3600.0:0.0} game-min");
}
