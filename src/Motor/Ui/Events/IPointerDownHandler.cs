namespace Motor.Ui;

/// <summary>Hears when a button goes down over the node.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
