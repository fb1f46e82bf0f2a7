namespace Joyvale.Source;

/// <summary>
/// An object that flies across the board: collected pieces on their way to the goal display,
/// rockets, winged bombs, light balls. Pooled; its pool is set when it is taken. Its flight lives beside it.
/// </summary>
public partial class FlyingObject : PooledGeneric<FlyingObject>
{
}
