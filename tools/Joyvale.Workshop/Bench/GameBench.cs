using System.Diagnostics;
using System.Globalization;
using Joyvale.Workshop.Career;

namespace Joyvale.Workshop.Bench;

/// <summary>A figure of the benchmark's table: what was measured, the goal, and whether it was met.</summary>
sealed record Figure(string Name, string Goal, string Measured, bool Met);

/// <summary>
/// The whole game measured in real windows: a returning player's start, the change from the loading
/// screen to the park, the park at rest, a level's screen through double-orb combos and at rest, memory, and
/// the processor in the background.
/// </summary>
sealed class GameBench
{
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    readonly int samples;
    readonly Action<string> say;

    public GameBench(int samples, Action<string> say)
    {
        this.samples = samples;
        this.say = say;
    }

    /// <summary>The level whose save is the 10th level's in the memory growth figure, and the one it is set against.</summary>
    public const int EarlyLevel = 10;

    public const int LaterLevel = 100;

    /// <summary>
    /// A returning player's saves, from one career played to <paramref name="level"/> (the last level builds every
    /// section): <c>level-10</c> and <c>level-100</c> for the memory growth between them, and <c>finished</c>, the
    /// save the park is measured on.
    /// </summary>
    public void MakeSaves(int level, string into)
    {
        say($"making a returning player's saves: a career to level {level}, kept after levels {EarlyLevel} and {LaterLevel} on the way");
        using var career = new CareerGame(1);
        foreach (var stage in new[] { EarlyLevel, LaterLevel }.Where(l => l < level))
        {
            career.Play(stage);
            career.SaveTo(Path.Combine(into, $"level-{stage}"));
            say($"kept the save of level {stage}");
        }
        career.Play(level);
        var sections = CareerGame.FinishedSections(career.Levels).Count;
        say($"the career won level {level} with {sections} of {career.SectionCount} sections finished");
        career.SaveTo(Path.Combine(into, "finished"));
    }

    /// <summary>Whether <paramref name="folder"/> holds the saves <see cref="MakeSaves"/> makes.</summary>
    public static bool HasSaves(string folder) =>
        new[] { "finished", $"level-{EarlyLevel}", $"level-{LaterLevel}" }.All(s => Directory.Exists(Path.Combine(folder, s)));

    /// <summary>Copies a data folder, so that a kept save stays as it was made.</summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>The returning player's start and the change to the park; then, unless <paramref name="startOnly"/>, the park at rest.</summary>
    public List<Figure> Park(string save, bool startOnly = false)
    {
        var figures = new List<Figure>();
        FirstOfTheDay(save);
        say("starting the game again on the save in a 540x960 window");
        using var run = new WindowProcess("park", save);
        var picture = WindowProcess.Number(run.Expect("picture")[0]);
        say(string.Create(C, $"first picture after {picture:0.000} s"));
        var parkLine = run.TryExpect("park", TimeSpan.FromSeconds(60));
        if (parkLine is null)
        {
            run.Send("state");
            throw new InvalidOperationException($"the park was not playable within a minute of the start: {string.Join(' ', run.Expect("state"))}");
        }
        var park = WindowProcess.Number(parkLine[0]);
        say(string.Create(C, $"playable park after {park:0.000} s"));
        var changeLine = run.Expect("scene-change");
        var change = WindowProcess.Number(changeLine[0]);
        say(string.Create(C, $"the collection after the change held its frame {WindowProcess.Number(changeLine[1]):0.0} ms"));
        figures.Add(new("start to first picture", "0.7 s", string.Create(C, $"{picture:0.00} s"), picture <= 0.7));
        figures.Add(new("start to a playable park", "2.5 s", string.Create(C, $"{park:0.00} s"), park <= 2.5));
        figures.Add(new("longest frame, loading screen to park", "100 ms", string.Create(C, $"{change:0.0} ms"), change <= 100));
        if (startOnly) return figures;
        say($"the park at rest, {samples} pictures");
        Settle();
        figures.AddRange(Sample(run, "the park"));
        figures.Add(Memory(run, "resident memory, park"));
        figures.Add(Background(run));
        return figures;
    }

    /// <summary>
    /// Resident memory in the real window at rest on the 10th level's save and on the 100th's, each in a process
    /// of its own, and the growth between them.
    /// </summary>
    public Figure Growth(string saves)
    {
        var early = RestingMemory(Path.Combine(saves, $"level-{EarlyLevel}"), EarlyLevel);
        var later = RestingMemory(Path.Combine(saves, $"level-{LaterLevel}"), LaterLevel);
        var growth = (later - early) / early * 100;
        say(string.Create(C, $"resident memory {early / (1024 * 1024):0} MB after level {EarlyLevel}, {later / (1024 * 1024):0} MB after level {LaterLevel}"));
        return new($"resident memory growth, level {EarlyLevel} to {LaterLevel}", "5 %", string.Create(C, $"{growth:0.0} %"), growth <= 5);
    }

