using Newtonsoft.Json;

namespace Joyvale.Source;

/// <summary>One section of a park in the collection: its name, icon, art and music.</summary>
public sealed class SectionData
{
    /// <summary>The section's asset name; the park file's section of the same name is drawn by it.</summary>
    public string name = "";

    public string SectionNameLocalizationKey = "";

    /// <summary>Sprite of the section on the map.</summary>
    public string SectionIcon = "";

    /// <summary>The section's art folder under content/art, holding its backdrop and layout.</summary>
    public string artFolder = "";

    public string musicName = "";

    [JsonIgnore]
    public SectionInfo? SectionInfo;
}
