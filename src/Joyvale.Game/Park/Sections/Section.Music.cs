namespace Joyvale.Source;

public sealed partial class Section
{
    public const string DefaultMusic = "mus_castle";

    /// <summary>The tune of the section's asset in the park collection; the castle waltz when none names this section.</summary>
    public string MusicName(ParkCollectionData collection) =>
        SectionInfo is { } info && collection.FindSection(info.name) is { musicName.Length: > 0 } data ? data.musicName : DefaultMusic;
}
