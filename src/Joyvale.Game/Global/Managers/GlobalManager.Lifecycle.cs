using Joyvale.Server;
using Joyvale.Server.Routes;

namespace Joyvale.Source;

/// <summary>The manager's start, which ties milestones to the attribution events, and its quit.</summary>
public sealed partial class GlobalManager
{
    protected override void Start()
    {
        var mmp = MMPHandler.Instance;
        playerData.attacksPerformed.Subscribe(mmp.SendAttackPlayersEvent);
        playerData.matchLevel.Subscribe(mmp.SendMatchLevelEvent);
        playerData.sectionLevel.Subscribe(mmp.SendSectionCompletedEvent);
        playerData.parkLevel.Subscribe(mmp.SendParkCompletedEvent);
    }

    /// <summary>A player who leaves before the new-user tutorial ends starts again as a new player.</summary>
    protected override void OnApplicationQuit()
    {
        if (playerData.newUserFtueComplete == 0)
        {
            GamePreferences.Store.DeleteAll();
            GamePreferences.Store.Save();
        }
        if (!UseServer || !usingHooks) return;
        ServerWrapper.UnsubscribeFromHook(RaidHooks.RaidNotify);
        ServerWrapper.UnsubscribeFromHook(AttackHooks.AttackNotify);
    }
}
