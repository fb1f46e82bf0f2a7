using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A page that shows the entry fee and the torch of the current win streak.</summary>
public sealed class NoMovesStreakPage : Component
{
    public Label? entryFeeText;
    public Image? fireStreakTorch;
    public string[] fireStreakTorchIcons = [];

    public void Init(int entryFee, int streakLevel) { }
}
