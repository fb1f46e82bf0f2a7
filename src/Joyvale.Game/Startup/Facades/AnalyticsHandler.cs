using System.Globalization;
using Quillmar.Platform.Analytics;

namespace Joyvale.Source;

/// <summary>The game's road to the platform's analytics; every game event goes through it.</summary>
public sealed class AnalyticsHandler : Singleton<AnalyticsHandler>
{
    IAnalytics? _analytics;

    public void Initialize(IAnalytics? analytics) => _analytics = analytics;

    /// <summary>Forwards the event unchanged; without an analytics service it is dropped.</summary>
    public void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters, bool oneTime)
    {
        if (_analytics is null)
        {
            Debugger.Log("analytics not available, dropping event " + eventId);
            return;
        }
        _analytics.SendEvent(eventId, parameters, oneTime);
    }

    /// <summary>The balance snapshot sent after an event; its trigger is the id of that event.</summary>
    public void SendInventoryAnalytic(string eventTrigger)
    {
        var gm = GlobalManager.Instance;
        var p = gm.playerData;
        SendEvent("Inventory", new Dictionary<string, string>
        {
            ["coins"] = Text(p.coins),
            ["tickets"] = Text(p.tickets),
            ["preLevelBombs"] = Text(p.preLevelBombs),
            ["preLevelColorBombs"] = Text(p.preLevelColorbombs),
            ["preLevelRockets"] = Text(p.preLevelRockets),
            ["darts"] = Text(p.darts),
            ["mallets"] = Text(p.mallets),
            ["waterGuns"] = Text(p.waterguns),
            ["tornados"] = Text(p.tornados),
            ["shields"] = Text(p.shields),
            ["eventTrigger"] = eventTrigger,
            ["level"] = Text(p.matchLevel),
            ["stars"] = Text(p.stars.balance),
            ["sessionNumber"] = GameInitializer.GetSessionCount().ToString(CultureInfo.InvariantCulture),
            ["playerId"] = gm.playerId,
            ["chestId"] = "Bronze",
        }, false);
    }

    /// <summary>One step of the tutorial funnel, also left as a breadcrumb.</summary>
    public void SendFTUEAnalytic(string stepName)
    {
        var gm = GlobalManager.Instance;
        var p = gm.playerData;
        SendEvent("TutorialFunnelStep", new Dictionary<string, string>
        {
            ["stepName"] = stepName,
            ["level"] = Text(p.matchLevel),
            ["stars"] = Text(p.stars.balance),
            ["elapsed_time"] = gm.GetSecondsPassedSinceFirstLaunch().ToString(CultureInfo.InvariantCulture),
        }, false);
        CrashReporter.LeaveBreadcrumb("TutorialFunnelStep:" + stepName + " level:" + Text(p.matchLevel));
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
