namespace Joyvale.Source;

/// <summary>Building the player's park again: after a completed section, and after an account recovery.</summary>
public sealed partial class GlobalManager
{
    /// <summary>
    /// A completed section moves on: it is recorded (once), and the park is built again at the new section.
    /// After the last section of the last park the levels still name it, and the finished section stays.
    /// </summary>
    public void TriggerReloadBusiness() => TriggerReloadBusiness(fromNothingBuilt: false);

    /// <summary>
    /// As <see cref="TriggerReloadBusiness()"/>; with <paramref name="fromNothingBuilt"/> the player's section
    /// is always set up again with nothing built, even where it would otherwise stay.
    /// </summary>
    public void TriggerReloadBusiness(bool fromNothingBuilt)
    {
        var completed = playerData.currentSection?.SectionInfo;
        if (completed is not null && playerData.currentSection!.IsSectionCompleted() && !IsSectionRewarded(completed))
            playerData.completedSections.Add(new CompletedSectionInfo { name = completed.name, ticketHarvest = completed.ticketHarvest });
        if (!fromNothingBuilt && completed is not null && PlaceOf(completed) == (playerData.parkLevel.balance, playerData.sectionLevel.balance))
        {
            sectionFinishedLoading = false;
            ReloadParkScene();
            return;
        }
        RebuildPark();
    }

    /// <summary>
    /// The recovered account's park replaces the device's: built again from the server's state, with
    /// nothing recorded as completed, since the section shown before belonged to another account.
    /// </summary>
    public void ReloadBusinessAfterRecovery() => RebuildPark();

    void RebuildPark()
    {
        int parkLevel = playerData.parkLevel;
        if (parkLevel >= 0 && parkLevel < parkCollectionData.GetNumberOfParks()) park = new Park(GetParkFileName(parkLevel));
        GamePreferences.Store.DeleteKey(Section.BuildStatesKey);
        playerData.currentSection = null;
        InitializeBusiness();
        sectionFinishedLoading = false;
        ReloadParkScene();
    }

    void ReloadParkScene()
    {
        if (Engine.Scenes.FindObjectOfType<BusinessScene>() is { transitionToBusinessScene: { } transition }) transition.PerformTransition();
    }
}
