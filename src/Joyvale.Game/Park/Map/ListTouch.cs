using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Tells when the player has a scroll list in hand: a drag begun on it, each step of that drag, or a turn of the
/// wheel over it.
/// </summary>
public sealed class ListTouch : Component, IBeginDragHandler, IDragHandler, IScrollHandler
{
    public Action? Touched;

    public void OnBeginDrag(PointerEventData e) => Touched?.Invoke();

    public void OnDrag(PointerEventData e) => Touched?.Invoke();

    public void OnScroll(PointerEventData e) => Touched?.Invoke();
}
