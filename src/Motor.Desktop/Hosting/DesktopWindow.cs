using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Motor.Audio;
using Motor.Desktop.Art;
using Motor.Desktop.Audio;
using Motor.Desktop.Native;
using Motor.Desktop.Rendering;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Input;
using Motor.Text;
using Motor.Ui;
using Vector2 = System.Numerics.Vector2;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace Motor.Desktop.Hosting;

/// <summary>
/// The game in a desktop window. Input arrives through an SDL event watch, so no tap is lost between two
/// frames; the engine steps whole 1/60 s frames paced by real time; the draw list is drawn with the canvas
/// fitted into the window. Losing focus or being minimised sends the game to the background: one focus-lost
/// call, then paused and nearly idle until it is back. Closing, SIGTERM and SIGINT end it in order:
/// focus lost, quit, destruction, a final save. Escape is an ordinary key.
/// </summary>
public sealed partial class DesktopWindow : Game
{
    const int BackgroundSleepMilliseconds = 100;

    readonly GraphicsDeviceManager graphics;
    readonly DesktopOptions options;
    readonly Stopwatch clock = new();
    readonly FramePacer pacer = new();
    readonly List<PosixSignalRegistration> signals = [];
    SdlEventWatch? watch;
    Task<byte[]>? iconDrawing;
    DrawListRenderer? renderer;
    Engine? engine;
    volatile bool quitRequested;
    bool focused = true;
    bool minimized;
    bool inBackground;
    bool shutDown;
    double lastSeconds;
    long stepAllocated;
    long drawStarted;
    long drawAllocatedBefore;

    // A chained constructor's argument is worked out before the framework's constructor starts SDL: the display
    // is checked before SDL probes for one (and complains on the console before quietly settling for its
    // offscreen driver), and the hints that only count at start-up are given.
    public DesktopWindow(DesktopOptions options)
        : this(PrepareSdl(options))
    {
    }

    DesktopWindow(SdlPrepared prepared)
    {
        var options = prepared.Options;
        // The icon is drawn and the system's fonts are found while SDL, the window and the GL context come up.
        if (options.IconSvg is { } icon) iconDrawing = WindowIcon.DrawAsync(icon);
        FontLibrary.WarmShared();
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        var driver = Sdl.CurrentVideoDriver ?? "none";
        if (driver is "offscreen" or "dummy" or "none" or "evdev") throw new NoDisplayException(driver);
        Exiting += (_, _) => ShutDown();
    }

    readonly record struct SdlPrepared(DesktopOptions Options);

