namespace Joyvale.Source;

public sealed class StarProgressionTrailState(BusinessScene scene) : SectionState(scene)
{
}
