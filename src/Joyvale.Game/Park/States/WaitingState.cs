namespace Joyvale.Source;

/// <summary>Holds the park still while a scene load that ends it is under way.</summary>
public sealed class WaitingState(BusinessScene scene) : SectionState(scene)
{
}
