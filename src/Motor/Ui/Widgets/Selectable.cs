using Motor.Input;

namespace Motor.Ui;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>How a widget shows its state: the theme's squash and brighten animation, or a plain colour tint.</summary>
public interface ISelectableTransition
{
    /// <summary><paramref name="instant"/> is true when the widget wakes and should show the state at once.</summary>
    void Apply(Selectable widget, SelectionState state, bool instant);
}

/// <summary>
/// The base of the widgets a player presses: it follows the pointer's enter, exit, press and release over
/// it, and shows normal, highlighted (under the pointer), pressed or disabled through its transition. It
/// is interactable only while it is and every canvas group above it is.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IInteractable
{
    bool interactable = true;
    bool hovered;
    bool pressed;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; Refresh(false); }
    }

    public ISelectableTransition? Transition { get; set; }

    public SelectionState State { get; private set; } = SelectionState.Normal;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<SelectionState>? StateChanged;

    /// <summary>Interactable here and through every canvas group above.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Node);

    protected internal override void Start() => Refresh(true);

    protected internal override void Update() => Refresh(false);

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        Refresh(true);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        hovered = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        hovered = false;
        Refresh(false);
    }

    /// <summary>A press on the widget while it is off is no press: it shows none, as it clicks nothing.</summary>
    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != PointerButton.Primary || !IsInteractable)
            return;
        pressed = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.Button != PointerButton.Primary)
            return;
        pressed = false;
        Refresh(false);
    }

    SelectionState Evaluate() =>
        !IsInteractable ? SelectionState.Disabled
        : pressed && hovered ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    void Refresh(bool instant)
    {
        if (!IsAlive)
            return;
        var state = Evaluate();
        if (state == State && !instant)
            return;
        State = state;
        Transition?.Apply(this, state, instant);
        StateChanged?.Invoke(state);
    }
}
