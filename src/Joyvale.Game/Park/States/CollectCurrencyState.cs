namespace Joyvale.Source;

public sealed class CollectCurrencyState(BusinessScene scene) : SectionState(scene)
{
}
