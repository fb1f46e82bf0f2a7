namespace Joyvale.Source;

public sealed class NewsFeedState(BusinessScene scene) : SectionState(scene)
{
}
