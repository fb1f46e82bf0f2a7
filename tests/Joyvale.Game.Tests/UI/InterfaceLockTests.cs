using Joyvale.Global.Scripts.UI.Inventory;
using Motor;
using Motor.Animation;
using Motor.Hosting;

namespace Joyvale.Game.Tests.UI;

public sealed class InterfaceLockTests
{
    [Fact]
    public void LocksOfSeveralOwnersCombineAndEachOwnerHoldsOneEntry()
    {
        var stack = new BusinessUIInteractionStack();
        var changes = 0;
        stack.OnLocksChanged += () => changes++;
        object wallet = "wallet", bar = "bar";

        Assert.True(stack.HasLock(BusinessUILock.None));
        Assert.False(stack.HasLocks);
        stack.Lock(wallet, BusinessUILock.Wallet);
        stack.Lock(bar, BusinessUILock.BottomBar);
        Assert.Equal(BusinessUILock.All, stack.CurrentLock);
        Assert.True(stack.HasLock(BusinessUILock.All));

        stack.Unlock(wallet);
        Assert.False(stack.HasLock(BusinessUILock.All));
        Assert.True(stack.HasLock(BusinessUILock.BottomBar));

        stack.Lock(bar, BusinessUILock.Wallet);
        Assert.Equal(BusinessUILock.Wallet, stack.CurrentLock);
        Assert.Equal(4, changes);

        stack.Unlock("nobody");
        Assert.Equal(4, changes);
        stack.ForceUnlock();
        stack.ForceUnlock();
        Assert.Equal(6, changes);
        Assert.Equal(BusinessUILock.None, stack.CurrentLock);
    }

    [Fact]
    public void OwnersAreTheirOwnObjectsNotEqualLookingOnes()
    {
        var stack = new BusinessUIInteractionStack();
        stack.Lock(new Key(1), BusinessUILock.All);
        stack.Unlock(new Key(1));
        Assert.True(stack.HasLocks);
    }

    sealed record Key(int Id);

    [Fact]
    public void ThePanelFliesOnlyOnAChangeAndSwitchesItsBins()
    {
        using var host = new HeadlessHost();
        var root = new Node("Inventory");
        var animator = root.AddComponent<Animator>();
        var machine = new AnimatorController("Inventory");
        machine.State("Idle", new AnimationClip("Idle", 1f));
        machine.State(InventoryUIController.FlyInState, new AnimationClip("FlyIn", 0.3f));
        machine.State(InventoryUIController.FlyOutState, new AnimationClip("FlyOut", 0.3f));
        machine.EntryState = "Idle";
        animator.Controller = machine;
        var bins = Enumerable.Range(0, 3).Select(i => new Node("Bin" + i, root).AddComponent<Marker>()).ToArray();
        var panel = root.AddComponent(new InventoryUIController
        {
            animator = animator,
            shieldInventoryBin = bins[0],
            attackInventoryBin = bins[1],
            raidInventoryBin = bins[2],
        });
        host.Step();

        panel.Show();
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        panel.Hide();
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("FlyOut"));
        host.StepSeconds(0.1);
        var played = animator.GetCurrentStateInfo().NormalizedTime;
        panel.Hide();
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > played);
        panel.Show();
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("FlyIn"));

        panel.DisableBins();
        Assert.All(bins, b => Assert.False(b.Node.ActiveSelf));
        panel.EnableBins();
        Assert.All(bins, b => Assert.True(b.Node.ActiveSelf));
    }

    sealed class Marker : Component;
}
