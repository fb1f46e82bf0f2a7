namespace Joyvale.Source.Match3;

/// <summary>
/// A teddy bear no hit can hurt. It is collected when it stands on the bottom row or on a floor cell,
/// after a fall or a swap, and flies to the goal display, which counts it.
/// </summary>
public class TeddyBear : MovingGoal, ICollectable
{
    const string CollectLock = "teddyBear";
    const float CollectDelay = 0.02f;

    public override bool TakeDamage(string dmgOrigin) => false;

    public override void OnLanded(int recursionCount)
    {
        base.OnLanded(recursionCount);
        CheckForCollect();
    }

    public override void OnSwapComplete() => CheckForCollect();

    /// <summary>A hole below has a grid space, so a bear above a hole stays.</summary>
    public void CheckForCollect()
    {
        if (board is not { } owner || AlreadyCollecting()) return;
        if (owner.GetGridSpace(x, y - 1) is not null && !owner.IsFloorTile(x, y - 1)) return;
        SetPositionAndDamageLock(CollectLock, true);
        owner.BeginTimedStep();
        owner.After(CollectDelay, () =>
        {
            OnGoalComplete();
            owner.EndTimedStep();
        });
    }

    /// <summary>A bear already on its way is not collected twice.</summary>
    bool AlreadyCollecting() => DamageLocks.TryGetValue(CollectLock, out var set) && set;

    public void OnGoalComplete()
    {
        if (board is not { } owner || owner.GetTile(x, y) != this) return;
        PlaySfx("TeddyBearLand");
        owner.CollectTeddyBear(this);
        Vibrate(destroyedVibration);
        owner.RemoveTile(this, showFx: true, onDestroyAllowed: true, onTileExit: true);
    }
}
