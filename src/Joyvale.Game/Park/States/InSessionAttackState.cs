namespace Joyvale.Source;

public sealed class InSessionAttackState(BusinessScene scene) : SectionState(scene)
{
}
