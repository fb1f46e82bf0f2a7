using Motor;
using Motor.Input;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Tells when the player takes a scroll list in hand with the primary button: a press on it, which holds the list
/// where it is, a drag begun on it, or a turn of the wheel over it.
/// </summary>
public sealed class ListTouch : Component, IInitializePotentialDragHandler, IBeginDragHandler, IScrollHandler
{
    public Action? Touched;

    public void OnInitializePotentialDrag(PointerEventData e) => Take(e);

    public void OnBeginDrag(PointerEventData e) => Take(e);

    public void OnScroll(PointerEventData e) => Touched?.Invoke();

    void Take(PointerEventData e)
    {
        if (e.Button == PointerButton.Primary) Touched?.Invoke();
    }
}
