using Joyvale.Source.Match3;
using Motor.Ui;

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
    public PlayerData? pd;
    public int cost = 2000;

    public void OnBuyButtonPressed() { }

    public void PlayCloseSound() => GlobalManager.PlaySFX("sfx_ui_btn_generic_close");
}
