using Joyvale.Global.Scripts.Utils;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source.Utils;

namespace Joyvale.Source;

/// <summary>
/// The bots of local mode: their roster, their attacks and raids during play and while the player is
/// away, the local news they leave, and the raid state the park and the raid share.
/// </summary>
public sealed partial class GlobalManager
{
    public const string BotInfoResource = "BotInfo";

    public Bots bots = null!;
    public NewsFeed newsFeed = null!;
    public RaidConfiguration RaidConfiguration = null!;
    public RaidState raidState = null!;
    public readonly AttackedWhileAway attackedWhileAway = new();
    public readonly RaidedWhileAway raidedWhileAway = new();
    public ActionInSession attackedInSession = null!;
    public ActionInSession raidedInSession = null!;

    /// <summary>The multiplier of the last full raid bin, read when a local raid game is drawn.</summary>
    public int raidMultiplier = 1;

    /// <summary>After the tables: the news, the bots with their raid tables, the in-session timers and the raid state.</summary>
    void CreateBotsAndNews()
    {
        newsFeed = new NewsFeed(playerData);
        RaidConfiguration = new RaidConfiguration(RaidInfoResource, this, () => bots.GetBotPrizePercentage()) { raidConfigurationData = raidConfigurationData };
        bots = new Bots(playerData, RaidConfiguration.GetBotBasePotentialPrize);
        bots.Load(BotInfoResource);
        bots.LoadBotRaidPrizeWeights("BotRaidPrizeWeights", 0);
        bots.LoadBotRaidCoinWeights("BotRaidCoinWeights", 0);
        bots.CreateBotRecords(playerData.botSeed);
        attackedInSession = new ActionInSession("AttackedInSession", 4, 25, attacksOnYouAllowedLevel, playerData);
        raidedInSession = new ActionInSession("raidedInSession", 4, 25, raidsOnYouAllowedLevel, playerData);
        raidState = new RaidState(this, RaidConfiguration, () => bots);
    }

    protected override void Update()
    {
        if (attackedInSession is null || UseServer) return;
        attackedInSession.UpdateInSessionAction();
        raidedInSession.UpdateInSessionAction();
    }

    /// <summary>On leaving in local mode: draws when a bot will raid and attack, and announces both.</summary>
    void ScheduleBotActionsWhileAway()
    {
        if (UseServer || bots is null) return;
        var store = GamePreferences.Store;
        var now = GamePreferences.Now;
        int coins = playerData.coins;
        if (playerData.matchLevel >= raidsOnYouAllowedLevel && coins >= raidConfigurationData.minimumCoinsEligibleToBeRaided
            && bots.GetNextBot() is { } raider)
        {
            var rng = RandomExtensions.Rules;
            var hours = rng.Range(RaidConfiguration.BotMinAttackHours, RaidConfiguration.BotMaxAttackHours + 1);
            var gold = GetRaidCoins();
            store.SetFloat(WhileAwayKeys.RaidHour, hours);
            store.SetString(WhileAwayKeys.RaidBotName, raider.firstName);
            store.SetString(WhileAwayKeys.RaidBotPrefabName, raider.prefabName);
            store.SetInt(WhileAwayKeys.RaidGold, gold);
            LocalNotificationsHandler.Instance.ScheduleNotification("You've been raided!",
                string.Format(NumberLocalizationExtensions.Culture(), "{0} stole {1:n0} of Coins from you!", raider.firstName, gold), now.AddHours(hours), null, null);
        }
        if (playerData.matchLevel >= attacksOnYouAllowedLevel && AttackTargetable() && bots.GetNextBot() is { } attacker)
        {
            var info = attack.attackInfo;
            var hours = RandomExtensions.Rules.Range(info.botMinAttackHours, info.botMaxAttackHours + 1);
            store.SetFloat(WhileAwayKeys.AttackHour, hours);
            store.SetString(WhileAwayKeys.AttackBotName, attacker.firstName);
            store.SetString(WhileAwayKeys.AttackBotPrefabName, attacker.prefabName);
            LocalNotificationsHandler.Instance.ScheduleNotification("You've been attacked!", attacker.firstName + " attacked your park!", now.AddHours(hours), null, null);
        }
    }

    /// <summary>The bots' share of the coins, with the product taken in 64 bits so a large balance cannot overflow.</summary>
    public int GetRaidCoins() => RaidShare(bots.GetBotRaidCoinPercentage(), playerData.coins);

    /// <summary>The player's section has an item that stands and that bots may hit.</summary>
    public bool AttackTargetable()
    {
        var states = playerData.currentSection?.buildStates?.elements;
        if (states is null) return false;
        for (var i = 0; i < states.Count; i++)
            if (states[i].buildLevel > 0 && attack.GetAttackLimitForItem(i) > 0) return true;
        return false;
    }
}
