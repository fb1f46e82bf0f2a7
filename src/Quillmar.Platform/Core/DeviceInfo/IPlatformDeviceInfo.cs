namespace Quillmar.Platform;

/// <summary>The device and system the game runs on.</summary>
public interface IPlatformDeviceInfo
{
    SystemInfo System { get; }

    RegionInfo Region { get; }

    string Model { get; }
}
