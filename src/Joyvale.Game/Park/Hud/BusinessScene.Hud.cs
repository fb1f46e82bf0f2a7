using Motor;

namespace Joyvale.Source;

/// <summary>The park's heads-up display and the presenters that hang off it, set where the scene is built.</summary>
public sealed partial class BusinessScene
{
    public BusinessUi? businessUi;

    /// <summary>Where the shields of a shield award fly to.</summary>
    public Node? shieldTarget;
    public Scrim? scrim;

    /// <summary>The free-ticket path, made under <see cref="energyCollectRoot"/> on demand.</summary>
    public Template<TicketCollect>? ticketCollectTemplate;

    public CurrencyAwardScript? preLevelRocketsAward;
    public CurrencyAwardScript? preLevelBombsAward;
    public CurrencyAwardScript? preLevelColorBombsAward;
    public CurrencyAwardScript? boosterDartAward;
    public CurrencyAwardScript? boosterMalletAward;
    public CurrencyAwardScript? boosterSquirtGunAward;
    public CurrencyAwardScript? boosterTornadoAward;
    public CurrencyAwardScript? goldAward;
    public CurrencyAwardScript? ticketAward;
    public CurrencyAwardScript? binAwardShield;
    public CurrencyAwardScript? binAwardAttack;
    public CurrencyAwardScript? binAwardRaid;
    public CurrencyAwardScript? binAwardChance;

    public BarkerFtueScript? barkerFtueScript;

    /// <summary>The hourly bonus, which lives in the scene switched off until a collection.</summary>
    public HourlyBonusPopupController? hourlyBonusPopupController;

    /// <summary>The shop, switched off until its catalog has arrived; the store button opens it.</summary>
    public Store.StoreController? storeController;
}
