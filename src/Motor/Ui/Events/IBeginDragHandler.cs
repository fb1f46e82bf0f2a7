namespace Motor.Ui;

/// <summary>Hears when a held pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
