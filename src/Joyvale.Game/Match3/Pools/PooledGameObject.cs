using Motor;

namespace Joyvale.Source;

/// <summary>Added to every plain object an object pool makes.</summary>
public class PooledGameObject : PooledGeneric<Node>
{
    public void ReturnObject() => pool?.ReturnObject(Node);
}
