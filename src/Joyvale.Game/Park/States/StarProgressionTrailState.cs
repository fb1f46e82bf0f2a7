namespace Joyvale.Source;

/// <summary>Shows a star-trail milestone and waits until its presentation, which pays it, has closed.</summary>
public sealed class StarProgressionTrailState(BusinessScene scene) : SectionState(scene)
{
    public override void Enter()
    {
        base.Enter();
        sectionScene.ShowStarProgressionTrailPresentation();
    }

    public override void Execute()
    {
        if (!sectionScene.starProgressionTrailPresentationDisplayed) ToIdle();
    }

    public override void Exit()
    {
        base.Exit();
        pd.starTrailMilestoneReached = false;
    }
}
