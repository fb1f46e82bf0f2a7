using System.Globalization;
using Joyvale.Global.Scripts.Utils;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// Bot attacks that fell due while the player was away, every "AttackHour" hours: a shield blocks
/// one, else an item is hit. Each is written to the local news with its estimated time.
/// </summary>
public sealed class AttackedWhileAway
{
    public List<AttackableItem> attackableItems = [];

    /// <summary>True when at least one attack was applied. Without a drawn positive hour nothing happens.</summary>
    public bool PerformAttackedWhileAway(float elapsedHours)
    {
        var gm = GlobalManager.Instance;
        var player = gm.playerData;
        if (player.matchLevel < gm.attacksOnYouAllowedLevel)
        {
            Debugger.Log("attack attempted while away but player is attack level locked");
            return false;
        }
        var store = GamePreferences.Store;
        var hour = store.GetFloat(WhileAwayKeys.AttackHour);
        if (!(hour > 0)) return false;
        var name = store.GetString(WhileAwayKeys.AttackBotName);
        var prefab = store.GetString(WhileAwayKeys.AttackBotPrefabName);
        GenerateAttackableItems();

        var attacked = false;
        var left = elapsedHours;
        while (hour <= left)
        {
            var targets = GetAttackableList(attackableItems);
            if (targets.Count == 0) break;
            var target = targets.RandomEntry();
            NewsFeedActionType type;
            if (player.shields > 0)
            {
                SendUpdateShieldsAnalytic(player.shields, player.shields - 1, -1);
                player.shields.Deduct(1);
                type = NewsFeedActionType.ATTACK_FAILED;
                Debugger.Log(name + " attacked you!  but you shielded");
            }
            else
            {
                target.AttackItem();
                type = NewsFeedActionType.ATTACK_SUCCEEDED;
                Debugger.Log(name + " attacked you! ");
            }
            left -= hour;
            gm.newsFeed.AddNewsFeedActionTime(name, prefab, null, type, HoursAgo(left), 0);
            attacked = true;
        }
        player.currentSection?.buildStates?.StoreList();
        return attacked;
    }

    /// <summary>One entry per item of the player's section, with the hits the attack table allows it.</summary>
    public void GenerateAttackableItems()
    {
        var gm = GlobalManager.Instance;
        attackableItems = [];
        var states = gm.playerData.currentSection?.buildStates?.elements ?? [];
        for (var i = 0; i < states.Count; i++) attackableItems.Add(new AttackableItem(states[i], gm.attack.GetAttackLimitForItem(i)));
    }

    public static List<AttackableItem> GetAttackableList(List<AttackableItem> items) =>
        items.Where(i => i.SectionItem.buildLevel > 0 && i.attackCount > 0).ToList();

    public void SendUpdateShieldsAnalytic(int initialShields, int finalShields, int shieldsDiff)
    {
        var gm = GlobalManager.Instance;
        var p = gm.playerData;
        var analytics = AnalyticsHandler.Instance;
        analytics.SendEvent("UpdateShields", new Dictionary<string, string>
        {
            ["initialShields"] = Text(initialShields),
            ["finalShields"] = Text(finalShields),
            ["shieldsToAdd"] = ((float)shieldsDiff).ToString(CultureInfo.InvariantCulture),
            ["counter"] = Text(p.shieldsCounter),
            ["level"] = Text(p.matchLevel),
            ["stars"] = Text(p.stars.balance),
            ["elapsed_time"] = Text(gm.GetSecondsPassedSinceFirstLaunch()),
            ["playerId"] = gm.playerId,
        }, false);
        analytics.SendInventoryAnalytic("UpdateShields");
    }

    /// <summary>Now minus the given hours, truncated to whole hours, as the news entry's time.</summary>
    internal static DateTime HoursAgo(float hours) => Engine.Current!.Clock.UtcNow - TimeSpan.FromHours((int)hours);

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
