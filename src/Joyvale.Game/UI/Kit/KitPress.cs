using System.Numerics;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The theme's press: a kit button squashes onto its lip and shows its pressed face while held,
/// brightens under the pointer, greys out while it cannot be pressed, and springs back.
/// </summary>
public sealed class KitPress(Image face) : ISelectableTransition
{
    const float Seconds = 0.08f;
    const string PressedSuffix = "_pressed";

    public void Apply(Selectable widget, SelectionState state, bool instant)
    {
        face.Color = state switch
        {
            SelectionState.Highlighted => new Color(1.08f, 1.08f, 1.08f),
            SelectionState.Disabled => new Color(0.62f, 0.6f, 0.72f),
            _ => Color.White,
        };
        var shown = face.SpriteName;
        var resting = shown is not null && shown.EndsWith(PressedSuffix, StringComparison.Ordinal) ? shown[..^PressedSuffix.Length] : shown;
        if (resting is not null && Theme.HasPressedFace(resting))
            face.SpriteName = state == SelectionState.Pressed ? resting + PressedSuffix : resting;
        var scale = state == SelectionState.Pressed ? new Vector3(1.06f, 0.9f, 1f) : Vector3.One;
        if (instant) widget.Node.LocalScale = scale;
        else widget.Tweens.Scale(widget.Node, scale, Seconds).SetEase(state == SelectionState.Pressed ? Ease.OutQuad : Ease.OutBack).SetOwner(widget.Node);
    }
}
