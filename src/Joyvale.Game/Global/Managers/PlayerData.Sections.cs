/*
 * Holds the persisted list of completed sections, which stays null until the manager's wake calls
 * CreateCompletedSections.
 */
namespace Joyvale.Source;

public sealed partial class PlayerData
{
    public TrackableList<CompletedSectionInfo> completedSections = null!;

    public void CreateCompletedSections() => completedSections = new TrackableList<CompletedSectionInfo>("completedSections");
}
