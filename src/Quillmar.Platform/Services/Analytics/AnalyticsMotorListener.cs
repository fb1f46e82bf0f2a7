using Motor;

namespace Quillmar.Platform.Analytics;

/// <summary>What an analytics observer hears of the engine: the first frame and each pause or resume.</summary>
public interface IAnalyticsMotorObserver
{
    void OnStart();

    void OnApplicationPause(bool paused);
}

/// <summary>
/// A hidden object that survives scene loads and tells an analytics observer when the game starts and
/// when it is paused or resumed. There is at most one per running game.
/// </summary>
public sealed class AnalyticsMotorListener : Component
{
    IAnalyticsMotorObserver? observer;

    sealed class Slot
    {
        public AnalyticsMotorListener? Listener;
    }

    /// <summary>The listener of the running game; a second creation only warns and keeps the first.</summary>
    public static AnalyticsMotorListener Create(IAnalyticsMotorObserver observer)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("no engine runs on this thread");
        var slot = engine.Service(static _ => new Slot());
        if (slot.Listener is { } existing)
        {
            Log.Warning("A AnalyticsMotorListener has already been created");
            return existing;
        }
        var node = new Node(nameof(AnalyticsMotorListener));
        node.DontDestroyOnLoad();
        slot.Listener = node.AddComponent<AnalyticsMotorListener>();
        slot.Listener.observer = observer;
        return slot.Listener;
    }

    protected override void Start() => observer?.OnStart();

    protected override void OnApplicationPause(bool paused) => observer?.OnApplicationPause(paused);
}

/// <summary>When the previous analytics session ended, as the preference "analytics-lastsessiontime" holds it.</summary>
public static class AnalyticsLastSession
{
    public const string PreferenceKey = "analytics-lastsessiontime";

    /// <summary>Without the preference, now on the game's clock; text that is no date, the device's now.</summary>
    public static DateTime Get()
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("no engine runs on this thread");
        var now = engine.Clock.UtcNow;
        var stored = engine.Preferences.GetString(PreferenceKey, now.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return DateTime.TryParse(stored, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var last)
            ? last
            : new SystemCalendar().UtcNow;
    }
}
