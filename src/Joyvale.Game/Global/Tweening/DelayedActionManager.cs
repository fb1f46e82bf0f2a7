using System.Collections;
using Motor;

/// <summary>
/// Runs an action once after a delay of game time, keeping at most one pending run per action: a
/// second call for an action still pending restarts its delay. Two actions are the same when they
/// call the same method on the same object, so each caller that needs its own run passes its own closure.
/// </summary>
public sealed class DelayedActionManager : Component
{
    readonly Dictionary<Action, Routine> DelayRegistry = [];

    public static DelayedActionManager? Instance => ManagerRegistry.Current<DelayedActionManager>();

    public int PendingCount => DelayRegistry.Count;

    protected override void Awake() => ManagerRegistry.Of(Engine).TryRegister(this);

    public void Call(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (DelayRegistry.Remove(action, out var pending))
        {
            StopRoutine(pending);
            Debugger.LogWarning("Warning! DelayedActionManager already had a duplicate function delay in progress..");
        }
        DelayRegistry[action] = StartRoutine(RunAfter(action, delay));
    }

    public void ClearCache()
    {
        foreach (var routine in DelayRegistry.Values) StopRoutine(routine);
        DelayRegistry.Clear();
    }

    IEnumerator RunAfter(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        // Forget the entry before running, so an action that schedules itself again stays tracked.
        DelayRegistry.Remove(action);
        action();
    }
}
