using Joyvale.Source.Utils;

namespace Joyvale.Source;

/// <summary>
/// The daily streak of the free tickets: one more on the calendar day after the last collection, back
/// to 1 after a longer gap, the same on the same day or with the clock set back. Only the hour of the
/// day is left out; the streak a collection stands for is stored with the collection, never before.
/// </summary>
public static class FreeTicketStreak
{
    public const string LastCollectTimestampKey = "LastCollectTimestamp";

    public static int Next(int current)
    {
        var last = TimeUtil.TimestampToDateTime(GamePreferences.Store.GetInt(LastCollectTimestampKey, 0));
        var now = TimeUtil.TimestampToDateTime(TimeUtil.GetCurrentTimestamp());
        var days = (now.Date - last.Date).Days;
        if (days > 1) return 1;
        return days == 1 ? current + 1 : current;
    }
}
