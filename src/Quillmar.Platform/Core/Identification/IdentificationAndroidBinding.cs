using Motor;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Utilities.Android;

namespace Quillmar.Platform.Identification;

/// <summary>
/// Build number, advertising id and the installs that the older analytics library recorded, from the
/// device library. The first two are read once; the installs each time they are asked for.
/// </summary>
public class IdentificationAndroidBinding : IIdentificationBinding
{
    public const string BridgingClass = "com.quillmarlabs.platform.PlatformIdentification";

    readonly NativeBridge bridge;
    readonly string? legacyAppId;

    public IdentificationAndroidBinding(string? legacyAndroidBrambleId, NativeBridge? bridge = null)
    {
        this.bridge = NativeCalls.Bridge(bridge);
        legacyAppId = legacyAndroidBrambleId;
        BuildNumber = OrElse(Call<string>("getBuildNumber", Activity), "build-number-not-available");
        AdId = OrElse(Call<string>("getAdId", Activity), "ad-id-not-available");
    }

    public string BuildNumber { get; }

    public string AdId { get; }

    static object? Activity => MotorAndroidActivity.Instance.Context;

    public void SaveFirstInstallInfo(InstallInfo installInfo)
    {
    }

    public InstallInfo? GetFirstInstallInfo() => null;

    public InstallInfo? GetLegacyInstallInfo()
    {
        if (string.IsNullOrWhiteSpace(legacyAppId)) return null;
        var id = Call<string>("getLegacyInstallId", Activity, legacyAppId);
        return string.IsNullOrWhiteSpace(id) ? null : new InstallInfo(null, null, null, null, id, 0);
    }

    public InstallInfo? GetLegacyFirstInstallInfo()
    {
        var timestamp = Call<long>("getLegacyFirstInstallTimestamp", Activity);
        var id = Call<string>("getLegacyFirstInstallId", Activity);
        return timestamp == 0 || string.IsNullOrWhiteSpace(id) ? null : new InstallInfo(null, null, null, null, id, timestamp);
    }

    T Call<T>(string method, params object?[] args) => bridge.CallStatic<T>(BridgingClass, method, args);

    static string OrElse(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value;
}
