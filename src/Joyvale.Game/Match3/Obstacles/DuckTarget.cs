using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// A duck of a shooting-gallery group. A broken duck hides and is counted at once, but its backdrop
/// keeps the cell until every duck of the group is broken; then the whole group leaves together.
/// </summary>
public partial class DuckTarget : SpecialBlock
{
    public SpriteRenderer? DuckSprite;
    public SpriteRenderer? BackDropSr;

    /// <summary>The backdrop's inner corners: up-left, up-right, down-left, down-right.</summary>
    public Node?[] InnerCorners = new Node?[4];

    /// <summary>Per health level, the backdrop sprites by touching index.</summary>
    public List<DuckTargetSpriteInfo> duckTargetSpriteByHealth = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        DuckSprite?.Node.SetActive(true);
    }

    /// <summary>Never reports the duck destroyed: the group's last break removes every duck of the group.</summary>
    public override bool TakeDamage(string dmgOrigin)
    {
        currentHP--;
        if (currentHP >= 1)
        {
            ShowSurvivedHit();
            return false;
        }
        SetDamageLock("mortalityLock", true);
        PlayDestroyedSound();
        DuckSprite?.Node.SetActive(false);
        PlayDamagedAnim();
        if (board is not null)
        {
            UpdateGameState(board.GameState);
            board.OnDuckBroken(this);
        }
        PlaceEffect(fxPool?.duckTargetParticle);
        Vibrate(destroyedVibration);
        return false;
    }

    public override void OnDestroyed(GameState state)
    {
        if (fxPool is not null) PlaceEffect(fxPool.GetSpecialBlockExplosion(Type));
    }

    public override void ShowExplosionFx()
    {
    }

    public override void UpdateSprite()
    {
        if (board is null) return;
        if (HP - 1 >= 0 && HP - 1 < duckTargetSpriteByHealth.Count && !UpdateBackdrop(duckTargetSpriteByHealth[HP - 1])) return;
        UpdateInnerCorners(board);
    }

    bool UpdateBackdrop(DuckTargetSpriteInfo sprites)
    {
        if (BackDropSr is null)
        {
            Debugger.LogError($"Error updating tile sprite. Couldn't find BackDropSr component for object: {Node.Name}.");
            return false;
        }
        var (touching, turns) = Element.JoinShape(GroupNeighbours());
        if (touching < sprites.spriteByNumTouching.Count) BackDropSr.SpriteName = sprites.spriteByNumTouching[touching];
        BackDropSr.Node.Rotation = Element.QuarterTurnsClockwise(turns);
        return true;
    }

    bool[] GroupNeighbours()
    {
        (int dx, int dy)[] sides = [(-1, 0), (0, 1), (1, 0), (0, -1)];
        return [.. sides.Select(s => board?.GetDuckTarget(x + s.dx, y + s.dy) is { } other && other.Type == Type && other.GroupNumber == GroupNumber)];
    }

    /// <summary>Only the two neighbours' groups are compared with each other, not with this duck's.</summary>
    void UpdateInnerCorners(GameBoard board)
    {
        for (var i = 0; i < InnerCorners.Length; i++)
        {
            var (dx, dy) = OverlayCorners.Diagonals[i];
            var shown = board.IsInside(x + dx, y + dy) && board.GetSpecialBlock(x + dx, y + dy) is null
                && board.GetSpecialBlock(x + dx, y) is { } side && board.GetSpecialBlock(x, y + dy) is { } above
                && side.Type == Type && above.Type == Type && side.GroupNumber == above.GroupNumber;
            InnerCorners[i]?.SetActive(shown);
        }
    }
}
