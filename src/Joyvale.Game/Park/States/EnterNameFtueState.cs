namespace Joyvale.Source;

/// <summary>The profile-name step, which no condition of the hub leads to; entered anyway, it marks itself done.</summary>
public sealed class EnterNameFtueState(BusinessScene scene) : SectionState(scene)
{
    public static bool ShouldTrigger => false;

    public override void Enter()
    {
        base.Enter();
        Debugger.LogError("something went wrong with enterNameFtue, resetting");
        pd.enterNameFtueComplete.Set(1);
        ToIdle();
    }
}
