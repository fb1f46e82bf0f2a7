/*
 * Builds the booster offer's dialog and wires it to its BuyBoostersPopup. Build makes the frame,
 * the buttons and the component, while Fill creates the parts that change with the booster and
 * stores them in the popup's fields. The texts start empty, and SetBooster writes them once the
 * booster is known.
 */
using System.Numerics;
using Motor;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>The booster offer: the booster large, three of it, what it does, and the price on the buy button.</summary>
public static class BuyBoostersPopupTemplate
{
    public static readonly Template<BuyBoostersPopup> Template = new("BuyBoostersPopup", Build);

    static BuyBoostersPopup Build()
    {
        var dialog = Dialog.Titled("", new Vector2(920, 1080)).Action(Tone.Go, "", out var buy).Closable(out var close);
        var popup = new BuyBoostersPopup
        {
            dartSprite = "board/booster/dart",
            waterGunSprite = "board/booster/water_gun",
            malletSprite = "board/booster/mallet",
            tornadoSprite = "board/booster/tornado",
            openSfxKey = "sfx_ui_menu_settings_open",
        };
        dialog.Attach(popup);
        // Fill needs the popup's window, so it follows Attach.
        Fill(popup, Window(popup), buy);
        close.OnClick.AddListener(popup.PlayCloseSound);
        buy.OnClick.AddListener(popup.OnBuyButtonPressed);
        return popup;
    }

    /// <summary>The offer's parts on a panel; the booster tutorial's unlocked popup shows them too.</summary>
    public static void Fill(BuyBoostersPopup popup, Node window, Button? buy)
    {
        // The name goes on the window's existing ribbon, found by its path; renaming either node
        // leaves the field null and SetBooster then skips the name.
        popup.boosterNameText = window.Find("Ribbon/Text")?.GetComponent<Label>();
        var glow = Icon(window, "Glow", "board/fx/glow", new Vector2(0, 200), 420);
        glow.Alpha = 0.8f;
        popup.boosterImage = Icon(window, "Booster", "board/booster/dart", new Vector2(0, 200), 280);
        popup.boosterAmountText = Line(window, "Amount", "", Number with { FontSize = 80 }, new Vector2(170, 90), new Vector2(200, 110));
        popup.boosterDescriptionText = Line(window, "Description", "", Theme.Body, new Vector2(0, -120), new Vector2(780, 220));
        // Without a buy button there is no price label, and SetBooster passes over the null field.
        if (buy is not null) popup.boosterCostText = PriceOn(buy);
    }
}
