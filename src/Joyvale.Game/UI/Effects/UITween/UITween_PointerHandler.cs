/*
 * Each pointer method invokes one public UiEvent and drops its PointerEventData, so listeners
 * learn that something happened but not where. The events are created with the component, so
 * listeners can be added before the first pointer call arrives.
 */
using Motor;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

/// <summary>Turns the pointer's click, enter, exit, press and release over an element into events for designers.</summary>
public sealed class UITween_PointerHandler : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent OnClick = new();
    public UiEvent OnMouseEnter = new();
    public UiEvent OnMouseExit = new();
    public UiEvent OnMouseDown = new();
    public UiEvent OnMouseUp = new();

    public void OnPointerClick(PointerEventData e) => OnClick.Invoke();

    public void OnPointerEnter(PointerEventData e) => OnMouseEnter.Invoke();

    public void OnPointerExit(PointerEventData e) => OnMouseExit.Invoke();

    public void OnPointerDown(PointerEventData e) => OnMouseDown.Invoke();

    public void OnPointerUp(PointerEventData e) => OnMouseUp.Invoke();
}
