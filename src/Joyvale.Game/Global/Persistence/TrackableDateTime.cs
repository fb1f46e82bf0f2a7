using System.Globalization;

namespace Joyvale.Source;

/// <summary>A persisted date-time, stored as the decimal text of its 64-bit binary form.</summary>
public sealed class TrackableDateTime : TrackableBaseString
{
    public TrackableDateTime(string key, DateTime initial)
    {
        keyName = key;
        dateTime = initial;
        if (IsStored) dateTime = RetrieveDateTime();
        StoreDateTime(dateTime);
    }

    public DateTime dateTime { get; private set; }

    public void StoreDateTime(DateTime time)
    {
        dateTime = time;
        if (localStorage) Store(StoredDateTime.ToBinary(time, GamePreferences.Zone).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The stored date-time; a stored text that is not a date-time leaves the held value, with an error.</summary>
    public DateTime RetrieveDateTime()
    {
        if (!localStorage) return dateTime;
        var text = Retrieve();
        try
        {
            dateTime = StoredDateTime.FromBinary(long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), GamePreferences.Zone);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            Debugger.LogWarning($"could not read the stored date-time \"{text}\" of {keyName}; keeping {dateTime:O}");
        }
        return dateTime;
    }
}
