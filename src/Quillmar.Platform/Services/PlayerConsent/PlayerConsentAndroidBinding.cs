/*
 * Carries consent calls to the Android wrapper class and its reports back to .NET events. The
 * constructor builds the callback bridge and hands it to the wrapper's Init; from then on the
 * library calls the bridge, which turns status numbers into the enum and calls the binding's
 * methods, which raise the events. Grants, revocations, resets and queries are static calls that
 * hold no state here.
 */
using Motor;
using Quillmar.Platform.Utilities.Android;

namespace Quillmar.Platform.PlayerConsent;

/// <summary>
/// The static calls on the native consent library's wrapper class. Its status-updated callback is the
/// one that reports a status here; its resolved callback has no effect.
/// </summary>
public sealed class PlayerConsentAndroidBinding : IPlayerConsentNativeBinding
{
    public const string WrapperClass = "com.quillmarlabs.platform_motor.services.playerconsent.PlayerConsentWrapper";

    readonly NativeBridge nativePlayerConsent;
    readonly PlayerConsentMotorAndroidCallbackBridge callbackBridge;

    public PlayerConsentAndroidBinding(NativeBridge? bridge = null)
    {
        // A bridge passed in wins over the running engine's; with neither, construction fails
        // here, before any native call.
        nativePlayerConsent = bridge ?? Engine.Current?.Native ?? throw new InvalidOperationException("No native bridge is available outside a running engine.");
        // The arguments are matched by position: the second receives status updates, so those
        // raise OnConsentResolvedBindingAction, while the third receives resolved reports and
        // discards them. Swapping the two would silence the status reports.
        callbackBridge = new PlayerConsentMotorAndroidCallbackBridge(OnShouldAskForConsentUpdated, OnConsentResolved, _ => { });
        nativePlayerConsent.CallStatic(WrapperClass, "Init", MotorAndroidActivity.Instance.Context, callbackBridge);
    }

    public event Action<DataCollectionConsentStatus>? OnConsentResolvedBindingAction;

    public event Action<bool>? OnShouldAskForConsentUpdatedBindingAction;

    public void OnConsentResolved(DataCollectionConsentStatus status) => OnConsentResolvedBindingAction?.Invoke(status);

    public void OnShouldAskForConsentUpdated(bool shouldAsk) => OnShouldAskForConsentUpdatedBindingAction?.Invoke(shouldAsk);

    public void GrantConsent() => nativePlayerConsent.CallStatic(WrapperClass, "grantConsent");

    public void RevokeConsent() => nativePlayerConsent.CallStatic(WrapperClass, "revokeConsent");

    public void ResetConsent() => nativePlayerConsent.CallStatic(WrapperClass, "resetConsent");

    /// <summary>
    /// The cast does not check the number, so the library's values must match the enum's; a number
    /// outside it would become an unnamed status instead of an exception.
    /// </summary>
    public DataCollectionConsentStatus GetCurrentConsentStatus() => (DataCollectionConsentStatus)nativePlayerConsent.CallStatic<int>(WrapperClass, "getCurrentConsentStatus");

    public bool IsInRegulatedRegion() => nativePlayerConsent.CallStatic<bool>(WrapperClass, "isInRegulatedRegion");

    public bool ShouldAskForConsent() => nativePlayerConsent.CallStatic<bool>(WrapperClass, "shouldAskForConsent");
}

/// <summary>What the native consent library calls back ("com.quillmarlabs.platform_motor.services.playerconsent.IPlayerConsentMotorAndroidCallbackBridge").</summary>
public interface IPlayerConsentMotorAndroidCallbackBridge
{
    void OnShouldAskForConsentUpdated(bool shouldAsk);

    void OnConsentStatusUpdated(int status);

    void OnConsentResolved(int status);
}

/// <summary>The callback object handed to the library's start-up; each report runs on the library's thread.</summary>
public sealed class PlayerConsentMotorAndroidCallbackBridge(
    Action<bool> shouldAskForConsentUpdated,
    Action<DataCollectionConsentStatus> consentStatusUpdated,
    Action<DataCollectionConsentStatus> consentResolved) : IPlayerConsentMotorAndroidCallbackBridge
{
    /// <summary>
    /// Must equal the Java interface's full name exactly, package included.
    /// </summary>
    public const string JavaInterface = "com.quillmarlabs.platform_motor.services.playerconsent.IPlayerConsentMotorAndroidCallbackBridge";

    public void OnShouldAskForConsentUpdated(bool shouldAsk) => shouldAskForConsentUpdated(shouldAsk);

    /// <summary>
    /// Converts the library's number by the same unchecked cast as GetCurrentConsentStatus, so both
    /// paths give equal statuses for equal numbers.
    /// </summary>
    public void OnConsentStatusUpdated(int status) => consentStatusUpdated((DataCollectionConsentStatus)status);

    public void OnConsentResolved(int status) => consentResolved((DataCollectionConsentStatus)status);
}
