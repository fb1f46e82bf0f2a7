namespace Motor.Ui;

/// <summary>Toggles of which at most one is on; unless switching off is allowed, a click cannot leave none on.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && toggles.Count(t => t.IsOn) == 1;

    internal void TurnedOn(Toggle toggle)
    {
        foreach (var other in toggles.ToArray())
        {
            if (other != toggle && other.IsOn)
                other.IsOn = false;
        }
    }
}
