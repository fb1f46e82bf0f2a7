using Joyvale.Global.Scripts.Utils;
using Joyvale.Source;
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
        var raid = GlobalManager.Instance.raidState;
        if (!raid.HasTarget) raid.SetBotTarget(false);
    }

    public Task LoadRaidTargetData()
    {
        var manager = GlobalManager.Instance;
        var raid = manager.raidState;
        if (currencyLabel is not null) currencyLabel.Text = BigNumberFormatter.HumanizeOneDecimal(raid.CurrentMaxReward);
        var target = raid.CurrentTarget;
        manager.LoadProfileImageAsync(target.avatarResourcePath, sprite =>
        {
            if (sprite is not null && targetUserImage is { IsAlive: true } image) image.SpriteName = sprite;
        }, target.facebookID);
        return Task.CompletedTask;
    }
}
