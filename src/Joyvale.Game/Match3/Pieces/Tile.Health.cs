namespace Joyvale.Source.Match3;

public partial class Tile
{
    /// <summary>
    /// Readies a piece taken from its pool: board (kept when null is given), locks cleared, health,
    /// sprite and effect pools (kept when null is given). Several kinds ignore the health and use their own.
    /// </summary>
    public virtual void Init(GameBoard? board, int numHp, ParticlePools? fxPool)
    {
        if (board is not null) this.board = board;
        ClearLocks();
        InitHealthData(numHp);
        UpdateSprite();
        if (fxPool is not null) this.fxPool = fxPool;
    }

    public virtual void InitHealthData(int hp)
    {
        if (hp <= 0)
        {
            Debugger.LogError("Can't set HP with negative or zero value.");
            return;
        }
        MaxHealth = hp;
        currentHP = hp;
    }

    /// <summary>Shows the sprite of the current health; a missing or empty entry keeps the current look.</summary>
    public virtual void UpdateSprite()
    {
        if (spriteByHealth.Count == 0 || MaxHealth <= 0 || HP - 1 < 0 || HP - 1 >= spriteByHealth.Count) return;
        var renderer = GetSpriteRenderer();
        if (renderer is null)
        {
            Debugger.LogError($"Error updating tile sprite. Couldn't find SpriteRenderer component for object: {Node.Name}.");
            return;
        }
        var sprite = spriteByHealth[HP - 1];
        if (!string.IsNullOrEmpty(sprite)) renderer.SpriteName = sprite;
    }

    /// <summary>One hit. True when the piece is now destroyed and must be removed.</summary>
    public virtual bool TakeDamage(string dmgOrigin)
    {
        currentHP--;
        if (currentHP <= 0)
        {
            SetDamageLock("mortalityLock", true);
            PlayDamagedAnim();
            PlayDestroyedSound();
            Vibrate(destroyedVibration);
            return true;
        }
        ShowSurvivedHit();
        return false;
    }

    /// <summary>A hit the piece lives through: the sprite of the health left, the damaged animation, its sound and vibration.</summary>
    protected void ShowSurvivedHit()
    {
        UpdateSprite();
        PlayDamagedAnim();
        PlayDamageSound();
        Vibrate(damagedVibration);
    }

    /// <summary>Called by the removal chain when the piece leaves the board destroyed.</summary>
    public virtual void OnDestroyed(GameState state)
    {
    }

    public virtual void ShowExplosionFx()
    {
    }

    /// <summary>Adds the piece to the match's counters when it is removed at 0 HP.</summary>
    public virtual void UpdateGameState(GameState state)
    {
    }

    protected void Vibrate(HapticKind kind)
    {
        if (kind != HapticKind.Failure) board?.Host.Vibrate(kind);
    }

    protected void PlaySfx(string eventKey) => board?.Host.PlaySfx(eventKey);

    /// <summary>Takes an effect from the pool and shows it where the piece stands, under the board's centre.</summary>
    protected PooledParticle? PlaceEffect(ParticlePool? pool)
    {
        if (pool is null || board?.boardCenter is null) return null;
        var effect = pool.GetObject();
        effect.Node.SetParent(board.boardCenter, keepWorldPose: false);
        effect.Node.Position = Node.Position;
        return effect;
    }
}
