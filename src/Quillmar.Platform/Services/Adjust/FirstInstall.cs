using System.Globalization;
using Motor;

namespace Quillmar.Platform.Adjust;

/// <summary>Time since the game first ran on this device, counted from a stored mark of the local clock.</summary>
public static class FirstInstall
{
    public const string PreferenceKey = "adjust_first_install";

    public static long GetSecondsSinceFirstInstall()
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("no engine runs on this thread");
        // The local wall clock taken as if it were UTC: the mark and now are read the same way.
        var now = (long)(DateTime.SpecifyKind(engine.Clock.LocalNow, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;
        var stored = engine.Preferences.GetString(PreferenceKey, "");
        if (stored.Length == 0)
        {
            stored = now.ToString(CultureInfo.InvariantCulture);
            engine.Preferences.SetString(PreferenceKey, stored);
            engine.Preferences.Save();
        }
        return now - long.Parse(stored, CultureInfo.InvariantCulture);
    }

    public static long GetDaysSinceFirstInstall() => GetSecondsSinceFirstInstall() / 86400;
}
