using System.Numerics;
using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>A park's header in the map: its badge and its name over two lines.</summary>
public sealed class ParkIconElement : Component
{
    public Image? parkIconImage;
    public Label? parkNameUpperText;
    public Label? parkNameLowerText;
    public ParkData? parkData;

    /// <summary>All words but the last go on the upper line; a one-word name sits alone, halfway down.</summary>
    public void SetupWithParkData(ParkData parkData)
    {
        this.parkData = parkData;
        if (parkIconImage is not null) parkIconImage.SpriteName = parkData.ParkIcon;
        var words = Localizer.Localize(parkData.ParkNameLocalizationKey).Text.Split(' ');
        if (words.Length == 1)
        {
            if (parkNameUpperText is not null) parkNameUpperText.Text = "";
            if (parkNameLowerText is not null)
            {
                parkNameLowerText.Text = words[0];
                var at = parkNameLowerText.Rect.AnchoredPosition;
                parkNameLowerText.Rect.AnchoredPosition = new Vector2(at.X, at.Y / 2);
            }
            return;
        }
        if (parkNameUpperText is not null) parkNameUpperText.Text = string.Join(' ', words[..^1]);
        if (parkNameLowerText is not null) parkNameLowerText.Text = words[^1];
    }
}
