namespace Joyvale.Source;

public sealed class EnterSceneState(BusinessScene scene) : SectionState(scene)
{
}
