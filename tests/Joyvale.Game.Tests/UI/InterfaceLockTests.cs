/*
 * Covers three parts of the interface: the stack of locks, the inventory panel and the raid card.
 * The lock stack joins what its owners hold into one CurrentLock and is tested without an engine.
 * The panel and the card are built by hand from nodes in a headless host, which is stepped before
 * the animator or the card is read.
 */
using Joyvale.Global.Scripts.UI.Inventory;
using Joyvale.Source;
using Motor;
using Motor.Animation;
using Motor.Hosting;
using Motor.Ui;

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

        // An empty stack still answers true for None, while HasLocks asks whether there is any
        // entry.
        Assert.True(stack.HasLock(BusinessUILock.None));
        Assert.False(stack.HasLocks);
        stack.Lock(wallet, BusinessUILock.Wallet);
        stack.Lock(bar, BusinessUILock.BottomBar);
        // Wallet and BottomBar together make up All, so neither owner holds All but the stack
        // does.
        Assert.Equal(BusinessUILock.All, stack.CurrentLock);
        Assert.True(stack.HasLock(BusinessUILock.All));

        stack.Unlock(wallet);
        Assert.False(stack.HasLock(BusinessUILock.All));
        Assert.True(stack.HasLock(BusinessUILock.BottomBar));

        // A second lock by the same owner replaces its first one: BottomBar is gone and only
        // Wallet remains.
        stack.Lock(bar, BusinessUILock.Wallet);
        Assert.Equal(BusinessUILock.Wallet, stack.CurrentLock);
        // Two locks, one unlock and one replaced lock make four changes.
        Assert.Equal(4, changes);

        // An owner without an entry changes nothing, so no event is raised.
        stack.Unlock("nobody");
        Assert.Equal(4, changes);
        // ForceUnlock raises the event each time, even on an empty stack, so two calls take the
        // count from 4 to 6.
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
        // This key equals the first by value but is another object, so the lock stays. An owner
        // must unlock with the very instance it locked with.
        stack.Unlock(new Key(1));
        Assert.True(stack.HasLocks);
    }

    /// <summary>
    /// A record, because its value equality is what makes two separate keys look the same.
    /// </summary>
    sealed record Key(int Id);

    [Fact]
    public void ThePanelFliesOnlyOnAChangeAndSwitchesItsBins()
    {
        using var host = new HeadlessHost();
        host.Do(() => GlobalManager.Instance);
        var root = new Node("Inventory");
        var animator = root.AddComponent<Animator>();
        var machine = new AnimatorController("Inventory");
        // The entry state is neither of the fly states, so staying in it shows that no flight was
        // started.
        machine.State("Idle", new AnimationClip("Idle", 1f));
        machine.State(InventoryUIController.FlyInState, new AnimationClip("FlyIn", 0.3f));
        machine.State(InventoryUIController.FlyOutState, new AnimationClip("FlyOut", 0.3f));
        machine.EntryState = "Idle";
        animator.Controller = machine;
        var panel = root.AddComponent(new InventoryUIController
        {
            animator = animator,
            shieldInventoryBin = new Node("Shield", root).AddComponent<ShieldInventoryBin>(),
            attackInventoryBin = new Node("Attack", root).AddComponent<AttackInventoryBin>(),
            raidInventoryBin = new Node("Raid", root).AddComponent<RaidInventoryBin>(),
        });
        var bins = new Component[] { panel.ShieldInventoryBin!, panel.AttackInventoryBin!, panel.RaidInventoryBin! };
        host.Step();

        // The panel counts as shown from the start, so this Show is no change and the animator
        // stays in Idle.
        panel.Show();
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        panel.Hide();
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("FlyOut"));
        // About a third of the 0.3 second clip has played by now. The second Hide must let it run
        // on: a restart would drop NormalizedTime back towards 0.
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

    [Fact]
    public void TheRaidCardMakesSureOfATargetAndShowsItsPrizeAndPicture()
    {
        using var host = new HeadlessHost();
        var manager = host.Do(() => GlobalManager.Instance);
        Assert.False(manager.raidState.HasTarget);
        var card = host.Do(() =>
        {
            var node = new Node("RaidCard");
            var prize = new Node("Prize", node).AddComponent<Label>();
            var picture = new Node("Picture", node).AddComponent<Image>();
            // Label and picture are set in the initializer, so the card has them before its first
            // frame.
            return node.AddComponent(new RaidInventoryTargetController { currencyLabel = prize, targetUserImage = picture });
        });
        host.Step();
        // The manager had no target before the card was made, so the card itself saw to one.
        Assert.True(manager.raidState.HasTarget);
        Assert.True(manager.raidState.CurrentMaxReward > 0);
        // The expected text is worked out from the reward the state now holds, so the test depends
        // on no fixed prize.
        Assert.Equal(Joyvale.Global.Scripts.Utils.BigNumberFormatter.HumanizeOneDecimal(manager.raidState.CurrentMaxReward), card.currencyLabel!.Text);
        Assert.StartsWith("characters/avatar/", card.targetUserImage!.SpriteName);
    }
}
