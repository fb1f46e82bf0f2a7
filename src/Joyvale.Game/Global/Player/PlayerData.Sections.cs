namespace Joyvale.Source;

public sealed partial class PlayerData
{
    public TrackableList<CompletedSectionInfo> completedSections = null!;

    /// <summary>The section shown: the player's own, or an opponent's while attacking or raiding.</summary>
    public Section? currentSection;

    public void CreateCompletedSections() => completedSections = new TrackableList<CompletedSectionInfo>("completedSections");
}
