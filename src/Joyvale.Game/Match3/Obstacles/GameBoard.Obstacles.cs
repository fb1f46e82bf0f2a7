using System.Numerics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Adds one block of the kind to the match's counters; cones and bottles count this way one by one.</summary>
    public void UpdateSpecialBlockState(SpecialBlockType type) => GameState.AddSpecialBlock(type);

    /// <summary>When the last duck of a group has broken, the whole group leaves the board and its cells refill.</summary>
    public void OnDuckBroken(DuckTarget origin)
    {
        var group = GetSpecialBlocksByGroup(origin.Type, origin.GroupNumber);
        if (group.Exists(duck => duck.HP > 0)) return;
        foreach (var duck in group)
        {
            if (GetTile(duck.x, duck.y) != duck) continue;
            RemoveTile(duck, showFx: false, onDestroyAllowed: true, onTileExit: true);
            PlaceEffectAt(fxPool?.GetSpecialBlockExplosion(SpecialBlockType.DuckTarget), duck.Node.Position);
        }
    }

    /// <summary>The last token a kind of block hands out is on its way: every block of the kind is done and shows it after the delay.</summary>
    public void OnLastSpecialBlockTokenSpawned(SpecialBlockType type, float delay)
    {
        var blocks = GetSpecialBlocks(type);
        foreach (var block in blocks)
        {
            block.SetDamageLock("completed", true);
            if (block is PopcornBucket bucket) bucket.CanSpawnPopcorn = false;
        }
        After(delay, () =>
        {
            foreach (var block in blocks) block.PlayCompletedAnim();
        });
    }

    /// <summary>
    /// A candy has landed in a gift wrap. The wrap that takes its last candy locks, shows 0, plays its
    /// completed animation and leaves 0.66 s later; the level's end waits for that removal.
    /// </summary>
    public void GiftWrapReceivedCandy(GiftWrap giftWrap)
    {
        giftWrap.TakeDamage("");
        if (giftWrap.HP > 0)
        {
            giftWrap.PlayDamagedAnim();
            return;
        }
        giftWrap.SetDamageLock("completed", true);
        giftWrap.PlayDamagedAnim();
        giftWrap.UpdateSprite();
        BeginTimedStep();
        After(GiftWrapCompleteDelay, () =>
        {
            giftWrap.PlayCompletedAnim();
            After(GiftWrapCompleteDelay, () => RemoveCompletedGiftWrap(giftWrap));
        });
    }

    const float GiftWrapCompleteDelay = 0.33f;

    void RemoveCompletedGiftWrap(GiftWrap giftWrap)
    {
        foreach (var cell in giftWrap.Coords) PlaceEffectAt(fxPool?.GetElementExplosion(ElementType.GiftWrap), GetTilePosition(cell.X, cell.Y));
        RemoveTileInternal(giftWrap, showFx: false, onDestroyAllowed: true, onTileExit: true);
        EndTimedStep();
    }

    void PlaceEffectAt(ParticlePool? pool, Vector3 position)
    {
        if (pool is null || boardCenter is null) return;
        var effect = pool.GetObject();
        effect.Node.SetParent(boardCenter, keepWorldPose: false);
        effect.Node.Position = position;
    }

    /// <summary>A confetti machine gives up its farthest cell: the cell empties and pieces fall into it.</summary>
    public void RemoveConfettiMachineSegment(int x, int y)
    {
        SetTile(null, x, y);
        OnTileExit(x, y, 0);
    }

    /// <summary>The firework box's blast effect, under the board's centre; the caller places it.</summary>
    public PooledParticle? SpawnFireworkBoxEplosionFx()
    {
        if (fxPool?.fireworkBoxExplosionParticle is not { } pool) return null;
        var effect = pool.GetObject();
        if (boardCenter is not null) effect.Node.SetParent(boardCenter, keepWorldPose: false);
        return effect;
    }
}
