/*
 * Turns pending coins, tickets and boosters into spendable balances, then hands over to the bins.
 * Enter starts a fly-up for each pending amount and keeps one completion flag per currency;
 * arrival callbacks set the flags, and Execute waits until all are true. Tickets cut that wait
 * short, since their arrival changes state directly. Either way Exit does the folding and passes
 * the totals to the server call, so the callbacks only drive the display.
 */
using Joyvale.Global.Scripts.UI.Inventory;

namespace Joyvale.Source;

/// <summary>
/// Presents the pending coins, tickets and boosters: each flies up to its meter, the meters roll up,
/// and only on the way out are the pending values folded into the balances, so a game closed in the
/// middle keeps them pending and presents them again.
/// </summary>
public sealed class CollectCurrencyState(BusinessScene scene) : SectionState(scene)
{
    public const string LockOwner = "currencyUILock";
    const float RollupSeconds = 1.5f;

    /// <summary>
    /// True means finished or nothing to wait for. Enter reassigns every flag, so values left from
    /// an earlier run don't carry over.
    /// </summary>
    public bool coinsComplete, ticketsComplete, preLevelBombsCompleted, preLevelColorBombsCompleted, preLevelRocketsCompleted;
    public bool boosterDartCompleted, boosterMalletCompleted, boosterSquirtGunCompleted, boosterTornadoCompleted;

    public override void Enter()
    {
        base.Enter();
        sectionScene.InteractionStack.Lock(LockOwner, BusinessUILock.All);
        var any = false;
        coinsComplete = Start(pd.coinDelta, sectionScene.goldAward, OnCoinsArrived, ref any, "Collect currency state");
        ticketsComplete = Start(pd.ticketDelta, sectionScene.ticketAward, OnTicketsArrived, ref any);
        if (pd.preLevelBombsDelta >= 1) GlobalManager.PlaySFX("sfx_mot_collect_awards_start");
        preLevelBombsCompleted = Start(pd.preLevelBombsDelta, sectionScene.preLevelBombsAward, () => preLevelBombsCompleted = true, ref any);
        preLevelColorBombsCompleted = Start(pd.preLevelColorBombsDelta, sectionScene.preLevelColorBombsAward, () => preLevelColorBombsCompleted = true, ref any);
        preLevelRocketsCompleted = Start(pd.preLevelRocketsDelta, sectionScene.preLevelRocketsAward, () => preLevelRocketsCompleted = true, ref any);
        boosterDartCompleted = Start(pd.dartsDelta, sectionScene.boosterDartAward, () => boosterDartCompleted = true, ref any);
        boosterMalletCompleted = Start(pd.malletsDelta, sectionScene.boosterMalletAward, () => boosterMalletCompleted = true, ref any);
        boosterSquirtGunCompleted = Start(pd.watergunsDelta, sectionScene.boosterSquirtGunAward, () => boosterSquirtGunCompleted = true, ref any);
        boosterTornadoCompleted = Start(pd.tornadosDelta, sectionScene.boosterTornadoAward, () => boosterTornadoCompleted = true, ref any);
        if (!any)
        {
            ToIdle();
            return;
        }
        sectionScene.SetScrim(ScrimSetting.WalletOnTop);
        sectionScene.SetBottomBarSortOrder(-1);
        GlobalManager.PlaySFX("sfx_mot_collect_awards_start");
    }

    /// <summary>Starts one fly-up; true when nothing is pending for it or it has no presenter, which counts as finished.</summary>
    static bool Start(int pending, CurrencyAwardScript? award, Action arrived, ref bool any, string? log = null)
    {
        if (pending < 1) return true;
        // Set before the presenter check: 3 darts without a presenter still count as work, so the
        // state doesn't go idle, Execute finds the flag true and Exit adds the 3.
        any = true;
        if (log is not null) Debugger.Log(log);
        if (award is null)
        {
            Debugger.Log("CurrencyAwardScript cannot be found");
            return true;
        }
        // The arrival callback has to come after this method returns, because Enter stores the
        // returned false in the same flag the callback sets to true.
        award.TriggerAwardSequence(pending, arrived);
        return false;
    }

    void OnCoinsArrived()
    {
        var ui = sectionScene.businessUi;
        ui?.coinMeterUI?.ImpactScale(null);
        if (ui is null)
        {
            coinsComplete = true;
            return;
        }
        // The target holds even if tickets have already ended the state: 100 coins with 25 pending
        // give 125, and after Exit's fold 125 plus 0 is still 125. The cast makes the sum a long,
        // so it can't overflow an int.
        ui.RollupCoins(pd.coins + (long)pd.coinDelta, _ =>
        {
            Debugger.Log("Coin add");
            coinsComplete = true;
        }, RollupSeconds);
    }

    /// <summary>The bins follow at once; the other fly-ups and the ticket roll-up go on on screen.</summary>
    void OnTicketsArrived()
    {
        var ui = sectionScene.businessUi;
        ui?.ticketMeterUI?.ImpactScale(null);
        if (ui is null) ticketsComplete = true;
        else ui.RollupTickets(pd.tickets + (long)pd.ticketDelta, _ => ticketsComplete = true, RollupSeconds);
        // Leaving here runs Exit, which folds amounts still in flight too. The check keeps a late
        // arrival from pulling the machine out of another state.
        if (Machine.currentState == this) ChangeState(sectionScene.collectBinsState);
    }

    /// <summary>
    /// This is the way out when no ticket fly-up was started.
    /// </summary>
    public override void Execute()
    {
        if (!(coinsComplete && ticketsComplete && preLevelBombsCompleted && preLevelColorBombsCompleted && preLevelRocketsCompleted
              && boosterDartCompleted && boosterMalletCompleted && boosterSquirtGunCompleted && boosterTornadoCompleted)) return;
        sectionScene.InteractionStack.Unlock(LockOwner);
        ChangeState(sectionScene.collectBinsState);
    }

    public override void Exit()
    {
        base.Exit();
        // Needed although Execute unlocks as well, because the ticket arrival leaves without
        // passing through there.
        sectionScene.InteractionStack.Unlock(LockOwner);
        if (pd.coinDelta >= 1)
        {
            Fold(pd.coins, pd.coinDelta);
            // Copied after the fold, so the last known value includes the coins just added.
            pd.lastCoins.Set(pd.coins);
        }
        if (pd.ticketDelta >= 1)
        {
            Fold(pd.tickets, pd.ticketDelta);
            pd.lastTickets.Set(pd.tickets);
        }
        foreach (var (balance, pending) in new[]
                 {
                     (pd.preLevelBombs, pd.preLevelBombsDelta), (pd.preLevelColorbombs, pd.preLevelColorBombsDelta), (pd.preLevelRockets, pd.preLevelRocketsDelta),
                     (pd.darts, pd.dartsDelta), (pd.mallets, pd.malletsDelta), (pd.waterguns, pd.watergunsDelta), (pd.tornados, pd.tornadosDelta),
                 })
            if (pending >= 1) Fold(balance, pending);
        // Comes after all folds so that the new totals are sent.
        Global.SetServerCurrencies(pd.tickets, pd.coins, "CollectCurrencyState");
    }

    /// <summary>Adds a pending value to its balance and clears it; both are stored within the same frame.</summary>
    static void Fold(TrackableInt balance, TrackableInt pending)
    {
        // The sum must be taken before the clear: 40 with 5 pending becomes 45 and 0, while the
        // reverse order would lose the 5.
        balance.Set(balance + pending);
        pending.Set(0);
    }
}
