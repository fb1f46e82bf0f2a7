namespace Joyvale.Source;

public sealed class CollectBinsState(BusinessScene scene) : SectionState(scene)
{
}
