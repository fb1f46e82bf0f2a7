namespace Joyvale.Source;

/// <summary>Hands the park to the section's end, which reloads the park with the next section and so ends this machine.</summary>
public sealed class SectionCompleteState(BusinessScene scene) : SectionState(scene)
{
    public override void Enter()
    {
        base.Enter();
        sectionScene.sectionCompleteScript?.TriggerSectionComplete();
        pd.triggerEndOfSection = false;
    }
}
