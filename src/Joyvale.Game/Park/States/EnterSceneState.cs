namespace Joyvale.Source;

/// <summary>
/// The park's first state. In server mode it turns the stored answer of the last level into pending
/// values: the balances go back to what they were when the answer came, the server's bin amounts
/// become pending bin amounts, and the answer is cleared, so a restart never applies it twice. The
/// coins of an answered attack the game closed on become pending coins. A pending attack on an
/// opponent leaves the park at once.
/// </summary>
public sealed class EnterSceneState(BusinessScene scene) : SectionState(scene)
{
    public override void Enter()
    {
        base.Enter();
        if (!Global.UseServer)
        {
            ToIdle();
            return;
        }
        Global.FireCurrencyAndInventoryUpdate();
        OpponentScene.CountAttackPayLeftOnItsWay(pd);
        if (pd.serverMatch3Finish.trackedObject.response is { } finish) ApplyFinish(finish);
        if (pd.serverAttackProfile.trackedObject.opponentInfo is not null)
        {
            sectionScene.LoadAttackSequence();
            ChangeState(sectionScene.waitingState);
            return;
        }
        ToIdle();
    }

    void ApplyFinish(Protos.Match3FinishResponse finish)
    {
        Debugger.Log("savedFinish:" + finish);
        pd.coins.SetWithoutBroadcast(pd.lastCoins);
        pd.tickets.SetWithoutBroadcast(pd.lastTickets);
        pd.attackBinLevel.SetWithoutBroadcast(pd.lastAttackBinLevel);
        pd.raidBinLevel.SetWithoutBroadcast(pd.lastRaidBinLevel);
        if (finish.MaxShields >= 1) Global.shields.SetMaxShields(finish.MaxShields);
        var bins = finish.NewBins ?? new Protos.Bins();
        var shield = bins.ShieldsAmount - pd.shieldsBinLevel;
        Debugger.Log("new shield bin:" + bins.ShieldsAmount + " bin:" + pd.shieldsBinLevel + " delta:" + shield);
        if (shield >= 1) pd.shieldsBinLevelDelta.Set((int)shield);
        var attack = bins.AttackAmount - pd.attackBinLevel;
        if (attack >= 1) pd.attackBinLevelDelta.Set((int)attack);
        var raid = bins.RaidAmount - pd.raidBinLevel;
        Debugger.Log("new raid bin:" + bins.RaidAmount + " bin:" + pd.raidBinLevel + " delta:" + raid);
        if (raid >= 1) pd.raidBinLevelDelta.Set((int)raid);
        var chance = bins.ChanceAmount - pd.chanceBinLevel;
        if (chance >= 1) pd.chanceBinLevelDelta.Set((int)chance);
        Global.shields.binSizeChanged = (int)bins.ShieldsSize;
        Global.raidState.RecordPendingBinSizeChange((int)bins.RaidSize);
        Global.attack.binSizeChanged = (int)bins.AttackSize;
        var stored = pd.serverMatch3Finish;
        stored.trackedObject.response = null;
        stored.trackedObject.isValid = false;
        stored.StoreObject();
    }
}
