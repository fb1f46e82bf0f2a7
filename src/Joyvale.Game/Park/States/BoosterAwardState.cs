namespace Joyvale.Source;

public sealed class BoosterAwardState(BusinessScene scene) : SectionState(scene)
{
}
