/*
 * Runs a list of actions against one node through a single shared Execution, made in Awake. The
 * play methods go through StartAction, which poses the node at once; LateUpdate then steps the
 * list, and actions that are not playing are passed over.
 */
using Motor;

namespace NVX.VFX.UITWeen;

/// <summary>A named list of tween actions on one object, played by name, by index or all together.</summary>
public sealed class UITween_ActionPlayer : Component
{
    public UITween_ActionExecution Execution = null!;
    public List<UITween_Action> Actions = [];

    protected override void Awake() => Execution = new UITween_ActionExecution(Node);

    protected override void LateUpdate()
    {
        foreach (var action in Actions) Execution.UpdateAction(action);
    }

    public void PlayActionByName(string Name)
    {
        foreach (var action in Actions)
            if (action.Name == Name) StartAction(action);
    }

    public void PlayActions()
    {
        foreach (var action in Actions) StartAction(action);
    }

    public void PlayActionByID(int id) => StartAction(Actions[id]);

    public void StopActions()
    {
        foreach (var action in Actions) action.Stop();
    }

    public void StopActionByName(string Name)
    {
        foreach (var action in Actions)
            if (action.Name == Name) action.Stop();
    }

    public void StopActionByID(int id) => Actions[id].Stop();

    void StartAction(UITween_Action action)
    {
        // The rest pose has to be taken before SetFirstFrame moves the node, or the action's own
        // first pose would be recorded as rest.
        if (action.NewRestTranform) Execution.NewRestTransform(Node);
        Execution.SetFirstFrame(action);
        action.Play();
    }
}
