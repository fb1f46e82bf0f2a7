namespace Quillmar.Platform.Analytics;

/// <summary>The analytics facade through which platform services and the game send their events.</summary>
public interface IAnalytics : IDisposable
{
    /// <summary>Hands the event to every registered logger; null parameters count as none.</summary>
    void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false);
}
