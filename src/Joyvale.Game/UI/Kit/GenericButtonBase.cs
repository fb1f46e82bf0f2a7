/*
 * Holds the parts of one button so that other code can reach its click, caption and pictures, and
 * recolours it by giving the background the sprite name kept for the chosen colour.
 */
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A coloured button of the kit with a caption and an optional picture.</summary>
public sealed class GenericButtonBase : Component
{
    public enum ButtonColor
    {
        Green = 0,
        Blue = 1,
        Red = 2,
    }

    public Button? button;
    public Image? backgroundImage;
    public Image? image;
    public Label? text;
    public string greenButtonMat = Theme.GoButton;
    public string redButtonMat = Theme.StopButton;
    public string blueButtonMat = Theme.AccentButton;

    public Button? Button => button;

    public Image? BackgroundImage => backgroundImage;

    public Image? ContentImage => image;

    public Label? Text => text;

    public void SetButtonColor(ButtonColor buttonColor)
    {
        if (backgroundImage is null) return;
        var sprite = buttonColor switch
        {
            ButtonColor.Green => greenButtonMat,
            ButtonColor.Blue => blueButtonMat,
            ButtonColor.Red => redButtonMat,
            _ => null,
        };
        // A value outside the enum gives null and leaves the sprite as it was: (ButtonColor)3, for
        // example, changes nothing.
        if (sprite is not null) backgroundImage.SpriteName = sprite;
    }
}
