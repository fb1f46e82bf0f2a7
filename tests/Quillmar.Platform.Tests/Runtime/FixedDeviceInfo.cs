/*
 * Describes one constant Android device in region PT, so request parameters built from it are
 * predictable.
 */
namespace Quillmar.Platform.Tests.Runtime;

sealed class FixedDeviceInfo : IPlatformDeviceInfo
{
    public SystemInfo System => new(PlatformType.Android, "14", new SystemAndroidInfo(34));

    public RegionInfo Region => new("PT", "pt", "+00:00");

    public string Model => "desktop";
}
