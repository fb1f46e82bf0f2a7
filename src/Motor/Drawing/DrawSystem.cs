namespace Motor.Drawing;

/// <summary>
/// Drawing for one engine. In the layout phase of every frame it walks the loaded scenes and turns what is
/// visible into the sorted <see cref="List"/>: masks first, then renderers by sorting layer, order and tree
/// order, groups and canvases sorting their subtrees as one. The storage is reused frame to frame.
/// </summary>
public sealed partial class DrawSystem : IFrameSystem, IDisposable
{
    readonly Engine engine;
    readonly List<SortContext> contexts = [];
    readonly List<(SpriteMask Mask, short Clip)> masks = [];
    readonly List<Camera> cameras = [];
    readonly HashSet<TexturePage> pagesInUse = [];
    int contextCount;
    int sweepIn;
    int sequence;

    public DrawSystem(Engine engine, IArtRasterizer? rasterizer)
    {
        this.engine = engine;
        Sprites = new SpriteStore(Path.Combine(engine.ContentFolder, "art"), rasterizer, engine.MainThread);
        engine.AddSystem(FramePhase.Layout, this, order: 1000);
        engine.AddSystem(FramePhase.Destruction, this, order: 1000);
        engine.Scenes.Unloaded += _ => sweepIn = 2;
    }

    /// <summary>Installs the drawing of a host that rasterises art; call before anything asks for a sprite.</summary>
    public static DrawSystem Install(Engine engine, IArtRasterizer? rasterizer)
    {
        if (engine.GetService<DrawSystem>() is not null) throw new InvalidOperationException("the engine's drawing is already set up");
        var system = new DrawSystem(engine, rasterizer);
        engine.SetService(system);
        return system;
    }

    public SpriteStore Sprites { get; }

    public SortingLayers Layers { get; } = new();

    public ShaderLibrary Shaders { get; } = new();

    /// <summary>The frame's quads, rebuilt in every layout phase.</summary>
    public DrawList List { get; } = new();

    /// <summary>Window pixels per canvas unit, told by the host; the art is rasterised to match.</summary>
    public float WindowScale { get; set; } = 0.5f;

    /// <summary>The window in canvas units, told by the host; where it reaches past the canvas the backdrop shows.</summary>
    public Rect WindowArea { get; set; } = new(0, 0, CanvasFit.CanvasWidth, CanvasFit.CanvasHeight);

    /// <summary>What draws the backdrop around the canvas; without one it is the camera's flat colour.</summary>
    public IBackdropPainter? Backdrop { get; set; }

    /// <summary>Tells the drawing the window's size in pixels: its scale and its area around the canvas.</summary>
    public void FitWindow(int width, int height)
    {
        var fit = new CanvasFit(width, height);
        WindowScale = fit.Scale;
        WindowArea = fit.WindowArea;
    }

    /// <summary>The first enabled camera, or none: then the view is the canvas itself.</summary>
    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>What the main camera sees; the board's rules read its edges.</summary>
    public CameraView View => MainCamera?.View ?? CameraView.Canvas;

    void IFrameSystem.RunFrame(Engine e, FramePhase phase)
    {
        if (phase == FramePhase.Layout) Build();
        else if (sweepIn > 0 && --sweepIn == 0) FreeUnusedArt();
    }

    /// <summary>
    /// After a scene is unloaded and a frame has been drawn without it, the art folders that nothing on screen
    /// uses are freed. What is drawn again later is rasterised again.
    /// </summary>
    void FreeUnusedArt()
    {
        pagesInUse.Clear();
        foreach (var q in List.Quads)
            if (q.Page is not null) pagesInUse.Add(q.Page);
        foreach (var q in List.Surround)
            if (q.Page is not null) pagesInUse.Add(q.Page);
        Sprites.ReleaseUnused(pagesInUse);
    }

    /// <summary>Rebuilds the draw list from the scenes as they are now.</summary>
    public void Build()
    {
        var list = List;
        list.Clear();
        list.View = View;
        if (MainCamera is { } camera)
        {
            list.Background = camera.Background;
            list.Backdrop = camera.Backdrop;
        }
        // Art is measured in canvas units; what a camera zooms in on is drawn larger and asks for more pixels itself.
        Sprites.SetPixelScale(WindowScale);
        list.Window = WindowArea;
        if (Backdrop is { } painter && ShowsBackdrop(WindowArea)) painter.Paint(list, Sprites);
        Gather();
        EmitMasks(list);
        drawIndex = 0;
        Emit(0, list);
    }

    /// <summary>True when the window reaches more than a sliver past the canvas on some side.</summary>
    static bool ShowsBackdrop(Rect window) =>
        window.Width > CanvasFit.CanvasWidth + 2f || window.Height > CanvasFit.CanvasHeight + 2f;

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    public void Dispose() => Sprites.Dispose();
}
