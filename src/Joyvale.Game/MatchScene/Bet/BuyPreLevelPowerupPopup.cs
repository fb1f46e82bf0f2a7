/*
 * Sells a pack of one pre-level powerup for tickets. SetPreLevelPowerupInfo fills in the offer and
 * ties the popup to the toggle that asked for it, so it has to run before a press can credit
 * anyone. OnBuyButtonPressed then takes the price, hands the purchase to that toggle and closes.
 * Only the tickets change here; the stock, the sound and the server request are left to the
 * toggle's OnPurchaseSuccess.
 */
using System.Globalization;
using Joyvale.Source.Match3;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>Buys three of a pre-level powerup for tickets; too few tickets leave it open and charge nothing.</summary>
public sealed class BuyPreLevelPowerupPopup : Popup
{
    public string rocketSprite = "";
    public string bombSprite = "";
    public string colorbombSprite = "";
    public Label? plpName;
    public Label? plpDescription;
    public Image? plpImage;
    public Label? plpAmountText;
    public Label? plpCostText;
    public PreLevelPowerup? preLevelPowerup;
    public PlayerData? pd;
    public int cost = 1200;

    /// <summary>Set once a purchase went through: the popup is closing, and a second press must not pay again.</summary>
    bool bought;

    /// <summary>The offers: name key, price and picture of each powerup that can be bought.</summary>
    public static (string NameKey, int Price)? Offer(PowerupType type) => type switch
    {
        PowerupType.HorizontalFirework => ("firework", 1200),
        PowerupType.TNT => ("tnt", 1500),
        PowerupType.ColorOrb => ("color_orb", 2000),
        _ => null,
    };

    protected override void Start() => pd ??= GlobalManager.Instance.playerData;

    /// <summary>
    /// Cleared on each showing, so the same instance can sell again after an earlier purchase.
    /// </summary>
    protected override void OnEnable() => bought = false;

    public void SetPreLevelPowerupInfo(PowerupType type, PreLevelPowerup? button)
    {
        pd ??= GlobalManager.Instance.playerData;
        if (button is not null)
        {
            // The link runs both ways: the popup reports the purchase to the toggle, and the
            // toggle watches the popup to learn when it has gone.
            preLevelPowerup = button;
            button.offer = this;
        }
        // A type without an offer, such as WingedBomb, skips this block, so the name, picture and
        // cost keep their former values.
        if (Offer(type) is var (nameKey, price))
        {
            if (plpImage is not null) plpImage.SpriteName = Picture(type);
            var name = Localizer.Localize(nameKey).ToUpper().Text;
            if (plpName is not null) plpName.Text = name;
            if (plpDescription is not null) plpDescription.Text = Localizer.Localize("pre_level_message", name).Text;
            cost = price;
        }
        if (plpAmountText is not null) plpAmountText.Text = "x" + PreLevelPowerup.PurchaseAmount.ToString(CultureInfo.InvariantCulture);
        if (plpCostText is not null) plpCostText.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    string Picture(PowerupType type) => type switch
    {
        PowerupType.TNT => bombSprite,
        PowerupType.ColorOrb => colorbombSprite,
        _ => rocketSprite,
    };

    public void OnBuyButtonPressed()
    {
        var player = pd ??= GlobalManager.Instance.playerData;
        // Holding exactly the price is enough: 1200 tickets against a cost of 1200 pass and leave
        // 0.
        if (bought || player.tickets < cost) return;
        bought = true;
        player.tickets.Set(player.tickets - cost);
        preLevelPowerup?.OnPurchaseSuccess(cost);
        Close();
    }
}
