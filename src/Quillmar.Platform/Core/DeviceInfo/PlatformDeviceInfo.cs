namespace Quillmar.Platform.DeviceInfo;

/// <summary>The device and system the game runs on, read at the build and again on every return to the foreground.</summary>
public class PlatformDeviceInfo : IPlatformDeviceInfo
{
    readonly IPlatformDeviceInfoBinding binding;

    public PlatformDeviceInfo(IPlatformApplicationEvents platformApplicationEvents, IPlatformDeviceInfoBinding? binding = null)
    {
        this.binding = binding ?? new PlatformDeviceInfoAndroidBinding();
        platformApplicationEvents.ApplicationEnteredForeground += this.binding.Refresh;
    }

    public SystemInfo System => binding.System;

    public RegionInfo Region => binding.Region;

    public string Model => binding.Model;

    public override string ToString() => string.Format(global::System.Globalization.CultureInfo.InvariantCulture,
        "PlatformDeviceInfo: Model={0}, Region={{ {1} }}, System={{ {2} }}", Model, Region, System);
}
