namespace Joyvale.Source;

public sealed class EnterNameFtueState(BusinessScene scene) : SectionState(scene)
{
}
