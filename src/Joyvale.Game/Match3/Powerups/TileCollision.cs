using Motor;

namespace Joyvale.Source.Match3;

/// <summary>Marks a rocket's body in its template; it has no behaviour of its own.</summary>
public class TileCollision : Component
{
}
