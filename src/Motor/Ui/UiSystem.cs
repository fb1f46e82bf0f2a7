using Motor.Drawing;

namespace Motor.Ui;

/// <summary>
/// The interface of one engine: its rectangles, laid out in the layout phase before drawing gathers the
/// frame, and its event system, which reads the input queue in the input phase.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    /// <summary>Layout runs before the drawing gathers the frame in the same phase.</summary>
    const int LayoutOrder = 500;

    readonly List<UiRect> rects = [];
    readonly List<UiRect> roots = [];

    UiSystem(Engine engine)
    {
        // Hit testing goes by the draw order, so the drawing must run even where nothing is shown.
        engine.Drawing();
        Events = new EventSystem(engine);
        engine.AddSystem(FramePhase.Layout, this, LayoutOrder);
    }

    public static UiSystem Of(Engine engine) => engine.Service(static e => new UiSystem(e));

    public EventSystem Events { get; }

    internal void Register(UiRect rect)
    {
        if (!rects.Contains(rect))
            rects.Add(rect);
    }

    internal void Unregister(UiRect rect) => rects.Remove(rect);

    void IFrameSystem.RunFrame(Engine engine, FramePhase phase) => LayoutAll();

    /// <summary>Lays out every tree of rectangles now; each frame does this once, before drawing.</summary>
    public void LayoutAll()
    {
        roots.Clear();
        foreach (var rect in rects)
        {
            if (rect.IsAlive && rect.Node.ActiveInHierarchy && rect.ParentRect is null)
                roots.Add(rect);
        }
        foreach (var root in roots)
            UiLayout.Run(root);
    }
}
