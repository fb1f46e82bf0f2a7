namespace Motor.Ui;

/// <summary>Hears when a dragged pointer is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
