using Motor;
using Motor.Threading;
using Motor.Ui;

namespace Joyvale.Global.Scripts.UI.Inventory;

/// <summary>The raid bin's target card: the top prize of the next raid and the target's picture.</summary>
public sealed class RaidInventoryTargetController : Component
{
    public Label? currencyLabel;
    public Image? targetUserImage;

    protected override void Start()
    {
        EnsureTarget();
        LoadRaidTargetData().Forget();
    }

    /// <summary>Makes the current persistent bot the raid target when there is none.</summary>
    public void EnsureTarget()
    {
    }

    public async Task LoadRaidTargetData()
    {
        await Task.CompletedTask;
    }
}
