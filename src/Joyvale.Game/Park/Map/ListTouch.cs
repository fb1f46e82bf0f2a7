using Motor;
using Motor.Input;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Tells when the player takes a scroll list in hand: a drag begun on it with the primary button, as the list itself moves by, or a turn of the wheel over it.</summary>
public sealed class ListTouch : Component, IBeginDragHandler, IScrollHandler
{
    public Action? Touched;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button == PointerButton.Primary) Touched?.Invoke();
    }

    public void OnScroll(PointerEventData e) => Touched?.Invoke();
}
