using Motor;
using Newtonsoft.Json;

namespace Joyvale.Source;

/// <summary>The parks of the game in play order, each with its sections, names, icons and music.</summary>
public sealed class ParkCollectionData
{
    public const string Resource = "ParkCollection";

    public ParkData[] parkDatas = [];

    /// <summary>The name of the park file of park number <paramref name="parkNumber"/>, counted from 0.</summary>
    public string GetParkFileName(int parkNumber) => parkDatas[parkNumber].ParkLegacyId;

    public int GetNumberOfParks() => parkDatas.Length;

    /// <summary>Reads the collection shipped under <see cref="Resource"/>; an unreadable file gives an empty collection and a logged error.</summary>
    public static ParkCollectionData Load(ResourceStore resources)
    {
        var text = resources.TryLoadText(Resource);
        if (text is null)
        {
            Debugger.LogError("the park collection is missing: " + Resource);
            return new ParkCollectionData();
        }
        try { return JsonConvert.DeserializeObject<ParkCollectionData>(text) ?? new ParkCollectionData(); }
        catch (JsonException e)
        {
            Debugger.LogError($"the park collection is not valid: {e.Message}");
            return new ParkCollectionData();
        }
    }

    /// <summary>The section record whose asset name is <paramref name="sectionName"/>, parks in order, sections in order.</summary>
    public SectionData? FindSection(string sectionName) =>
        parkDatas.SelectMany(p => p.ParkSectionDatas).FirstOrDefault(s => s.name == sectionName);

    /// <summary>Park and section number of a section record, or (-1, -1) when the collection does not hold it.</summary>
    public (int Park, int Section) IndexOf(SectionData section)
    {
        for (var p = 0; p < parkDatas.Length; p++)
        {
            var at = Array.IndexOf(parkDatas[p].ParkSectionDatas, section);
            if (at >= 0) return (p, at);
        }
        return (-1, -1);
    }
}
