using Motor;

namespace Joyvale.Source;

/// <summary>A settings switch's button that wears a banner while its setting is off.</summary>
public sealed class SettingsButton : Component
{
    public Node? InactiveBanner;

    public void Init(int value) => OnSettingChanged(value);

    public void OnSettingChanged(int value) => InactiveBanner?.SetActive(value == 0);
}
