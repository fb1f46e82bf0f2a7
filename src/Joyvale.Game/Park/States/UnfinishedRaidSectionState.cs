namespace Joyvale.Source;

public sealed class UnfinishedRaidSectionState(BusinessScene scene) : SectionState(scene)
{
}
