namespace Motor.Animation;

/// <summary>
/// Steps the engine's enabled components of one kind once per frame in the animation phase, in the order they
/// were enabled. Animators run first, then timelines, then particle systems. One that throws is logged and
/// the others still run.
/// </summary>
sealed class FrameStepper<T> : IFrameSystem
    where T : Component, IFrameStepped
{
    readonly List<T> members = [];
    readonly List<T> stepping = [];

    public static FrameStepper<T> Of(Engine engine, int order) => engine.Service(e =>
    {
        var stepper = new FrameStepper<T>();
        e.AddSystem(FramePhase.Animation, stepper, order);
        return stepper;
    });

    public int Count => members.Count;

    public void Add(T member)
    {
        if (!members.Contains(member))
            members.Add(member);
    }

    public void Remove(T member) => members.Remove(member);

    public void RunFrame(Engine engine, FramePhase phase)
    {
        // A copy, since a step may enable or disable others (an animation event, a stopped timeline).
        stepping.Clear();
        stepping.AddRange(members);
        foreach (var member in stepping)
        {
            if (!member.IsActiveAndEnabled)
                continue;
            try
            {
                member.StepFrame();
            }
            catch (Exception e)
            {
                Log.Error($"{member} failed in its frame", e);
            }
        }
    }
}
