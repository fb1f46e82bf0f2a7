namespace Joyvale.Source.Match3;

/// <summary>
/// A freezer over a block of cells. It always starts with five health points; the last hit sends it
/// to the goal display, which counts it, and its cells refill a moment later.
/// </summary>
public class Freezer : MultiSpecialBlock, ICollectable
{
    const int StartHealth = 5;
    const float RefillDelay = 0.1f;

    public override void Init(GameBoard? board, int numHp, ParticlePools? fxPool)
    {
        base.Init(board, StartHealth, fxPool);
        animator?.SetInteger("HP", currentHP);
    }

    public override bool TakeDamage(string dmgOrigin)
    {
        currentHP--;
        animator?.SetInteger("HP", currentHP);
        if (currentHP > 0)
        {
            ShowSurvivedHit();
            return false;
        }
        if (currentHP == 0) OnGoalComplete();
        SetDamageLock("mortalityLock", true);
        PlayDamagedAnim();
        PlayDestroyedSound();
        Vibrate(destroyedVibration);
        return false;
    }

    /// <summary>The effect of the health left: from the fifth freezer effect after the first hit down to the first at 0 HP.</summary>
    public override void ShowExplosionFx()
    {
        if (fxPool is not null && currentHP is >= 0 and < StartHealth) PlaceEffect(fxPool.GetFreezerParticleByHp(currentHP));
    }

    public void OnGoalComplete()
    {
        if (board is not { } owner) return;
        owner.CollectFreezer(this);
        List<Coord> cells = [.. Coords];
        owner.BeginTimedStep();
        owner.After(RefillDelay, () =>
        {
            foreach (var cell in cells) owner.OnTileExit(cell.X, cell.Y, 0);
            owner.EndTimedStep();
        });
        owner.RemoveTile(this, showFx: true, onDestroyAllowed: false, onTileExit: false);
    }
}
