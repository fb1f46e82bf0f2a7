namespace Joyvale.Source.Match3;

/// <summary>A powerup made from a match of four or more; its kinds go off in their own ways when destroyed.</summary>
public class Powerup : Swappable
{
    public PowerupType Type;

    /// <summary>Every powerup taken from its pool pops into its cell afresh.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        animator?.Play(PowerupAnimations.Spawned);
    }

    public override void ShowExplosionFx() => PlaceEffect(fxPool?.GetPowerupExplosionPool(Type));

    /// <summary>Powerups fired during the win bonus count apart from those fired in play, never in both.</summary>
    public override void UpdateGameState(GameState state)
    {
        if (board is not null && (board.IsBonusModeActive || board.IsGameOver)) state.AddPowerupBonusMode(Type);
        else state.AddPowerup(Type);
    }

    /// <summary>The "Spawned" state's animation event: the new powerup has finished appearing.</summary>
    public virtual void OnSpawnAnimationComplete() => board?.OnPowerupSpawnComplete(this);
}
