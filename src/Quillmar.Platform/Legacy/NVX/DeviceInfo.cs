using Motor;

namespace NVX;

/// <summary>Static facts of the device, read from the core library once per running game, on first use.</summary>
public static class DeviceInfo
{
    public const string BridgingClass = "com.nvx.libs.core.DeviceInfoRetriever";

    public static string Model
    {
        get => Facts().Model;
        set => Facts().Model = value;
    }

    public static string SystemVersion
    {
        get => Facts().SystemVersion;
        set => Facts().SystemVersion = value;
    }

    /// <summary>The core library's answer to whether the device is rooted.</summary>
    public static bool Smart
    {
        get => Facts().Smart;
        set => Facts().Smart = value;
    }

    public static int SystemSdkInt
    {
        get => Facts().SystemSdkInt;
        set => Facts().SystemSdkInt = value;
    }

    static Holder Facts() =>
        (Engine.Current ?? throw new InvalidOperationException("The device facts are read in a running game.")).Service(static e => new Holder
        {
            Model = e.Native.CallStatic<string>(BridgingClass, "getDeviceModel") ?? "",
            SystemVersion = e.Native.CallStatic<string>(BridgingClass, "getSystemVersion") ?? "",
            Smart = e.Native.CallStatic<bool>(BridgingClass, "isRooted"),
            SystemSdkInt = e.Native.CallStatic<int>(BridgingClass, "getSystemSdkInt"),
        });

    sealed class Holder
    {
        public string Model = "";
        public string SystemVersion = "";
        public bool Smart;
        public int SystemSdkInt;
    }
}
