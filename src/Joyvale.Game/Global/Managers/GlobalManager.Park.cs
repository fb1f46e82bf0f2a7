namespace Joyvale.Source;

/// <summary>Where a section stands in play order, and whether its end has been recorded and paid.</summary>
public sealed partial class GlobalManager
{
    /// <summary>The multiplier of the last full attack bin, read by the attack on the opponent's park.</summary>
    public int attackMultiplier = 1;

    /// <summary>The park of a park number, or an empty one, with a warning, past the last park.</summary>
    public Park CreatePark(int parkNumber)
    {
        if (parkNumber >= 0 && parkNumber < GetNumberOfParks()) return new Park(GetParkFileName(parkNumber));
        Debugger.LogWarning("you've reached end of content");
        return new Park("");
    }

    /// <summary>Park and section number of a section of the collection, or (-1, -1).</summary>
    public (int park, int section) PlaceOf(SectionInfo section) =>
        parkCollectionData.FindSection(section.name) is { } data ? parkCollectionData.IndexOf(data) : (-1, -1);

    /// <summary>
    /// Whether a finished section has already been recorded, and with it paid: the sections before it in
    /// play order are all recorded, so one more record means this one is too.
    /// </summary>
    public bool IsSectionRewarded(SectionInfo section)
    {
        var (parkNumber, sectionNumber) = PlaceOf(section);
        if (parkNumber < 0) return false;
        var before = sectionNumber;
        for (var p = 0; p < parkNumber; p++) before += parkCollectionData.parkDatas[p].ParkSectionDatas.Length;
        return playerData.completedSections.elements.Count > before;
    }
}
