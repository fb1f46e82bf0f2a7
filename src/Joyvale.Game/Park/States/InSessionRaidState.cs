namespace Joyvale.Source;

/// <summary>
/// One raid on the player's coins that came during play: a share of the coins is taken, recorded in
/// the news, and shown in the raided popup, which closes itself. A bot's raids due at the same time are
/// dropped; the server's have all been carried out, so each is charged and the first is shown, or none
/// when the player holds too few coins to be raided.
/// </summary>
public sealed class InSessionRaidState(BusinessScene scene) : SectionState(scene)
{
    public const string RaidedPopup = "Popups/RaidedPopup";

    public override void Enter()
    {
        base.Enter();
        if (!IsRaidEligible(true))
        {
            ToIdle();
            return;
        }
        if (Global.UseServer) RaidFromServer();
        else RaidByBot();
    }

    void RaidByBot()
    {
        Global.raidedInSession.ClearActionCount();
        var raider = Global.bots.GetNextBot() ?? new BotRecord();
        var coins = TakeCoins();
        Global.newsFeed.AddNewsFeedAction(raider.name, raider.prefabName, null, NewsFeedActionType.RAID, coins);
        Show(raider.name, raider.prefabName, coins);
    }

    void RaidFromServer()
    {
        if (pd.coins < Global.RaidConfiguration.MinimumCoinsEligibleToBeRaided)
        {
            Debugger.LogWarning("Player doesn't have enough coins to raid, so skipping sequence until coins sync");
            // Nothing is shown, but the server took the coins all the same: the balances the device
            // pushes later would otherwise give them back.
            foreach (var raid in pd.serverRaidsInSession) Charge(raid);
            pd.serverRaidsInSession.Clear();
            InSessionAttackState.Acknowledge(Global);
            ToIdle();
            return;
        }
        // Raids that came together are all charged and kept in the news; the first is shown.
        var shown = (Name: "", Avatar: "", Coins: 0);
        for (var i = 0; i < pd.serverRaidsInSession.Count; i++)
        {
            var raid = pd.serverRaidsInSession[i];
            var coins = Charge(raid);
            var (avatar, name, facebookId) = (raid.Opponent?.Avatar ?? "", raid.Opponent?.Name ?? "", raid.Opponent?.FacebookId);
            Global.newsFeed.AddNewsFeedAction(name, avatar, facebookId, NewsFeedActionType.RAID, coins);
            if (i == 0) shown = (name, avatar, coins);
        }
        pd.serverRaidsInSession.Clear();
        // Sent once the raids are recorded as charged, so that its answer lets go of them.
        InSessionAttackState.Acknowledge(Global);
        Show(shown.Name, shown.Avatar, shown.Coins);
    }

    /// <summary>
    /// The server has taken what it paid the raider; the device takes the same, never more than it
    /// holds, and keeps the raid as charged until the news is acknowledged. Returns the coins taken.
    /// </summary>
    int Charge(Protos.PlayerRaidedNotification raid)
    {
        var coins = (int)Math.Clamp(raid.Stolen, 0, pd.coins);
        pd.coins.Set(pd.coins - coins);
        GameInitializer.ServerTookCoinsToo(coins);
        Global.RecordChargedRaidPush(raid);
        return coins;
    }

    /// <summary>The raider's share of the coins, in whole coins, taken from the balance.</summary>
    int TakeCoins()
    {
        var coins = (int)(Global.bots.GetBotRaidCoinPercentage() * (float)pd.coins / 100f);
        pd.coins.Set(pd.coins - coins);
        return coins;
    }

    void Show(string name, string avatar, int coins)
    {
        Global.raidedInSession.SetActionActive(true);
        sectionScene.ShowRaidedPopup(name, avatar, coins);
    }

    public override void Execute()
    {
        if (!Global.raidedInSession.ActionActive) ToIdle();
    }

    public static bool IsRaidEligible(bool logFailure)
    {
        var global = GlobalManager.Instance;
        var player = global.playerData;
        if (global.UseServer) return player.serverRaidsInSession.Count > 0;
        if (global.raidedInSession is not { NumInSessionActions: > 0 })
        {
            if (logFailure) Debugger.Log("no raids requested");
            return false;
        }
        if (player.currentSection is not { SectionOwner: SectionOwner.IsPlayer })
        {
            if (logFailure) Debugger.Log("Section Owner is not the player");
            return false;
        }
        if (player.coins < global.RaidConfiguration.MinimumCoinsEligibleToBeRaided)
        {
            if (logFailure) Debugger.Log("player doesn't have enough coins to raid");
            return false;
        }
        return true;
    }
}
