using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// A full shield bin: its full bins become shields up to the cap, the rest a spin of the reel. In
/// server mode the server decides the shields; an answer that arrived is kept across a restart and
/// applied once. Leaving commits the bin only when an award was actually made, and a server that
/// could not be asked holds the award off until the park is shown again, so the hub never loops on it.
/// </summary>
public sealed class ShieldAwardState(BusinessScene scene) : SectionState(scene)
{
    public readonly ShieldAwardInfo shieldAwards = new();

    /// <summary>The award was computed and granted, so leaving stores what remains in the bin.</summary>
    bool awarded;

    /// <summary>The server could not give this park's award; the hub does not ask again until the park is shown anew.</summary>
    public bool heldOff;

    /// <summary>The bin holds a bin size's worth; a bin without a positive size is never full.</summary>
    public static bool BinFull()
    {
        var player = GlobalManager.Instance.playerData;
        var size = GlobalManager.Instance.shields.GetBinSize();
        return size > 0 && player.shieldsBinLevel + player.shieldsBinLevelDelta >= size;
    }

    /// <summary>
    /// What the hub asks: the bin is full and the award is not held off; in server mode the award also
    /// waits until the game is logged in, since the server cannot be asked for it before, and a login's
    /// shield count that already holds an award on its way would have it counted twice.
    /// </summary>
    public bool IsDue() => !heldOff && BinFull() && (!Global.UseServer || Joyvale.Server.ServerWrapper.ServerStatus == Joyvale.Server.ServerStatus.Connected);

    public override void Enter()
    {
        base.Enter();
        awarded = false;
        shieldAwards.Reset();
        if (Global.shields.GetBinSize() <= 0)
        {
            Debugger.LogWarning("Shield bin has no size");
            ToIdle();
            return;
        }
        if (!BinFull())
        {
            Debugger.LogWarning("Shield Bin is not full");
            ToIdle();
            return;
        }
        shieldAwards.CalculateAwards(pd, Global.shields);
        if (!Global.UseServer)
        {
            awarded = true;
            Present();
            return;
        }
        if (pd.serverShield.trackedObject.response is { } stored)
        {
            Apply(stored);
            return;
        }
        // A request the request layer refuses gets no answer at all: held off like a failed one.
        if (!Global.server!.ServerCall(InventoryRoutes.AddShield, new Empty(), AddShieldCallback, AddShieldError)) HoldOff(ServerBinAmount());
    }

    void AddShieldCallback(IMessage response)
    {
        if (response is not ShieldResponse shield)
        {
            Debugger.LogError("error fetching add shields");
            HoldOff(ServerBinAmount());
            return;
        }
        Debugger.Log("AddShieldCallback");
        pd.serverShield.trackedObject.response = shield;
        pd.serverShield.trackedObject.isValid = true;
        pd.serverShield.StoreObject();
        Debugger.Log("AddShieldCallback:" + shield);
        if (Machine.currentState == this) Apply(shield);
    }

    /// <summary>The bin takes the amount the server held at log-in, and the park goes back to its hub.</summary>
    void AddShieldError(Exception error)
    {
        var amount = ServerBinAmount();
        Debugger.LogError("AddShieldErrorHandler error:" + error.Message + " setting shield bin to:" + amount);
        HoldOff(amount);
    }

    /// <summary>The shield bin as the server held it at log-in, the last amount it is known to agree with.</summary>
    int ServerBinAmount() => (int)(Global.sessionState?.Bins?.ShieldsAmount ?? pd.shieldsBinLevel);

    /// <summary>
    /// Without the server's award the bin goes back to the server's amount, so no pending candies are
    /// collected again, and the park returns to its hub without asking again this visit.
    /// </summary>
    void HoldOff(int binAmount)
    {
        pd.shieldsBinLevel.SetWithoutBroadcast(binAmount);
        pd.shieldsBinLevelDelta.SetWithoutBroadcast(0);
        heldOff = true;
        if (Machine.currentState == this) ToIdle();
    }

    void Apply(ShieldResponse response)
    {
        awarded = true;
        shieldAwards.UpdateFromShieldResponse(response, Global.shields);
        pd.serverShield.trackedObject.response = null;
        pd.serverShield.StoreObject();
        pd.shieldsOnTheirWay = shieldAwards.shieldsAwarded;
        Present();
    }

    /// <summary>
    /// The park goes (built again by a login that took the server's park, say) while it shows the
    /// server's award, whose presentation now never adds its shields. The server counted them when it
    /// made the award and the login's count holds them back, so they are counted here, once, and the
    /// bin keeps what the award left in it.
    /// </summary>
    public void CountShieldsLeftOnTheirWay()
    {
        if (pd.shieldsOnTheirWay <= 0) return;
        var max = Global.shields.GetMaxShields(pd.matchLevel);
        Debugger.Log("the park went while showing a shield award; its shields are counted: " + pd.shieldsOnTheirWay);
        pd.shields.Set(Math.Min(pd.shields + pd.shieldsOnTheirWay, Math.Max(max, pd.shields)));
        pd.shieldsOnTheirWay = 0;
        if (!awarded) return;
        awarded = false;
        pd.shieldsBinLevel.Set(shieldAwards.shieldBinLevel);
        pd.shieldsBinLevelDelta.Set(0);
    }

    void Present()
    {
        sectionScene.SetScrim(ScrimSetting.AllBarsOnTop);
        sectionScene.PresentShieldAward(shieldAwards, OnAwarded);
    }

    void OnAwarded()
    {
        if (Machine.currentState != this) return;
        if (AttackAwardState.BinFull() && sectionScene.AttackAvailable) ChangeState(sectionScene.attackAwardState);
        else if (RaidAwardState.IsBinFull() && sectionScene.RaidAvailable) ChangeState(sectionScene.raidAwardState);
        else ToIdle();
    }

    public override void Exit()
    {
        base.Exit();
        pd.shieldsOnTheirWay = 0;
        if (!awarded) return;
        awarded = false;
        pd.shieldsBinLevel.Set(shieldAwards.shieldBinLevel);
        pd.shieldsBinLevelDelta.Set(0);
        pd.serverShield.trackedObject.response = null;
        pd.serverShield.trackedObject.isValid = false;
        pd.serverShield.StoreObject();
        Global.shields.SetNewBinSize();
        sectionScene.businessUi?.ShieldBinUI?.AnimateLoadCurrentValues();
        // The reel's coins are drawn on the device, so the server hears of them from the device.
        if (Global.UseServer && shieldAwards.coinAwardBase > 0) Global.SetServerCurrencies(pd.tickets, pd.coins, "ShieldAward");
    }
}
