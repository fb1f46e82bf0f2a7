using Motor;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>A bet button's picture, switched between its lit and unlit art.</summary>
public sealed class BetButton : Component
{
    public Image? Image;
    public string? On;
    public string? Off;

    public void ToggleOn()
    {
        if (Image is not null) Image.SpriteName = On;
    }

    public void ToggleOff()
    {
        if (Image is not null) Image.SpriteName = Off;
    }
}
