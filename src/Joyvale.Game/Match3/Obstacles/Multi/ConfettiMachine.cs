using System.Collections;
using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// A confetti machine along a whole row or column: a base on its root cell and a belt of segments
/// reaching to the far edge. Every hit feeds one segment into the base, the belt moves up and the
/// farthest cell is freed; a burst of hits shreds faster and faster. With its last segment the
/// machine bursts and its own cell is freed too.
/// </summary>
public class ConfettiMachine : MultiSpecialBlock
{
    const float CellStep = 1.3f;
    const float ShredStep = 1.105f;
    const int MaxCells = 12;

    /// <summary>The way the machine extends from its root cell; set from the level record.</summary>
    public CardinalDirection Direction = CardinalDirection.None;

    public Node? baseTransform;
    public string? startSegment;
    public string? middleSegment;
    public string? finalSegment;
    public SpriteRenderer[] fillSegments = [];
    public float damageShrinkDuration = 0.5f;
    public int numQueuedDamage;
    public int numQueuedDamageApplied;
    Routine? damageQueue;

    /// <summary>Hits taken but not shown yet, each held as board motion until its shred step ends.</summary>
    int heldSteps;

    public override bool AllowMultiDamage { get => false; set { } }

    public override void Init(GameBoard? board, int numHp, ParticlePools? fxPool)
    {
        base.Init(board, numHp, fxPool);
        ResetQueue();
        StartQueue();
    }

    /// <summary>A machine readied in the pool, inactive, starts shredding when it is placed.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        StartQueue();
    }

    void StartQueue()
    {
        if (damageQueue is null && Node.ActiveInHierarchy)
            damageQueue = StartRoutine(DamageQueue());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ResetQueue();
    }

    /// <summary>
    /// Empties the queue of hits and stops shredding. A machine reset mid-shred is being taken off a
    /// board that is reset too, so what it held as motion is dropped, not ended.
    /// </summary>
    public void ResetQueue()
    {
        numQueuedDamage = numQueuedDamageApplied = 0;
        StopRoutine(damageQueue);
        damageQueue = null;
        heldSteps = 0;
    }

    public override bool TakeDamage(string dmgOrigin)
    {
        numQueuedDamage++;
        currentHP--;
        board?.BeginTimedStep();
        heldSteps++;
        if (currentHP <= 0) SetDamageLock("mortalityLock", true);
        else
        {
            PlayDamagedAnim();
            PlayDamageSound();
            Vibrate(damagedVibration);
        }
        return false;
    }

    /// <summary>The machine is silent; its shredding speaks through the confetti.</summary>
    public override void PlayDamageSound()
    {
    }

    public override void PlayDestroyedSound()
    {
    }

    /// <summary>Its bursts come from the shredding and the final blast.</summary>
    public override void ShowExplosionFx()
    {
    }

    /// <summary>Places the base on the root cell and lays the belt out from it, one segment per cell but the root.</summary>
    public override void UpdateSprite()
    {
        if (board is null || Direction == CardinalDirection.None || (RootIndex >= 0 && Index != RootIndex)) return;
        var n = Math.Max(sizeX, sizeY);
        baseTransform?.Position = board.GetTilePosition(x, y) + (board.boardCenter?.Position ?? Vector3.Zero);
        if (!(sizeX == 1 && sizeY >= 2 || sizeY == 1 && sizeX >= 2) || n > MaxCells) return;
        // The art runs right, lit from above. A belt running left is it mirrored, not turned over, so its light
        // stays on top; one running up or down is it turned a quarter to the left, mirrored for down, so its
        // light comes from the left, as the board's light does.
        var angle = Direction is CardinalDirection.Up or CardinalDirection.Down ? 90f : 0f;
        for (var i = 0; i < fillSegments.Length; i++)
        {
            var segment = fillSegments[i];
            segment.Node.SetActive(i < n - 1);
            segment.Node.LocalPosition = Offset(i + 1);
            segment.SpriteName = i == 0 ? startSegment : i == n - 2 ? finalSegment : middleSegment;
            segment.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            segment.FlipX = Direction is CardinalDirection.Left or CardinalDirection.Down;
        }
    }

    Vector3 Offset(int k) => Direction switch
    {
        CardinalDirection.Left => new Vector3(-CellStep * k, 0f, 0f),
        CardinalDirection.Up => new Vector3(0f, CellStep * k, 0f),
        CardinalDirection.Right => new Vector3(CellStep * k, 0f, 0f),
        CardinalDirection.Down => new Vector3(0f, -CellStep * k, 0f),
        _ => Vector3.Zero,
    };

    Vector3 TowardBase(float step) => Direction switch
    {
        CardinalDirection.Left => new Vector3(step, 0f, 0f),
        CardinalDirection.Up => new Vector3(0f, -step, 0f),
        CardinalDirection.Right => new Vector3(-step, 0f, 0f),
        CardinalDirection.Down => new Vector3(0f, step, 0f),
        _ => Vector3.Zero,
    };

    IEnumerator DamageQueue()
    {
        var consecutive = 0;
        while (true)
        {
            if (numQueuedDamage == numQueuedDamageApplied)
            {
                consecutive = 0;
                yield return null;
                continue;
            }
            consecutive++;
            var shredded = numQueuedDamageApplied < fillSegments.Length ? fillSegments[numQueuedDamageApplied] : null;
            var basePosition = baseTransform?.Position ?? Node.Position;
            PlaceEffectAt(fxPool?.confettiMachineShreddingParticle, basePosition);
            var shrink = damageShrinkDuration / (consecutive + 2);
            var gravityTime = shrink * 0.25f;
            for (var i = numQueuedDamageApplied; i < Math.Min(MaxHealth, fillSegments.Length); i++)
            {
                var segment = fillSegments[i].Node;
                var step = TowardBase(i == numQueuedDamageApplied ? ShredStep : CellStep);
                board?.Mover.Move(segment, segment.Position + step, shrink);
            }
            yield return Wait.Seconds(gravityTime);
            if (Coords.Count > 0 && board is not null)
            {
                var far = Coords[^1];
                if (Coords.Count > 1) Coords.RemoveAt(Coords.Count - 1);
                if (far.X != x || far.Y != y) board.RemoveConfettiMachineSegment(far.X, far.Y);
            }
            yield return Wait.Seconds(shrink - gravityTime + 0.01f);
            shredded?.Node.SetActive(false);
            numQueuedDamageApplied++;
            // This hit has been shown: the board may come to rest once nothing else moves.
            var shown = heldSteps > 0;
            if (shown) heldSteps--;
            if (currentHP <= 0 && numQueuedDamage == numQueuedDamageApplied && board is { } owner)
            {
                Vibrate(destroyedVibration);
                PlaceEffectAt(fxPool?.confettiMachineExplodedParticle, basePosition);
                owner.RemoveTile(this, showFx: false, onDestroyAllowed: false, onTileExit: true);
                if (shown) owner.EndTimedStep();
                yield break;
            }
            if (shown) board?.EndTimedStep();
        }
    }

    void PlaceEffectAt(ParticlePool? pool, Vector3 position)
    {
        if (pool is null || board?.boardCenter is null) return;
        var effect = pool.GetObject();
        effect.Node.SetParent(board.boardCenter, keepWorldPose: false);
        effect.Node.Position = position;
    }
}
