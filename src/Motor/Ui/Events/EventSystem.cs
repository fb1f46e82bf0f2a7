using System.Numerics;
using Motor.Drawing;
using Motor.Input;

namespace Motor.Ui;

/// <summary>
/// Turns the frame's raw input into interface events, in the input phase. A pointer event goes to the
/// topmost raycast target under it (in draw order) and climbs from there to the nearest node that handles
/// it; whatever lies beneath the topmost target hears nothing, so a full-screen panel blocks. Keys and
/// typed text go to the node with the keyboard focus, which a press gives to the nearest key handler.
/// </summary>
public sealed partial class EventSystem : IFrameSystem
{
    /// <summary>How far a held pointer moves, in canvas units, before a drag begins.</summary>
    public const float DragThreshold = 10f;

    readonly Engine engine;
    readonly List<IRaycastTarget> targets = [];
    readonly Dictionary<int, PointerState> pointers = [];
    readonly List<Node> hits = [];

    internal EventSystem(Engine engine)
    {
        this.engine = engine;
        engine.AddSystem(FramePhase.Input, this);
    }

    /// <summary>The system clipboard; a memory one until the host gives the real one.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The node whose key handlers hear keys and typed text.</summary>
    public Node? Focused { get; private set; }

    /// <summary>When false, pointer and key input reach no interface element (the pointer still moves).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// A press this soon after a click, and this near it, on another element that the click brought up in the place
    /// of the one it clicked, is the second half of a quick double tap: the player could not yet have aimed at it, so
    /// it presses and clicks nothing. The same element takes every tap. The moment is counted in frames (<see cref="GameTime.FrameTimeAsDouble"/>),
    /// which run with the player's clock, with a host that plays the game faster than that, and while the game stands still.
    /// </summary>
    public const double DoubleTapSeconds = 0.5;

    /// <summary>How near the last click, in canvas units, a press counts as the same spot.</summary>
    public const float DoubleTapDistance = 40f;

    sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public Node? ClickTarget;

        /// <summary>The last primary tap: the element it clicked (none for one the game took itself), where and when.</summary>
        public (Node? Clicked, Vector2 At, double Time)? LastTap;
    }

    /// <summary>
    /// A tap the game took itself, clicking no element, as a tap anywhere that skips a sequence: a quick second tap
    /// at its spot presses and clicks nothing, whatever the first one brought up there. One taken on its press counts
    /// from its release, as a click does, however long the finger stays down.
    /// </summary>
    public void TookTap(Vector2 canvasPoint)
    {
        if (!pointers.TryGetValue(0, out var state))
            pointers[0] = state = new PointerState();
        state.LastTap = (null, canvasPoint, state.Data.IsHeld ? HeldOn : engine.Time.FrameTimeAsDouble);
    }

    /// <summary>The moment of a tap taken while its finger is still down, until it lifts.</summary>
    const double HeldOn = double.PositiveInfinity;

    internal void AddTarget(IRaycastTarget target)
    {
        if (!targets.Contains(target))
            targets.Add(target);
    }

    internal void RemoveTarget(IRaycastTarget target) => targets.Remove(target);

    void IFrameSystem.RunFrame(Engine e, FramePhase phase)
    {
        foreach (var input in engine.Input.Events)
        {
            try
            {
                Handle(input);
            }
            catch (Exception error)
            {
                Log.Error($"the interface could not handle {input.Kind}: {error.Message}", error);
            }
        }
    }

    void Handle(InputEvent input)
    {
        if (!Enabled)
            return;
        switch (input.Kind)
        {
            case InputKind.PointerDown: PointerDown(input); break;
            case InputKind.PointerMove: PointerMove(input); break;
            case InputKind.PointerUp: PointerUp(input); break;
            case InputKind.Wheel: Wheel(input); break;
            case InputKind.KeyDown: Key(input); break;
            case InputKind.Text when input.Text is { Length: > 0 } text: Typed(text); break;
        }
    }

    /// <summary>Whether an interface element lies under a point of the canvas; the board asks before it takes a touch.</summary>
    public bool IsOverInterface(Vector2 canvasPoint) => TopmostAt(canvasPoint) is not null;

    /// <summary>Every node hit at a canvas point, topmost first; the first is the one that would take the event.</summary>
    public IReadOnlyList<Node> RaycastAll(Vector2 canvasPoint)
    {
        var world = ToWorld(canvasPoint);
        var found = new List<(IRaycastTarget Target, int Index)>();
        for (var i = 0; i < targets.Count; i++)
        {
            if (IsHit(targets[i], world))
                found.Add((targets[i], i));
        }
        found.Sort((a, b) => a.Target.DrawOrder != b.Target.DrawOrder ? b.Target.DrawOrder.CompareTo(a.Target.DrawOrder) : b.Index.CompareTo(a.Index));
        hits.Clear();
        foreach (var (target, _) in found)
            hits.Add(((Component)target).Node);
        return hits;
    }

    public Node? TopmostAt(Vector2 canvasPoint)
    {
        var all = RaycastAll(canvasPoint);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Gives the keyboard focus to a node, or takes it away with null.</summary>
    public void Focus(Node? node)
    {
        if (node == Focused)
            return;
        var old = Focused;
        Focused = node;
        if (old is not null)
            Send<IFocusHandler>(old, h => h.OnBlur());
        if (node is not null)
            Send<IFocusHandler>(node, h => h.OnFocus());
    }

    Vector2 ToWorld(Vector2 canvasPoint) =>
        engine.GetService<DrawSystem>() is { } drawing ? drawing.View.CanvasToWorld(canvasPoint) : canvasPoint;

    static bool IsHit(IRaycastTarget target, Vector2 world)
    {
        var component = (Component)target;
        if (!target.RaycastTarget || !component.IsActiveAndEnabled || !component.Node.ActiveInHierarchy)
            return false;
        if (!target.HitTest(world) || !CanvasGroup.BlocksRaycastsAt(component.Node))
            return false;
        return InsideMasks(component.Node, world);
    }

    static bool InsideMasks(Node node, Vector2 world)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Motor.Drawing.RectMask>() is { IsActiveAndEnabled: true } mask && !mask.WorldArea.Contains(world))
                return false;
        }
        return true;
    }
}
