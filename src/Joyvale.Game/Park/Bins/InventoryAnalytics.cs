/*
 * Turns the player's current state into string dictionaries for two shield events and hands them
 * to AnalyticsHandler. Both public methods read GlobalManager when called, so the values reflect
 * whatever the caller has already changed. Send posts the event first and then the inventory
 * analytic under the same name.
 */
using System.Globalization;

namespace Joyvale.Source;

/// <summary>The two events of the shield economy, each followed by the balances snapshot it triggers.</summary>
public static class InventoryAnalytics
{
    public const string ShieldWheel = "ShieldWheel";
    public const string UpdateShields = "UpdateShields";

    public static void SendShieldWheelAnalytic(int coinsAmount)
    {
        var gm = GlobalManager.Instance;
        var p = gm.playerData;
        Send(ShieldWheel, new Dictionary<string, string>
        {
            ["coinsAwarded"] = Text(coinsAmount),
            ["level"] = Text(p.matchLevel),
            ["stars"] = Text(p.stars.balance),
            ["counter"] = Text(p.shieldWheelCounter),
            ["elapsed_time"] = Text(gm.GetSecondsPassedSinceFirstLaunch()),
            ["playerId"] = gm.playerId,
        });
    }

    /// <summary>The change is a float's shortest text, so one shield reads 1 and a shield spent reads -1.</summary>
    public static void SendUpdateShieldsAnalytic(int initialShields, int finalShields, float shieldsDiff)
    {
        // ShieldBinScriptUI calls this after raising shieldsCounter but before setting the new
        // balance, so the counter includes this award and the shield totals must come from the
        // arguments.
        var gm = GlobalManager.Instance;
        var p = gm.playerData;
        Send(UpdateShields, new Dictionary<string, string>
        {
            ["initialShields"] = Text(initialShields),
            ["finalShields"] = Text(finalShields),
            ["shieldsToAdd"] = shieldsDiff.ToString(CultureInfo.InvariantCulture),
            ["counter"] = Text(p.shieldsCounter),
            ["level"] = Text(p.matchLevel),
            ["stars"] = Text(p.stars.balance),
            ["elapsed_time"] = Text(gm.GetSecondsPassedSinceFirstLaunch()),
            ["playerId"] = gm.playerId,
        });
    }

    static void Send(string name, Dictionary<string, string> parameters)
    {
        AnalyticsHandler.Instance.SendEvent(name, parameters, false);
        AnalyticsHandler.Instance.SendInventoryAnalytic(name);
    }

    /// <summary>
    /// Invariant formatting keeps the digits and minus sign the same whatever the device's culture.
    /// </summary>
    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
