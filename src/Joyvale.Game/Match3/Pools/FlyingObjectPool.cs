/*
 * Builds flying objects from one template, marks each with the pool it belongs to, and puts
 * returned ones back at the pool's own position.
 */
using System.Numerics;
using Motor;

namespace Joyvale.Source;

/// <summary>A pool of one kind of flying object.</summary>
public class FlyingObjectPool : ComponentPool<FlyingObject>
{
    public Template<FlyingObject>? prefab;

    public override FlyingObject CreateInstance()
    {
        var flying = Required(prefab).Instantiate();
        flying.pool = this;
        flying.Node.SetParent(Node, keepWorldPose: false);
        allInstances.Add(flying);
        return flying;
    }

    public override FlyingObject GetObject()
    {
        var flying = base.GetObject();
        flying.pool = this;
        // The owner is written again on every take, not only when the object is built.
        return flying;
    }

    public override void ReturnObject(FlyingObject item)
    {
        base.ReturnObject(item);
        // Clears the offset left by the last flight, after the base class has taken the object
        // back.
        item.Node.LocalPosition = Vector3.Zero;
    }

    public override void Reset() => ReturnAll();
}
