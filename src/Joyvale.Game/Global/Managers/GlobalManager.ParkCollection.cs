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
}
