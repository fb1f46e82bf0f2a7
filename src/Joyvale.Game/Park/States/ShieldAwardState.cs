namespace Joyvale.Source;

public sealed class ShieldAwardState(BusinessScene scene) : SectionState(scene)
{
}
