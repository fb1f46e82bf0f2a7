/*
 * Runs one powerup toggle, whose stock and chosen flag live in the shared PlayerData rather than
 * in the component. Toggle flips the flag while there is stock; otherwise it opens the buy popup
 * of the scene given to Init. That popup calls back into OnPurchaseSuccess, which adds the stock,
 * reports the purchase and arms a count animation that Update plays after the popup has gone.
 * Changes to the flag, the stock or the lock are shown by UpdateUI, which redraws the button from
 * the current values.
 */
using System.Globalization;
using Joyvale.Server.Routes;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Ui;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// A pre-level powerup toggle of the bet selector: selects the powerup while stock is left, and opens
/// the buy popup when it is empty. Each time it is shown it starts deselected.
/// </summary>
public sealed class PreLevelPowerup : Component
{
    public const int PurchaseAmount = 3;

    public PowerupType Type;
    public Label? ValueText;
    public Image? Image;
    public AnimatedButton? Button;
    public string? Off;
    public string? On;
    public Node? LockImage;
    public Node? ValueCircle;
    public Node? CheckCircle;
    public Node? PlusCircle;
    public Image? icon;
    public PlayerData? pd;
    public bool isLocked;
    public BaseScene? baseScene;

    /// <summary>The buy popup showing this powerup's offer, kept so that a bought count pops only once it is gone.</summary>
    public Popup? offer;

    /// <summary>
    /// Armed by a purchase and spent by the first Update that finds the offer gone; a new showing
    /// drops it.
    /// </summary>
    bool countPopWaiting;

    PlayerData Player => pd ??= GlobalManager.Instance.playerData;

    protected override void OnEnable()
    {
        pd ??= GlobalManager.Instance.playerData;
        countPopWaiting = false;
        // This writes 0 to the player's flag, not just to the picture, so a choice made in an
        // earlier showing is lost.
        Disable();
    }

    protected override void Update()
    {
        if (!countPopWaiting || OfferShown) return;
        countPopWaiting = false;
        PopCount();
    }

    /// <summary>
    /// A destroyed popup and one merely switched off both count as gone, and so does having had no
    /// popup at all.
    /// </summary>
    bool OfferShown => offer is { IsAlive: true } shown && shown.Node.ActiveInHierarchy;

    /// <summary>
    /// The count that took the "+" badge's place pops once the buy popup has closed, so that the purchase
    /// is seen landing on the toggle rather than changing behind the closing offer.
    /// </summary>
    void PopCount() => CountBadge.Pop(this, ValueCircle);

    /// <summary>
    /// Needed before an empty toggle is pressed: without a scene, Toggle finds no popup to open.
    /// </summary>
    public void Init(BaseScene scene)
    {
        baseScene = scene;
        pd ??= GlobalManager.Instance.playerData;
    }

    public void Toggle()
    {
        // A type with no tracker counts as empty and so takes the buying path below.
        var count = GetPowerupCountTracker()?.balance ?? 0;
        if (count > 0)
        {
            var enabled = GetPowerupEnabledTracker();
            // The flag is a number, 1 for chosen and 0 for not, so a press on 1 stores 0 and plays
            // the off sound.
            var on = enabled?.balance == 1;
            GlobalManager.PlaySFX(on ? "sfx_ui_btn_booster_off" : "sfx_ui_btn_booster_on");
            enabled?.Set(on ? 0 : 1);
            UpdateUI();
            return;
        }
        // The park's popup is cast because its method returns a wider type; if the cast or the
        // scene match fails, popup is null and the press does nothing.
        var popup = baseScene switch
        {
            BusinessScene park => park.OpenBuyPlpPopup() as BuyPreLevelPowerupPopup,
            GameScene game => game.OpenBuyPlpPopup(),
            _ => null,
        };
        popup?.SetPreLevelPowerupInfo(Type, this);
    }

    /// <summary>
    /// Sets the flag without looking at the stock, unlike Toggle, so the caller has to know that
    /// some is left.
    /// </summary>
    public void Enable()
    {
        GetPowerupEnabledTracker()?.Set(1);
        UpdateUI();
    }

    public void Disable()
    {
        GetPowerupEnabledTracker()?.Set(0);
        UpdateUI();
    }

    public void Lock()
    {
        isLocked = true;
        UpdateUI();
    }

    public void Unlock()
    {
        isLocked = false;
        UpdateUI();
    }

