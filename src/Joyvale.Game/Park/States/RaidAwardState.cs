/*
 * Enter stores the multiplier for the coming raid and starts the award; the award's callback sets
 * a flag and changes state, and Exit starts the raid transition only if that flag is set.
 */
using Joyvale.Parks.RaidMinigameFeature;

namespace Joyvale.Source;

/// <summary>A full raid bin: its fill becomes a raid multiplier, the bin plays its award, and on the way out the park leaves for the raid.</summary>
public sealed class RaidAwardState(BusinessScene scene) : SectionState(scene)
{
    public const string RaidTransition = "RaidTransition";

    public RaidAwardInfo raidAwards = new(GlobalManager.Instance.playerData);
    public bool loadRaidScene;

    public static bool IsBinFull()
    {
        var player = GlobalManager.Instance.playerData;
        // Pending fill counts too: level 30 with 20 pending fills a bin of 50.
        return player.raidBinLevel + player.raidBinLevelDelta >= GlobalManager.Instance.raidState.GetBinSize();
    }

    public override void Enter()
    {
        base.Enter();
        // Cleared before the check, since ToIdle runs Exit at once and an earlier visit's flag
        // would start the transition.
        loadRaidScene = false;
        if (!IsBinFull())
        {
            Debugger.LogWarning("Raid Bin is not full");
            ToIdle();
            return;
        }
        raidAwards = new RaidAwardInfo(pd);
        raidAwards.CalculateAwards();
        Global.raidMultiplier = raidAwards.Multiplier;
        sectionScene.SetScrim(ScrimSetting.WalletOnTop | ScrimSetting.InventoryOnTop);
        sectionScene.PresentRaidAward(() =>
        {
            if (Machine.currentState != this) return;
            // Must precede ChangeState, which runs Exit within the same call.
            loadRaidScene = true;
            ChangeState(sectionScene.waitingState);
        });
    }

    public override void Exit()
    {
        base.Exit();
        if (loadRaidScene) sectionScene.StartRaidTransition();
    }
}
