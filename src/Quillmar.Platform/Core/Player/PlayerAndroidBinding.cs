using Motor;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform;

/// <summary>Asks the device library for the device's name each time it is read.</summary>
public class PlayerAndroidBinding(NativeBridge? bridge = null) : IPlayerNativeBinding
{
    public const string BridgingClass = "com.quillmarlabs.platform.PlatformPlayer";

    readonly NativeBridge bridge = NativeCalls.Bridge(bridge);

    public string PlayerName => bridge.CallStatic<string>(BridgingClass, "getDeviceName") ?? "";
}
