using System.Globalization;
using System.Runtime.InteropServices;

namespace Motor;

/// <summary>
/// Facts about the running application and its device, and the few switches the game may set:
/// keeping the screen awake and the wished frame rate (the host decides what it can honour).
/// </summary>
public sealed class ApplicationInfo
{
    internal ApplicationInfo(CultureInfo culture, string version)
    {
        Culture = culture;
        Version = version;
    }

    /// <summary>The player's culture, with the real data of its calendar, numbers and casing.</summary>
    public CultureInfo Culture { get; }

    /// <summary>The system language's English name, such as "English" or "Turkish".</summary>
    public string SystemLanguage => Culture.Name.Length == 0 ? "English" : NeutralName(Culture);

    /// <summary>The two-letter code of the system language, such as "en".</summary>
    public string LanguageCode => Culture.Name.Length == 0 ? "en" : Culture.TwoLetterISOLanguageName;

    public string Version { get; }

    /// <summary>"linux", "windows" or "mac".</summary>
    public string Platform =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "windows"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "mac"
        : "linux";

    public string DeviceModel => RuntimeInformation.OSDescription;

    public bool KeepScreenOn { get; set; }

    /// <summary>-1 leaves the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The link that opened the application, or that last brought it to the front; "" when none.</summary>
    public string AbsoluteUrl { get; private set; } = "";

    /// <summary>Raised on the frame loop when a link opens the running application.</summary>
    public event Action<string>? DeepLinkActivated;

    /// <summary>The host hands over a link that opened the application.</summary>
    public void ActivateDeepLink(string url)
    {
        AbsoluteUrl = url;
        DeepLinkActivated?.Invoke(url);
    }

    /// <summary>
    /// How the device reaches the internet: whether any network interface is up, unless the host or a
    /// test has said otherwise.
    /// </summary>
    public NetworkReachability InternetReachability
    {
        get => reachability ?? (System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable);
        set => reachability = value;
    }

    NetworkReachability? reachability;

    public bool HasFocus { get; internal set; } = true;

    public bool IsPaused { get; internal set; }

    public bool IsQuitting { get; internal set; }

    static string NeutralName(CultureInfo culture)
    {
        var neutral = culture;
        while (!neutral.IsNeutralCulture && neutral.Parent != CultureInfo.InvariantCulture) neutral = neutral.Parent;
        return neutral.EnglishName;
    }
}

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
