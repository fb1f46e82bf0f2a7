using Motor;

namespace Joyvale.Server;

/// <summary>Marks the developer's server panel; it does nothing itself.</summary>
public sealed class ServerDebug : Component
{
}
