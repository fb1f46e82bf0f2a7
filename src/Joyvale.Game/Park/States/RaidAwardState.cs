namespace Joyvale.Source;

public sealed class RaidAwardState(BusinessScene scene) : SectionState(scene)
{
}
