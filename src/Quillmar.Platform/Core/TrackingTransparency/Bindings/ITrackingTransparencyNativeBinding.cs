/*
 * Source of the tracking status and advertising id, with an event that announces answers.
 */
namespace Quillmar.Platform.TrackingTransparency.Bindings;

public interface ITrackingTransparencyNativeBinding
{
    event Action<TrackingTransparencyStatus> OnTrackingTransparencyResolvedBindingAction;

    TrackingTransparencyStatus CurrentStatus { get; }

    string AdvertisementId { get; }

    void ShowPopup();
}
