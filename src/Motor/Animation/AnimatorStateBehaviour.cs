namespace Motor.Animation;

/// <summary>Code attached to an animator state, told when the state is entered, played and left.</summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}
