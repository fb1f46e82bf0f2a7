namespace Joyvale.Source;

public sealed class SectionCompleteState(BusinessScene scene) : SectionState(scene)
{
}
