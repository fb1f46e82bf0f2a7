namespace Joyvale.Source;

/// <summary>A persisted next-collect time with a duration; a timer met for the first time is due at once.</summary>
public sealed class CollectTimer
{
    public readonly TrackableDateTime collectTime;
    public TimeSpan duration;
    public event Action? onReset;

    public CollectTimer(string key, int days, int hours, int minutes, int seconds = 0, bool reset = false)
    {
        collectTime = new TrackableDateTime(key, GamePreferences.Now);
        duration = new TimeSpan(days, hours, minutes, seconds);
        if (reset) ResetTimer();
    }

    public void SetDuration(int days, int hours, int minutes, int seconds) => duration = new TimeSpan(days, hours, minutes, seconds);

    public void ResetTimer()
    {
        collectTime.StoreDateTime(GamePreferences.Now + duration);
        onReset?.Invoke();
    }

    /// <summary>The time left until the timer may be collected; zero or negative once it may be.</summary>
    public TimeSpan GetElapsedTime() => new(collectTime.dateTime.Ticks - GamePreferences.Now.Ticks);

    public bool IsCollectable() => GamePreferences.Now.Ticks > collectTime.dateTime.Ticks;

    public void DebugMakeClaimable() => collectTime.StoreDateTime(GamePreferences.Now);

    public void Subscribe(Action listener) => onReset += listener;

    public void UnSubscribe(Action listener) => onReset -= listener;
}
