/*
 * Each pointer callback appends one fixed word to a single list, so the list holds the events in
 * the order in which the node heard them and a test can compare the whole sequence at once.
 */
using Motor.Ui;

namespace Motor.Tests.Ui;

/// <summary>Writes down every pointer event its node hears, by name.</summary>
sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Heard { get; } = [];

    public void OnPointerEnter(PointerEventData e) => Heard.Add("enter");
    public void OnPointerExit(PointerEventData e) => Heard.Add("exit");
    public void OnPointerDown(PointerEventData e) => Heard.Add("down");
    public void OnPointerUp(PointerEventData e) => Heard.Add("up");
    public void OnPointerClick(PointerEventData e) => Heard.Add("click");
    public void OnBeginDrag(PointerEventData e) => Heard.Add("begin-drag");
    public void OnDrag(PointerEventData e) => Heard.Add("drag");
    public void OnEndDrag(PointerEventData e) => Heard.Add("end-drag");
    /// <summary>
    /// The vertical delta is part of the entry, so a delta of -3 reads "scroll -3".
    /// </summary>
    public void OnScroll(PointerEventData e) => Heard.Add($"scroll {e.ScrollDelta.Y}");
}
