using System.Collections;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// A popcorn bucket over 2 × 2 cells. It never breaks: every third hit throws three popcorns onto
/// random candies while the level's popcorn goal still needs them, and it is done once the last popcorn
/// it needs is on its way. No effect can lock it but its own refill after a throw. On a level without
/// a popcorn goal it ignores hits.
/// </summary>
public class PopcornBucket : MultiSpecialBlock
{
    public const string ResettingLock = "popcornResetting";
    const int PerThrow = 3;
    const float CompletedDelay = 0.5f;

    public SpriteRenderer? PopcornBucketSprite;
    public string[] spriteByHitIndex = [];
    public Node?[] particleByHealth = [];
    public Node[] popcornRoots = [];
    public string? completedSprite;
    public bool CanSpawnPopcorn = true;
    public int damageIndex;
    Routine? collectRoutine;
    bool throwHeld;

    public override SpriteRenderer? GetSpriteRenderer() => PopcornBucketSprite ?? base.GetSpriteRenderer();

    protected override void OnEnable()
    {
        base.OnEnable();
        CanSpawnPopcorn = true;
        damageIndex = 0;
        UpdatePopcornSprite();
    }

    /// <summary>A bucket leaves the board only when the board is reset, and its throw with it.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        throwHeld = false;
    }

    public override void SetPositionAndDamageLock(string lockName, bool value)
    {
    }

    public override void SetPositionLock(string lockName, bool value)
    {
    }

    public override void SetDamageLock(string lockName, bool value)
    {
    }

    /// <summary>Shows the bucket for the hits counted and ends a refill; the bucket's animations call it.</summary>
    public void UpdatePopcornSprite()
    {
        if (damageIndex < spriteByHitIndex.Length && GetSpriteRenderer() is { } renderer) renderer.SpriteName = spriteByHitIndex[damageIndex];
        if (damageIndex < particleByHealth.Length)
        {
            for (var i = 0; i < particleByHealth.Length; i++) particleByHealth[i]?.SetActive(i == damageIndex);
        }
        WriteResettingLock(false);
    }

    public void UpdateCompletedSprite()
    {
        if (!CanSpawnPopcorn && GetSpriteRenderer() is { } renderer) renderer.SpriteName = completedSprite;
    }

    public override void PlayCompletedAnim()
    {
        CanSpawnPopcorn = false;
        damageIndex = 0;
        UpdatePopcornSprite();
        base.PlayCompletedAnim();
    }

    public override bool TakeDamage(string dmgOrigin)
    {
        if (board?.GetGoal(MovingGoalType.Popcorn) is not { } goal) return false;
        var collected = board.GameState.collectedMovingGoals.GetValueOrDefault(MovingGoalType.Popcorn);
        var left = goal.amount - (collected + board.NumMovingGoalsOnBoard(MovingGoalType.Popcorn) + board.NumFlyingPopcorn);
        if (left < PerThrow) return false;
        Vibrate(damagedVibration);
        PlayDamageSound();
        if (animator is not null && DamagedAnimationName.Length > 0) animator.Play(DamagedAnimationName);
        if (damageIndex == 2)
        {
            StopRoutine(collectRoutine);
            ReleaseThrow();
            collectRoutine = StartRoutine(Throw(goal, collected, left));
        }
        else damageIndex++;
        return false;
    }

    public override void PlayDamageSound() => PlaySfx("Dispenser");

    public override void ShowExplosionFx()
    {
    }

    /// <summary>
    /// Throws up to three popcorns, each onto a free candy; a popcorn with no free candy to land on
    /// waits for one. The board counts as moving until the throw is done.
    /// </summary>
    IEnumerator Throw(CollectMovingGoal goal, int collected, int left)
    {
        if (board is not { } owner) yield break;
        owner.BeginTimedStep();
        throwHeld = true;
        var count = Math.Min(left, PerThrow);
        while (owner.NumCandiesTotal() < count) yield return null;
        for (var i = 0; i < count; i++)
        {
            Candy? target;
            while ((target = owner.GetRandomCandy()) is null) yield return null;
            owner.SpawnPopcorn(this, popcornRoots.Length > i ? popcornRoots[i] : Node, target);
        }
        WriteResettingLock(true);
        damageIndex = 0;
        left = goal.amount - (collected + owner.NumMovingGoalsOnBoard(MovingGoalType.Popcorn) + owner.NumFlyingPopcorn);
        if (left <= 0) owner.OnLastSpecialBlockTokenSpawned(SpecialBlockType.PopcornBucket, CompletedDelay);
        collectRoutine = null;
        ReleaseThrow();
    }

    void ReleaseThrow()
    {
        if (!throwHeld) return;
        throwHeld = false;
        board?.EndTimedStep();
    }

    // The bucket's own lock goes straight into its map, since it refuses every lock set from outside.
    void WriteResettingLock(bool value)
    {
        DamageLocks[ResettingLock] = value;
        Debugger.LogBoardUpdate($"DAMAGAE-LOCK CHANGED: {ResettingLock} - {value} ------- {this}");
    }
}
