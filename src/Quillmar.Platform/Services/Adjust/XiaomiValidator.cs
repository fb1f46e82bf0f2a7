using Motor;

namespace Quillmar.Platform.Adjust;

/// <summary>Whether this copy of the game came installed by the device's maker, as that maker's system reports it.</summary>
public static class XiaomiValidator
{
    public const string SystemClass = "miui.os.MiuiInit";

    public static bool IsPreInstall(string packageId)
    {
        try
        {
            var bridge = Engine.Current?.Native ?? throw new InvalidOperationException("No native bridge is available outside a running engine.");
            return bridge.CallStatic<bool>(SystemClass, "isPreinstalledPAIPackage", packageId);
        }
        catch (Exception failure)
        {
            Log.Warning("Failed to determine if it is a Xiaomi preinstall. Exception: " + failure.StackTrace);
            return false;
        }
    }
}
