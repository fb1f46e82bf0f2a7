using System.Numerics;
using Joyvale.Global.Scripts.UI.Inventory;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Builds the park's heads-up display under the interface and hands the park scene its bars, dimmer,
/// reward fly-ups, barker and hourly bonus. Call it while the scene is being configured, before it wakes,
/// and give the scene's popup canvas <see cref="PopupCanvasOrder"/> on the "UI" layer so popups sit above the bars.
/// </summary>
public static class ParkHudTemplate
{
    public const int BarOrder = 0;
    public const int BarkerOrder = 6;

    /// <summary>Above the barker: a reward he talks about, such as the bins' candies, stands in front of him.</summary>
    public const int AwardOrder = 7;
    public const int TicketPathOrder = 9;

    /// <summary>The order of the scene's canvas of presentations, the free-ticket path among them.</summary>
    public const int PresentationCanvasOrder = 10;

    /// <summary>Above the presentations: the free-ticket path's collect button starts it while the path stays open.</summary>
    public const int HourlyBonusOrder = PresentationCanvasOrder + 1;

    /// <summary>The order the scene's popup canvas takes, above every bar and below a ticket meter brought forward.</summary>
    public const int PopupCanvasOrder = 20;

    public static BusinessUi Attach(BusinessScene scene, Node parent)
    {
        var root = HudParts.Screen(parent, "ParkHud");
        root.SetAsFirstSibling();
        var scrim = ScrimTemplate.Build(root);
        var top = TopBarTemplate.Build(root, BarOrder);
        var (inventory, inventoryCanvas) = Inventory(root);
        var bottom = BottomBarTemplate.Build(root, BarOrder);
        bottom.Tickets.businessScene = scene;
        var ui = root.AddComponent<BusinessUi>(u =>
        {
            u.menuButton = top.MenuButton;
            u.inventoryUIController = inventory;
            u.levelButton = bottom.LevelButton;
            u.levelButtonAnimator = bottom.LevelAnimator;
            u.bottomBarController = bottom.Bar;
            u.bottomBarAnimator = bottom.BarAnimator;
            u.bottomButtonCanvas = bottom.ButtonsCanvas;
            u.buildButtonController = bottom.Build;
            u.ticketMeterUI = top.Tickets;
            u.coinMeterUI = top.Coins;
            u.starMeterUI = top.Stars;
            u.ticketCollectButton = bottom.Tickets;
            u.sliderContainer = top.Stars.starPathSlider?.Node;
            u.storeButton = top.StoreButton.Node;
            u.chanceBinUI = ChanceBinTemplate.Build(inventory.Node);
        });
        inventory.Node.AddComponent(new BinRow { panel = inventory, chance = ui.chanceBinUI });
        scrim.topBarCanvas = top.Canvas;
        scrim.bottomBarCanvas = bottom.ButtonsCanvas;
        scrim.ticketCollectCanvas = bottom.TicketCanvas;
        scrim.inventoryCanvas = inventoryCanvas;
        top.Wallet.businessScene = scene;
        bottom.LevelPress.OnClick.AddListener(scene.OnLevelButtonClicked);
        bottom.BuildPress.OnClick.AddListener(scene.OnBuildButtonPressed);
        top.TicketPress.OnClick.AddListener(scene.OnTicketMeterClicked);

        scene.businessUi = ui;
        scene.scrim = scrim;
        Awards(scene, root, ui);
        scene.barkerFtueScript = BarkerTemplate.Build(root, BarkerOrder, scene);
        scene.hourlyBonusPopupController = HourlyBonusTemplate.Build(root, HourlyBonusOrder, top.Tickets);
        var store = Store.StoreTemplate.Build(root);
        scene.storeController = store;
        top.StoreButton.OnClick.AddListener(store.OpenStore);
        var ticketPath = HudParts.Screen(root, "TicketPath");
        HudParts.Layered(ticketPath, TicketPathOrder);
        scene.energyCollectRoot ??= ticketPath;
        scene.ticketCollectTemplate ??= TicketCollectTemplate.Template;
        scene.parkMapTemplate ??= ParkMapTemplate.Template;
        scene.genericPopupTemplate ??= GenericPopupWithTextTemplate.Template;
        scene.toastTemplate ??= ToastTemplate.Template;
        scene.loadingWheelTemplate ??= LoadingWheelTemplate.Template;
        return ui;
    }

