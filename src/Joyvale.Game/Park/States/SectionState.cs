namespace Joyvale.Source;

/// <summary>
/// The base of every park state. Overrides call the base entry and exit first, so that the log shows
/// the road the park took from one presentation to the next.
/// </summary>
public abstract class SectionState : IState
{
    public readonly PlayerData pd;
    public readonly BusinessScene sectionScene;

    protected SectionState(BusinessScene scene)
    {
        sectionScene = scene;
        pd = scene.Global.playerData;
    }

    protected GlobalManager Global => sectionScene.Global;

    protected StateMachine Machine => sectionScene.stateMachine;

    public virtual void Enter() => Debugger.Log("enter:" + GetType().FullName);

    public virtual void Execute() { }

    public virtual void Exit() => Debugger.Log("exit:" + GetType().FullName);

    protected void ChangeState(SectionState next) => Machine.ChangeState(next);

    protected void ToIdle() => Machine.ChangeState(sectionScene.idleState);
}
