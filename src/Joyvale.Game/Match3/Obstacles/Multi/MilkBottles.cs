namespace Joyvale.Source.Match3;

/// <summary>
/// A crate of six milk bottles over 2 × 2 cells: every hit pops one bottle, from the last down, and
/// counts it; the crate leaves with its last bottle. Each reached cell is a hit of its own.
/// </summary>
public class MilkBottles : MultiSpecialBlock
{
    const int StartHealth = 6;

    public TileFxChild[] Bottles = [];

    public override bool AllowMultiDamage { get => true; set { } }

    public override void Init(GameBoard? board, int numHp, ParticlePools? fxPool)
    {
        base.Init(board, StartHealth, fxPool);
        foreach (var bottle in Bottles) bottle.Init(board, fxPool);
    }

    public override bool TakeDamage(string dmgOrigin)
    {
        base.TakeDamage(dmgOrigin);
        if (currentHP >= 0 && currentHP < Bottles.Length)
        {
            Bottles[currentHP].PopOut();
            board?.UpdateSpecialBlockState(Type);
        }
        if (currentHP == 0)
        {
            SetDamageLock("mortalityLock", true);
            board?.RemoveTile(this, showFx: true, onDestroyAllowed: true, onTileExit: true);
            base.ShowExplosionFx();
            Vibrate(destroyedVibration);
        }
        else Vibrate(damagedVibration);
        return false;
    }

    public override void PlayDamageSound() => PlaySfx("sfx_gp_obstacle_bottle_hit");

    public override void PlayDestroyedSound() => PlaySfx("sfx_gp_obstacle_bottle_break");

    /// <summary>The crate's own burst shows when the last bottle goes; each bottle has its splash.</summary>
    public override void ShowExplosionFx()
    {
    }

    /// <summary>Counted bottle by bottle as they pop.</summary>
    public override void UpdateGameState(GameState state)
    {
    }
}
