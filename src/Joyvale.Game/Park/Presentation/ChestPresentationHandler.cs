/*
 * Keeps the chest's state, passing input to the animator one way and events to subscribers the
 * other. StartChestPresentation sets the state to Intro and hands the animator its chest and intro
 * numbers; from then on the state moves only when ChangePresentationState is called. Taps arrive
 * through NextPresentationStep, which sets a trigger and leaves the state alone until the
 * animation reports back. The Finished report clears the animator's inputs for the next
 * presentation.
 */
using Motor;
using Motor.Animation;

namespace Joyvale.Source;

/// <summary>
/// Drives the chest's animator and relays the points its animation reports: the chest has come in,
/// opened, let its rewards out and finished. A tap advances it from the two resting points only.
/// </summary>
public sealed class ChestPresentationHandler : Component
{
    public const string ChooseTier = "Choose Tier";
    public const string AreaCompleted = "Area Completed";
    public const string OpenChestTrigger = "Open Chest";
    public const string CollectRewardsTrigger = "Collect Rewards";

    public event Action? OnPresentationStarted;
    public event Action? OnChestOpened;
    public event Action? OnChestOut;
    public event Action? OnPresentationFinished;

    /// <summary>
    /// Starts as Finished, which NextPresentationStep ignores, so a tap before the first
    /// presentation does nothing.
    /// </summary>
    public ChestPresentationState _presentationState = ChestPresentationState.Finished;
    public Animator? _animator;

    public ChestPresentationState PresentationState => _presentationState;

    protected override void Awake() => _animator ??= GetComponent<Animator>();

    /// <summary>
    /// Raises no event itself: OnPresentationStarted waits for the animation to report Intro.
    /// Without an animator the state is still set and the sound still plays.
    /// </summary>
    public void StartChestPresentation(ChestType chestType, IntroType introType)
    {
        _presentationState = ChestPresentationState.Intro;
        if (_animator is not null)
        {
            _animator.Enabled = true;
            _animator.SetInteger(ChooseTier, (int)chestType);
            _animator.SetInteger(AreaCompleted, (int)introType);
        }
        GlobalManager.PlaySFX("sfx_mot_chest_start");
    }

    public void NextPresentationStep()
    {
        switch (_presentationState)
        {
            case ChestPresentationState.Idle: OpenChest(); break;
            case ChestPresentationState.Opened: CollectRewards(); break;
        }
    }

    public void OpenChest()
    {
        _animator?.SetTrigger(OpenChestTrigger);
        GlobalManager.PlaySFX("sfx_mot_chest_open");
    }

    public void CollectRewards()
    {
        _animator?.SetTrigger(CollectRewardsTrigger);
        GlobalManager.PlaySFX("sfx_mot_chest_continue");
    }

    /// <summary>Called by the chest's animation at its key frames.</summary>
    public void ChangePresentationState(ChestPresentationState state)
    {
        _presentationState = state;
        switch (state)
        {
            case ChestPresentationState.Intro: OnPresentationStarted?.Invoke(); break;
            case ChestPresentationState.Opened: OnChestOpened?.Invoke(); break;
            case ChestPresentationState.Out: OnChestOut?.Invoke(); break;
            case ChestPresentationState.Finished:
                // The reset comes before the event, so a subscriber that starts another chest at
                // once keeps the numbers it has just set.
                ResetAnimator();
                OnPresentationFinished?.Invoke();
                break;
        }
    }

    /// <summary>The animation events carry the state's name.</summary>
    public void ChangePresentationState(string state)
    {
        // Matching is case-sensitive; a name that fits no state is logged and leaves the state as
        // it was.
        if (Enum.TryParse<ChestPresentationState>(state, out var parsed)) ChangePresentationState(parsed);
        else Engine.Log.Error($"{this}: no chest presentation state {state}");
    }

    /// <summary>
    /// Clears triggers that no transition has consumed, such as one set again by a second tap, so
    /// they cannot carry over into the next chest.
    /// </summary>
    void ResetAnimator()
    {
        if (_animator is null) return;
        _animator.SetInteger(ChooseTier, -1);
        _animator.ResetTrigger(OpenChestTrigger);
        _animator.ResetTrigger(CollectRewardsTrigger);
    }
}
