using Motor.Input;

namespace Motor.Ui;

/// <summary>A key pressed while a node has the keyboard focus.</summary>
public sealed record KeyEventData(Key Key, KeyModifiers Modifiers)
{
    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;

    /// <summary>Control, or the command key where the platform uses it for shortcuts.</summary>
    public bool Shortcut => (Modifiers & (KeyModifiers.Control | KeyModifiers.Super)) != 0;

    public bool Used { get; set; }
}
