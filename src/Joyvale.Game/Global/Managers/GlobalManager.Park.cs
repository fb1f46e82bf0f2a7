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
        return playerData.completedSections.elements.Count > SectionsBefore(parkNumber, sectionNumber);
    }

    /// <summary>How many sections come before a section in play order.</summary>
    int SectionsBefore(int parkNumber, int sectionNumber)
    {
        var before = sectionNumber;
        for (var p = 0; p < parkNumber && p < parkCollectionData.parkDatas.Length; p++) before += parkCollectionData.parkDatas[p].ParkSectionDatas.Length;
        return before;
    }

    /// <summary>
    /// The player is put back in a section the server has not seen finished, which the device had
    /// finished and left: its record, and those of any later section, go, so that finishing it again
    /// ends it again; its chest stays paid. The last section of all is never left, so its record stands.
    /// </summary>
    void ForgetSectionsFinishedFrom(int parkNumber, int sectionNumber)
    {
        if (IsLastSection(parkNumber, sectionNumber)) return;
        var records = playerData.completedSections.elements;
        var keep = SectionsBefore(parkNumber, sectionNumber);
        if (keep < 0 || records.Count <= keep) return;
        Debugger.Log("the sections finished from " + parkNumber + "," + sectionNumber + " are no longer on record");
        records.RemoveRange(keep, records.Count - keep);
        playerData.completedSections.StoreList();
    }
}
