using Motor;

namespace Joyvale.Source;

/// <summary>The park's presentations: chest, section end, star trail, build menu, tutorial and map.</summary>
public sealed partial class BusinessScene
{
    public NewUserFtueScript? newUserFtueScript;
    public SectionCompleteScript? sectionCompleteScript;
    public BuildMenuController? buildMenuController;
    public ChestManager? chestManager;
    public StarProgressionTrailPresentation? _starProgressionTrailPresentation;

    /// <summary>The chest of the current section's completion awards; the callback runs when it has finished.</summary>
    public void GrantChest(ChestType chestType, IntroType introType, Action? callback, Action? onPaid = null)
    {
        if (chestManager is null)
        {
            Debugger.LogError("the park has no chest to grant");
            onPaid?.Invoke();
            callback?.Invoke();
            return;
        }
        chestManager.GrantChest(chestType, introType, callback, onPaid);
    }

    /// <summary>Plays the milestone just reached; the state waits until the presentation clears the flag.</summary>
    public void ShowStarProgressionTrailPresentation()
    {
        starProgressionTrailPresentationDisplayed = true;
        if (_starProgressionTrailPresentation is null)
        {
            Debugger.LogError("the park has no star trail presentation");
            starProgressionTrailPresentationDisplayed = false;
            return;
        }
        _starProgressionTrailPresentation.Initialize();
    }
}
