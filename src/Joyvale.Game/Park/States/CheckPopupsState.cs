namespace Joyvale.Source;

public sealed class CheckPopupsState(BusinessScene scene) : SectionState(scene)
{
}
