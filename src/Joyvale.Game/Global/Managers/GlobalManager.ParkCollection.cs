namespace Joyvale.Source;

/// <summary>The park collection: the parks in order, their files, names, icons and sections.</summary>
public sealed partial class GlobalManager
{
    ParkCollectionData? collection;

    /// <summary>The collection, read on first use and each park's model built from its file.</summary>
    public ParkCollectionData parkCollectionData
    {
        get
        {
            if (collection is not null) return collection;
            collection = ParkCollectionData.Load(Engine.Resources);
            foreach (var parkData in collection.parkDatas) parkData.LoadParkInfo();
            return collection;
        }
        set => collection = value;
    }

    public string GetParkFileName(int parkNumber) => parkCollectionData.GetParkFileName(parkNumber);

    public int GetNumberOfParks() => parkCollectionData.GetNumberOfParks();

    /// <summary>The place after a section: the next section of its park, else the first of the next park; the park number may be one past the last park.</summary>
    public (int Park, int Section) NextSection(int parkLevel, int sectionLevel)
    {
        var sections = parkLevel >= 0 && parkLevel < GetNumberOfParks() ? parkCollectionData.parkDatas[parkLevel].Park?.GetNumberOfSections() ?? 0 : 0;
        return sectionLevel + 1 < sections ? (parkLevel, sectionLevel + 1) : (parkLevel + 1, 0);
    }

    /// <summary>True for the last section of the last park, after which there is nowhere to go.</summary>
    public bool IsLastSection(int parkLevel, int sectionLevel) => NextSection(parkLevel, sectionLevel).Park >= GetNumberOfParks();
}
