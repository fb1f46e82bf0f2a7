namespace Motor.Ui;

/// <summary>Hears when the pointer leaves the node and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
