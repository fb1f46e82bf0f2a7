using Motor;

namespace Joyvale.Source.Match3;

/// <summary>A pool of one kind of board piece. A piece never carries pooled effects into or out of the pool.</summary>
public class TilePool : ComponentPool<Tile>
{
    public Template<Tile>? Prefab;

    public override Tile CreateInstance()
    {
        var tile = Build(Required(Prefab));
        tile.pooledObject = tile.Node.AddComponent(new PooledTile { pool = this });
        return tile;
    }

    public override Tile GetObject()
    {
        var tile = TryTakeFree(out var free) ? free : CreateInstance();
        ReturnCarriedEffects(tile.Node);
        tile.Node.SetActive(true);
        return tile;
    }

    public override void ReturnObject(Tile item)
    {
        ReturnCarriedEffects(item.Node);
        base.ReturnObject(item);
    }

    /// <summary>Re-initialises every piece with its kind's start health and no board, then takes it back.</summary>
    public override void Reset()
    {
        foreach (var tile in allInstances)
        {
            tile.Init(null, StartHpData.GetTileStartHealth(tile), null);
            ReturnObject(tile);
        }
    }

    internal static void ReturnCarriedEffects(Node piece)
    {
        foreach (var effect in piece.GetComponentsInChildren<PooledParticle>(includeInactive: true))
        {
            if (effect.Node != piece) effect.ReturnObject();
        }
    }
}
