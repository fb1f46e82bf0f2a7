using Motor;

namespace Joyvale.Source;

/// <summary>
/// A settings switch's button that wears a banner while its setting is off. With a switch to show the
/// setting, the switch is set as the popup opens and slides its knob when the setting changes.
/// </summary>
public sealed class SettingsButton : Component
{
    public Node? InactiveBanner;

    /// <summary>The switch that shows the setting, on for any value but 0, as the banner's absence does.</summary>
    public GenericToggle? toggle;

    public void Init(int value)
    {
        InactiveBanner?.SetActive(value == 0);
        toggle?.Set(value != 0);
    }

    public void OnSettingChanged(int value)
    {
        InactiveBanner?.SetActive(value == 0);
        toggle?.SlideTo(value != 0);
    }
}
