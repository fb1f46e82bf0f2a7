namespace Joyvale.Source;

/// <summary>A park section the player has completed, with the tickets it harvested.</summary>
public sealed class CompletedSectionInfo
{
    public string name = "";
    public int ticketHarvest;
}
