namespace Joyvale.Source.Popups;

/// <summary>The events the level's popups and tutorials send, in one place.</summary>
public static class LevelAnalytics
{
    public static void Send(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime = false) =>
        Debugger.Log(eventId + (oneTime ? " (once):" : ":") + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));

    public static void TutorialStep(string stepName) => Debugger.Log("TutorialFunnelStep:" + stepName);

    public static void Inventory(string trigger) => Debugger.Log("Inventory:" + trigger);

    public static int SecondsSinceFirstLaunch() => 0;
}
