using System.Numerics;
using Motor.Input;

namespace Motor.Ui;

/// <summary>
/// What a pointer is doing, handed to every pointer handler. Positions are in canvas units. The same
/// object follows one pointer from press to release, so handlers can read where it was pressed and
/// whether it has been dragged.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public PointerButton Button { get; internal set; } = PointerButton.Primary;
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches, y up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The node hit first under the pointer now.</summary>
    public Node? Hit { get; internal set; }

    /// <summary>The node that took the press (the nearest click or press handler), while held.</summary>
    public Node? Pressed { get; internal set; }

    /// <summary>The node that takes the drag, while held.</summary>
    public Node? DragTarget { get; internal set; }
    public bool IsHeld { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>A drag that began on another node than the press cancels the click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal readonly List<Node> hovered = [];

    /// <summary>A handler that sets this stops the event from reaching handlers further up.</summary>
    public bool Used { get; set; }
}
