/*
 * Turns raw SDL events into the engine's input events and the host's window changes. Once Install
 * has registered the callback, SDL calls OnEvent for each event, and Dispatch picks a reader by
 * type. The readers take fields from native memory at fixed SDL2 offsets and pass the result to
 * the delegates given to the constructor, mapping pointer positions through toCanvas first.
 * Dispose unregisters the callback and must run while those delegates can still be called.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Motor.Input;

namespace Motor.Desktop.Native;

/// <summary>What happened to the window, as the host needs to know it.</summary>
public enum WindowChange
{
    FocusGained,
    FocusLost,
    Minimized,
    Restored,
    CloseRequested,
}

/// <summary>
/// Sees every SDL event as it is queued, before the framework polls its state once a frame, so a tap that
/// presses and releases between two frames still arrives as a press and a release. Pointer positions are
/// handed over in window points for the host to map onto the canvas.
/// </summary>
sealed class SdlEventWatch : IDisposable
{
    /// <summary>
    /// Kept in a field so that the garbage collector cannot take the delegate while SDL holds its
    /// native pointer, and so that Dispose removes the very one Install added.
    /// </summary>
    readonly Sdl.EventFilter filter;
    readonly Func<Vector2, Vector2> toCanvas;
    readonly Action<InputEvent> input;
    readonly Action<WindowChange> window;
    bool installed;

    public SdlEventWatch(Func<Vector2, Vector2> toCanvas, Action<InputEvent> input, Action<WindowChange> window)
    {
        this.toCanvas = toCanvas;
        this.input = input;
        this.window = window;
        filter = OnEvent;
    }

    public void Install()
    {
        // A second registration would deliver each event twice.
        if (installed) return;
        Sdl.AddEventWatch(filter, IntPtr.Zero);
        installed = true;
    }

    int OnEvent(IntPtr userData, IntPtr e)
    {
        try
        {
            Dispatch(e);
        }
        catch (Exception ex)
        {
            // An exception must not unwind through the native caller.
            Log.Error("input event could not be read", ex);
        }
        // SDL ignores the result of a watch; it can observe events but not drop them.
        return 1;
    }

    void Dispatch(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case Sdl.MouseButtonDown or Sdl.MouseButtonUp:
                OnButton(e, type == Sdl.MouseButtonDown);
                break;
            case Sdl.MouseMotion:
                input(InputEvent.Move(Point(e, 20)));
                break;
            case Sdl.MouseWheel:
                OnWheel(e);
                break;
            case Sdl.KeyDown or Sdl.KeyUp:
                OnKey(e, type == Sdl.KeyDown);
                break;
            case Sdl.TextInput:
                // The text lies inside the event itself from offset 12, ending in a zero byte, so
                // the address is passed on without following a pointer.
                var text = Marshal.PtrToStringUTF8(e + 12);
                if (!string.IsNullOrEmpty(text)) input(InputEvent.Typed(text));
                break;
            case Sdl.WindowEvent:
                OnWindow(Marshal.ReadByte(e, 12));
                break;
            case Sdl.Quit:
                window(WindowChange.CloseRequested);
                break;
        }
    }

    void OnButton(IntPtr e, bool down)
    {
        var button = Marshal.ReadByte(e, 16) switch
        {
            1 => PointerButton.Primary,
            2 => PointerButton.Middle,
            3 => PointerButton.Secondary,
            _ => PointerButton.None,
        };
        // Buttons beyond the first three, such as the side buttons 4 and 5, are dropped.
        if (button == PointerButton.None) return;
        var at = Point(e, 20);
        input(down ? InputEvent.Down(at, button) : InputEvent.Up(at, button));
    }

    void OnWheel(IntPtr e)
    {
        // Direction 1 means the system has reversed the scroll values, so the sign is turned back:
        // a flipped dy of 1 is sent as -1.
        var flipped = Marshal.ReadInt32(e, 24) == 1 ? -1f : 1f;
        var dx = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 28));
        var dy = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 32));
        // The fractional amounts come first, for smooth wheels and touchpads. When both are zero,
        // the whole steps at offsets 16 and 20 are used instead.
        if (dx == 0 && dy == 0)
        {
            dx = Marshal.ReadInt32(e, 16);
            dy = Marshal.ReadInt32(e, 20);
        }
        input(InputEvent.Scroll(Point(e, 36), new Vector2(dx, dy) * flipped));
    }

    void OnKey(IntPtr e, bool down)
    {
        // Offset 20 holds the key code, which follows the keyboard layout, and offset 24 the
        // modifier bits. Keys that map to Key.None are dropped.
        var key = SdlKeys.ToKey(Marshal.ReadInt32(e, 20));
        if (key == Key.None) return;
        var mods = SdlKeys.ToModifiers((ushort)Marshal.ReadInt16(e, 24));
        input(down ? InputEvent.Pressed(key, mods) : InputEvent.Released(key, mods));
    }

    void OnWindow(byte id)
    {
        switch (id)
        {
            case Sdl.WindowFocusGained: window(WindowChange.FocusGained); break;
            case Sdl.WindowFocusLost: window(WindowChange.FocusLost); break;
            // A hidden window counts as minimised. Shown and maximised count as restored, since a
            // window can leave the minimised state by either way. Other kinds are ignored.
            case Sdl.WindowMinimized or Sdl.WindowHidden: window(WindowChange.Minimized); break;
            case Sdl.WindowRestored or Sdl.WindowShown or Sdl.WindowMaximized: window(WindowChange.Restored); break;
        }
    }

    /// <summary>
    /// Reads x at the offset and y four bytes on. Mapping happens as the event arrives, so it uses
    /// the window's size at that moment.
    /// </summary>
    Vector2 Point(IntPtr e, int offset) => toCanvas(new Vector2(Marshal.ReadInt32(e, offset), Marshal.ReadInt32(e, offset + 4)));

    public void Dispose()
    {
        // Makes a repeated Dispose, or one without Install, do nothing.
        if (!installed) return;
        Sdl.DelEventWatch(filter, IntPtr.Zero);
        installed = false;
    }
}
