/*
 * Keeps the tracking answer in memory without any native call, so both answers can be tried by
 * calling ShowPopup repeatedly.
 */
namespace Quillmar.Platform.TrackingTransparency.Bindings;

/// <summary>For the editor: granted from the start; the popup flips the answer.</summary>
public class TrackingTransparencyEditorBinding : ITrackingTransparencyNativeBinding
{
    Action<TrackingTransparencyStatus>? resolved;

    public event Action<TrackingTransparencyStatus> OnTrackingTransparencyResolvedBindingAction
    {
        add => resolved += value;
        remove => resolved -= value;
    }

    public TrackingTransparencyStatus CurrentStatus { get; private set; } = TrackingTransparencyStatus.Granted;

    public string AdvertisementId => TrackingTransparencyAndroidBinding.ZeroId;

    public void ShowPopup()
    {
        // Flipped before the event, so a listener reading CurrentStatus sees the value it was
        // passed: Denied after the first popup, Granted after the second.
        CurrentStatus = CurrentStatus == TrackingTransparencyStatus.Granted ? TrackingTransparencyStatus.Denied : TrackingTransparencyStatus.Granted;
        resolved?.Invoke(CurrentStatus);
    }
}
