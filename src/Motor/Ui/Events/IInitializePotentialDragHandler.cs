namespace Motor.Ui;

/// <summary>Hears when a press lands on a node that could be dragged.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData e);
}
