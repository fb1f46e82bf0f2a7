namespace Joyvale.Source;

/// <summary>Building the player's park again: after a completed section, and after an account recovery.</summary>
public sealed partial class GlobalManager
{
    /// <summary>A completed section moves on: it is recorded, and the park is built again at the new section.</summary>
    public void TriggerReloadBusiness()
    {
        if (playerData.currentSection is { } completed)
            playerData.completedSections.Add(new CompletedSectionInfo { name = completed.name, ticketHarvest = completed.ticketHarvest });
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
        if (Engine.Scenes.FindObjectOfType<BusinessScene>() is { transitionToBusinessScene: { } transition }) transition.PerformTransition();
    }
}