    /// <summary>
    /// Safe to call repeatedly, as it derives the whole look from the lock, the flag and the stock.
    /// The lock wins over the others, then the chosen flag: stock 3 and flag 0 shows the number 3,
    /// flag 1 shows the tick instead, and stock 0 with flag 0 shows the plus.
    /// </summary>
    public void UpdateUI()
    {
        var enabled = GetPowerupEnabledTracker()?.balance ?? 0;
        var count = GetPowerupCountTracker()?.balance ?? 0;
        PlusCircle?.SetActive(!isLocked && count <= 0);
        if (isLocked)
        {
            // Toggle does not test isLocked itself; a locked powerup is kept from being pressed by
            // this.
            if (Button is not null) Button.Interactable = false;
            ValueCircle?.SetActive(false);
            CheckCircle?.SetActive(false);
            icon?.Node.SetActive(false);
            LockImage?.SetActive(true);
            return;
        }
        // The icon is hidden only along with the padlock, so it needs restoring only when the
        // padlock is still up.
        if (LockImage is { ActiveSelf: true })
        {
            LockImage.SetActive(false);
            icon?.Node.SetActive(true);
        }
        if (Button is not null) Button.Interactable = true;
        if (Image is not null) Image.SpriteName = enabled == 1 ? On : Off;
        if (enabled == 1)
        {
            ValueCircle?.SetActive(false);
            CheckCircle?.SetActive(true);
            return;
        }
        CheckCircle?.SetActive(false);
        ValueCircle?.SetActive(true);
        if (ValueText is not null) ValueText.Text = count.ToString(CultureInfo.InvariantCulture);
        PlusCircle?.SetActive(count <= 0);
    }

    /// <summary>
    /// Both firework directions draw on the same rocket stock, and the chosen flag below pairs them
    /// in the same way.
    /// </summary>
    public TrackableInt? GetPowerupCountTracker() => Type switch
    {
        PowerupType.HorizontalFirework or PowerupType.VerticalFirework => Player.preLevelRockets,
        PowerupType.TNT => Player.preLevelBombs,
        PowerupType.ColorOrb => Player.preLevelColorbombs,
        _ => null,
    };

    public TrackableInt? GetPowerupEnabledTracker() => Type switch
    {
        PowerupType.HorizontalFirework or PowerupType.VerticalFirework => Player.usePreLevelRocket,
        PowerupType.TNT => Player.usePreLevelBomb,
        PowerupType.ColorOrb => Player.usePreLevelColorbomb,
        _ => null,
    };

    /// <summary>Called by the buy popup once it has taken the tickets.</summary>
    public void OnPurchaseSuccess(int cost)
    {
        GlobalManager.PlaySFX("sfx_ui_btn_purchase_success");
        GetPowerupCountTracker()?.Add(PurchaseAmount);
        // The new stock arrives unchosen, so the count badge is the one on show when it pops; from
        // stock 0 it now reads 3, and using the powerup takes another press.
        Disable();
        UpdateUI();
        // The popup closes only after this method returns, so the pop is left to Update.
        countPopWaiting = true;
        LevelAnalytics.Send("PreLevelPowerupPurchased", new Dictionary<string, string>
        {
            ["type"] = Type.ToString(),
            ["cost"] = cost.ToString(CultureInfo.InvariantCulture),
            ["level"] = Player.matchLevel.ToString(),
            ["stars"] = Player.stars.ToString(),
        }, false);
        LevelAnalytics.Inventory("PreLevelPowerupPurchased");
        SendPurchaseRequest();
    }

    void SendPurchaseRequest()
    {
        var manager = GlobalManager.Instance;
        // With the server off, the purchase stands as already made in the local player data.
        if (!manager.UseServer) return;
        var item = Type switch
        {
            PowerupType.HorizontalFirework or PowerupType.VerticalFirework => InventoryItemId.InventoryRocket,
            PowerupType.TNT => InventoryItemId.InventoryBomb,
            PowerupType.ColorOrb => InventoryItemId.InventoryColorOrb,
            _ => (InventoryItemId?)null,
        };
        // A type with no inventory item leaves a breadcrumb and sends nothing.
        if (item is null)
        {
            CrashReporter.LeaveBreadcrumb("pre-level Power-up Undefined:" + Type);
            return;
        }
        var request = new BuyItemRequest { Item = item.Value };
        CrashReporter.LeaveBreadcrumb("Inventory Pre-Level Purchase Request:" + request);
        // The local stock has already grown by now, and the reply goes to the manager's handlers,
        // not to this toggle. The request names only the item, with no amount or price.
        manager.server?.ServerCall(InventoryRoutes.Buy, request, manager.PurchaseItemCallback, manager.PurchaseItemError);
    }
}
