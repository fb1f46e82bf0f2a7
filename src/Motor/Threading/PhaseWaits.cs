/*
 * Holds waiters in one list per frame phase; Poll hands them the time and then drops the completed
 * ones.
 */
namespace Motor.Threading;

/// <summary>The tasks waiting on each phase of the frame, polled when the phase ends.</summary>
sealed class PhaseWaits
{
    readonly List<FrameWaiter>[] byPhase;

    public PhaseWaits()
    {
        // The lists are indexed by the phase's numeric value, so FramePhase must count up from 0
        // without gaps.
        byPhase = new List<FrameWaiter>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < byPhase.Length; i++) byPhase[i] = [];
    }

    public void Add(FramePhase phase, FrameWaiter waiter) => byPhase[(int)phase].Add(waiter);

    public void Poll(FramePhase phase, GameTime time)
    {
        var list = byPhase[(int)phase];
        if (list.Count == 0) return;
        // A waiter added to this phase during the loop is first polled next time.
        var n = list.Count;
        var finished = 0;
        for (var i = 0; i < n; i++)
            if (list[i].Poll(time)) finished++;
        if (finished > 0) list.RemoveAll(static w => w.Task.IsCompleted);
    }

    public void CancelAll()
    {
        foreach (var list in byPhase)
        {
            foreach (var w in list) w.TrySetCanceled();
            list.Clear();
        }
    }
}
