namespace Motor.Ui;

/// <summary>Hears when the button that went down over the node comes up, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
