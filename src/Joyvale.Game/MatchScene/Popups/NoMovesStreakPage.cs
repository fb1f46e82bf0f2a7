using System.Globalization;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A page that shows the entry fee and the torch of the current win streak.</summary>
public sealed class NoMovesStreakPage : Component
{
    public Label? entryFeeText;
    public Image? fireStreakTorch;
    public string[] fireStreakTorchIcons = [];

    public void Init(int entryFee, int streakLevel)
    {
        if (entryFeeText is not null) entryFeeText.Text = entryFee.ToString(CultureInfo.InvariantCulture);
        if (streakLevel >= 0 && fireStreakTorch is not null && streakLevel < fireStreakTorchIcons.Length)
            fireStreakTorch.SpriteName = fireStreakTorchIcons[streakLevel];
    }
}
