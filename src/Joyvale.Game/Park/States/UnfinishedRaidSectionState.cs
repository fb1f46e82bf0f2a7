using Joyvale.Source;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>A raid begun and never collected (the game was closed in the minigame): its popup pays the pending coins.</summary>
public sealed class UnfinishedRaidSectionState(BusinessScene scene) : SectionState(scene)
{
    public override void Enter()
    {
        base.Enter();
        sectionScene.ShowUnfinishedRaidPopUp(GoToIdle);
    }

    public void GoToIdle() => sectionScene.stateMachine.ChangeState(sectionScene.idleState);
}
