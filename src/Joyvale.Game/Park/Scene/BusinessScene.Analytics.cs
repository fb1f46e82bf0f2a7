namespace Joyvale.Source;

/// <summary>The park's analytics events, each followed, where asked, by the snapshot of the player's inventory.</summary>
public sealed partial class BusinessScene
{
    void SendEvent(string eventId, Dictionary<string, string> parameters, string? inventoryTrigger)
    {
        if (!AnalyticsHandler.DoesInstanceExist()) return;
        var analytics = AnalyticsHandler.Instance;
        analytics.SendEvent(eventId, parameters, false);
        if (inventoryTrigger is not null) analytics.SendInventoryAnalytic(inventoryTrigger);
    }

    static void SendTutorialStep(string step)
    {
        if (AnalyticsHandler.DoesInstanceExist()) AnalyticsHandler.Instance.SendFTUEAnalytic(step);
    }
}
