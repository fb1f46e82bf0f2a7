using Motor;
using Motor.Animation;

namespace Joyvale.Source;

/// <summary>Starts a character's animation at a random point, so copies of one rig do not move in step.</summary>
public sealed class DesyncSkeletonAnim : Component
{
    public float MaxDelay = 1f;
    public Animator? animation;

    protected override void Start()
    {
        animation = GetComponent<Animator>();
        animation?.Advance(Engine.Random.Cosmetic.Range(0f, MaxDelay));
    }
}