    /// <summary>The bins' row under the wallet; the bins themselves are placed in it by their own builder.</summary>
    static (InventoryUIController, Motor.Drawing.Canvas) Inventory(Node root)
    {
        var row = HudParts.Screen(root, "Inventory");
        var canvas = HudParts.Layered(row, BarOrder);
        var panel = Kit.Box(row, "Bins", new Vector2(0, -270), new Vector2(1040, 170), new Vector2(0.5f, 1));
        var animator = row.AddComponent<Animator>();
        animator.Controller = HudMotion.Machine("Inventory", "Idle",
            new AnimationClip("Idle", 0.1f),
            HudMotion.Pop(InventoryUIController.FlyInState, "Bins", 0f, 1f),
            HudMotion.Pop(InventoryUIController.FlyOutState, "Bins", 1f, 0f));
        return (panel.AddComponent<InventoryUIController>(c => c.animator = animator), canvas);
    }

    /// <summary>The row of the awards' grid where the bins' candies stand.</summary>
    const int BinAwardRow = 3;

    static void Awards(BusinessScene scene, Node root, BusinessUi ui)
    {
        var awards = HudParts.Screen(root, "Awards");
        var level = ui.levelButton;
        var bins = ui.inventoryUIController?.Node;
        CurrencyAwardScript Award(string name, string picture, int column, int row, Node? target) =>
            At(name, picture, (column - 1) * 260, row, 0.12f * (row * 3 + column), target);
        // The bins' candies stand in one row as the bins do, the chance bin's at the right end.
        CurrencyAwardScript Bin(string name, string picture, int slot, Node? target) =>
            At(name, picture, BinRow.SlotX(slot, true), BinAwardRow, 0.12f * (BinAwardRow * 3 + slot), target);
        CurrencyAwardScript At(string name, string picture, float x, int row, float delay, Node? target) =>
            CurrencyAwardTemplate.Build(awards, name, picture, new Vector2(x, 260 - row * 250), target, delay, AwardOrder);
        scene.goldAward = Award("Coins", "ui/reward/coins", 0, 0, ui.GoldIcon);
        scene.ticketAward = Award("Tickets", "ui/reward/tickets", 1, 0, ui.TicketIcon);
        scene.preLevelRocketsAward = Award("Rockets", "ui/reward/pre_level_rockets", 2, 0, level);
        scene.preLevelBombsAward = Award("Bombs", "ui/reward/pre_level_bombs", 0, 1, level);
        scene.preLevelColorBombsAward = Award("ColorBombs", "ui/reward/pre_level_colorbombs", 1, 1, level);
        scene.boosterDartAward = Award("Darts", "ui/reward/darts", 2, 1, level);
        scene.boosterMalletAward = Award("Mallets", "ui/reward/mallets", 0, 2, level);
        scene.boosterSquirtGunAward = Award("WaterGuns", "ui/reward/water_guns", 1, 2, level);
        scene.boosterTornadoAward = Award("Tornados", "ui/reward/tornadoes", 2, 2, level);
        // The bins join the row later, and the candies are aimed at their jars as they line up; until then, the row.
        scene.binAwardShield = Bin("ShieldBin", "board/candy/green", 0, BinRow.JarOf(ui.ShieldBinUI as Component) ?? bins);
        scene.binAwardAttack = Bin("AttackBin", "board/candy/yellow", 1, BinRow.JarOf(ui.AttackBinUI as Component) ?? bins);
        scene.binAwardRaid = Bin("RaidBin", "board/candy/red", 2, BinRow.JarOf(ui.RaidBinUI as Component) ?? bins);
        scene.binAwardChance = Bin("ChanceBin", "board/candy/blue", 3, BinRow.JarOf(ui.chanceBinUI) ?? bins);
    }
}
