using Joyvale.Source.Utils;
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
        if (hasFocus)
        {
            sessionStart.StoreDateTime(GamePreferences.Now);
            LocalNotificationsHandler.Instance.CancelAllNotifications();
        }
        else
        {
            sessionEnd.StoreDateTime(GamePreferences.Now);
            ScheduleNotifications();
            GamePreferences.Store.Save();
        }
        onFocusAction?.Invoke(hasFocus, sessionStart.dateTime - sessionEnd.dateTime);
    }

    /// <summary>The reminders of a player who leaves: the daily reward, the free tickets, and the bots' raid and attack.</summary>
    void ScheduleNotifications()
    {
        var notifications = LocalNotificationsHandler.Instance;
        var lastCalendar = GamePreferences.Store.GetInt("LastRewardsCalendarCollectTimestamp");
        if (lastCalendar > 0)
            notifications.ScheduleNotification("Hurry up!", "Your daily reward is ready!  CLAIM NOW!!!", TimeUtil.TimestampToDateTime(lastCalendar).AddHours(24), null, null);
        var ticketsIn = freeTicketCollect.GetElapsedTime();
        if (ticketsIn > TimeSpan.Zero)
            notifications.ScheduleNotification("Collect Your Free Tickets!", "Hurry up! FREE tickets are now available to collect", GamePreferences.Now + ticketsIn, null, null);
        ScheduleBotActionsWhileAway();
    }
}
