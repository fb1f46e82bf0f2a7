/*
 * Keeps a component's started routines so that StopAll can end them together.
 */
namespace Motor;

/// <summary>The routines that one component has running.</summary>
sealed class RoutineSet
{
    readonly List<Routine> routines = [];

    public void Add(Routine routine)
    {
        // Ended routines do not remove themselves, so each Add prunes them.
        routines.RemoveAll(static r => r.IsDone);
        routines.Add(routine);
    }

    public void StopAll()
    {
        for (var i = 0; i < routines.Count; i++) routines[i].Stop();
        routines.Clear();
    }
}
