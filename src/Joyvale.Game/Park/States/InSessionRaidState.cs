namespace Joyvale.Source;

public sealed class InSessionRaidState(BusinessScene scene) : SectionState(scene)
{
}
