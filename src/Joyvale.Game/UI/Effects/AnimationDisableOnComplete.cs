using Motor.Animation;

namespace Joyvale.Source;

/// <summary>Switches the animator's object off when the animator leaves the state that carries it.</summary>
public sealed class AnimationDisableOnComplete : AnimatorStateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => animator.Node.SetActive(false);
}
