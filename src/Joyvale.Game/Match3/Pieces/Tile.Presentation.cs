/*
 * Looks after how a piece is shown and how it passes in and out of its pool. Switching the piece
 * on finds its components and wipes what its last use left behind; switching it off restores the
 * look again. In between, board code asks it for animations and drawing order, which go to the
 * animator, the sprite renderer and the sorting group, each skipped when the piece has none.
 */
using System.Numerics;
using Motor.Animation;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

public partial class Tile
{
    public virtual SpriteRenderer? GetSpriteRenderer() => spriteRenderer;

    public virtual SortingGroup? GetSortingGroup() => sortingGroup;

    protected override void OnEnable()
    {
        // Each lookup runs only while its field is null, so a reused piece keeps what it found the
        // first time. They come first because the resets below work through these components.
        animator ??= GetComponent<Animator>();
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        sortingGroup ??= GetComponentInChildren<SortingGroup>(includeInactive: true);
        pooledObject ??= GetComponent<PooledTile>();
        // Locks are named entries that stay until cleared, so one left from the last use, such as
        // "mortalityLock", would keep the new piece from being damaged.
        ClearLocks();
        if (GetSpriteRenderer() is { } renderer) renderer.Alpha = 1f;
        SetSortingOrder(LayerConstants.GamePieces);
        if (animator is not null) animator.Enabled = true;
        GridPosDebugText?.Parent?.SetActive(debugLabels);
        LastFallTime = 0f;
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
        delayOnExitCoord = CoordHelper.Negative;
        incomingThreats.Clear();
    }

    protected override void OnDisable()
    {
        if (GetSpriteRenderer() is { } renderer) renderer.Alpha = 1f;
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
        incomingThreats.Clear();
    }

    public virtual void PlayDamageSound()
    {
    }

    public virtual void PlayDestroyedSound()
    {
    }

    public virtual void PlayDamagedAnim()
    {
        // The name is empty unless the template sets one, and then nothing is played.
        if (animator is not null && DamagedAnimationName.Length > 0) animator.Play(DamagedAnimationName);
    }

    public virtual void PlaySpawnAndPrime() => animator?.Play("SpawnAndPrime");

    public virtual void PlayCompletedAnim()
    {
        if (animator is not null && CompletedAnimationName.Length > 0) animator.Play(CompletedAnimationName);
    }

    /// <summary>Plays the landing squash; a primed or just-spawned powerup keeps its own state.</summary>
    public virtual void OnLanded(int recursionCount)
    {
        // A piece taken by a match as it lands has its animator off already; it must not keep the squash for its next use.
        if (animator is not { IsActiveAndEnabled: true }) return;
        var state = animator.GetCurrentStateInfo(0).Name;
        if (state is "Primed" or "Spawned") return;
        // A count of 1 squashes the sprite to 0.9 of its height; any other count, 0 included,
        // squashes it to 0.8.
        animator.Play(recursionCount == 1 ? "ImpactSoft" : "ImpactHard");
    }

    public virtual void SetSortingOrder(int order)
    {
        if (GetSpriteRenderer() is { } renderer) renderer.SortingOrder = order;
        if (GetSortingGroup() is { } group) group.SortingOrder = order;
    }

    public virtual void SetSortingLayer(string layerName)
    {
        if (GetSpriteRenderer() is { } renderer) renderer.SortingLayer = layerName;
        if (GetSortingGroup() is { } group) group.SortingLayer = layerName;
    }

    /// <summary>Hands the piece back to its pool; it keeps its position, cell and colour, which callers read after removal.</summary>
    public virtual void ReturnToPool()
    {
        // Looked up again here in case the piece was never enabled. Without a pool the piece is
        // only logged and stays where it is.
        pooledObject ??= GetComponent<PooledTile>();
        if (pooledObject?.pool is { } pool) pool.ReturnObject(this);
        else Debugger.LogError($"Couldn't return pooled tile: {Node.Name}");
    }
}
