namespace Motor.Ui;

/// <summary>Hears when a dragged pointer moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
