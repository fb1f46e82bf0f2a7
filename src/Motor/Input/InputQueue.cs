using System.Numerics;

namespace Motor.Input;

/// <summary>
/// Raw input from the host, queued from any thread and handed out frame by frame in the input phase.
/// No press is lost: a release (of a pointer button or a key) whose press is handed out in the same
/// frame waits for the next one, and so does everything queued after it, so each press lasts at least
/// one frame. Consumers (the interface's hit test, polling code) read <see cref="Events"/> during the frame.
/// </summary>
public sealed class InputQueue
{
    readonly Lock gate = new();
    readonly Queue<InputEvent> queued = new();
    readonly List<InputEvent> frame = [];
    readonly HashSet<(InputKind, int)> pressedThisFrame = [];
    readonly HashSet<Key> keysDownThisFrame = [];
    readonly HashSet<Key> keysUpThisFrame = [];

    /// <summary>This frame's events, in the order they happened.</summary>
    public IReadOnlyList<InputEvent> Events => frame;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary button (or the first touch) is held.</summary>
    public bool IsPointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    public int Pending
    {
        get { lock (gate) return queued.Count; }
    }

    public void Enqueue(InputEvent e)
    {
        lock (gate) queued.Enqueue(e);
    }

    public bool WasKeyPressed(Key key) => keysDownThisFrame.Contains(key);

    public bool WasKeyReleased(Key key) => keysUpThisFrame.Contains(key);

    /// <summary>Hands out this frame's share of the queue.</summary>
    internal void BeginFrame()
    {
        frame.Clear();
        pressedThisFrame.Clear();
        keysDownThisFrame.Clear();
        keysUpThisFrame.Clear();
        PointerWentDown = PointerWentUp = false;
        lock (gate)
        {
            while (queued.Count > 0 && !MustWait(queued.Peek()))
                Take(queued.Dequeue());
        }
    }

    bool MustWait(InputEvent e) => e.Kind switch
    {
        InputKind.PointerUp => pressedThisFrame.Contains((InputKind.PointerDown, PressId(e))),
        InputKind.KeyUp => pressedThisFrame.Contains((InputKind.KeyDown, (int)e.Key)),
        InputKind.PointerDown => pressedThisFrame.Contains((InputKind.PointerUp, PressId(e))),
        _ => false,
    };

    void Take(InputEvent e)
    {
        frame.Add(e);
        switch (e.Kind)
        {
            case InputKind.PointerDown:
                pressedThisFrame.Add((InputKind.PointerDown, PressId(e)));
                PointerPosition = e.Position;
                if (IsPrimary(e)) { IsPointerHeld = true; PointerWentDown = true; }
                break;
            case InputKind.PointerUp:
                pressedThisFrame.Add((InputKind.PointerUp, PressId(e)));
                PointerPosition = e.Position;
                if (IsPrimary(e)) { IsPointerHeld = false; PointerWentUp = true; }
                break;
            case InputKind.PointerMove:
                PointerPosition = e.Position;
                break;
            case InputKind.KeyDown:
                pressedThisFrame.Add((InputKind.KeyDown, (int)e.Key));
                keysDownThisFrame.Add(e.Key);
                break;
            case InputKind.KeyUp:
                keysUpThisFrame.Add(e.Key);
                break;
        }
    }

    static int PressId(InputEvent e) => e.PointerId * 8 + (int)e.Button;

    static bool IsPrimary(InputEvent e) => e.Button == PointerButton.Primary && e.PointerId == 0;
}
