namespace Joyvale.Source;

/// <summary>Session times kept across focus changes, and the listeners told of them.</summary>
public sealed partial class GlobalManager
{
    event Action<bool, TimeSpan>? onFocusAction;

    public void Subscribe(Action<bool, TimeSpan> listener) => onFocusAction += listener;

    public void Unsubscribe(Action<bool, TimeSpan> listener) => onFocusAction -= listener;

    /// <summary>
    /// Listeners receive the session start minus the session end: on gaining focus the time spent
    /// away, on losing it the negative length of the session. Losing focus flushes the preferences.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (sessionStart is null) return;
        if (hasFocus) sessionStart.StoreDateTime(GamePreferences.Now);
        else
        {
            sessionEnd.StoreDateTime(GamePreferences.Now);
            GamePreferences.Store.Save();
        }
        onFocusAction?.Invoke(hasFocus, sessionStart.dateTime - sessionEnd.dateTime);
    }
}
