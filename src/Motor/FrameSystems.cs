/*
 * Holds one list per frame phase, indexed by the enum's value; Add puts each system in its sorted
 * place, and Run calls them in turn, logging what one throws so the rest still run.
 */
namespace Motor;

/// <summary>The systems attached to each phase, kept sorted by order and then by arrival.</summary>
sealed class FrameSystems
{
    readonly List<(int Order, long Arrival, IFrameSystem System)>[] byPhase;
    long arrivals;

    public FrameSystems()
    {
        byPhase = new List<(int, long, IFrameSystem)>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < byPhase.Length; i++) byPhase[i] = [];
    }

    public void Add(FramePhase phase, IFrameSystem system, int order)
    {
        ArgumentNullException.ThrowIfNull(system);
        var list = byPhase[(int)phase];
        var entry = (order, arrivals++, system);
        // Stops at the first strictly greater order, so equals keep their arrival order: adding 5
        // to 0, 5, 9 inserts at index 2.
        var at = list.FindIndex(e => e.Order > order);
        if (at < 0) list.Add(entry);
        else list.Insert(at, entry);
    }


    public void Run(Engine engine, FramePhase phase)
    {
        var list = byPhase[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            var system = list[i].System;
            try { system.RunFrame(engine, phase); }
            catch (Exception e) { engine.Log.Error($"the {system.GetType().Name} system threw in {phase}: {e.Message}", e); }
        }
    }
}
