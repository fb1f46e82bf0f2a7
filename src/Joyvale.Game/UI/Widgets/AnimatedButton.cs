using System.Collections;
using Motor;
using Motor.Animation;
using Motor.Input;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A button that plays its "Pressed" animation before it reports the click, so what the click opens
/// does not cut the press short. Without an animator it reports the click at the end of the frame.
/// </summary>
public sealed class AnimatedButton : Component, IPointerClickHandler, IInteractable
{
    public const string PressedState = "Pressed";

    public bool overrideAnimationWaitTime;
    public float animationOverrideWaitTime;
    public Image? buttonImage;
    public float nonInteractiveImageAlpha = 0.5f;
    public bool CanPressDuringAnimation;
    public bool interactable = true;
    public UiEvent m_onClick = new();
    public Animator? animator;
    public bool isAnimating;
    public Routine? waitForAnimRoutine;

    public UiEvent onClick => m_onClick;

    public bool Interactable
    {
        get => interactable;
        set => SetInteractable(value);
    }

    /// <summary>On by its own flag and through every canvas group above, as a dialog held out of sight for its art is not.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Node);

    protected override void Start() => animator = GetComponent<Animator>();

    public void SetInteractable(bool newInteractable)
    {
        interactable = newInteractable;
        if (buttonImage is { IsAlive: true }) buttonImage.Alpha = newInteractable ? 1f : nonInteractiveImageAlpha;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Primary || !IsInteractable) return;
        if (isAnimating)
        {
            if (!CanPressDuringAnimation) return;
            StopRoutine(waitForAnimRoutine);
            m_onClick.Invoke();
        }
        Press();
    }

    public void Press()
    {
        if (!IsInteractable) return;
        if (animator is not null)
        {
            isAnimating = true;
            animator.Play(PressedState);
        }
        StopRoutine(waitForAnimRoutine);
        waitForAnimRoutine = StartRoutine(WaitForAnimation());
    }

    public void Play(string animName)
    {
        if (interactable && animator is not null) animator.Play(animName);
    }

    IEnumerator WaitForAnimation()
    {
        yield return Wait.EndOfFrame;
        if (animator is not null)
            yield return Wait.Seconds(overrideAnimationWaitTime ? animationOverrideWaitTime : animator.GetCurrentStateInfo().Length);
        waitForAnimRoutine = null;
        m_onClick.Invoke();
        isAnimating = false;
    }

    protected override void OnDisable()
    {
        StopRoutine(waitForAnimRoutine);
        waitForAnimRoutine = null;
        isAnimating = false;
    }
}
