using System.Globalization;
using Joyvale.Source.Match3;
using Motor;
using Motor.Ui;

namespace Joyvale.Source.UI;

/// <summary>One position of the spin wheel: the prize's picture and its amount.</summary>
public sealed class SpinWheelWidget : Component
{
    public List<string> itemSprites = [];
    public Image? itemImage;
    public Label? amountText;

    public void SetInfo(DailyBonusType type, int amount)
    {
        var index = (int)type;
        if (itemImage is not null && index >= 0 && index < itemSprites.Count) itemImage.SpriteName = itemSprites[index];
        if (amountText is not null) amountText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// Keeps a prize upright on the turning wheel, so its picture and amount read the same way at every
/// position and while the wheel spins, never upside down at the bottom.
/// </summary>
public sealed class UprightOnWheel : Component
{
    protected override void LateUpdate() => Node.Rotation = System.Numerics.Quaternion.Identity;
}

/// <summary>The wheel's turning object, which hears the end of its spin from its animation.</summary>
public sealed class SpinWheel : Component
{
    public Popups.SpinWheelPopup? popup;

    public void OnSpinWheelAnimationFinished() => popup?.OnSpinWheelAnimationFinished();
}
