namespace Quillmar.Platform.TrackingTransparency.Bindings;

/// <summary>For systems without tracking transparency: every use is a programming error.</summary>
public class TrackingTransparencyUnsupportedBinding : ITrackingTransparencyNativeBinding
{
    public event Action<TrackingTransparencyStatus> OnTrackingTransparencyResolvedBindingAction
    {
        add => throw new NotImplementedException();
        remove => throw new NotImplementedException();
    }

    public TrackingTransparencyStatus CurrentStatus => throw new NotImplementedException();

    public string AdvertisementId => throw new NotImplementedException();

    public void ShowPopup() => throw new NotImplementedException();
}
