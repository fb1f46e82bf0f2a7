/*
 * Poses one node for tween actions, working from a rest pose recorded earlier. NewRestTransform
 * records that pose; UpdateAction, SetFirstFrame and UpdateActionClip each settle the action's
 * time in their own way and then hand over to Apply, which runs the parts the effect has switched
 * on. Actions run through one instance share its rest pose and its fields.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

/// <summary>
/// One target object's rest pose, and the pose an action gives it at the action's time. Every part
/// evaluates its curves at the same time and random blend, in a fixed order.
/// </summary>
public sealed partial class UITween_ActionExecution
{
    public Node TargetObject = null!;
    public Vector3 Position;
    public Vector3 LocalPosition;
    public Vector3 Rotation;
    public Vector3 Scale;
    public Vector3 auxPosition;
    public Vector3 auxLocalPosition;
    public Vector3 auxRotation;
    public Vector3 auxScale;
    public Image? image;
    public SpriteRenderer? rawimage;
    public Label? text;
    public Color color;
    public Color auxcolor;
    public UiRect? rect;
    public CanvasGroup? canvasGroup;
    public float canvasAlpha;
    public bool _gotSwipeInfo;
    public bool _restOnFirstPlay;

    public UITween_ActionExecution(Node target) => NewRestTransform(target);

    public void NewRestTransform(Node target)
    {
        TargetObject = target;
        Position = target.Position;
        LocalPosition = target.LocalPosition;
        Rotation = EulerAngles.Of(target.Rotation);
        Scale = target.LocalScale;
        rect = target.GetComponent<UiRect>();
        image = target.GetComponent<Image>();
        rawimage = image is null ? target.GetComponent<SpriteRenderer>() : null;
        text = target.GetComponent<Label>();
        canvasGroup = target.GetComponent<CanvasGroup>();
        // The three share one rest colour and the last one found wins: a node with both an image
        // and a label keeps the label's.
        if (image is not null) color = image.Color;
        if (rawimage is not null) color = rawimage.Color;
        if (text is not null) color = text.Color;
        if (canvasGroup is not null) canvasAlpha = canvasGroup.Alpha;
    }

    public void ResetToRest()
    {
        TargetObject.Position = Position;
        TargetObject.LocalPosition = LocalPosition;
        TargetObject.Rotation = EulerAngles.ToRotation(Rotation);
        TargetObject.LocalScale = Scale;
        if (image is not null) image.Color = color;
        if (rawimage is not null) rawimage.Color = color;
        if (text is not null) text.Color = color;
        if (canvasGroup is not null) canvasGroup.Alpha = canvasAlpha;
    }

    public void UpdateAction(UITween_Action action)
    {
        if (!action.isPlaying) return;
        // The rest pose is taken before the effect and duration are checked, so an action with no
        // effect still triggers the capture. A Duration of 0 or less leaves the action's clock
        // unmoved.
        TakeFirstPlayRest(action);
        if (action.Effect is null || action.Duration <= 0) return;
        action.Update();
        Apply(action, action.Effect);
    }

    /// <summary>The pose of the action's current time, without moving its clock.</summary>
    public void SetFirstFrame(UITween_Action action)
    {
        TakeFirstPlayRest(action);
        if (action.Effect is null || action.Duration <= 0) return;
        Apply(action, action.Effect);
    }

    /// <summary>The pose at a time given from outside, as a timeline clip gives it; the action's clock is left alone.</summary>
    public void UpdateActionClip(UITween_Action action, float time, float duration, float repeat)
    {
        if (action.Effect is null) return;
        // When looping, each repeat lasts duration / repeat: time 0.75 in a 2 second clip with 4
        // repeats gives 0.75 / 0.5 = 1.5, so halfway through the second. Without Loop it is 0.75 /
        // 2 = 0.375, and a time past duration gives more than 1.
        action.actionTime = action.Loop ? Frac(time / (duration / repeat)) : time / duration;
        Apply(action, action.Effect);
    }

    void TakeFirstPlayRest(UITween_Action action)
    {
        // The flag belongs to this object, not to the action, so among several actions that ask
        // for a new rest pose only the first to run takes one.
        if (_restOnFirstPlay || !action.NewRestOnFirstPlay) return;
        NewRestTransform(TargetObject);
        _restOnFirstPlay = true;
    }

    void Apply(UITween_Action action, UITween_Effect effect)
    {
        // The order settles overlaps: with Move and Swipe both on, Swipe runs later and has the
        // last word on position.
        if (effect.Scale) ActionScale(action);
        if (effect.Move) ActionMove(action);
        if (effect.MoveTowards) ActionMoveTowards(action);
        if (effect.Rotate) ActionRotation(action);
        if (effect.Swipe) ActionSwipe(action);
        if (effect.Recolor) ActionRecolor(action);
        if (effect.CanvasAlpha) ActionCanvasAlpha(action);
    }

    /// <summary>
    /// Floor rounds down, so a negative value still lands in 0 to 1: -0.25 gives 0.75, and 3 gives
    /// 0.
    /// </summary>
    static float Frac(float value) => value - MathF.Floor(value);
}
