namespace Joyvale.Source.Match3;

/// <summary>A candy of one colour; the only piece the match detectors compare.</summary>
public class Candy : Swappable
{
    public CandyColor color;

    public override void ShowExplosionFx() => PlaceEffect(fxPool?.GetCandyExplosionPool(color));

    public override void UpdateGameState(GameState state)
    {
        state.AddCandy(color);
        if (board is not null && (board.IsBonusModeActive || board.IsGameOver)) state.AddCandyBonusMode(color);
    }

    /// <summary>
    /// A candy has no damage animation or vibration of its own. On its last hit it goes to a gift
    /// wrap of its colour or to the goal display when either wants it (the board decides), and is
    /// otherwise simply removed.
    /// </summary>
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
        SetDamageLock("mortalityLock", true);
        PlayDestroyedSound();
        board?.CollectDestroyedCandy(this);
        return true;
    }
}
