using System.Numerics;
using Motor;

namespace Joyvale.Source;

/// <summary>A pool of plain scene objects: cell backgrounds, touch targets, frame pieces, combo and booster effects.</summary>
public class ObjectPool : Pool<Node>
{
    public Template<Component>? prefab;

    public override Node CreateInstance()
    {
        var node = Required(prefab).Instantiate().Node;
        node.AddComponent(new PooledGameObject { pool = this });
        node.SetParent(Node, keepWorldPose: false);
        allInstances.Add(node);
        return node;
    }

    public override void ReturnObject(Node item)
    {
        base.ReturnObject(item);
        item.LocalPosition = Vector3.Zero;
    }

    public override void Reset() => ReturnAll();

    protected override Node NodeOf(Node item) => item;
}
