using Motor;

namespace Joyvale.Source;

/// <summary>Marks the coin meter's menu button; it has no behaviour of its own.</summary>
public sealed class GoldCollectMenuButton : Component
{
}
