using Newtonsoft.Json;

namespace Joyvale.Source;

/// <summary>One park of the collection: its file, name, icon and sections.</summary>
public sealed class ParkData
{
    /// <summary>The name of the park's file under "Parks\json\".</summary>
    public string ParkLegacyId = "";

    public string ParkNameLocalizationKey = "";

    /// <summary>Sprite of the park's badge on the map.</summary>
    public string ParkIcon = "";

    public SectionData[] ParkSectionDatas = [];

    /// <summary>The park model, built from its file by <see cref="LoadParkInfo"/>.</summary>
    [JsonIgnore]
    public Park? Park;

    /// <summary>Builds the park from its file and binds each section record to the park's section of the same index.</summary>
    public void LoadParkInfo()
    {
        Park = new Park(ParkLegacyId);
        for (var i = 0; i < ParkSectionDatas.Length; i++)
            ParkSectionDatas[i].SectionInfo = i < Park.GetNumberOfSections() ? Park.GetSection(i) : null;
    }
}
