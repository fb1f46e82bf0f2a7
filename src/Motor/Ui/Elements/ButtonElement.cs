namespace Motor.Ui.Elements;

/// <summary>An element that a player presses; <see cref="Clicked"/> is raised for each click.</summary>
public class ButtonElement : LabelElement
{
    public override string TypeName => "Button";

    public event Action? Clicked;

    /// <summary>Raises <see cref="Clicked"/>, as a press of its node does.</summary>
    public void Click() => Clicked?.Invoke();
}
