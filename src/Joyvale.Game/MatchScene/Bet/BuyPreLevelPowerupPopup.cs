using Joyvale.Source.Match3;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Buys three of a pre-level powerup for tickets.</summary>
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

    public void SetPreLevelPowerupInfo(PowerupType type, PreLevelPowerup? button) { }

    public void OnBuyButtonPressed() { }
}
