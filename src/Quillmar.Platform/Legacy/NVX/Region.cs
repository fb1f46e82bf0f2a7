using Motor;

namespace NVX;

/// <summary>The device's region, language and time zone, read when the singleton wakes and again at every pause and resume.</summary>
public class Region : AutoCreateSingleton<Region>
{
    string timeZone = "";
    string id = "";
    string locale = "";

    public static string Locale => Instance?.locale ?? "";

    public static string Id => Instance?.id ?? "";

    public static string TimeZone => Instance?.timeZone ?? "";

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected override void OnApplicationPause(bool paused) => Refresh();

    void Refresh()
    {
        var native = Engine.Native;
        id = native.CallStatic<string>(DeviceInfo.BridgingClass, "getRegionCode") ?? "";
        locale = native.CallStatic<string>(DeviceInfo.BridgingClass, "getLanguageCode") ?? "";
        timeZone = native.CallStatic<string>(DeviceInfo.BridgingClass, "getRegionTimezone") ?? "";
    }
}
