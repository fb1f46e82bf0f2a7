using Motor;

namespace Joyvale.Source;

/// <summary>The park map, made under the interface canvas the first time it is asked for and kept for the scene's life.</summary>
public sealed partial class BusinessScene
{
    public Template<ParkMapScreen>? parkMapTemplate;
    public ParkMapScreen? parkMapInstance;

    public void OnParkMapClicked() => OpenParkMap(ParkMapScreen.MapShowType.Default, null);

    public void OpenParkMap(ParkMapScreen.MapShowType showType, Action? closeCallback)
    {
        if (parkMapInstance is not { IsAlive: true })
        {
            if (parkMapTemplate is null || uiCanvas is null) return;
            parkMapInstance = parkMapTemplate.Instantiate(uiCanvas);
        }
        parkMapInstance.Show(this, showType, closeCallback);
    }
}
