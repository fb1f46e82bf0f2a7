/*
 * Colours the face at once on each state change and scales the widget's own node, so the children
 * of that node squash along with the face.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The park's buttons squash when pressed, brighten under the pointer and grey out when still.</summary>
public sealed class HudSquash(Image face) : ISelectableTransition
{
    const float Seconds = 0.08f;

    public void Apply(Selectable widget, SelectionState state, bool instant)
    {
        // Pressed falls through to white here, as scale alone shows it.
        face.Color = state switch
        {
            SelectionState.Highlighted => new Color(1.1f, 1.1f, 1.1f),
            SelectionState.Disabled => new Color(0.62f, 0.6f, 0.72f),
            _ => Color.White,
        };
        var scale = state == SelectionState.Pressed ? new Vector3(1.08f, 0.88f, 1f) : Vector3.One;
        // Leaving Pressed, OutBack swings past full size before it settles; OutQuad does not.
        if (instant) widget.Node.LocalScale = scale;
        else widget.Tweens.Scale(widget.Node, scale, Seconds).SetEase(state == SelectionState.Pressed ? Ease.OutQuad : Ease.OutBack).SetOwner(widget.Node);
    }
}
