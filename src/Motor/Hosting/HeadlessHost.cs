using System.Numerics;
using Motor.Input;

namespace Motor.Hosting;

/// <summary>
/// An engine without a window: it steps frames as fast as asked, takes pointer and key input through
/// the same queue a window fills, and draws nothing. Unless told otherwise its calendar follows the
/// frames from a fixed date, so that a run does not depend on when or how fast it ran. Every error logged while it runs is collected;
/// disposing fails when one was not expected, so a test cannot pass over a logged fault.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly LogRecorder recorder = new();
    readonly List<string> expected = [];

    public HeadlessHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions { LogToConsole = false };
        if (options.Calendar is null) options = options with { Calendar = new FrameCalendar(FrameCalendar.DefaultStart) };
        Engine = new Engine(options with { LogSinks = [.. options.LogSinks, recorder] });
    }

    public Engine Engine { get; }

    public IReadOnlyList<LogRecord> Log => recorder.Records;

    public IReadOnlyList<LogRecord> Errors => recorder.Errors;

    /// <summary>Lets a logged error whose text contains the fragment pass.</summary>
    public void ExpectError(string fragment) => expected.Add(fragment);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Steps the frames that this much game time takes at 60 frames per second.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * 60 - 1e-9));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames >= maxFrames) throw new TimeoutException($"{what ?? "the condition"} did not hold within {maxFrames} frames");
            Engine.Step();
        }
    }

    /// <summary>
    /// Steps until the condition holds where it waits on work off the frame loop: the thread pool, a render
    /// thread, a socket, the disk. Frames run far faster than that work on a loaded machine, so each frame
    /// that finds the condition false gives the other threads a millisecond, and the wait fails only once
    /// <paramref name="maxFrames"/> frames have run and <paramref name="realTimeFloor"/> has passed.
    /// </summary>
    public int StepWhileWaiting(Func<bool> condition, int maxFrames, TimeSpan realTimeFloor, string? what = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames >= maxFrames && clock.Elapsed >= realTimeFloor)
                throw new TimeoutException($"{what ?? "the condition"} did not hold within {frames} frames and {clock.Elapsed.TotalSeconds:0} s");
            Engine.Step();
            Thread.Sleep(1);
        }
    }

    public void Send(InputEvent e) => Engine.Input.Enqueue(e);

    public void PointerDown(Vector2 at, PointerButton button = PointerButton.Primary) => Send(InputEvent.Down(at, button));

    public void PointerMove(Vector2 to) => Send(InputEvent.Move(to));

    public void PointerUp(Vector2 at, PointerButton button = PointerButton.Primary) => Send(InputEvent.Up(at, button));

    /// <summary>A press and release as quick as a tap; the queue still gives the press its own frame.</summary>
    public void Click(Vector2 at, PointerButton button = PointerButton.Primary)
    {
        PointerDown(at, button);
        PointerUp(at, button);
    }

    /// <summary>Presses at one point, moves in even steps over the frames and releases at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp(to);
    }

    public void Scroll(Vector2 at, float notches) => Send(InputEvent.Scroll(at, new Vector2(0, notches)));

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Send(InputEvent.Pressed(key, modifiers));
        Send(InputEvent.Released(key, modifiers));
    }

    public void Type(string text) => Send(InputEvent.Typed(text));

    public IReadOnlyList<LogRecord> UnexpectedErrors() =>
        recorder.Errors.Where(e => !expected.Exists(f => e.Text.Contains(f, StringComparison.Ordinal))).ToList();

    public void Dispose()
    {
        if (Engine.IsDisposed) return;
        Engine.Dispose();
        var unexpected = UnexpectedErrors();
        if (unexpected.Count > 0)
            throw new InvalidOperationException("errors were logged:\n" + string.Join("\n", unexpected), unexpected[0].Exception);
    }
}
