namespace Joyvale.Source;

public sealed class NewUserFtueState(BusinessScene scene) : SectionState(scene)
{
}
