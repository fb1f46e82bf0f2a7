using System.Numerics;
using Motor.Input;

namespace Motor.Ui;

public sealed partial class EventSystem
{
    PointerState StateOf(InputEvent input)
    {
        if (!pointers.TryGetValue(input.PointerId, out var state))
        {
            state = new PointerState();
            state.Data.PointerId = input.PointerId;
            state.Data.Position = input.Position;
            pointers[input.PointerId] = state;
        }
        var data = state.Data;
        data.Delta = input.Position - data.Position;
        data.Position = input.Position;
        data.Used = false;
        return state;
    }

    void PointerDown(InputEvent input)
    {
        var state = StateOf(input);
        var data = state.Data;
        // Another button pressed while one is held ends that press first, with no click, so that nothing it
        // pressed or dragged is left holding on and its button's release later is no release of this one.
        if (data.IsHeld)
            LetGo(state);
        data.Button = input.Button;
        data.Hit = TopmostAt(input.Position);
        UpdateHover(data);
        data.PressPosition = input.Position;
        data.IsHeld = true;
        data.Dragging = false;
        data.EligibleForClick = true;
        var hit = data.Hit;
        FocusFrom(hit);
        if (hit is null)
            return;
        data.DragTarget = HandlerOf<IDragHandler>(hit);
        var clickTarget = HandlerOf<IPointerClickHandler>(hit);
        // A press on a list still on the move, drifting, springing back or carried along, catches it as a finger
        // stops a spinning list: it presses nothing on the list and clicks nothing when let go. Nor does the
        // second tap of a quick double tap on what the first one brought up.
        if (data.DragTarget?.GetComponent<ScrollView>() is { IsMoving: true } || IsSecondTapOnto(state, clickTarget, input.Position))
        {
            data.EligibleForClick = false;
            state.ClickTarget = null;
            data.Pressed = null;
        }
        else
        {
            var down = HandlerOf<IPointerDownHandler>(hit);
            state.ClickTarget = clickTarget;
            // A press on a widget switched off clicks nothing, even if it comes on before the finger lifts:
            // what was pressed is what counts, as with a dialog still held out of sight.
            if (clickTarget?.GetComponent<IInteractable>() is { IsInteractable: false })
                data.EligibleForClick = false;
            data.Pressed = down ?? state.ClickTarget;
            if (down is not null)
                Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        }
        if (data.DragTarget is not null)
            Send<IInitializePotentialDragHandler>(data.DragTarget, h => h.OnInitializePotentialDrag(data));
    }

    void PointerMove(InputEvent input)
    {
        var data = StateOf(input).Data;
        data.Hit = TopmostAt(input.Position);
        UpdateHover(data);
        if (!data.IsHeld || data.DragTarget is not { } target)
            return;
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
            BeginDrag(data, target);
        if (data.Dragging && target.IsAlive)
            Send<IDragHandler>(target, h => h.OnDrag(data));
    }

    void BeginDrag(PointerEventData data, Node target)
    {
        data.Dragging = true;
        Send<IBeginDragHandler>(target, h => h.OnBeginDrag(data));
        if (data.Pressed is { } pressed && pressed != target)
        {
            // A drag taken by a scroll view ends the press of the button it started on.
            Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
            data.Pressed = null;
            data.EligibleForClick = false;
        }
    }

    void PointerUp(InputEvent input)
    {
        var state = StateOf(input);
        var data = state.Data;
        data.Hit = TopmostAt(input.Position);
        // Only the button that made the press ends it.
        if (data.IsHeld && input.Button == data.Button)
        {
            if (data.Pressed is { IsAlive: true } pressed)
                Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
            data.Pressed = null;
            var click = data.Hit is null ? null : HandlerOf<IPointerClickHandler>(data.Hit);
            if (data.EligibleForClick && click is not null && click == state.ClickTarget)
            {
                // A tap on a button switched off does nothing, so it brings up nothing either.
                if (input.Button == PointerButton.Primary && click.GetComponent<IInteractable>() is not { IsInteractable: false })
                    state.LastTap = (click, input.Position, engine.Time.FrameTimeAsDouble);
                Send<IPointerClickHandler>(click, h => h.OnPointerClick(data));
            }
            LetGo(state);
        }
        // A mouse stays where it is; a lifted finger is over nothing, so what it pressed stops looking hovered.
        if (input.PointerId != 0)
            data.Hit = null;
        UpdateHover(data);
    }

    /// <summary>
    /// Whether a press is the second half of a quick double tap that lands on what the first one brought up: the
    /// element the first tap clicked no longer takes a tap where it was, and another does, close by; or the game
    /// took the first tap itself. Quick taps on two neighbours that both stand where they stood are two taps.
    /// </summary>
    bool IsSecondTapOnto(PointerState state, Node? clickTarget, Vector2 at) =>
        clickTarget is not null && state.LastTap is (var last, var lastAt, var lastTime) && last != clickTarget
        && engine.Time.FrameTimeAsDouble - lastTime < DoubleTapSeconds
        && Vector2.Distance(at, lastAt) < DoubleTapDistance
        && (last is null || TopmostAt(lastAt) is not { } there || HandlerOf<IPointerClickHandler>(there) != last);

    /// <summary>Ends a press with no click: what it pressed hears the release, and a drag under way ends.</summary>
    void LetGo(PointerState state)
    {
        var data = state.Data;
        if (state.LastTap is (null, var taken, HeldOn))
            state.LastTap = (null, taken, engine.Time.FrameTimeAsDouble);
        if (data.Pressed is { IsAlive: true } pressed)
            Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
        if (data.Dragging && data.DragTarget is { IsAlive: true } dragged)
            Send<IEndDragHandler>(dragged, h => h.OnEndDrag(data));
        data.Pressed = null;
        data.DragTarget = null;
        state.ClickTarget = null;
        data.IsHeld = false;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    void Wheel(InputEvent input)
    {
        var data = StateOf(input).Data;
        data.ScrollDelta = input.Delta;
        data.Hit = TopmostAt(input.Position);
        UpdateHover(data);
        if (data.Hit is not null && HandlerOf<IScrollHandler>(data.Hit) is { } target)
            Send<IScrollHandler>(target, h => h.OnScroll(data));
    }

    /// <summary>Exits the nodes the pointer has left (innermost first), then enters the new ones (outermost first).</summary>
    void UpdateHover(PointerEventData data)
    {
        var now = Chain(data.Hit);
        var hovered = data.hovered;
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var node = hovered[i];
            if (now.Contains(node))
                continue;
            hovered.RemoveAt(i);
            if (node.IsAlive)
                Send<IPointerExitHandler>(node, h => h.OnPointerExit(data));
        }
        foreach (var node in now)
        {
            if (hovered.Contains(node))
                continue;
            hovered.Add(node);
            Send<IPointerEnterHandler>(node, h => h.OnPointerEnter(data));
        }
    }

    static List<Node> Chain(Node? hit)
    {
        var chain = new List<Node>();
        for (var n = hit; n is not null; n = n.Parent)
            chain.Add(n);
        chain.Reverse();
        return chain;
    }

    void FocusFrom(Node? hit) => Focus(hit is null ? null : HandlerOf<IKeyHandler>(hit));
}
