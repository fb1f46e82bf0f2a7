using Joyvale.Global.Scripts.UI.Inventory;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Particles;

namespace Joyvale.Source;

/// <summary>
/// The park's heads-up display: the wallet meters across the top, the bins under them, and the
/// bottom bar with the level, build, menu and free-ticket buttons. Presentations reach the bars
/// through it to roll balances up and to lift the bottom buttons over the dimmer.
/// </summary>
public sealed class BusinessUi : Component
{
    public Node? menuButton;
    public InventoryUIController? inventoryUIController;
    public Node? levelButton;
    public Animator? levelButtonAnimator;
    public ParticleSystem? levelButtonParticle;
    public BottomBarController? bottomBarController;
    public Animator? bottomBarAnimator;
    public Canvas? bottomButtonCanvas;
    public BuildButtonController? buildButtonController;
    public TicketMeterScriptUI? ticketMeterUI;
    public CoinMeterScriptUI? coinMeterUI;
    public StarMeterScriptUI? starMeterUI;
    public FreeTicketCollectController? ticketCollectButton;
    public Node? sliderContainer;
    public Node? storeButton;
    public int initialBottomButtonSortOrder;

    /// <summary>The chance bin's meter; the park shows it only while a chance award is collected.</summary>
    public BinScriptUI? chanceBinUI;

    /// <summary>Holds back the build and level buttons' hint arrows while a tip points at something of its own.</summary>
    public void HoldHints(bool hold)
    {
        buildButtonController?.HoldHint(hold);
        levelButton?.GetComponent<LevelButtonController>()?.HoldHint(hold);
    }

    public ShieldInventoryBin? ShieldBinUI => inventoryUIController?.ShieldInventoryBin;

    public AttackInventoryBin? AttackBinUI => inventoryUIController?.AttackInventoryBin;

    public RaidInventoryBin? RaidBinUI => inventoryUIController?.RaidInventoryBin;

    public Node? TicketIcon => ticketMeterUI?.TicketIcon;

    public Node? GoldIcon => coinMeterUI?.GoldIcon;

    public Node? StarIconPosition => starMeterUI?.Icon;

    protected override void Awake() => initialBottomButtonSortOrder = bottomButtonCanvas?.SortingOrder ?? 0;

    /// <summary>Shows the shield count as it stands, after the shields changed somewhere else.</summary>
    public void SetShieldMeter() => ShieldBinUI?.LoadShieldCount();

    public void SetStars(int amount) => starMeterUI?.SetStars(amount);

    public void SetStarSlider(float fraction) => starMeterUI?.SetStarPathSlider(fraction);

    /// <summary>Rolls the ticket meter from the stored balance to <paramref name="newBalance"/>; add the tickets afterwards.</summary>
    public void RollupTickets(long newBalance, Action<bool>? callback = null, float seconds = -1f)
    {
        if (ticketMeterUI is null) callback?.Invoke(false);
        else ticketMeterUI.Rollup(newBalance, callback, seconds);
    }

    /// <summary>Rolls the coin meter from the stored balance to <paramref name="newBalance"/>; add the coins afterwards.</summary>
    public void RollupCoins(long newBalance, Action<bool>? callback = null, float seconds = -1f)
    {
        if (coinMeterUI is null) callback?.Invoke(false);
        else coinMeterUI.Rollup(newBalance, callback, seconds);
    }

    public void SetBottomBarSortOrder(int order)
    {
        if (bottomButtonCanvas is not null) bottomButtonCanvas.SortingOrder = order;
    }

    public void ResetBottomBarSortOrder() => SetBottomBarSortOrder(initialBottomButtonSortOrder);
}
