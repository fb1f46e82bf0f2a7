using Motor;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>The park map's section icons and the localization keys of their captions, held for whoever draws the map.</summary>
public sealed class ParkMapAssets : Component
{
    public List<Sprite> parkSectionIcons = [];
    public List<string> localizationKeys = [];
}
