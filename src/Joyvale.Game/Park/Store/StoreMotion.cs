/*
 * Builds the animator state machine that drives the shop window, the loading cover, the failure
 * notice and the purchase popup. StoreController sets the parameters, the transitions react to
 * them, and ConsumeOnEnter resets each one as the state it led to begins. Clip events go the other
 * way: they play sounds through StoreSounds and call the controller by method name when a closing
 * clip ends. The controller cleans up in those callbacks, so a closing clip without its event
 * would leave the offers or the popup in place.
 */
using Motor;
using Motor.Animation;

namespace Joyvale.Source.Store;

/// <summary>Sets a parameter back as its state begins, so the screen's one-way switches act as triggers.</summary>
sealed class ConsumeOnEnter(string parameter, bool isInteger = false) : AnimatorStateBehaviour
{
    /// <summary>
    /// Resetting on entry keeps one request from firing two transitions. The result integer goes
    /// back to PurchaseNone, or the next purchase would leave Buying at once with the previous
    /// outcome.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (isInteger) animator.SetInteger(parameter, StoreController.PurchaseNone);
        else animator.SetBool(parameter, false);
    }
}

/// <summary>Plays the sounds the store's animation asks for.</summary>
public sealed class StoreSounds : Component
{
    public void PlaySound(string key) => GlobalManager.PlaySFX(key, null);
}

/// <summary>
/// The store's state machine: the window pops in and out, the loading cover waits for the purchase,
/// a success brings the purchase popup and a failure a short notice. Each close calls the controller
/// back when it has finished.
/// </summary>
static class StoreMotion
{
    public const string Window = "Window";
    public const string Loading = "Loading";
    public const string Failed = "Failed";
    public const string Popup = "PurchasePopup";
    public const string PopupCard = "PurchasePopup/Card";
    const float In = Theme.OpenSeconds;
    const float Out = Theme.CloseSeconds;
    const float NoticeSeconds = 1.8f;

