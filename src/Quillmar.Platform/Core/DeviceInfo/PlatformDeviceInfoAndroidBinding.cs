using Motor;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Utilities.Android;

namespace Quillmar.Platform.DeviceInfo;

/// <summary>
/// The device's facts as the device library gives them, nothing trimmed or defaulted. A refresh
/// replaces all three values in one step, so a reader on another thread never sees half of one.
/// </summary>
public class PlatformDeviceInfoAndroidBinding : IPlatformDeviceInfoBinding
{
    public const string BridgingClass = "com.quillmarlabs.platform.DeviceInfo";

    readonly NativeBridge bridge;
    readonly object? activity;
    volatile Snapshot current = null!;

    public PlatformDeviceInfoAndroidBinding(NativeBridge? bridge = null)
    {
        this.bridge = NativeCalls.Bridge(bridge);
        activity = MotorAndroidActivity.Instance.Context;
        Refresh();
    }

    public SystemInfo System => current.System;

    public RegionInfo Region => current.Region;

    public string Model => current.Model;

    public void Refresh()
    {
        var version = Call<string>("getSystemVersion");
        var level = Call<int>("getSystemSdkInt");
        var system = new SystemInfo(PlatformType.Android, version, new SystemAndroidInfo(level));
        var region = new RegionInfo(Call<string>("getRegionCode", activity), Call<string>("getLanguageCode"), Call<string>("getRegionTimezone"));
        current = new Snapshot(system, region, Call<string>("getDeviceModel"));
    }

    T Call<T>(string method, params object?[] args) => bridge.CallStatic<T>(BridgingClass, method, args);

    sealed record Snapshot(SystemInfo System, RegionInfo Region, string Model);
}
