using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A button with two faces; each state shows the face that offers the other.</summary>
public sealed class SwitchButton : Component
{
    public Image? On;
    public Image? Off;

    public void ON() => Show(Off, On);

    public void OFF() => Show(On, Off);

    static void Show(Image? shown, Image? hidden)
    {
        shown?.Node.SetActive(true);
        hidden?.Node.SetActive(false);
    }
}
