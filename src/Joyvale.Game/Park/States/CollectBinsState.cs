using Joyvale.Global.Scripts.UI.Inventory;

namespace Joyvale.Source;

/// <summary>
/// Presents the pending bin amounts: each flies to its bin, which fills and animates its meter; then
/// the amounts are added to the bins; a full bin's award follows, and takes what the bin holds. The chance
/// bin empties after every collection.
/// </summary>
public sealed class CollectBinsState(BusinessScene scene) : SectionState(scene)
{
    const int ChanceBinSize = 100;

    /// <summary>How long the chance meter stays up after the blue candies land; the bin is empty again by then.</summary>
    const float ChanceShownSeconds = 1.4f;

    public bool shieldBinComplete, attackBinComplete, raidBinComplete, chanceBinComplete;

    public override void Enter()
    {
        base.Enter();
        var any = false;
        Debugger.Log("delta:" + pd.shieldsBinLevelDelta);
        var shieldPending = pd.shieldsBinLevelDelta >= 1;
        var chanceInSight = pd.chanceBinLevelDelta >= 1 && sectionScene.businessUi?.chanceBinUI is not null;
        var ui = sectionScene.businessUi;
        var row = ui?.inventoryUIController?.Node.GetComponent<BinRow>();
        LineUp(row, sectionScene.binAwardShield, ui?.ShieldBinUI, chanceInSight);
        LineUp(row, sectionScene.binAwardAttack, ui?.AttackBinUI, chanceInSight);
        LineUp(row, sectionScene.binAwardRaid, ui?.RaidBinUI, chanceInSight);
        LineUp(row, sectionScene.binAwardChance, ui?.chanceBinUI, chanceInSight);
        shieldBinComplete = Start(pd.shieldsBinLevelDelta, sectionScene.binAwardShield, () => Fill(sectionScene.businessUi?.ShieldBinUI, pd.shieldsBinLevel, Global.shields.GetBinSize(), pd.shieldsBinLevelDelta, () => shieldBinComplete = true), ref any);
        attackBinComplete = Start(pd.attackBinLevelDelta, sectionScene.binAwardAttack, () => Fill(sectionScene.businessUi?.AttackBinUI, pd.attackBinLevel, Global.attack.GetBinSize(), pd.attackBinLevelDelta, () => attackBinComplete = true), ref any);
        raidBinComplete = Start(pd.raidBinLevelDelta, sectionScene.binAwardRaid, () => Fill(sectionScene.businessUi?.RaidBinUI, pd.raidBinLevel, Global.raidState.GetBinSize(), pd.raidBinLevelDelta, () => raidBinComplete = true), ref any);
        if (pd.chanceBinLevelDelta >= 1 && sectionScene.businessUi?.chanceBinUI is { } chance)
        {
            ShowChance(chance, pd.chanceBinLevel);
            chance.ShowUp();
        }
        chanceBinComplete = Start(pd.chanceBinLevelDelta, sectionScene.binAwardChance, FillChance, ref any);
        if (!any)
        {
            ToIdle();
            return;
        }
        sectionScene.InteractionStack.Lock(this, BusinessUILock.All);
        var setting = sectionScene.LastScrimSetting | ScrimSetting.InventoryOnTop;
        if (shieldPending) setting |= ScrimSetting.WalletOnTop;
        sectionScene.SetScrim(setting);
        GlobalManager.PlaySFX("sfx_mot_collect_awards_start");
    }

    /// <summary>
    /// A bin's candies stand over their bin, where the row places it among the bins in sight, the chance
    /// bin counted once it comes, and fly into the bin's own jar; the candies of a bin out of sight keep
    /// their place and aim. The bins are put in the row after the candies are made, so the jar is found here.
    /// </summary>
    static void LineUp(BinRow? row, CurrencyAwardScript? award, Motor.Component? bin, bool chanceInSight)
    {
        if (award is null || bin is null || row?.PlaceOf(bin, chanceInSight) is not { } x) return;
        award.initialPosition = award.initialPosition with { X = x };
        if (BinRow.JarOf(bin) is { } jar) award.target = jar;
    }

    bool Start(int pending, CurrencyAwardScript? award, Action arrived, ref bool any)
    {
        if (pending < 1) return true;
        any = true;
        if (award is null)
        {
            Debugger.Log("CurrencyAwardScript cannot be found");
            return true;
        }
        award.TriggerAwardSequence(pending, arrived, BinFtue);
        return false;
    }

    static void Fill(InventoryBin? bin, int level, int size, int pending, Action done)
    {
        if (bin is null)
        {
            done();
            return;
        }
        bin.RunFillAnimation(null);
        bin.AnimateBinMeter(level, size, pending, done);
    }

    /// <summary>The chance bin's display pulses and takes the amount; without one the chance bin is done at once.</summary>
    void FillChance()
    {
        if (sectionScene.businessUi?.chanceBinUI is not { } chance)
        {
            chanceBinComplete = true;
            return;
        }
        ShowChance(chance, pd.chanceBinLevel + pd.chanceBinLevelDelta);
        chance.ImpactScale(null);
        chance.AnimateBinMeter(pd.chanceBinLevel, ChanceBinSize, pd.chanceBinLevelDelta, () => chanceBinComplete = true);
        chance.HideAfter(ChanceShownSeconds);
    }

    /// <summary>
    /// A level can bring more blue candies than the chance bin holds; the bin empties after the
    /// collection anyway, so its meter shows it full rather than past 100%.
    /// </summary>
    static void ShowChance(BinScriptUI chance, int level) => chance.SetBinMeter(Math.Min(level, ChanceBinSize), ChanceBinSize);

    void BinFtue() => sectionScene.newUserFtueScript?.TriggerBinFtue();

    public override void Execute()
    {
        if (!(shieldBinComplete && attackBinComplete && raidBinComplete && chanceBinComplete)) return;
        sectionScene.InteractionStack.Unlock(this);
        // A full bin's candies are folded in too: its award reads level and pending amount together, so it
        // is the same, and a bin whose award waits behind another's (which may leave the park and come back)
        // no longer counts as pending, which would fly its candies in a second time. Only the levels of bins
        // that are not full are copied as the last known ones; a full bin's award sets that.
        var attackFull = AttackAwardState.BinFull();
        var raidFull = RaidAwardState.IsBinFull();
        Fold(pd.shieldsBinLevel, pd.shieldsBinLevelDelta);
        Fold(pd.attackBinLevel, pd.attackBinLevelDelta);
        if (!attackFull) pd.lastAttackBinLevel.Set(pd.attackBinLevel);
        Fold(pd.raidBinLevel, pd.raidBinLevelDelta);
        if (!raidFull) pd.lastRaidBinLevel.Set(pd.raidBinLevel);
        pd.chanceBinLevel.Set(0);
        pd.chanceBinLevelDelta.Set(0);
        if (pd.ticketsReadyFtueComplete == 0) ChangeState(sectionScene.ticketsFtueState);
        else if (sectionScene.NextFullBinAward() is { } award) ChangeState(award);
        else ToIdle();
    }

    static void Fold(TrackableInt level, TrackableInt pending)
    {
        level.Set(level + pending);
        pending.Set(0);
    }
}
