namespace Joyvale.Source;

/// <summary>Opens the rewards calendar when it is due and waits until it has paid the day.</summary>
public sealed class CheckPopupsState(BusinessScene scene) : SectionState(scene)
{
    public override void Enter()
    {
        base.Enter();
        if (!sectionScene.rewardsCalendarDisplayed) sectionScene.CheckDisplayPopups();
    }

    public override void Execute()
    {
        if (!sectionScene.rewardsCalendarDisplayed) ToIdle();
    }
}
