namespace Joyvale.Source.Popups;

/// <summary>The events the level's popups and tutorials send, through the game's analytics facade.</summary>
public static class LevelAnalytics
{
    public static void Send(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime = false) =>
        AnalyticsHandler.Instance.SendEvent(eventId, parameters, oneTime);

    public static void TutorialStep(string stepName) => AnalyticsHandler.Instance.SendFTUEAnalytic(stepName);

    public static void Inventory(string trigger) => AnalyticsHandler.Instance.SendInventoryAnalytic(trigger);

    public static int SecondsSinceFirstLaunch() => GlobalManager.Instance.GetSecondsPassedSinceFirstLaunch();
}
