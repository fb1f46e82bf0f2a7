/*
 * Formats each event as readable text and passes it to AnalyticsHelper.Log, which discards it, so
 * an event costs the formatting but prints nothing.
 */
using System.Text;

namespace Quillmar.Platform.Analytics;

/// <summary>A sink for debugging: writes each event to the analytics trace.</summary>
public sealed class ConsoleAnalyticsLogger : IAnalyticsLogger
{
    public void LogEvent(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime) =>
        AnalyticsHelper.Log("[ConsoleAnalyticsLogger] " + Describe(eventId, parameters, oneTime));

    /// <summary>
    /// For event "x" with a=1 the text is "LogEvent eventId:x oneTime:False", then "parameters: a:
    /// 1" on the next line, ending in a newline.
    /// </summary>
    internal static string Describe(string eventId, IReadOnlyDictionary<string, string> parameters, bool oneTime)
    {
        var lines = new StringBuilder();
        foreach (var (key, value) in parameters) lines.Append(key).Append(": ").Append(value).Append('\n');
        return $"LogEvent eventId:{eventId} oneTime:{oneTime}\nparameters: {lines}";
    }
}
