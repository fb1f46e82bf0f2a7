namespace Joyvale.Source;

public sealed class AttackAwardState(BusinessScene scene) : SectionState(scene)
{
}
