using Motor;

namespace Joyvale.Source.Match3;

/// <summary>A pool of one kind of overlay.</summary>
public class ElementPool : ComponentPool<Element>
{
    public Template<Element>? Prefab;

    public override Element CreateInstance()
    {
        var element = Build(Required(Prefab));
        element.pooledElement = element.Node.AddComponent(new PooledElement { pool = this });
        return element;
    }

    /// <summary>Re-initialises every overlay with its kind's start health, no board and no layer, then takes it back.</summary>
    public override void Reset()
    {
        foreach (var element in allInstances)
        {
            element.Init(null, StartHpData.GetTileStartHealth(element), null, -999);
            ReturnObject(element);
        }
    }
}
