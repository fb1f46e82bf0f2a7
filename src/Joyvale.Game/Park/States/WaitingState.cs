namespace Joyvale.Source;

public sealed class WaitingState(BusinessScene scene) : SectionState(scene)
{
}
