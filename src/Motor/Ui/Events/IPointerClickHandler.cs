namespace Motor.Ui;

/// <summary>Hears when the button comes up over the node that took its press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
