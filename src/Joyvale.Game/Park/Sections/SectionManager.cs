using System.Collections;
using System.Globalization;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// Loads the asset of the section to show (the player's own in the park, an opponent's in the
/// opponent scene), places it under itself and binds its item objects to the section's items; it
/// also fetches the next section's asset ahead of time. An opponent's section that is slow to come
/// is replaced by the first park's first section, so an attack never waits on a download.
/// </summary>
public sealed class SectionManager : Component
{
    /// <summary>How long an opponent's section may take before the fallback is shown, in milliseconds.</summary>
    public const int SECTION_LOAD_TIMEOUT = 3000;

    public const string AddressFormat = "{0}/Section{1}";
    public const string FallbackAddress = "FirstPark/Section1";

    public SectionScript? sectionScript;

    /// <summary>The build menu's entries; entry i is bound to item object i.</summary>
    public List<BuildingMenuItem> buildingMenuItems = [];

    Action<SectionItem, SectionItemScript, Action?>? _onItemClickedCallback;
    Routine? m_SectionLoadOpHandle;
    SectionOwner _sectionOwner;
    int _parkLevel;
    int _sectionLevel;
    bool _sectionFinishedLoading;

    /// <summary>Raised when a section object has been made and bound.</summary>
    public event Action<SectionScript>? SectionShown;

    public SectionOwner Owner => _sectionOwner;

    static GlobalManager Global => GlobalManager.Instance;

    /// <summary>The address of a section's asset: the park's file name and the section number counted from 1.</summary>
    public static string SectionAddress(string parkFileName, int sectionLevel) =>
        string.Format(CultureInfo.InvariantCulture, AddressFormat, parkFileName, sectionLevel + 1);

    public static string SectionAddress(int parkLevel, int sectionLevel) => SectionAddress(Global.GetParkFileName(parkLevel), sectionLevel);

    /// <summary>Remembers what to show, then loads it and fetches the section after it.</summary>
    public void LoadSectionAssets(SectionOwner sectionOwner, int parkLevel, int sectionLevel, Action<SectionItem, SectionItemScript, Action?>? onItemClickedCallback)
    {
        _sectionOwner = sectionOwner;
        _parkLevel = parkLevel;
        _sectionLevel = sectionLevel;
        _onItemClickedCallback = onItemClickedCallback;
        LoadSection();
    }

    public void LoadSection()
    {
        DownloadSectionBundle();
        DownloadNextSectionBundle();
    }

    /// <summary>Binds the shown section's item objects to the items again, after the items changed.</summary>
    public void SetUI(SectionInfo? sectionInfo, SectionOwner sectionOwner)
    {
        if (sectionInfo is null || sectionScript is null) return;
        sectionScript.SetSectionItems(sectionInfo.sectionItems, sectionOwner, buildingMenuItems);
    }

    public void ShowAttackButtons(bool active) => sectionScript?.ShowAttackButtons(active);

    public void ShowAttackableButtons() => sectionScript?.ShowAttackButtonsIfAttackable();

    public void FadeAttackButtons() => sectionScript?.FadeAttackButtons();

    void DownloadSectionBundle()
    {
        _sectionFinishedLoading = false;
        m_SectionLoadOpHandle = StartRoutine(LoadAndShow(SectionAddress(_parkLevel, _sectionLevel)));
        SetDownloadSectionFallback();
    }

    /// <summary>Shipped sections are at hand; like a download, the asset arrives on a later frame.</summary>
    SectionAsset? Load(string address) =>
        Engine.Resources.TryLoadText(SectionAsset.Folder + address) is { } text ? SectionAsset.Parse(text, address) : null;

    IEnumerator LoadAndShow(string address)
    {
        yield return null;
        OnSectionLoadComplete(Load(address));
    }

    void OnSectionLoadComplete(SectionAsset? asset)
    {
        if (asset is null)
        {
            Debugger.Log("ERROR: Download asset bundle failed");
            CrashReporter.LeaveBreadcrumb("ERROR: Download asset bundle failed");
            return;
        }
        Debugger.Log("Asset bundle downloaded");
        CrashReporter.LeaveBreadcrumb("Asset bundle downloaded");
        if (_sectionFinishedLoading) return;
        _sectionFinishedLoading = true;
        InstantiateSection(asset);
    }

    /// <summary>The player's own section has no fallback; an opponent's gets one when it is slow.</summary>
    void SetDownloadSectionFallback()
    {
        if (_sectionOwner == SectionOwner.IsPlayer) return;
        StartRoutine(FallbackAfterTimeout());
    }

    IEnumerator FallbackAfterTimeout()
    {
        yield return Wait.Seconds(SECTION_LOAD_TIMEOUT / 1000.0);
        LoadDefaultSection();
    }

    void LoadDefaultSection()
    {
        if (_sectionFinishedLoading) return;
        CrashReporter.LeaveBreadcrumb("Timeout reached - loading fallback section");
        _sectionFinishedLoading = true;
        if (Load(FallbackAddress) is { } asset) InstantiateSection(asset);
    }

    void InstantiateSection(SectionAsset asset)
    {
        sectionScript = SectionTemplate.Build(asset, Node);
        sectionScript.ItemOnClicked = _onItemClickedCallback;
        if (Global.playerData.currentSection is { } current) SetUI(current.SectionInfo, _sectionOwner);
        if (_sectionOwner != SectionOwner.IsPlayer) ShowAttackButtons(true);
        Global.sectionFinishedLoading = true;
        SectionShown?.Invoke(sectionScript);
    }

    /// <summary>The section after this one: the next of the park, else the first of the next park, after the last park the first of all.</summary>
    void DownloadNextSectionBundle()
    {
        var sections = Global.park?.GetNumberOfSections() ?? 0;
        if (_sectionLevel + 1 < sections) LoadSectionPreemptively(_parkLevel, _sectionLevel + 1);
        else LoadSectionPreemptively(_parkLevel + 1 < Global.GetNumberOfParks() ? _parkLevel + 1 : 0, 0);
    }

    /// <summary>
    /// Fetches a section's asset ahead of time; shipped sections are always at hand and need nothing. A
    /// place past the last park (the end of the game) has no asset and fetches nothing.
    /// </summary>
    public void LoadSectionPreemptively(int parkLevel, int sectionLevel)
    {
        if (parkLevel < 0 || parkLevel >= Global.GetNumberOfParks() || sectionLevel < 0)
        {
            Debugger.LogWarning("you've reached end of content");
            return;
        }
        var address = SectionAddress(parkLevel, sectionLevel);
        var bytes = Engine.Resources.DownloadSize(SectionAsset.Folder + address);
        var text = string.Format(CultureInfo.InvariantCulture, "Download size in MB: {0} Bundle : {1}", bytes / 1048576.0, address);
        Debugger.Log(text);
        CrashReporter.LeaveBreadcrumb(text);
        if (bytes <= 0) return;
        Debugger.Log("Downloading... " + address);
        CrashReporter.LeaveBreadcrumb("Downloading... " + address);
        _ = Engine.Resources.LoadByAddressAsync(SectionAsset.Folder + address, LifetimeToken);
    }
}
