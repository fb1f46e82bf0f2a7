using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// A full shield bin: its full bins become shields up to the cap, the rest a spin of the reel. In
/// server mode the server decides the shields; an answer that arrived is kept across a restart and
/// applied once.
/// </summary>
public sealed class ShieldAwardState(BusinessScene scene) : SectionState(scene)
{
    public readonly ShieldAwardInfo shieldAwards = new();

    public static bool BinFull()
    {
        var player = GlobalManager.Instance.playerData;
        return player.shieldsBinLevel + player.shieldsBinLevelDelta >= GlobalManager.Instance.shields.GetBinSize();
    }

    public override void Enter()
    {
        base.Enter();
        if (!BinFull())
        {
            Debugger.LogWarning("Shield Bin is not full");
            ToIdle();
            return;
        }
        shieldAwards.CalculateAwards(pd, Global.shields);
        if (!Global.UseServer)
        {
            Present();
            return;
        }
        if (pd.serverShield.trackedObject.response is { } stored)
        {
            Apply(stored);
            return;
        }
        Global.server!.ServerCall(InventoryRoutes.AddShield, new Empty(), AddShieldCallback, AddShieldError);
    }

    void AddShieldCallback(IMessage response)
    {
        if (response is not ShieldResponse shield)
        {
            Debugger.LogError("error fetching add shields");
            return;
        }
        Debugger.Log("AddShieldCallback");
        pd.serverShield.trackedObject.response = shield;
        pd.serverShield.trackedObject.isValid = true;
        pd.serverShield.StoreObject();
        Debugger.Log("AddShieldCallback:" + shield);
        if (Machine.currentState == this) Apply(shield);
    }

    /// <summary>The bin takes the amount the server held at log-in; the state stays where it is.</summary>
    void AddShieldError(Exception error)
    {
        var amount = (int)(Global.sessionState?.Bins?.ShieldsAmount ?? pd.shieldsBinLevel);
        Debugger.LogError("AddShieldErrorHandler error:" + error.Message + " setting shield bin to:" + amount);
        pd.shieldsBinLevel.SetWithoutBroadcast(amount);
        pd.shieldsBinLevelDelta.SetWithoutBroadcast(0);
    }

    void Apply(ShieldResponse response)
    {
        shieldAwards.UpdateFromShieldResponse(response, Global.shields);
        pd.serverShield.trackedObject.response = null;
        pd.serverShield.StoreObject();
        Present();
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
        pd.shieldsBinLevel.Set(shieldAwards.shieldBinLevel);
        pd.shieldsBinLevelDelta.Set(0);
        pd.serverShield.trackedObject.response = null;
        pd.serverShield.trackedObject.isValid = false;
        pd.serverShield.StoreObject();
        Global.shields.SetNewBinSize();
        sectionScene.businessUi?.ShieldBinUI?.LoadCurrentValues();
    }
}
