using Motor.Input;

namespace Motor.Ui;

/// <summary>Reports a click: a primary press and release over it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Primary)
            Press();
    }

    /// <summary>Clicks it from code, as a key or a test would; a button that is not interactable ignores it.</summary>
    public void Press()
    {
        if (IsInteractable)
            OnClick.Invoke();
    }
}
