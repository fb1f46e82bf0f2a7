using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Tells when the player takes a scroll list in hand: a drag begun on it or a turn of the wheel over it.</summary>
public sealed class ListTouch : Component, IBeginDragHandler, IScrollHandler
{
    public Action? Touched;

    public void OnBeginDrag(PointerEventData e) => Touched?.Invoke();

    public void OnScroll(PointerEventData e) => Touched?.Invoke();
}
