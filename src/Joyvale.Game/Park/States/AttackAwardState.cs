using Google.Protobuf;
using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// A full attack bin: its fill becomes an attack multiplier, an opponent is found (a player from the
/// server, a bot on the device), the bin plays its award and, on the way out, the attack sequence
/// starts and leaves for the opponent's park.
/// </summary>
public sealed class AttackAwardState(BusinessScene scene) : SectionState(scene)
{
    public AttackAwardInfo attackAwards = new();
    public bool loadAttackScene;
    bool awarded;

    /// <summary>The bin holds a bin size's worth; a bin without a positive size is never full.</summary>
    public static bool BinFull()
    {
        var player = GlobalManager.Instance.playerData;
        var size = GlobalManager.Instance.attack.GetBinSize();
        return size > 0 && player.attackBinLevel + player.attackBinLevelDelta >= size;
    }

    public override void Enter()
    {
        base.Enter();
        loadAttackScene = false;
        awarded = false;
        opponentFailed = false;
        if (!BinFull())
        {
            Debugger.LogWarning("Attack Bin is not full");
            ToIdle();
            return;
        }
        attackAwards = new AttackAwardInfo();
        attackAwards.CalculateAwards(pd, Global.attack);
        awarded = true;
        Global.attackMultiplier = attackAwards.multiplier;
        if (Global.UseServer && pd.serverAttackProfile.trackedObject.opponentInfo is null)
        {
            RequestOpponent();
            return;
        }
        UpdateFromAttackResponse();
    }

    /// <summary>The opponent's request failed or could not be sent; it is sent again once the game is connected again.</summary>
    bool opponentFailed;

    void RequestOpponent()
    {
        opponentFailed = false;
        if (Global.server?.ServerCall(AttackRoutes.GetRandomProfile, new Google.Protobuf.WellKnownTypes.Empty(), AttackProfileCallback, AttackProfileError) != true)
            opponentFailed = true;
    }

    void AttackProfileError(Exception error)
    {
        Global.GenericErrorHandler(error);
        opponentFailed = true;
    }

    public override void Execute()
    {
        base.Execute();
        if (opponentFailed && Machine.currentState == this && Joyvale.Server.ServerWrapper.ServerStatus == Joyvale.Server.ServerStatus.Connected) RequestOpponent();
    }

    public void AttackProfileCallback(IMessage response)
    {
        Debugger.Log("AttackProfileCallback");
        if (response is not AttackRandomProfileResponse profile)
        {
            Debugger.LogError("error fetching attack profile");
            return;
        }
        var stored = pd.serverAttackProfile;
        stored.trackedObject.isValid = true;
        stored.trackedObject.opponentInfo = profile.Attackee;
        stored.trackedObject.newAttackBinLevel = attackAwards.attackBinLevel;
        stored.StoreObject();
        Debugger.Log("AttackProfileCallback response:" + profile);
        if (Machine.currentState == this) UpdateFromAttackResponse();
    }

    public void UpdateFromAttackResponse()
    {
        sectionScene.SetScrim(Global.UseServer ? ScrimSetting.BottomBarOnTop : ScrimSetting.WalletOnTop | ScrimSetting.InventoryOnTop);
        sectionScene.PresentAttackAward(() =>
        {
            if (Machine.currentState != this) return;
            loadAttackScene = true;
            ChangeState(sectionScene.waitingState);
        });
    }

    public override void Exit()
    {
        base.Exit();
        if (!awarded) return;
        pd.attackBinLevel.Set(attackAwards.attackBinLevel);
        pd.attackBinLevelDelta.Set(0);
        pd.lastAttackBinLevel.Set(pd.attackBinLevel);
        Global.attack.SetNewBinSize();
        if (loadAttackScene) sectionScene.LoadAttackSequence();
    }
}
