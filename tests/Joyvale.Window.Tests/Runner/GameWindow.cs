using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Joyvale.Window.Tests.Runner;

/// <summary>
/// The built game in its real window on an X display of its own: started with <c>--data</c>, <c>--size</c>
/// and <c>--seed</c>, driven by real pointer input through xdotool, captured, and read through its log.
/// Points are given on the game's canvas (1080 x 1920, y up from the bottom), as the game's own layouts
/// place things; the window letterboxes the canvas, and the runner finds the pixel.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const float CanvasWidth = 1080;
    public const float CanvasHeight = 1920;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly Process game;
    readonly StringBuilder output = new();
    readonly bool ownsData;
    bool disposed;

    GameWindow(XServer server, Process game, string dataFolder, bool ownsData, int width, int height)
    {
        Server = server;
        this.game = game;
        DataFolder = dataFolder;
        this.ownsData = ownsData;
        Width = width;
        Height = height;
        game.OutputDataReceived += (_, e) => Keep(e.Data);
        game.ErrorDataReceived += (_, e) => Keep(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    public XServer Server { get; }

    public string DataFolder { get; }

    /// <summary>The window's size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The X id of the game's window, once it has opened.</summary>
    public string WindowId { get; private set; } = "";

    /// <summary>Everything the game printed to its console so far.</summary>
    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    static string Executable => Path.Combine(
        AppContext.BaseDirectory.Replace(Path.Combine("tests", "Joyvale.Window.Tests"), Path.Combine("src", "Joyvale")), "Joyvale.dll");

    /// <summary>
    /// Starts a display and the game on it, and waits for its window. Without <paramref name="dataFolder"/>
    /// the game starts on an empty folder of its own, removed afterwards.
    /// </summary>
    public static GameWindow Launch(string? dataFolder = null, int width = 540, int height = 960, int seed = 1, params string[] arguments)
    {
        var owns = dataFolder is null;
        dataFolder ??= Directory.CreateTempSubdirectory("joyvale-window").FullName;
        var server = XServer.Start(width + 60, height + 40);
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["DISPLAY"] = server.Display;
            start.Environment.Remove("XAUTHORITY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            foreach (var a in new[] { Executable, "--data", dataFolder, "--size", $"{width}x{height}", "--seed", seed.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
            foreach (var a in arguments) start.ArgumentList.Add(a);
            var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            var window = new GameWindow(server, process, dataFolder, owns, width, height);
            try
            {
                window.WaitForWindow();
            }
            catch
            {
                window.Dispose();
                throw;
            }
            return window;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    void Keep(string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }

    void WaitForWindow()
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            if (game.HasExited) throw new InvalidOperationException($"the game stopped with {game.ExitCode} before its window opened:\n{Output}");
            string found;
            try
            {
                found = Server.Run("xdotool", "search", "--onlyvisible", "--name", "^Joyvale$");
            }
            catch (InvalidOperationException)
            {
                found = "";
            }
            if (found.Length > 0)
            {
                WindowId = found.Split('\n')[0];
                return;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"the game's window never opened:\n{Output}");
    }

    /// <summary>The window pixel (from its top left) that shows a canvas point.</summary>
    public Vector2 ToWindow(Vector2 canvas)
    {
        var scale = MathF.Min(Width / CanvasWidth, Height / CanvasHeight);
        var left = (Width - CanvasWidth * scale) / 2;
        var top = (Height - CanvasHeight * scale) / 2;
        return new Vector2(left + canvas.X * scale, top + (CanvasHeight - canvas.Y) * scale);
    }

    static string Pixel(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);

    string[] MoveTo(Vector2 canvas)
    {
        var at = ToWindow(canvas);
        return ["mousemove", "--window", WindowId, Pixel(at.X), Pixel(at.Y)];
    }

    /// <summary>A press and release at a canvas point, as a player's tap.</summary>
    public void Tap(Vector2 canvas) => Server.Run("xdotool", [.. MoveTo(canvas), "sleep", "0.05", "click", "1"]);

    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>A press, a slide in a few steps and a release, as a player's swipe.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        var args = new List<string>(MoveTo(from)) { "mousedown", "1", "sleep", "0.05" };
        for (var i = 1; i <= steps; i++)
        {
            args.AddRange(MoveTo(Vector2.Lerp(from, to, i / (float)steps)));
            args.AddRange(["sleep", "0.03"]);
        }
        args.AddRange(["mouseup", "1"]);
        Server.Run("xdotool", [.. args]);
    }

    /// <summary>What the window shows now, pixel by pixel (window pixels, from its top left).</summary>
    public Frame Capture()
    {
        var file = Path.Combine(Path.GetTempPath(), $"joyvale-window-{Environment.ProcessId}-{Guid.NewGuid():N}.ppm");
        try
        {
            Server.Run("import", "-window", WindowId, "-depth", "8", file);
            return Frame.ReadPpm(File.ReadAllBytes(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Saves what the window shows now as a picture (the format follows the file's extension).</summary>
    public void Capture(string file) => Server.Run("import", "-window", WindowId, file);

    /// <summary>The lines of the game's log (<c>logs/game.log</c> in its data folder) so far.</summary>
    public IReadOnlyList<string> LogLines()
    {
        var path = Path.Combine(DataFolder, "logs", "game.log");
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The errors the game has logged so far.</summary>
    public IReadOnlyList<string> Errors => [.. LogLines().Where(l => l.Contains(" [error] ", StringComparison.Ordinal))];

    /// <summary>
    /// Waits for a log line that holds <paramref name="text"/>, among the lines after the first
    /// <paramref name="after"/>, and returns it; gives up with the log's tail when the game stops or time runs out,
    /// and with a capture of the window too unless <paramref name="describe"/> is false (a wait that will be tried again).
    /// </summary>
    public string WaitForLog(string text, TimeSpan? timeout = null, int after = 0, bool describe = true)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (timeout ?? Patience))
        {
            var hit = LogLines().Skip(after).FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
            if (hit is not null) return hit;
            if (game.HasExited) break;
            Thread.Sleep(100);
        }
        throw new TimeoutException(describe ? $"the game never logged '{text}'.\n{Describe()}" : $"the game never logged '{text}'.");
    }

    /// <summary>Waits until <paramref name="done"/> holds for a capture of the window; false when time runs out.</summary>
    public bool WaitForPicture(Func<Frame, bool> done, TimeSpan? timeout = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (timeout ?? Patience))
        {
            if (done(Capture())) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>
    /// Waits until the window holds still for <paramref name="hold"/> (a second by default): captures a
    /// fifth of a second apart that each differ from the first in under one sampled point in a hundred.
    /// False when it never does.
    /// </summary>
    public bool WaitForRest(TimeSpan? hold = null, TimeSpan? timeout = null)
    {
        var watch = Stopwatch.StartNew();
        var still = Stopwatch.StartNew();
        var first = Capture();
        while (watch.Elapsed < (timeout ?? Patience))
        {
            Thread.Sleep(200);
            var next = Capture();
            if (Frame.ChangedShare(first, next) >= 0.01f)
            {
                first = next;
                still.Restart();
            }
            else if (still.Elapsed >= (hold ?? TimeSpan.FromSeconds(1))) return true;
        }
        return false;
    }

    /// <summary>Fails with <paramref name="what"/> and the window's description when the condition does not hold; describes nothing otherwise.</summary>
    public void Check(bool condition, string what)
    {
        if (!condition) Assert.Fail($"{what}\n{Describe()}");
    }

    /// <summary>What to show when a test fails: the game's state, console and log tail, and where a capture of the window was saved.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.AppendLine(game.HasExited ? $"the game stopped with {game.ExitCode}" : "the game is running");
        try
        {
            var picture = Path.Combine(Path.GetTempPath(), $"joyvale-window-failure-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
            if (!game.HasExited)
            {
                Capture(picture);
                text.AppendLine($"the window looked like {picture}");
            }
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            text.AppendLine($"no capture: {e.Message}");
        }
        text.AppendLine("log tail:");
        foreach (var line in LogLines().TakeLast(25)) text.AppendLine("  " + line);
        var console = Output;
        if (console.Length > 0) text.AppendLine("console tail:").AppendLine(console[Math.Max(0, console.Length - 2000)..]);
        return text.ToString();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.WaitForExit(5000);
        game.Dispose();
        Server.Dispose();
        if (ownsData)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
