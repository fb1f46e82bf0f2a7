using Joyvale.Source;
using Motor;
using Motor.Animation;

namespace Joyvale.Global.Scripts.UI.Inventory;

/// <summary>
/// The panel of the park's three reward bins. It flies in and out on a change of visibility only, and
/// switches the bins' objects on and off.
/// </summary>
public sealed class InventoryUIController : Component
{
    public const string FlyInState = "FlyIn";
    public const string FlyOutState = "FlyOut";

    public ShieldInventoryBin? shieldInventoryBin;
    public AttackInventoryBin? attackInventoryBin;
    public RaidInventoryBin? raidInventoryBin;
    public Animator? animator;
    public bool visible = true;

    public ShieldInventoryBin? ShieldInventoryBin => shieldInventoryBin;

    public AttackInventoryBin? AttackInventoryBin => attackInventoryBin;

    public RaidInventoryBin? RaidInventoryBin => raidInventoryBin;

    public void Show()
    {
        if (visible) return;
        visible = true;
        animator?.Play(FlyInState);
    }

    public void Hide()
    {
        if (!visible) return;
        visible = false;
        animator?.Play(FlyOutState);
    }

    public void EnableBins() => SetBinsState(true);

    public void DisableBins() => SetBinsState(false);

    public void SetBinsState(bool visible)
    {
        shieldInventoryBin?.Node.SetActive(visible);
        attackInventoryBin?.Node.SetActive(visible);
        raidInventoryBin?.Node.SetActive(visible);
    }
}
