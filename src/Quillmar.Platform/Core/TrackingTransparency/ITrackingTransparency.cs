namespace Quillmar.Platform.TrackingTransparency;

/// <summary>Whether the player allows ad tracking, and the advertising id.</summary>
public interface ITrackingTransparency
{
    event Action<TrackingTransparencyStatus> OnStatusResolved;

    TrackingTransparencyStatus Status { get; }

    string? AdvertisementId { get; }

    void ShowPopup();
}
