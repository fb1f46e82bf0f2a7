/*
 * Turns what the engine tells a component into lines of text. Each update walks the frame's input
 * events in order, and the application callbacks add their own lines; all of them go out through
 * Say.
 */
using Motor.Input;

namespace Motor.Desktop.Probe;

/// <summary>Prints, one line each, the pointer events the frames hand out and the application calls it hears.</summary>
sealed class Reporter : Component
{
    protected override void Update()
    {
        var down = false;
        var up = false;
        foreach (var e in Engine.Input.Events)
        {
            if (e.Kind == InputKind.PointerDown) { Say($"down {e.Position.X:0} {e.Position.Y:0}"); down = true; }
            if (e.Kind == InputKind.PointerUp) { Say("up"); up = true; }
            if (e.Kind == InputKind.KeyDown) Say($"key {e.Key} {e.Modifiers}");
            if (e.Kind == InputKind.Wheel) Say($"wheel {e.Delta.X:0.#} {e.Delta.Y:0.#} at {e.Position.X:0} {e.Position.Y:0}");
            if (e.Kind == InputKind.Text) Say($"text {e.Text}");
        }
        // A press and a release can arrive within a single frame, which the separate lines alone
        // would not show.
        if (down && up) Say("down and up in one frame");
    }

    protected override void OnApplicationFocus(bool hasFocus) => Say(hasFocus ? "focus" : "focus lost");

    protected override void OnApplicationPause(bool paused) => Say(paused ? "paused" : "resumed");

    protected override void OnApplicationQuit() => Say("quit");

    protected override void OnDestroy() => Say("destroyed");

    public static void Say(string line)
    {
        // The command thread also calls Say for its status answer, so the lock keeps lines from
        // two threads apart.
        lock (Console.Out) Console.Out.WriteLine(line);
    }
}
