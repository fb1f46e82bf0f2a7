using Motor.Animation;

namespace NVX.VFX.UITWeen;

/// <summary>Switches the bound object on or off as its clips ask, and rests it between clips.</summary>
public sealed class UITween_ActionClipMixerBehavior : TimelineMixerBehaviour
{
    public override void ProcessFrame(TimelinePlayer player, object? binding, IReadOnlyList<TimelineMixerInput> inputs)
    {
        if (binding is not UITween_ActionClipObject bound) return;
        var any = false;
        foreach (var input in inputs)
        {
            if (input.Weight <= 0) continue;
            any = true;
            var active = !((UITween_ActionClipBehavior)input.Behaviour).DeactiveClip;
            if (bound.Node.ActiveSelf != active) bound.Node.SetActive(active);
        }
        if (any) return;
        if (bound.Execution is null) bound.Setup();
        bound.Execution!.ResetToRest();
    }
}
