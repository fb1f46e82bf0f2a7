/*
 * Reads seven device facts and keeps them as a snapshot. The constructor takes the first one, and
 * the properties return the stored values until Update runs again. Each fact is asked of the
 * native class by method name, with a fallback for a method that is not registered.
 */
using System.Globalization;
using Motor;

namespace Quillmar.DeviceInfo;

public interface IDeviceInfoNativeBinding
{
    bool Smart { get; }

    int SystemSdkInt { get; }

    string Id { get; }

    string Model { get; }

    string Locale { get; }

    string TimeZone { get; }

    string SystemVersion { get; }

    void Update();
}

/// <summary>
/// Reads the facts from the device's facts class through the engine's native bridge. Where the
/// device has no such class, the engine's own culture and system facts stand in.
/// </summary>
public sealed class AndroidDeviceInfoNativeBinding : IDeviceInfoNativeBinding
{
    public const string RetrieverClass = "com.quillmarlabs.deviceinfo.DeviceInfoRetriever";

    readonly Engine _deviceInfo;

    public AndroidDeviceInfoNativeBinding(Engine engine)
    {
        _deviceInfo = engine;
        Update();
    }

    public bool Smart { get; private set; }

    public int SystemSdkInt { get; private set; }

    public string Id { get; private set; } = "";

    public string Model { get; private set; } = "";

    public string Locale { get; private set; } = "";

    public string TimeZone { get; private set; } = "";

    public string SystemVersion { get; private set; } = "";

    /// <summary>
    /// Properties are set one by one, so a native call that throws leaves the later ones at their
    /// previous values.
    /// </summary>
    public void Update()
    {
        var application = _deviceInfo.Application;
        Smart = Call("isRooted", false);
        // Id holds a region code such as US, not an identifier of the device.
        Id = Call("getRegionCode", RegionOf(application.Culture));
        Model = Call("getDeviceModel", application.DeviceModel);
        Locale = Call("getLanguageCode", application.LanguageCode);
        SystemSdkInt = Call("getSystemSdkInt", 0);
        TimeZone = Call("getRegionTimezone", TimeZoneInfo.Local.Id);
        SystemVersion = Call("getSystemVersion", Environment.OSVersion.VersionString);
    }

    /// <summary>
    /// Registration is checked per method, so one snapshot can mix native and fallback values.
    /// </summary>
    T Call<T>(string method, T fallback) =>
        _deviceInfo.Native.IsRegistered(RetrieverClass, method) ? _deviceInfo.Native.CallStatic<T>(RetrieverClass, method) : fallback;

    static string RegionOf(CultureInfo culture)
    {
        // The invariant culture has an empty name and gives US, as does a name RegionInfo rejects;
        // de-DE gives DE.
        try { return culture.Name.Length == 0 ? "US" : new RegionInfo(culture.Name).TwoLetterISORegionName; }
        catch (ArgumentException) { return "US"; }
    }
}
