/*
 * Loads one park's description from a JSON resource and answers questions about its sections. The
 * constructor calls Load, which gets the parsed data from Read and numbers the items; the getters
 * then work on parkInfo. Load never stores null there, so after a failed read the getters find no
 * sections and give null, an empty string or 0.
 */
using Motor;
using Newtonsoft.Json;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>One park of the fixed sequence, read from its file under "Parks\json\".</summary>
public sealed class Park
{
    public const string Folder = "Parks\\json\\";

    public ParkInfo parkInfo = new();

    /// <summary>
    /// Drops Load's result, so a failed load shows here only as a park without sections.
    /// </summary>
    public Park(string fileName) => Load(fileName);

    /// <summary>Reads the park's file and numbers each section's items from 0; a missing or unreadable file leaves no sections.</summary>
    public bool Load(string fileName)
    {
        // Keeps the parkInfo already held, unlike a failed read, which replaces it with an empty
        // one.
        if (string.IsNullOrEmpty(fileName)) return false;
        var path = Folder + fileName;
        Debugger.Log("loading file:" + path);
        if (Read(path) is not { } info)
        {
            ContentProblems.Report("error loading park Info:" + path);
            parkInfo = new ParkInfo();
            return false;
        }
        parkInfo = info;
        // Overwrites any index from the file with the item's place in its list.
        foreach (var section in parkInfo.sections)
            for (var i = 0; i < section.sectionItems.Count; i++) section.sectionItems[i].index = i;
        return true;
    }

    static ParkInfo? Read(string path)
    {
        // Throws outside the try, so without a running engine the constructor fails too.
        var text = (Engine.Current ?? throw new InvalidOperationException("parks need a running engine")).Resources.TryLoadText(path);
        if (text is null) return null;
        // Empty text parses to null without an exception, and Load then treats it as a missing
        // file.
        try { return JsonConvert.DeserializeObject<ParkInfo>(text); }
        catch (JsonException e)
        {
            ContentProblems.Report($"the park file {path} is not valid: {e.Message}");
            return null;
        }
    }

    public SectionInfo? GetSection(int sectionNumber)
    {
        if (sectionNumber >= 0 && sectionNumber < parkInfo.sections.Count) return parkInfo.sections[sectionNumber];
        Debugger.LogWarning("world number out of range:" + sectionNumber);
        return null;
    }

    public int GetNumberOfSections() => parkInfo.sections.Count;

    public string GetParkName() => Localizer.Localize(parkInfo.name).Text;

    public string GetUnlocalizedParkName() => parkInfo.name;

    public string GetSectionName(int sectionLevel)
    {
        if (sectionLevel >= 0 && sectionLevel < parkInfo.sections.Count) return parkInfo.sections[sectionLevel].name;
        Debugger.LogWarning("warning, section name could not be found");
        return "";
    }

    /// <summary>
    /// Takes only the section number from the player, so it fits only the park the player is in.
    /// </summary>
    public string GetPlayerSectionName(PlayerData player) => GetSectionName(player.sectionLevel);

    /// <summary>
    /// Returns the harvest written in the park's data; no player state takes part.
    /// </summary>
    public int GetPlayerCurrentTicketsForSection(int sectionLevel)
    {
        if (sectionLevel >= 0 && sectionLevel < parkInfo.sections.Count) return parkInfo.sections[sectionLevel].ticketHarvest;
        Debugger.LogWarning("sectionLevel out of range:" + sectionLevel);
        return 0;
    }

    /// <summary>The tickets of the sections before the player's current one.</summary>
    public int GetPlayerCurrentTicketParkAward(PlayerData player) =>
        parkInfo.sections.Take(Math.Max(0, (int)player.sectionLevel)).Sum(s => s.ticketHarvest);
}
