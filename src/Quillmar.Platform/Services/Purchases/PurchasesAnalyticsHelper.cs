/*
 * Sends analytics events that describe the start of billing as one flow, joined by an id and timed
 * in milliseconds. SendInitializationStarted must run first, because it sets the id and start time
 * that the success and failure events report. Without an analytics service nothing is sent.
 */
using System.Globalization;
using Motor;
using Quillmar.Platform.Analytics;

namespace Quillmar.Platform.Purchases;

/// <summary>Reports the billing layer's start-up as a timed flow, and calls made before it was ready.</summary>
public sealed class PurchasesAnalyticsHelper(IAnalytics? analytics, ICalendar? clock = null)
{
    public const string EventPrefix = "purchases:";
    public const string StartPrefix = "FlowStart_";
    public const string EndPrefix = "FlowEnd_";

    string flowId = "";
    /// <summary>
    /// Unix milliseconds; stays 0 until a start is recorded, and a NotInitialized event sent before
    /// then reports that 0.
    /// </summary>
    long initStartTime;
    long initFinishTime;

    /// <summary>
    /// Resolved on each use: the given clock first, then the running engine's, then the system's.
    /// </summary>
    ICalendar Clock => clock ?? Engine.Current?.Clock ?? new SystemCalendar();

    /// <summary>
    /// Marks the time as UTC without shifting it; a value of unspecified kind would be taken as
    /// local time and be off by the zone offset.
    /// </summary>
    long Now => new DateTimeOffset(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    public void SendInitializationStarted()
    {
        flowId = Guid.NewGuid().ToString("D");
        initStartTime = Now;
        Send(StartPrefix, "InitializationStarted", new() { ["purchasesFlowId"] = flowId });
    }

    public void SendInitializationSucceeded()
    {
        initFinishTime = Now;
        Send(EndPrefix, "InitializationSucceeded", FlowTimes());
    }

    public void SendInitializationFailed(PurchaseError error)
    {
        initFinishTime = Now;
        var parameters = FlowTimes();
        parameters["errorCode"] = error.Error.ToString();
        parameters["errorReason"] = error.Reason;
        Send(EndPrefix, "InitializationFailed", parameters);
    }

    /// <summary>A call that needs a ready billing library came before it was.</summary>
    public void SendNotInitialized(string method) =>
        Send(StartPrefix, "NotInitialized", new() { ["initStartTime"] = Text(initStartTime), ["method"] = method });

    /// <summary>
    /// A start at 1000 and a finish at 3500 give a total of 2500, so initFinishTime must be set
    /// before this is called.
    /// </summary>
    Dictionary<string, string> FlowTimes() => new()
    {
        ["purchasesFlowId"] = flowId,
        ["initStartTime"] = Text(initStartTime),
        ["initFinishTime"] = Text(initFinishTime),
        ["totalElapsedTime"] = Text(initFinishTime - initStartTime),
    };

    static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    void Send(string prefix, string name, Dictionary<string, string> parameters) => analytics?.SendEvent(EventPrefix + prefix + name, parameters, false);
}
