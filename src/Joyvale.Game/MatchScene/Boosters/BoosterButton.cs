using Joyvale.Server.Routes;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Animation;
using Motor.Ui;
using Protos;

namespace Joyvale.Source.UI;

/// <summary>
/// One button of the booster bar: it shows how many of its booster the player owns, arms the booster
/// when pressed, offers to buy more when none is left, and reports each use and purchase to the game
/// server in server mode.
/// </summary>
public class BoosterButton : Component
{
    /// <summary>Boosters a purchase adds.</summary>
    public const int PurchaseAmount = 3;

    public AnimatedButton? AnimatedBoosterButton;
    public BoosterType boosterType;
    public string? Icon;
    public string name_key = "";
    public string desc_key = "";
    public GameScene? gameScene;
    public Node? buttonGroup;
    public Node? amountGroup;
    public Node? moreGroup;
    public Node? lockedButton;
    public Label? amountText;
    public Animator? animator;
    public PlayerData? pd;

    bool countPopWaiting;

    protected override void Awake() => AnimatedBoosterButton?.onClick.AddListener(OnButtonPressed);

    protected override void OnEnable() => pd ??= GlobalManager.Instance.playerData;

    PlayerData Player => pd ??= GlobalManager.Instance.playerData;

    public virtual void OnButtonPressed()
    {
        if (gameScene is not { } scene) return;
        if (scene.gameBoard?.IsBonusModeActive == true || scene.GameState != M3GameStates.Playing)
        {
            if (scene.GameState != M3GameStates.BoosterClicked) return;
            GlobalManager.PlaySFX("sfx_ui_btn_booster_off");
            scene.DisableBoosterMode();
            scene.gameBoard?.OnBoosterModeDisabled();
            return;
        }
        if (GetBoosterData(boosterType) is { } owned && owned != 0)
        {
            GlobalManager.PlaySFX("sfx_ui_btn_booster_on");
            scene.EnableBoosterMode(this, true);
            return;
        }
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        scene.OpenBuyBoosterPopupFor(this);
    }

    public virtual void UpdateUI()
    {
        var count = GetBoosterData(boosterType) is { } owned ? (int)owned : 0;
        if (count <= 0)
        {
            amountGroup?.SetActive(false);
            moreGroup?.SetActive(true);
            return;
        }
        amountGroup?.SetActive(true);
        moreGroup?.SetActive(false);
        if (amountText is not null) amountText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual void Consume()
    {
        GetBoosterData(boosterType)?.Deduct(1);
        FireInventoryUseCall(boosterType);
        UpdateUI();
    }

    /// <summary>The buy popup took the price: three more of this booster.</summary>
    public void OnPurchaseSuccess()
    {
        gameScene?.OnBoosterPurchased(boosterType);
        GetBoosterData(boosterType)?.Add(PurchaseAmount);
        FireInventoryPurchaseCall(boosterType);
        UpdateUI();
        countPopWaiting = true;
    }

    protected override void Update()
    {
        if (!countPopWaiting || BarCovered) return;
        countPopWaiting = false;
        PopCount();
    }

    /// <summary>A popup, or the shade still fading out behind a closed one, lies over the bar.</summary>
    bool BarCovered => gameScene?.PopupStack is { } stack && (stack.AnyPopupOpen || stack.BackgroundPanel.IsShown);

    /// <summary>
    /// The count that took the "+" badge's place pops once the buy popup and its shade are gone, so that the
    /// purchase is seen landing on the bar rather than changing under the fading shade.
    /// </summary>
    void PopCount() => CountBadge.Pop(this, amountGroup);

    public static void FireInventoryUseCall(BoosterType type)
    {
        var manager = GlobalManager.Instance;
        if (!manager.UseServer) return;
        if (ItemOf(type) is not { } item)
        {
            CrashReporter.LeaveBreadcrumb("Booster Undefined");
            return;
        }
        manager.server!.ServerCall(InventoryRoutes.Use, new UseItemRequest { Item = item }, manager.UseItemCallback, manager.UseItemError);
    }

    public static void FireInventoryPurchaseCall(BoosterType type)
    {
        var manager = GlobalManager.Instance;
        if (!manager.UseServer) return;
        if (ItemOf(type) is not { } item)
        {
            CrashReporter.LeaveBreadcrumb("Booster Undefined");
            return;
        }
        var request = new BuyItemRequest { Item = item };
        CrashReporter.LeaveBreadcrumb("Inventory Purchase Request:" + request);
        manager.server!.ServerCall(InventoryRoutes.Buy, request, manager.PurchaseItemCallback, manager.PurchaseItemError);
    }

    /// <summary>The inventory id the server knows a booster by: its type plus five.</summary>
    static InventoryItemId? ItemOf(BoosterType type) =>
        type is >= BoosterType.Dart and <= BoosterType.Tornado ? (InventoryItemId)((int)type + 5) : null;

    public TrackableInt? GetBoosterData(BoosterType type) => type switch
    {
        BoosterType.Dart => Player.darts,
        BoosterType.WaterGun => Player.waterguns,
        BoosterType.Mallet => Player.mallets,
        BoosterType.Tornado => Player.tornados,
        _ => null,
    };

    public void ToggleVisibility(bool enabled)
    {
        if (buttonGroup is null) return;
        buttonGroup.SetActive(enabled);
        lockedButton?.SetActive(!enabled);
    }

    public void OnEnableBoosterMode() => animator?.Play("Highlighted");

    public void OnBoosterActivated() => animator?.Play("UsingBooster");

    public void OnDisableBoosterMode() => animator?.Play("Idle");
}
