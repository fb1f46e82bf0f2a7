/*
 * Sells a pack of one in-level booster for tickets. SetBooster prepares the offer: it looks the
 * type up in Offer, writes the name, picture, text and price to the labels, and keeps the price in
 * cost and the button to notify in boosterButton. OnBuyButtonPressed works from those two fields
 * and takes no type of its own, so SetBooster has to run before a press can charge the right
 * price. Labels and images left null are skipped, so a popup built without some of them still
 * works.
 */
using System.Globalization;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Source.UI;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>Buys three of an in-level booster for tickets, opened when a booster's count is 0.</summary>
public sealed class BuyBoostersPopup : Popup
{
    public string dartSprite = "";
    public string waterGunSprite = "";
    public string malletSprite = "";
    public string tornadoSprite = "";
    public Label? boosterNameText;
    public Label? boosterDescriptionText;
    public Image? boosterImage;
    public Label? boosterAmountText;
    public Label? boosterCostText;
    public BoosterButton? boosterButton;
    public PlayerData? pd;
    /// <summary>
    /// The price a press of buy charges, as well as the one shown. A type without an offer leaves
    /// the earlier value in place.
    /// </summary>
    public int cost = 2000;

    /// <summary>Set by the first press of buy: the popup is closing, and a second press must not pay again.</summary>
    bool pressed;

    /// <summary>The name and description keys and the ticket price of each booster.</summary>
    public static (string NameKey, string DescriptionKey, int Cost)? Offer(BoosterType type) => type switch
    {
        BoosterType.Dart => ("dart_booster_name", "dart_booster_description", 2000),
        BoosterType.WaterGun => ("squirt_gun_booster_name", "squirt_gun_booster_description", 4000),
        BoosterType.Mallet => ("mallet_booster_name", "mallet_booster_description", 4000),
        BoosterType.Tornado => ("tornado_booster_name", "tornado_booster_description", 2000),
        _ => null,
    };

    protected override void Start() => pd ??= GlobalManager.Instance.playerData;

    /// <summary>
    /// Each time the popup is enabled it takes one press again, so an instance shown a second time
    /// can still sell.
    /// </summary>
    protected override void OnEnable() => pressed = false;

    public void SetBooster(BoosterType type, BoosterButton? button, bool isFtueBoosterPopup)
    {
        pd ??= GlobalManager.Instance.playerData;
        if (button is not null) boosterButton = button;
        var offer = Offer(type);
        if (offer is var (nameKey, descriptionKey, price))
        {
            if (boosterImage is not null) boosterImage.SpriteName = Picture(type);
            if (boosterNameText is not null) boosterNameText.Text = Localizer.Localize(nameKey).ToUpper().Text;
            if (boosterDescriptionText is not null) boosterDescriptionText.Text = Localizer.Localize(descriptionKey).Text;
            cost = price;
        }
        // Comes after the plain name and overwrites it: the dart's label then holds its localized
        // name in capitals, a space and the capitalized word for unlocked.
        if (isFtueBoosterPopup && boosterNameText is not null)
        {
            var name = offer is { } known ? Localizer.Localize(known.NameKey).ToUpper().Text : "";
            boosterNameText.Text = name + " " + Localizer.Localize("unlocked").ToUpper().Text;
        }
        if (boosterAmountText is not null) boosterAmountText.Text = "x" + BoosterButton.PurchaseAmount.ToString(CultureInfo.InvariantCulture);
        if (boosterCostText is not null) boosterCostText.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Called only for a type that has an offer, so the last arm serves the tornado.
    /// </summary>
    string Picture(BoosterType type) => type switch
    {
        BoosterType.Dart => dartSprite,
        BoosterType.WaterGun => waterGunSprite,
        BoosterType.Mallet => malletSprite,
        _ => tornadoSprite,
    };

    public void OnBuyButtonPressed()
    {
        if (pressed) return;
        pressed = true;
        // Closing comes before the checks, so the popup goes away on every outcome, including too
        // few tickets.
        Close();
        if (parentScene is not GameScene game) return;
        var player = pd ??= GlobalManager.Instance.playerData;
        // A balance equal to the price is enough: 2000 tickets buy a dart pack and leave 0.
        if (player.tickets < cost)
        {
            game.OpenOutOfTicketsMenu();
            return;
        }
        player.tickets.Set(player.tickets - cost);
        boosterButton?.OnPurchaseSuccess();
        GlobalManager.PlaySFX("sfx_ui_btn_purchase_success");
    }

    public void PlayCloseSound() => GlobalManager.PlaySFX("sfx_ui_btn_generic_close");
}