    static SdlPrepared PrepareSdl(DesktopOptions options)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new NoDisplayException("none: neither DISPLAY nor WAYLAND_DISPLAY is set");
        SdlLibrary.Install();
        // Real pixels on dense Windows screens rather than a stretched picture.
        Sdl.SetHint("SDL_WINDOWS_DPI_AWARENESS", "permonitorv2");
        // The click that brings the window to the front is a click too.
        Sdl.SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        // The desktop groups and names the window by its class, which would otherwise be the runtime's. SDL reads
        // it from the environment, and a player's own setting there is left as it is.
        Sdl.SetEnvironment("SDL_VIDEO_X11_WMCLASS", options.Title, overwrite: 0);
        Sdl.SetEnvironment("SDL_VIDEO_WAYLAND_WMCLASS", options.Title, overwrite: 0);
        return new SdlPrepared(options);
    }

    /// <summary>The engine being shown; set before <see cref="Game.Run()"/>.</summary>
    public Engine Engine => engine ?? throw new InvalidOperationException("no engine is attached");

    /// <summary>True while the game is in the background: unfocused or minimised, paused, not drawing.</summary>
    public bool InBackground => inBackground;

    /// <summary>Frames stepped since the window opened.</summary>
    public long FramesStepped { get; private set; }

    /// <summary>Called on the window's thread after every frame loop tick, for tests and tools that drive it.</summary>
    public event Action<DesktopWindow>? Ticked;

    /// <summary>Called on the window's thread after each picture is shown, for tools that measure the frame.</summary>
    public event Action<DesktopWindow>? Presented;

    /// <summary>Seconds the last tick spent stepping the engine (the frames' updates and their draw list).</summary>
    public double LastStepSeconds { get; private set; }

    /// <summary>Seconds the last picture took to draw and show.</summary>
    public double LastDrawSeconds { get; private set; }

    /// <summary>Draw calls of the last picture.</summary>
    public int LastDrawCalls => renderer?.LastBatchCount ?? 0;

    /// <summary>Bytes the window's thread allocated stepping the engine and drawing the last picture.</summary>
    public long LastAllocatedBytes { get; private set; }

    /// <summary>Pictures shown since the window opened.</summary>
    public long PicturesShown { get; private set; }

    /// <summary>
    /// Shows this engine; its drawing rasterises art and its sound plays on the device, unless the host already
    /// set them up otherwise, and its interface copies to and pastes from the desktop's clipboard. The sounds
    /// are read on a worker while the window opens and go to the device before the first frame.
    /// </summary>
    public void Attach(Engine attached)
    {
        if (engine is not null) throw new InvalidOperationException("an engine is already attached");
        engine = attached;
        if (attached.GetService<DrawSystem>() is null) DrawSystem.Install(attached, new SkiaArtRasterizer());
        UiSystem.Of(attached).Events.Clipboard = new SdlClipboard();
        if (SoundEngine.HasContent(attached)) SoundEngine.ReadContentAhead(attached);
    }

    void StartSound()
    {
        if (engine is { } attached && SoundEngine.HasContent(attached) && SoundEngine.Of(attached).Device == NullAudioOutput.DeviceName)
            SoundEngine.Of(attached).UseOutput(DesktopAudioOutput.Open());
    }

    /// <summary>Ends the game as the close button does; safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    protected override void Initialize()
    {
        ChooseSize();
        Window.ClientSizeChanged += (_, _) => MatchBackBufferToWindow();
        watch = new SdlEventWatch(WindowToCanvas, e => engine?.Input.Enqueue(e), OnWindowChange);
        watch.Install();
        if (options.HandleSignals) ListenForSignals();
        base.Initialize();
        StartSound();
        clock.Start();
    }

    protected override void LoadContent()
    {
        renderer = new DrawListRenderer(GraphicsDevice);
        // The window is made at the framework's size and resized to ours, and a software GL drawable takes the
        // new size only after its first swap: presented then, the first picture filled only the old size's part
        // of the window, the rest black. That swap is spent here, on a black picture, before the first frame.
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
    }

    protected override void Update(XnaGameTime gameTime)
    {
        // The game may end itself (a quit button): the window closes after it.
        if (quitRequested || Engine.IsDisposed || Engine.Application.IsQuitting)
        {
            ShutDown();
            Exit();
            return;
        }
        if (iconDrawing is { IsCompleted: true })
        {
            WindowIcon.Set(Window.Handle, iconDrawing, options.IconSvg!);
            iconDrawing = null;
        }
        if (inBackground)
        {
            Thread.Sleep(BackgroundSleepMilliseconds);
            SuppressDraw();
            return;
        }
        var now = clock.Elapsed.TotalSeconds;
        var frames = pacer.FramesDue(now - lastSeconds, Engine.Time);
        lastSeconds = now;
        Engine.Drawing().FitWindow(BackBufferWidth, BackBufferHeight);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var stepStarted = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames && !quitRequested; i++)
        {
            Engine.Step();
            FramesStepped++;
        }
        LastStepSeconds = Stopwatch.GetElapsedTime(stepStarted).TotalSeconds;
        stepAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (frames == 0) SuppressDraw();
        Ticked?.Invoke(this);
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        drawStarted = Stopwatch.GetTimestamp();
        drawAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (renderer is null || engine is null) return;
        GraphicsDevice.SetRenderTarget(null);
        renderer.Draw(engine.Drawing().List, BackBufferWidth, BackBufferHeight);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        LastDrawSeconds = Stopwatch.GetElapsedTime(drawStarted).TotalSeconds;
        LastAllocatedBytes = stepAllocated + GC.GetAllocatedBytesForCurrentThread() - drawAllocatedBefore;
        PicturesShown++;
        Presented?.Invoke(this);
    }

    int BackBufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;

    int BackBufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    /// <summary>Window points (as SDL reports the pointer) to canvas units, through the drawable's pixels.</summary>
    Vector2 WindowToCanvas(Vector2 point)
    {
        Sdl.GetWindowSize(Window.Handle, out var ww, out var wh);
        Sdl.GetDrawableSize(Window.Handle, out var dw, out var dh);
        var pixel = ww > 0 && wh > 0 ? point * new Vector2((float)dw / ww, (float)dh / wh) : point;
        return new CanvasFit(dw, dh).WindowToCanvas(pixel);
    }
}
