namespace Motor.Animation;

/// <summary>Steps the engine's enabled animators once per frame in the animation phase, in the order they were enabled.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    readonly List<Animator> animators = [];
    readonly List<Animator> stepping = [];

    public static AnimationSystem Of(Engine engine) => engine.Service(static e =>
    {
        var system = new AnimationSystem();
        e.AddSystem(FramePhase.Animation, system);
        return system;
    });

    public int Count => animators.Count;

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
            animators.Add(animator);
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    void IFrameSystem.RunFrame(Engine engine, FramePhase phase)
    {
        // A copy, since an animation event may enable or disable animators.
        stepping.Clear();
        stepping.AddRange(animators);
        foreach (var animator in stepping)
        {
            if (!animator.IsActiveAndEnabled)
                continue;
            try
            {
                animator.StepFrame();
            }
            catch (Exception e)
            {
                Log.Error($"{animator} failed in its frame", e);
            }
        }
    }
}
