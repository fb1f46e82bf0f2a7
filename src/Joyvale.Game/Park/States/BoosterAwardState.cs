namespace Joyvale.Source;

/// <summary>Waits while the booster tutorial that the hub opened is on screen.</summary>
public sealed class BoosterAwardState(BusinessScene scene) : SectionState(scene)
{
    public override void Execute()
    {
        if (sectionScene.m3Ftue is not { FtueActive: true }) ToIdle();
    }
}
