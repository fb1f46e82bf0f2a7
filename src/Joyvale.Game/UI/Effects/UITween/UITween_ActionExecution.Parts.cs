/*
 * Applies one effect to the target object for the action's current time. The methods take that
 * time from GetActionTime, which runs backwards under Revert, shape it with the effect's curves or
 * gradient, and write the result to the node or its components. Results are built from stored rest
 * values rather than last frame's output, so nothing accumulates from step to step. ActionSwipe
 * also changes shared state: its first run sets Position and auxPosition, which its later runs
 * read. ActionMoveTowards uses auxPosition for its own result. The action's Effect must be set
 * beforehand.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Mathematics;

namespace NVX.VFX.UITWeen;

public sealed partial class UITween_ActionExecution
{
    public void ActionScale(UITween_Action action)
    {
        var effect = action.Effect!;
        var u = action.GetActionTime();
        if (!effect.XYScale)
        {
            // One curve scales all three axes here, while the split mode below writes z as a plain
            // 1 whatever the rest scale.
            var v = Curve(effect.ScaleCurve_X, u, action);
            auxScale = Scale * v * effect.ScaleMultiplier;
        }
        else
        {
            auxScale = new Vector3(
                Scale.X * Curve(effect.ScaleCurve_X, u, action) * effect.ScaleMultiplier,
                Scale.Y * Curve(effect.ScaleCurve_Y, u, action) * effect.ScaleMultiplier,
                1f);
        }
        TargetObject.LocalScale = auxScale;
    }

    public void ActionMove(UITween_Action action)
    {
        var effect = action.Effect!;
        var u = action.GetActionTime();
        if (!effect.XYMove)
        {
            // The curve value is a share of the offset: rest x 100, offset 50 and value 0.5 give
            // 125. This mode moves z as well; the split mode leaves it at rest.
            auxLocalPosition = LocalPosition + effect.OffSetPosition * Curve(effect.MoveCurve_X, u, action);
        }
        else
        {
            auxLocalPosition = new Vector3(
                LocalPosition.X + effect.OffSetPosition.X * Curve(effect.MoveCurve_X, u, action),
                LocalPosition.Y + effect.OffSetPosition.Y * Curve(effect.MoveCurve_Y, u, action),
                LocalPosition.Z);
        }
        TargetObject.LocalPosition = auxLocalPosition;
    }

    public void ActionMoveTowards(UITween_Action action)
    {
        var effect = action.Effect!;
        var u = action.GetActionTime();
        // Without a target the object aims at its own rest position, so the travel is zero and
        // only the offset curves move it.
        var target = action.targetTransform?.Position ?? Position;
        if (!effect.XYMoveTowards)
        {
            auxPosition = Position + (target - Position) * Curve(effect.MoveTowardsCurve_X, u, action);
            auxPosition.X += effect.OffsetMoveTowardsCurve_X.Evaluate(u);
            auxPosition.Y += effect.OffsetMoveTowardsCurve_Y.Evaluate(u);
        }
        else
        {
            auxPosition = new Vector3(
                Position.X + (target.X - Position.X) * Curve(effect.MoveTowardsCurve_X, u, action) + Curve(effect.OffsetMoveTowardsCurve_X, u, action),
                Position.Y + (target.Y - Position.Y) * Curve(effect.MoveTowardsCurve_Y, u, action) + Curve(effect.OffsetMoveTowardsCurve_Y, u, action),
                Position.Z);
        }
        TargetObject.Position = auxPosition;
    }

    /// <summary>The rest rotation is the world one while the result is written as local angles; they agree under unrotated parents.</summary>
    public void ActionRotation(UITween_Action action)
    {
        var effect = action.Effect!;
        var u = action.GetActionTime();
        // A plain per-axis difference, not the shortest turn: from 350 to 10 degrees the span is
        // -340, so the object goes the long way round.
        var span = effect.EulerAngles - Rotation;
        if (!effect.XYZRotation)
        {
            auxRotation = Rotation + span * Curve(effect.RotationCurve_X, u, action);
        }
        else
        {
            auxRotation = new Vector3(
                Rotation.X + span.X * Curve(effect.RotationCurve_X, u, action),
                Rotation.Y + span.Y * Curve(effect.RotationCurve_Y, u, action),
                Rotation.Z + span.Z * Curve(effect.RotationCurve_Z, u, action));
        }
        TargetObject.LocalRotation = EulerAngles.ToRotation(auxRotation);
    }

    /// <summary>Enters from beyond the canvas's edge; the start point is found once per execution.</summary>
    public void ActionSwipe(UITween_Action action)
    {
        // Only targets with a UI rectangle can swipe, since the start point is worked out from its
        // bounds.
        if (rect is null) return;
        if (!_gotSwipeInfo) FindSwipeStart(action.Effect!.swipeFrom);
        var v = Curve(action.Effect!.SwipeCurve, action.GetActionTime(), action);
        // At value 0 the object sits at the start point beyond the edge, at 1 on Position.
        TargetObject.Position = auxPosition + (Position - auxPosition) * v;
    }

    void FindSwipeStart(UITween_Effect.SwipeFrom from)
    {
        // Set before the canvas search, so a search that finds nothing is not repeated on later
        // frames.
        _gotSwipeInfo = true;
        var canvasRect = FindCanvasRect();
        if (canvasRect is null) return;
        var target = rect!.WorldBounds;
        var canvas = canvasRect.WorldBounds;
        var start = Position;
        switch (from)
        {
            // Only the swipe's own axis changes: a canvas top at 1000 and a target 200 high give a
            // start y of 1200.
            case UITween_Effect.SwipeFrom.Top: start.Y = canvas.YMax + target.Height; break;
            case UITween_Effect.SwipeFrom.Botton: start.Y = canvas.Y - target.Height; break;
            case UITween_Effect.SwipeFrom.Right: start.X = canvas.XMax + target.Width; break;
            case UITween_Effect.SwipeFrom.Left: start.X = canvas.X - target.Width; break;
        }
        auxPosition = start;
        var centre = new Vector2(target.X + target.Width / 2, target.Y + target.Height / 2);
        var pivot = centre + new Vector2(target.Width, target.Height) * (rect.Pivot * 2 - Vector2.One) * 0.5f;
        // Position becomes the pivot's world point, computed from the bounds: pivot (0.5, 0.5)
        // gives the centre, (0, 0) the minimum corner. The start point was copied from the earlier
        // Position, so this must stay last.
        Position = new Vector3(pivot, Position.Z);
    }

    Motor.Ui.UiRect? FindCanvasRect()
    {
        var root = TargetObject;
        while (root.Parent is { } parent) root = parent;
        // A canvas on the topmost node wins; otherwise its descendants are searched, inactive ones
        // included.
        var canvas = root.GetComponent<Canvas>() ?? root.GetComponentInChildren<Canvas>(includeInactive: true);
        return canvas?.Node.GetComponent<Motor.Ui.UiRect>();
    }

    public void ActionRecolor(UITween_Action action)
    {
        if (image is not null) image.Color = RecolorImage(action);
        if (rawimage is not null) rawimage.Color = RecolorRawImage(action);
        if (text is not null) text.Color = RecolorText(action);
    }

    public Color RecolorImage(UITween_Action action) => Recolored(action);

    public Color RecolorRawImage(UITween_Action action) => Recolored(action);

    public Color RecolorText(UITween_Action action) => Recolored(action);

    Color Recolored(UITween_Action action)
    {
        var effect = action.Effect!;
        var u = action.GetActionTime();
        var g = effect.RecolorGradient.Evaluate(u, action.getNormalizedRandom());
        var c0 = color;
        switch (effect.RecolorBlend)
        {
            case UITween_Effect.BlendMode.Switch: return g;
            case UITween_Effect.BlendMode.Mix:
                // The time can overshoot 1 on a last step, or drop below 0 when reverted, so it is
                // clamped to keep the mix between the two colours. At 0.25, a channel going from 1
                // to 0 gives 0.75.
                var k = Math.Clamp(u, 0f, 1f);
                return new Color(c0.R + (g.R - c0.R) * k, c0.G + (g.G - c0.G) * k, c0.B + (g.B - c0.B) * k, c0.A + (g.A - c0.A) * k);
            case UITween_Effect.BlendMode.Add: return new Color(c0.R + g.R, c0.G + g.G, c0.B + g.B, c0.A + g.A);
            case UITween_Effect.BlendMode.Multiply: return new Color(c0.R * g.R, c0.G * g.G, c0.B * g.B, c0.A * g.A);
            default:
                // Any other blend mode keeps the rest colour and takes only the gradient's alpha.
                auxcolor = c0 with { A = g.A };
                return auxcolor;
        }
    }

    /// <summary>
    /// The curve's value becomes the alpha directly, without regard to a rest alpha.
    /// </summary>
    public void ActionCanvasAlpha(UITween_Action action)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = Curve(action.Effect!.CanvasAlphaCurve, action.GetActionTime(), action);
    }

    /// <summary>
    /// The random number is redrawn from the action's seed on each call, so it stays the same from
    /// frame to frame until the seed changes, and all curves of one action share it.
    /// </summary>
    static float Curve(MinMaxCurve curve, float u, UITween_Action action) => curve.Evaluate(u, action.getNormalizedRandom());
}
