/*
 * Moves the window between foreground and background, sizes it, and ends the game in order.
 * OnWindowChange turns window events into two flags, focused and minimized, and tells the engine
 * only when their combined result changes. Close requests and signals merely set quitRequested;
 * Update sees it on its next tick and calls ShutDown, so the engine is ended from the game loop.
 * ChooseSize sets the opening size, and MatchBackBufferToWindow follows later resizes.
 */
using System.Runtime.InteropServices;
using Motor.Desktop.Native;
using Motor.Drawing;

namespace Motor.Desktop.Hosting;

public sealed partial class DesktopWindow
{
    void OnWindowChange(WindowChange change)
    {
        switch (change)
        {
            case WindowChange.FocusGained: focused = true; break;
            case WindowChange.FocusLost: focused = false; break;
            case WindowChange.Minimized: minimized = true; break;
            case WindowChange.Restored: minimized = false; break;
            case WindowChange.CloseRequested: quitRequested = true; return;
        }
        var background = !focused || minimized;
        // Losing focus and then being minimised are two events but one move to the background, so
        // the second stops here. Nothing is sent before an engine is attached or once shutdown has
        // begun.
        if (background == inBackground || engine is null || shutDown) return;
        inBackground = background;
        if (background)
        {
            engine.SetFocus(false);
            engine.SetPaused(true);
        }
        else
        {
            // Coming back mirrors going away: unpaused first, then focused. Resetting the pacer
            // and lastSeconds keeps the absence out of the next Update; after 30 seconds away,
            // FramesDue would otherwise be handed those 30 seconds.
            engine.SetPaused(false);
            engine.SetFocus(true);
            pacer.Reset();
            lastSeconds = clock.Elapsed.TotalSeconds;
        }
    }

    void ListenForSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Cancelling the default action keeps the process alive long enough for the
                    // orderly end. The handler runs off the window's thread, so it only sets the
                    // volatile flag.
                    context.Cancel = true;
                    quitRequested = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>The orderly end, once, however it was asked for: focus lost unless already, quit, destruction, save.</summary>
    void ShutDown()
    {
        if (shutDown) return;
        // Both Update and the Exiting handler come here. The flag is set before the engine is
        // called, so a second call does nothing.
        shutDown = true;
        if (engine is null || engine.IsDisposed || engine.Application.IsQuitting) return;
        if (!inBackground) engine.SetFocus(false);
        engine.Quit();
    }

    /// <summary>Opens at the requested size, or as the largest window of the canvas's shape that the desktop fits.</summary>
    void ChooseSize()
    {
        var (w, h) = options.Size ?? FitDesktop();
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        graphics.ApplyChanges();
    }

    (int Width, int Height) FitDesktop()
    {
        // A failed lookup gives a negative index, which becomes the first display.
        var display = Math.Max(0, Sdl.GetWindowDisplayIndex(Window.Handle));
        if (Sdl.GetDisplayUsableBounds(display, out var usable) != 0 || usable.W <= 0 || usable.H <= 0) return (540, 960);
        var h = usable.H * 0.92f;
        var w = h * CanvasFit.CanvasWidth / CanvasFit.CanvasHeight;
        // Height leads: 1000 usable pixels give 920. If the matching width passes 95% of the
        // usable width, width leads instead and height is worked out again, so the canvas's shape
        // is kept.
        if (w > usable.W * 0.95f)
        {
            w = usable.W * 0.95f;
            h = w * CanvasFit.CanvasHeight / CanvasFit.CanvasWidth;
        }
        return ((int)w, (int)h);
    }

    /// <summary>Keeps the back buffer at the drawable's full pixel size, so the picture stays sharp on dense screens.</summary>
    void MatchBackBufferToWindow()
    {
        Sdl.GetDrawableSize(Window.Handle, out var w, out var h);
        // A drawable without area leaves the back buffer at its last size.
        if (w <= 0 || h <= 0) return;
        if (graphics.PreferredBackBufferWidth == w && graphics.PreferredBackBufferHeight == h) return;
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        graphics.ApplyChanges();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The watch goes before the base class tears down the window, because its callback
            // asks for that window's size.
            watch?.Dispose();
            renderer?.Dispose();
            foreach (var s in signals) s.Dispose();
            signals.Clear();
        }
        base.Dispose(disposing);
    }
}
