namespace Joyvale.Source;

public sealed class IdleState(BusinessScene scene) : SectionState(scene)
{
}
