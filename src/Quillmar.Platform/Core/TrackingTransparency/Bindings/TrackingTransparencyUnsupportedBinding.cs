namespace Quillmar.Platform.TrackingTransparency.Bindings;

/// <summary>
/// For systems that have no tracking transparency to ask about: nothing may track, so the status is
/// <see cref="TrackingTransparencyStatus.Denied"/> from the start, the advertising id is the all-zero one,
/// and the popup shows nothing and only repeats the answer to whoever listens.
/// </summary>
public class TrackingTransparencyUnsupportedBinding : ITrackingTransparencyNativeBinding
{
    Action<TrackingTransparencyStatus>? resolved;

    public event Action<TrackingTransparencyStatus> OnTrackingTransparencyResolvedBindingAction
    {
        add => resolved += value;
        remove => resolved -= value;
    }

    public TrackingTransparencyStatus CurrentStatus => TrackingTransparencyStatus.Denied;

    public string AdvertisementId => TrackingTransparencyAndroidBinding.ZeroId;

    public void ShowPopup() => resolved?.Invoke(CurrentStatus);
}
