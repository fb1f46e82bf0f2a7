using Motor;

namespace Joyvale.Source;

/// <summary>A marker of the first scene; it does nothing itself.</summary>
public sealed class InitializationTrigger : Component
{
}
