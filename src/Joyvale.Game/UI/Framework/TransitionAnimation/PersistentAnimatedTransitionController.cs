using Motor;

namespace Joyvale.Global.TransitionAnimation;

/// <summary>
/// The game's animated transitions by identifier. It is placed once, in the boot scene, with its
/// transitions beneath it, and outlives every load after that.
/// </summary>
public sealed class PersistentAnimatedTransitionController : Singleton<PersistentAnimatedTransitionController>
{
    public List<AnimatedTransitionController?> transitions = [];
    public readonly Dictionary<string, AnimatedTransitionController> transitionIdToController = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        BuildMap();
        Node.DontDestroyOnLoad();
        base.Awake();
    }

    /// <summary>A later transition with the same identifier replaces an earlier one; an empty entry is skipped.</summary>
    void BuildMap()
    {
        transitionIdToController.Clear();
        foreach (var transition in transitions)
        {
            if (transition is not null) transitionIdToController[transition.TransitionIdentifier] = transition;
        }
    }

    public async Task TransitionTo(string transitionId, string? scenePath)
    {
        if (!transitionIdToController.TryGetValue(transitionId, out var controller))
        {
            Log.Error("Called transitionTo for unregistered transition controller with id " + transitionId + ".");
            return;
        }
        await controller.TransitionTo(scenePath);
    }

    public async Task Transition(string transitionId)
    {
        if (!transitionIdToController.TryGetValue(transitionId, out var controller))
        {
            Log.Error("Called transition for unregistered transition controller with id " + transitionId + ".");
            return;
        }
        await controller.Transition();
    }
}
