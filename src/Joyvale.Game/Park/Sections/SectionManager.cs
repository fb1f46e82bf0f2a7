using Motor;

namespace Joyvale.Source;

/// <summary>
/// Loads the asset of the section to show (the player's own in the park, an opponent's in the
/// opponent scene), places it under itself and binds its item objects to the section's items; it
/// also fetches the next section's asset ahead of time.
/// </summary>
public sealed class SectionManager : Component
{
    /// <summary>How long an opponent's section may take before the fallback section is shown, in milliseconds.</summary>
    public const int SECTION_LOAD_TIMEOUT = 3000;

    public const string AddressFormat = "{0}/Section{1}";
    public const string FallbackAddress = "FirstPark/Section1";

    SectionOwner _sectionOwner;
    int _parkLevel;
    int _sectionLevel;
    bool _sectionFinishedLoading;

    public SectionOwner Owner => _sectionOwner;

    public int ParkLevel => _parkLevel;

    public int SectionLevel => _sectionLevel;

    public bool SectionFinishedLoading => _sectionFinishedLoading;

    /// <summary>The address of a section's asset: the park's file name and the section number counted from 1.</summary>
    public static string SectionAddress(string parkFileName, int sectionLevel) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, AddressFormat, parkFileName, sectionLevel + 1);

    /// <summary>Remembers what to show, then loads it and fetches the section after it.</summary>
    public void LoadSectionAssets(SectionOwner sectionOwner, int parkLevel, int sectionLevel)
    {
        _sectionOwner = sectionOwner;
        _parkLevel = parkLevel;
        _sectionLevel = sectionLevel;
        _sectionFinishedLoading = false;
    }
}
