using Motor;
using Quillmar.Platform.Analytics.Bramble;

namespace Quillmar.Device.Analytics;

/// <summary>
/// The native analytics library on a desktop: it answers the wrapper's static calls, keeps the header
/// identifiers and queues every event with the headers it was sent under. An upload moves the queue to
/// the uploaded list on this machine; nothing leaves it. Every call is answered, whatever its arguments.
/// </summary>
public sealed class DesktopAnalyticsLibrary
{
    /// <summary>More than this many kept events drops the oldest.</summary>
    public const int MaxKept = 10_000;

    /// <summary>The advertising id of a device that shares none.</summary>
    public const string NoAdvertisingId = "00000000-0000-0000-0000-000000000000";

    readonly object gate = new();
    readonly Dictionary<string, string> headers = new(StringComparer.Ordinal);
    readonly List<RecordedEvent> queued = [];
    readonly List<RecordedEvent> uploaded = [];
    object?[] init = [];
    IAnalyticsMotorAndroidCallbackBridge? callbacks;

    /// <summary>One event as the library recorded it.</summary>
    public sealed record RecordedEvent(string EventId, IReadOnlyList<KeyValuePair<string, string?>> Parameters, bool OneTime, IReadOnlyDictionary<string, string> Headers)
    {
        public string? this[string key] => Parameters.FirstOrDefault(p => p.Key == key).Value;

        /// <summary>The values of the keys in order, an absent one as "(absent)".</summary>
        public string[] Texts(params string[] keys) => [.. keys.Select(key => this[key] ?? "(absent)")];
    }

    public int InitCount { get; private set; }

    /// <summary>The arguments of the last start-up call.</summary>
    public IReadOnlyList<object?> InitArguments
    {
        get
        {
            lock (gate) return [.. init];
        }
    }

    public IReadOnlyDictionary<string, string> Headers
    {
        get
        {
            lock (gate) return new Dictionary<string, string>(headers);
        }
    }

    /// <summary>Every event recorded, the uploaded ones first, oldest first.</summary>
    public IReadOnlyList<RecordedEvent> Events
    {
        get
        {
            lock (gate) return [.. uploaded, .. queued];
        }
    }

    public int QueuedCount
    {
        get
        {
            lock (gate) return queued.Count;
        }
    }

    public int Uploads { get; private set; }

    internal void Install(NativeBridge native)
    {
        const string wrapper = BrambleAndroidLogger.WrapperClass;
        native.Register(wrapper, "Init", args => Guard(() => Init(args)));
        native.Register(wrapper, "LogEvent", args => Guard(() => LogEvent(args)));
        native.Register(wrapper, "AddHeaderModifier", args => Guard(() => SetHeader(Text(args, 0), Text(args, 1))));
        native.Register(wrapper, "TriggerAllEventsUpload", _ => Guard(Upload));
        native.Register(wrapper, "IsFirstRun", _ => SessionCount <= 1);
        native.Register(wrapper, "GetActivationDate", _ => Text(InitArguments, 6));
        native.Register(wrapper, "IsReinstall", _ => InitArguments.ElementAtOrDefault(10) is true);
        native.Register(wrapper, "GetSessionCount", _ => SessionCount);
        native.Register(wrapper, "GetFirstInstallId", _ => Text(InitArguments, 4));
        native.Register(wrapper, "GetFirstInstallAppVersion", _ => int.TryParse(Text(InitArguments, 9), out var build) ? build : 0);
        native.Register(BrambleAndroidLogger.InfoRetrieverClass, "getAdvertisingId", _ => NoAdvertisingId);
    }

    /// <summary>Closes the running session and reports its length, as the library does when the app goes away.</summary>
    public void CloseSession(double milliseconds)
    {
        IAnalyticsMotorAndroidCallbackBridge? target;
        lock (gate) target = callbacks;
        Guard(() => target?.OnSessionClosed(milliseconds));
    }

    int SessionCount => InitArguments.ElementAtOrDefault(11) is int count ? count : 1;

    void Init(object?[] args)
    {
        lock (gate)
        {
            init = [.. args];
            callbacks = args.ElementAtOrDefault(12) as IAnalyticsMotorAndroidCallbackBridge;
            InitCount++;
        }
    }

    void LogEvent(object?[] args)
    {
        var keys = args.ElementAtOrDefault(1) as string?[] ?? [];
        var values = args.ElementAtOrDefault(2) as string?[] ?? [];
        var count = Math.Min(args.ElementAtOrDefault(3) is int n ? n : keys.Length, Math.Min(keys.Length, values.Length));
        var parameters = new List<KeyValuePair<string, string?>>();
        for (var i = 0; i < count; i++) parameters.Add(new(keys[i] ?? "", values[i]));
        lock (gate)
        {
            queued.Add(new RecordedEvent(Text(args, 0), parameters, args.ElementAtOrDefault(4) is true, new Dictionary<string, string>(headers)));
            var excess = uploaded.Count + queued.Count - MaxKept;
            if (excess > 0) uploaded.RemoveRange(0, Math.Min(excess, uploaded.Count));
            if (queued.Count > MaxKept) queued.RemoveRange(0, queued.Count - MaxKept);
        }
    }

    void SetHeader(string key, string value)
    {
        lock (gate) headers[key] = value;
    }

    void Upload()
    {
        lock (gate)
        {
            uploaded.AddRange(queued);
            queued.Clear();
            Uploads++;
        }
    }

    static string Text(IReadOnlyList<object?> args, int index) => args.ElementAtOrDefault(index)?.ToString() ?? "";

    static object? Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception failure)
        {
            Log.Warning("[DesktopAnalytics] " + failure.Message);
        }
        return null;
    }
}
