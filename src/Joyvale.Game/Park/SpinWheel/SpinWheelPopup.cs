using System.Globalization;
using Joyvale.Global.Scripts.Utils;
using Joyvale.Source.UI;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>
/// A prize wheel of eight positions. A spin draws one of the eight, turns the wheel onto it and, once
/// it has stopped, closes and shows the prize won. A popup serves one spin; a paid spin is not offered.
/// </summary>
public sealed class SpinWheelPopup : Popup
{
    public const string PrizePopupPath = "Popups/SpinWheelPrizePopup";
    public const int Positions = 8;

    /// <summary>The animator triggers of the positions, in position order.</summary>
    public static readonly string[] TriggerNames = ["BlueDark", "Green", "Yellow", "Orange", "Pink", "Red", "Purple", "BlueLight"];

    static readonly int[] Triggers = TriggerNames.Select(Animator.StringToHash).ToArray();

    public Animator? wheelAnimator;
    public Image? coinImage;
    public Label? costText;
    public SpinWheelWidget? blueDarkItem, greenItem, yellowItem, orangeItem, pinkItem, redItem, purpleItem, blueLightItem;
    public List<SpinWheelItem> spinWheelItems = [];
    public bool isSpinning;
    public int selectedItem;
    public bool isFreeSpin;
    public int spinCost;

    /// <summary>The spin and close buttons, shown inactive while the wheel turns.</summary>
    public Button? spinButton, closeButton;

    SpinWheelWidget?[] Widgets => [blueDarkItem, greenItem, yellowItem, orangeItem, pinkItem, redItem, purpleItem, blueLightItem];

    public void SetInfo(List<SpinWheelItem> items, int cost)
    {
        spinWheelItems = items;
        var widgets = Widgets;
        for (var i = 0; i < Positions && i < items.Count; i++) widgets[i]?.SetInfo(items[i].type, items[i].amount);
        if (costText is not null) costText.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    public void SetFreeSpin()
    {
        isFreeSpin = true;
        coinImage?.Node.SetActive(false);
        costText?.Node.SetActive(false);
    }

    public void SetSpinCost()
    {
        if (costText is not null) costText.Text = spinCost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every one of the eight positions can be drawn, each as likely as the others.</summary>
    public void OnSpinButtonPressed()
    {
        if (isSpinning) return;
        if (!isFreeSpin && spinCost > 0)
        {
            Close();
            return;
        }
        isSpinning = true;
        // A turning wheel is seen through to its prize: neither spinning again nor closing is on offer.
        if (spinButton is not null) spinButton.Interactable = false;
        if (closeButton is not null) closeButton.Interactable = false;
        selectedItem = RandomExtensions.Rules.Range(0, Positions);
        GlobalManager.PlaySFX("sfx_mot_shield_max_spin_start");
        wheelAnimator?.SetTrigger(Triggers[selectedItem]);
    }

    public void OnSpinWheelAnimationFinished()
    {
        var scene = parentScene;
        GlobalManager.PlaySFX("sfx_mot_shield_max_spin_stop");
        Close();
        AwardPrize();
        scene?.OpenPopupLegacy<SpinWheelPrizePopup>(PrizePopupPath, prize =>
        {
            if (selectedItem < spinWheelItems.Count) prize.SetInfo(spinWheelItems[selectedItem]);
        }, true);
    }

    /// <summary>The wheel grants nothing of its own: no screen offers it with a prize to give.</summary>
    public void AwardPrize()
    {
        if (selectedItem >= spinWheelItems.Count) return;
        Debugger.Log("spin wheel prize: " + spinWheelItems[selectedItem].type + " " + spinWheelItems[selectedItem].amount);
    }

    public void IncreaseBoosters() { }
}

/// <summary>The prize the wheel landed on, with its picture and amount.</summary>
public sealed class SpinWheelPrizePopup : Popup
{
    public List<string> sprites = [];
    public Image? image;
    public Label? text;

    public void SetInfo(SpinWheelItem item)
    {
        var index = (int)item.type;
        if (image is not null && index >= 0 && index < sprites.Count) image.SpriteName = sprites[index];
        if (text is not null) text.Text = item.amount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnButtonPressed() => Close();
}
