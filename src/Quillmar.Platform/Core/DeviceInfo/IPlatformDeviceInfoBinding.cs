namespace Quillmar.Platform.DeviceInfo;

public interface IPlatformDeviceInfoBinding : IPlatformDeviceInfo
{
    /// <summary>Reads every value again.</summary>
    void Refresh();
}
