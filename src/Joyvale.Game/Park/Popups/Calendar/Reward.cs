using System.Globalization;
using System.Numerics;
using Joyvale.Source.Utils;
using Motor;
using Motor.Drawing;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>One reward tile of a calendar day: its picture and its amount, in the colour of its kind.</summary>
public sealed class Reward : Component
{
    const float PopScale = 1.25f;
    const float StepSeconds = 0.15f;

    public Image? _prizeImage;
    public Label? _prizeAmount;
    public Color ticketColor = Color.FromHex("#FFC531");
    public Color preLevelPowerupColor = Color.FromHex("#FFFFFF");
    public Color coinColor = Color.FromHex("#FFE27A");

    public void Setup(string? prizeImage, int prizeAmount, DailyRewardType type)
    {
        SetImage(prizeImage, type);
        SetAmountColor(type);
        if (_prizeAmount is not null) _prizeAmount.Text = ParseAmount(prizeAmount);
    }

    /// <summary>A reward of no kind shows a larger picture, as a surprise rather than an amount.</summary>
    public void SetImage(string? prizeImage, DailyRewardType type)
    {
        if (_prizeImage is null) return;
        _prizeImage.SpriteName = prizeImage;
        if (type == DailyRewardType.None) _prizeImage.Node.LocalScale *= PopScale;
    }

    public void SetAmountColor(DailyRewardType type)
    {
        if (_prizeAmount is null) return;
        _prizeAmount.Color = type switch
        {
            DailyRewardType.Tickets => ticketColor,
            DailyRewardType.Coins => coinColor,
            _ => preLevelPowerupColor,
        };
    }

    /// <summary>Nothing for no amount, the number below a thousand, else thousands with a K (2K, 1.5K, 12.3K).</summary>
    public static string ParseAmount(int amount)
    {
        var culture = NumberLocalizationExtensions.Culture();
        if (amount <= 0) return "";
        if (amount < 1000) return amount.ToString(CultureInfo.InvariantCulture);
        if (amount % 1000 == 0) return string.Format(culture, "{0:n0}K", amount / 1000);
        return string.Format(culture, "{0:n1}K", amount / 1000f);
    }

    /// <summary>The tile swells and settles while its picture dims, as if its reward had been taken from it.</summary>
    public void AnimateCollect()
    {
        var tweens = this.Tweens;
        tweens.Scale(Node, PopScale, StepSeconds).SetOwner(Node);
        tweens.Scale(Node, Vector3.One, StepSeconds).SetDelay(StepSeconds).SetOwner(Node);
        if (_prizeImage is null) return;
        _prizeImage.Alpha = 1f;
        tweens.Alpha(_prizeImage.Renderer, 0.5f, StepSeconds).SetDelay(StepSeconds).SetOwner(Node);
    }
}
