namespace Joyvale.Source;

/// <summary>The section the park and opponent scenes show.</summary>
public sealed partial class GlobalManager
{
    /// <summary>The buildings of the last park state the server sent, taken by the next player section.</summary>
    public List<Protos.Building>? cachedParkSectionState;

    /// <summary>The park and section those buildings are of; another section made first drops them.</summary>
    public (int Park, int Section)? cachedParkSectionPlace;

    /// <summary>Keeps the server's buildings of its park state for the next player section made for the same place.</summary>
    public void CacheParkState(Protos.ParkState park)
    {
        cachedParkSectionState = [.. park.Buildings];
        cachedParkSectionPlace = (unchecked((int)park.ParkLevel), unchecked((int)park.SectionLevel));
    }

    /// <summary>The player's section must be created again when the park returns.</summary>
    public bool reloadBusiness;

    /// <summary>Owner of the next opponent section.</summary>
    public SectionOwner sectionOwnerToLoad;

    /// <summary>Creates the player's own section unless it exists and no reload is pending.</summary>
    public void InitializeBusiness()
    {
        if (playerData.currentSection is not null && !reloadBusiness) return;
        var section = new Section(SectionOwner.IsPlayer, this);
        playerData.currentSection = section;
        var place = cachedParkSectionPlace;
        cachedParkSectionPlace = null;
        // Buildings kept from a login in the middle of a section say nothing of the next one.
        if (UseServer && cachedParkSectionState is { } && place is { } other && other != (playerData.parkLevel.balance, playerData.sectionLevel.balance))
        {
            Debugger.Log("the server's buildings of another section are not taken: " + other);
            cachedParkSectionState = null;
        }
        if (UseServer && cachedParkSectionState is { } buildings)
        {
            section.UpdateBuildStates(buildings);
            cachedParkSectionState = null;
            var stars = section.TemporaryCalculateStars(playerData.parkLevel, playerData.sectionLevel);
            Debugger.Log($"stars:{playerData.stars.balance} calc stars:{stars}");
            playerData.stars.Set(stars);
        }
        reloadBusiness = false;
    }

    /// <summary>Creates the opponent's section for the opponent scene; the player's is made again on return.</summary>
    public void InitializeOpponentSection()
    {
        var owner = sectionOwnerToLoad;
        if (owner is not (SectionOwner.IsUnderAttack or SectionOwner.IsBeingRaided))
        {
            Debugger.LogWarning("Attempting to init an opponent section that is not to be raided or attacked:" + owner);
            owner = SectionOwner.IsBeingRaided;
        }
        playerData.currentSection = new Section(owner, this);
        sectionOwnerToLoad = SectionOwner.IsPlayer;
        reloadBusiness = true;
    }
}
