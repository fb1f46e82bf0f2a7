using Motor.Input;

namespace Motor.Ui;

/// <summary>A switch that a click turns on or off; its mark shows while it is on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>The node shown while on, such as a tick.</summary>
    public Node? Mark { get; set; }

    public UiEvent<bool> ValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn)
                group?.TurnedOn(this);
        }
    }

    protected internal override void Start()
    {
        base.Start();
        ShowMark();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Primary && IsInteractable)
            IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (value == isOn)
            return;
        if (!value && group is { AllowSwitchOff: false } && group.IsOnlyOneOn(this))
            return;
        isOn = value;
        if (isOn)
            group?.TurnedOn(this);
        ShowMark();
        if (notify)
            ValueChanged.Invoke(isOn);
    }

    void ShowMark() => Mark?.SetActive(isOn);
}
