using Newtonsoft.Json;

namespace Joyvale.Source;

/// <summary>
/// What a section's asset holds: its backdrop and, in item order, where each attraction stands and
/// the pictures of its build levels. Read from the text resource at the section's address.
/// </summary>
public sealed class SectionAsset
{
    /// <summary>The folder below the resources that holds the section assets, by address.</summary>
    public const string Folder = "Sections/";

    /// <summary>The section's asset name, as the park file and the park collection name it.</summary>
    public string section = "";

    public string art = "";

    /// <summary>What lies above the section: "day", "night" or "indoor"; it chooses what drifts across it.</summary>
    public string sky = "day";

    public string backdrop = "";

    /// <summary>The picture of an item with nothing built.</summary>
    public string plot = "";

    public List<SectionAssetItem> items = [];

    /// <summary>Reads an asset's text; null for text that is not one.</summary>
    public static SectionAsset? Parse(string text, string address)
    {
        try
        {
            return JsonConvert.DeserializeObject<SectionAsset>(text);
        }
        catch (JsonException e)
        {
            Debugger.LogError($"the section asset {address} is not valid: {e.Message}");
            return null;
        }
    }
}

/// <summary>One attraction of a section asset.</summary>
public sealed class SectionAssetItem
{
    public string name = "";

    /// <summary>The point under the attraction's ground pivot, in canvas units from the top left of the backdrop.</summary>
    public float x;

    public float y;
    public float scale = 1;

    /// <summary>The pictures of build levels 1 and up; level 0 is the section's plot.</summary>
    public List<string> levels = [];

    /// <summary>The moving layers of the finished look: pairs ending in "_a" and "_b" alternate, a "_wheel" turns.</summary>
    public List<string> moving = [];

    /// <summary>One picture per build level from level 0, as the item's presentation takes them.</summary>
    public List<string?> Sprites(string plot) => [plot, .. levels];
}