    double RestingMemory(string save, int level)
    {
        var data = Directory.CreateTempSubdirectory("joyvale-bench-growth").FullName;
        try
        {
            CopyFolder(save, data);
            say($"the park on the save of level {level}");
            FirstOfTheDay(data);
            using var run = new WindowProcess("park", data);
            if (run.TryExpect("park", TimeSpan.FromSeconds(60)) is null)
                throw new InvalidOperationException($"the park on the save of level {level} was not playable within a minute of the start");
            Settle();
            run.Send("rss");
            return WindowProcess.Number(run.Expect("rss")[0]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A player who comes back on the day of their last visit: the first start of the day, whose sign-in offer
    /// and daily popups are answered, is behind them, and the park they come back to rests with nothing open.
    /// </summary>
    void FirstOfTheDay(string save)
    {
        say("a first start on the save, the one of the day: its offer and popups answered");
        using var first = new WindowProcess("park", save);
        first.Send("greet");
        var patience = Stopwatch.StartNew();
        while (first.TryExpectAny(TimeSpan.FromMinutes(2) - patience.Elapsed, "attacked", "raided", "greeted") is { } line)
        {
            if (line.Word == "greeted") return;
            say(line.Word == "raided"
                ? "the day went on to a raid: its cards turned and its prize collected"
                : "the day opened on an attack: a target tapped and what it brought collected");
        }
        throw new InvalidOperationException("the first start on the save did not come to rest in the park within two minutes");
    }

    public List<Figure> Combo()
    {
        var figures = new List<Figure>();
        var data = Directory.CreateTempSubdirectory("joyvale-bench-level").FullName;
        try
        {
            say("a level's screen in a 540x960 window");
            using var run = new WindowProcess("combo", data);
            run.Expect("picture");
            run.Expect("playing");
            // A level left alone shows a hint after a few seconds: a one-off, and part of a level at rest.
            run.Expect("hinted");
            say($"the level at rest, {samples} pictures");
            Settle();
            var rest = Sample(run, "a resting level");
            figures.Add(rest[^1]);
            say($"double-orb combos, {samples} pictures");
            run.Send("combos");
            figures.AddRange(Sample(run, "double-orb combos").Take(3));
            figures.Add(Memory(run, "resident memory, level"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return figures;
    }

    /// <summary>Gives what a scene sets off as it opens (coins, tweens, the board's first fall) time to end before it is measured at rest.</summary>
    static void Settle() => Thread.Sleep(TimeSpan.FromSeconds(5));

    /// <summary>Update and whole frame at the 99th percentile, the most draw calls, and bytes a frame, over the next pictures.</summary>
    List<Figure> Sample(WindowProcess run, string scene)
    {
        run.Send(string.Create(C, $"sample {samples}"));
        var w = run.Expect("sample");
        var (update, whole, calls, bytes) = (WindowProcess.Number(w[0]), WindowProcess.Number(w[1]), (int)WindowProcess.Number(w[2]), WindowProcess.Number(w[3]));
        return
        [
            new($"update and draw list p99, {scene}", "3 ms", string.Create(C, $"{update:0.00} ms"), update <= 3),
            new($"whole frame p99, {scene}", "16.7 ms", string.Create(C, $"{whole:0.00} ms"), whole <= 16.7),
            new($"draw calls a frame, {scene}", "40", calls.ToString(C), calls <= 40),
            new($"allocation a frame, {scene}", "0 B", string.Create(C, $"{bytes:0.#} B"), bytes == 0),
        ];
    }

    static Figure Memory(WindowProcess run, string name)
    {
        run.Send("rss");
        var megabytes = WindowProcess.Number(run.Expect("rss")[0]) / (1024 * 1024);
        return new(name, "400 MB", string.Create(C, $"{megabytes:0} MB"), megabytes <= 400);
    }

    /// <summary>Focus goes to the desktop, which sends the game to the background; then its processor use over a few seconds.</summary>
    Figure Background(WindowProcess run)
    {
        say("focus away from the window: the processor in the background");
        var window = Tool("xdotool", "search", "--sync", "--pid", run.Id.ToString(C)).Split('\n')[0];
        Tool("xdotool", "windowfocus", "--sync", window);
        var root = Tool("xdotool", "search", "--maxdepth", "0", "--name", "").Split('\n')[0];
        Tool("xdotool", "windowfocus", root);
        for (var tries = 0; ; tries++)
        {
            run.Send("status");
            if (run.Expect("status")[0] == "background") break;
            if (tries > 50) throw new InvalidOperationException("the window did not go to the background when it lost focus");
            Thread.Sleep(100);
        }
        Thread.Sleep(1000);
        var before = run.ProcessorSeconds();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(5000);
        var share = (run.ProcessorSeconds() - before) / clock.Elapsed.TotalSeconds * 100;
        Tool("xdotool", "windowfocus", "--sync", window);
        return new("processor in the background", "2 % of a core", string.Create(C, $"{share:0.0} %"), share <= 2);
    }

    static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd().Trim()}");
        return output.Trim();
    }
}
