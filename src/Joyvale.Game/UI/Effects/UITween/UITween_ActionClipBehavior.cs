using Motor;
using Motor.Animation;

namespace NVX.VFX.UITWeen;

/// <summary>
/// One clip's tween: the action sampled at the clip's own time. A clip with a fresh rest pose has an
/// execution of its own; the others share the bound object's.
/// </summary>
public sealed class UITween_ActionClipBehavior : TimelineClipBehaviour
{
    public bool DeactiveClip;
    public bool LastFrameClip;
    public UITween_Action Action = new();

    /// <summary>The key under which the timeline's player resolves the object to move toward.</summary>
    public string MoveTo = "";

    public UITween_ActionClipObject? Obj;
    public UITween_ActionExecution? Execution;
    TimelinePlayer? player;

    public override TimelineClipBehaviour Clone()
    {
        var copy = (UITween_ActionClipBehavior)base.Clone();
        copy.Action = Action.Copy();
        copy.Obj = null;
        copy.Execution = null;
        return copy;
    }

    public override void OnGraphStart(TimelinePlayer player)
    {
        this.player = player;
        ResolveMoveTo();
    }

    public override void ProcessFrame(in TimelineClipFrame frame)
    {
        if (frame.Binding is not UITween_ActionClipObject bound) return;
        var time = (float)frame.LocalTime;
        var length = (float)frame.Duration;
        if (Action.NewRestTranform)
        {
            if (Execution is null)
            {
                if (Action.Effect?.MoveTowards == true) ResolveMoveTo();
                Execution = new UITween_ActionExecution(bound.Node);
                Obj = bound;
            }
            if (Action.Effect is not null) Execution.UpdateActionClip(Action, time, length, Action.Duration);
            return;
        }
        if (Obj is null)
        {
            Obj = bound;
            if (Obj.Execution is null) Obj.Setup();
            if (Action.Effect is not null && !Obj.Started)
            {
                if (Action.Effect.MoveTowards) ResolveMoveTo();
                Obj.Setup();
            }
        }
        if (Action.Effect is null) return;
        if (LastFrameClip) Obj.Execution!.UpdateActionClip(Action, 1, 1, Action.Duration);
        else Obj.Execution!.UpdateActionClip(Action, time, length, Action.Duration);
    }

    public override void OnDestroy(TimelinePlayer player)
    {
        try
        {
            Obj?.Execution?.ResetToRest();
            if (Obj is not null) Obj.Started = false;
        }
        catch (Exception)
        {
            // The bound object may already be gone with its scene; there is nothing left to put back.
        }
    }

    void ResolveMoveTo()
    {
        if (player is not null && MoveTo.Length > 0 && player.Resolve(MoveTo) is Node target) Action.targetTransform = target;
    }
}
