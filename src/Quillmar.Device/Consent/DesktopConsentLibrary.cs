using Motor;
using Quillmar.Platform.PlayerConsent;

namespace Quillmar.Device.Consent;

/// <summary>
/// The native consent library on a desktop. The player's answer is kept in the preferences; a desktop
/// is outside every regulated region unless a test says otherwise, so nobody is asked. Reports go to
/// the callback object handed to start-up, on the caller's thread, as the library's own thread would.
/// </summary>
public sealed class DesktopConsentLibrary
{
    public const string StatusKey = "quillmar.device.consent_status";

    IPlayerConsentMotorAndroidCallbackBridge? callbacks;

    /// <summary>The callback object of the last start-up, through which the library reports.</summary>
    public IPlayerConsentMotorAndroidCallbackBridge? Callbacks => callbacks;

    public int InitCount { get; private set; }

    /// <summary>Whether consent is regulated where the player is; a region that regulates asks while nothing is stored.</summary>
    public bool InRegulatedRegion { get; set; }

    public DataCollectionConsentStatus Status
    {
        get
        {
            var stored = Engine.Current?.Preferences.GetInt(StatusKey, -1) ?? -1;
            if (Enum.IsDefined((DataCollectionConsentStatus)stored) && stored >= 0) return (DataCollectionConsentStatus)stored;
            return InRegulatedRegion ? DataCollectionConsentStatus.Unknown : DataCollectionConsentStatus.NotApplicable;
        }
    }

    public bool ShouldAsk => InRegulatedRegion && Status == DataCollectionConsentStatus.Unknown;

    internal void Install(NativeBridge native)
    {
        const string wrapper = PlayerConsentAndroidBinding.WrapperClass;
        native.Register(wrapper, "Init", args =>
        {
            callbacks = args.ElementAtOrDefault(1) as IPlayerConsentMotorAndroidCallbackBridge;
            InitCount++;
            Report(c => c.OnShouldAskForConsentUpdated(ShouldAsk));
        });
        native.Register(wrapper, "grantConsent", _ => Answer(DataCollectionConsentStatus.Granted));
        native.Register(wrapper, "revokeConsent", _ => Answer(DataCollectionConsentStatus.Denied));
        native.Register(wrapper, "resetConsent", _ =>
        {
            Engine.Current?.Preferences.DeleteKey(StatusKey);
            Report(c => c.OnConsentStatusUpdated((int)Status));
            Report(c => c.OnShouldAskForConsentUpdated(ShouldAsk));
        });
        native.Register(wrapper, "shouldAskForConsent", _ => ShouldAsk);
        native.Register(wrapper, "isInRegulatedRegion", _ => InRegulatedRegion);
        native.Register(wrapper, "getCurrentConsentStatus", _ => (int)Status);
    }

    void Answer(DataCollectionConsentStatus status)
    {
        Engine.Current?.Preferences.SetInt(StatusKey, (int)status);
        Report(c => c.OnConsentStatusUpdated((int)status));
        Report(c => c.OnConsentResolved((int)status));
        Report(c => c.OnShouldAskForConsentUpdated(false));
    }

    void Report(Action<IPlayerConsentMotorAndroidCallbackBridge> report)
    {
        try
        {
            if (callbacks is { } target) report(target);
        }
        catch (Exception failure)
        {
            Log.Warning("[DesktopConsent] a listener failed: " + failure.Message);
        }
    }
}
