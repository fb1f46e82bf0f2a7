using System.Numerics;
using Joyvale.Source.Popups;
using Motor;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source;

/// <summary>The pre-level powerup offer: the powerup large on its glow, how many, what it does, and the price on the buy button.</summary>
public static class BuyPreLevelPowerupPopupTemplate
{
    public static readonly Template<BuyPreLevelPowerupPopup> Template = new("BuyPreLevelPowerupPopup", Build);

    /// <summary>The same popup for scenes that keep their templates as plain popups.</summary>
    public static readonly Template<Popup> AsPopup = new("BuyPreLevelPowerupPopup", () => Build());

    static BuyPreLevelPowerupPopup Build()
    {
        var picture = Kit.Picture("ui/reward/pre_level_rockets", 300);
        var amount = Kit.Box(picture, "Amount", new Vector2(130, -110), new Vector2(160, 90));
        var description = Kit.Body("", height: 220);
        var dialog = Dialog.Titled("", new Vector2(920, 1060))
            .With(picture, description)
            .Action(Tone.Go, "", out var buy)
            .Closable(out _);
        var popup = new BuyPreLevelPowerupPopup
        {
            rocketSprite = "ui/reward/pre_level_rockets",
            bombSprite = "ui/reward/pre_level_bombs",
            colorbombSprite = "ui/reward/pre_level_colorbombs",
            plpImage = picture.GetComponent<Image>(),
            plpAmountText = Kit.Text(amount, "", Number, inset: 0),
            plpDescription = description.GetComponentInChildren<Label>(),
            plpCostText = PriceOn(buy),
            openSfxKey = "sfx_ui_menu_settings_open",
        };
        dialog.Attach(popup);
        popup.plpName = popup.Node.Find("Window/Ribbon/Text")!.GetComponent<Label>();
        buy.OnClick.AddListener(popup.OnBuyButtonPressed);
        return popup;
    }
}
