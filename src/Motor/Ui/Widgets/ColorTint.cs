using Motor.Drawing;

namespace Motor.Ui;

/// <summary>Tints an image by the widget's state: the plain transition, when a theme brings no animation of its own.</summary>
public sealed class ColorTint(Image target) : ISelectableTransition
{
    public Image Target { get; } = target;
    public Color Normal { get; init; } = Color.White;
    public Color Highlighted { get; init; } = new(1.08f, 1.08f, 1.08f);
    public Color Pressed { get; init; } = new(0.85f, 0.85f, 0.85f);
    public Color Disabled { get; init; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    public void Apply(Selectable widget, SelectionState state, bool instant) =>
        Target.Color = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
}