    /// <summary>
    /// The normal path is Hidden, In, Shown, Out and back to Hidden. A purchase branches off Shown
    /// through Buying and returns there by way of Bought and PopupOut, or of Refused.
    /// </summary>
    public static AnimatorController Machine()
    {
        var machine = new AnimatorController("Store")
            .Bool(StoreController.InOutParameter)
            .Bool(StoreController.LoadingParameter)
            .Bool(StoreController.ClosePopupParameter)
            .Int(StoreController.PurchaseResultParameter);

        // Holds the window at 0.6, the scale at which the opening clip starts, so it does not jump
        // when In begins.
        machine.State("Hidden", new AnimationClip("Hidden", 0.1f).Keys(Window, Animated.ScaleX, (0f, 0.6f)).Keys(Window, Animated.ScaleY, (0f, 0.6f)));
        // Opening and closing both set IN/OUT to true. Without the reset here, Shown would find it
        // still true and close the window again.
        machine.State("In", Pop("In", Window, In, FizzleMoorAudioKeys.SettingsOpen)).With(new ConsumeOnEnter(StoreController.InOutParameter));
        machine.State("Shown", new AnimationClip("Shown", 0.1f).Keys(Window, Animated.ScaleX, (0f, 1f)).Keys(Window, Animated.ScaleY, (0f, 1f)));
        machine.State("Out", Shrink("Out", Window, Out, FizzleMoorAudioKeys.SettingsClose, nameof(StoreController.OnStoreCloseAnimationFinish)))
            .With(new ConsumeOnEnter(StoreController.InOutParameter));

        // This state resets Loading but leaves the result alone, so an outcome that arrives before
        // Buying begins is still there to be read.
        machine.State("Buying", new AnimationClip("Buying", 0.1f).Toggle(Loading, (0f, true)))
            .With(new ConsumeOnEnter(StoreController.LoadingParameter));
        machine.State("Bought", Pop("Bought", PopupCard, In, FizzleMoorAudioKeys.purchaseSuccess).Toggle(Loading, (0f, false)).Toggle(Popup, (0f, true)))
            .With(new ConsumeOnEnter(StoreController.PurchaseResultParameter, isInteger: true));
        // The notice is switched off 0.05 seconds before the clip ends, at 1.75 of 1.8 seconds, so
        // that key falls inside the clip.
        machine.State("Refused", new AnimationClip("Refused", NoticeSeconds)
                .Toggle(Loading, (0f, false))
                .Toggle(Failed, (0f, true), (NoticeSeconds - 0.05f, false))
                .Keys(Failed, Animated.ScaleX, (0f, 0.7f), (0.18f, 1.05f), (0.3f, 1f))
                .Keys(Failed, Animated.ScaleY, (0f, 0.7f), (0.18f, 1.05f), (0.3f, 1f))
                .Event(0f, nameof(StoreSounds.PlaySound), FizzleMoorAudioKeys.GenericError))
            .With(new ConsumeOnEnter(StoreController.PurchaseResultParameter, isInteger: true));
        // The clip only shrinks the card; the popup is hidden by the callback at its end, through
        // PurchasePopup.OnCloseFinish.
        machine.State("PopupOut", Shrink("PopupOut", PopupCard, Out, FizzleMoorAudioKeys.GenericClose, nameof(StoreController.OnPurchaseCloseAnimationFinish)))
            .With(new ConsumeOnEnter(StoreController.ClosePopupParameter));

        machine.FindState("Hidden")!.To("In").When(StoreController.InOutParameter);
        machine.FindState("In")!.To("Shown").After(1f);
        machine.FindState("Shown")!.To("Out").When(StoreController.InOutParameter);
        machine.FindState("Out")!.To("Hidden").After(1f);
        // Shown is the one state that leads to Buying, so a purchase plays from the fully open
        // window.
        machine.FindState("Shown")!.To("Buying").When(StoreController.LoadingParameter);
        machine.FindState("Buying")!.To("Bought").When(StoreController.PurchaseResultParameter, ConditionMode.Equals, StoreController.PurchaseSucceeded);
        machine.FindState("Buying")!.To("Refused").When(StoreController.PurchaseResultParameter, ConditionMode.Equals, StoreController.PurchaseFailed);
        machine.FindState("Refused")!.To("Shown").After(1f);
        machine.FindState("Bought")!.To("PopupOut").When(StoreController.ClosePopupParameter);
        machine.FindState("PopupOut")!.To("Shown").After(1f);
        machine.EntryState = "Hidden";
        return machine;
    }

    /// <summary>
    /// Scales from 0.6 past full size to 1.05 at 65% of the length, then settles at 1. A clip of
    /// 0.2 seconds would peak at 0.13.
    /// </summary>
    static AnimationClip Pop(string name, string path, float seconds, string sound) => new AnimationClip(name, seconds)
        .Keys(path, Animated.ScaleX, (0f, 0.6f), (seconds * 0.65f, 1.05f), (seconds, 1f))
        .Keys(path, Animated.ScaleY, (0f, 0.6f), (seconds * 0.65f, 1.05f), (seconds, 1f))
        .Event(0f, nameof(StoreSounds.PlaySound), sound);

    /// <summary>
    /// Swells to 1.04 at 35% of the length, then shrinks to 0.5. The finished event sits at the
    /// very end, so the controller does not clear things away while they are still moving.
    /// </summary>
    static AnimationClip Shrink(string name, string path, float seconds, string sound, string finished) => new AnimationClip(name, seconds)
        .Keys(path, Animated.ScaleX, (0f, 1f), (seconds * 0.35f, 1.04f), (seconds, 0.5f))
        .Keys(path, Animated.ScaleY, (0f, 1f), (seconds * 0.35f, 1.04f), (seconds, 0.5f))
        .Event(0f, nameof(StoreSounds.PlaySound), sound)
        .Event(seconds, finished);
}
