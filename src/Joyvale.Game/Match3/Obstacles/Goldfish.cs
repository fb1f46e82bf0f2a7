namespace Joyvale.Source.Match3;

/// <summary>
/// A goldfish in its bowl. The board never removes it for its hits: the last one sends it to the goal
/// display itself, which counts it on arrival, and its cell refills a moment later.
/// </summary>
public class Goldfish : MovingGoal, ICollectable
{
    const float RefillDelay = 0.25f;

    public override bool TakeDamage(string dmgOrigin)
    {
        currentHP--;
        if (currentHP >= 1)
        {
            UpdateSprite();
            PlayDamagedAnim();
            PlayDamageSound();
            return false;
        }
        if (currentHP == 0)
        {
            Vibrate(destroyedVibration);
            OnGoalComplete();
        }
        SetDamageLock("mortalityLock", true);
        PlayDestroyedSound();
        return false;
    }

    public void OnGoalComplete()
    {
        if (board is not { } owner) return;
        var (cellX, cellY) = (x, y);
        PlaySfx("Goldfish");
        owner.CollectGoldfish(this);
        owner.BeginTimedStep();
        owner.After(RefillDelay, () =>
        {
            owner.OnTileExit(cellX, cellY, 0);
            owner.EndTimedStep();
        });
        owner.RemoveTile(this, showFx: true, onDestroyAllowed: false, onTileExit: false);
    }
}
