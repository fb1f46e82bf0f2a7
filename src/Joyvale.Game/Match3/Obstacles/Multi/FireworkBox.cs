using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// A box of eight fireworks over 2 × 2 cells. A match of a firework's colour, or any blast, launches
/// one at a goal piece and lights one lamp; with the eighth the button lights and, after a short fuse,
/// the box blows up the whole board. The box counts through its fireworks, each one as it lands.
/// </summary>
public class FireworkBox : MultiSpecialBlock
{
    const int StartHealth = 8;
    public const float FuseSeconds = 1.5f;
    const float LaunchSpacing = 0.025f;

    public SpriteRenderer[] litSegments = [];
    public string? litSegmentOff;
    public string? litSegmentOn;
    public SpriteRenderer? litButton;
    public string? litButtonOff;
    public string? litButtonOn;
    public FireworkBoxItem[] fireworks = [];
    public int numHits;

    public override bool AllowMultiDamage { get => false; set { } }

    protected override void OnEnable()
    {
        base.OnEnable();
        numHits = 0;
        if (litButton is not null) litButton.SpriteName = litButtonOff;
    }

    public override void Init(GameBoard? board, int numHp, ParticlePools? fxPool)
    {
        base.Init(board, StartHealth, fxPool);
        foreach (var firework in fireworks) firework.Init(board, fxPool);
        numHits = 0;
        if (litButton is not null) litButton.SpriteName = litButtonOff;
        UpdateLitSegments();
    }

    public void UpdateLitSegments()
    {
        for (var i = 0; i < litSegments.Length; i++) litSegments[i].SpriteName = i < numHits ? litSegmentOn : litSegmentOff;
    }

    public override bool CanNearbyMatchDamage(CandyColor matchColor) =>
        canNearbyMatchDamage && !DamageLocked() && Array.Exists(fireworks, f => f.Color == matchColor && f.Node.ActiveSelf);

    public override bool TakeDamage(string dmgOrigin)
    {
        var color = MatchTools.DmgInfoToColor(dmgOrigin);
        if (currentHP < 0)
        {
            Vibrate(damagedVibration);
            return false;
        }
        var firework = Array.Find(fireworks, f => !f.HasPopped && (color == CandyColor.RandomCandy || f.Color == color));
        if (firework is not null)
        {
            base.TakeDamage(dmgOrigin);
            firework.DelayedPopOut((board?.NumFlyingTargetedFireworks ?? 0) * LaunchSpacing);
            board?.SpawnTargetedFirework(this, firework.Node.Position, firework.Color);
            numHits++;
            UpdateLitSegments();
        }
        if (currentHP == 0)
        {
            PlayCompletedAnim();
            SetDamageLock("mortalityLock", true);
            currentHP = -1;
            if (litButton is not null) litButton.SpriteName = litButtonOn;
            if (board is { } owner)
            {
                // The fuse is motion: the level waits for the blast it ends in.
                owner.BeginTimedStep();
                owner.After(FuseSeconds, () =>
                {
                    BlowUp(owner);
                    owner.EndTimedStep();
                });
            }
            return false;
        }
        Vibrate(damagedVibration);
        return false;
    }

    void BlowUp(GameBoard owner)
    {
        if (!Node.ActiveInHierarchy || owner.GetTile(x, y) != this) return;
        var (cellX, cellY, position) = (x, y, Node.Position);
        owner.RemoveTile(this, showFx: true, onDestroyAllowed: true, onTileExit: true);
        owner.SpawnFireworkBoxEplosionFx()?.Node.Position = position;
        owner.Explosion(cellX, cellY, 999, 0, true, true, true);
        owner.Host.PlaySfx("sfx_gp_booster_glitterball_mark");
        if (fxPool is not null) owner.PlaceBoardEffect(fxPool.GetSpecialBlockExplosion(SpecialBlockType.FireworkBox), position);
        Vibrate(destroyedVibration);
    }

    /// <summary>The box shows its burst as it blows up, not on every hit.</summary>
    public override void ShowExplosionFx()
    {
    }

    /// <summary>Counted through its fireworks as they land.</summary>
    public override void UpdateGameState(GameState state)
    {
    }

    public override void PlayCompletedAnim() => animator?.Play(BlockAnimations.Completed);
}
