using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;

/// <summary>
/// The board's one place to start, track and cancel movement: each object has at most one running
/// move and one running scale, and a new one replaces the old with a warning.
/// </summary>
public sealed class TweenManager : Component
{
    readonly Dictionary<Node, Tween> Movements = [];
    readonly Dictionary<Node, Tween> Scalings = [];

    public static TweenManager? Instance => ManagerRegistry.Current<TweenManager>();

    protected override void Awake() => ManagerRegistry.Of(Engine).TryRegister(this);

    TweenSystem Tweens => TweenSystem.Of(Engine);

    public Tween Move(Node target, Vector3 position, float duration, Action? onComplete = null, float delay = 0f, Ease easing = Ease.Linear, Action<float>? onUpdate = null) =>
        Track(Movements, target, Tweens.Move(target, position, duration), "Movement", "Tween", onComplete, delay, easing, onUpdate);

    public Tween Move(Node target, Node toward, float duration, Action? onComplete = null, float delay = 0f, Ease easing = Ease.Linear, Action<float>? onUpdate = null) =>
        Track(Movements, target, Tweens.Move(target, toward, duration), "Movement", "Tween", onComplete, delay, easing, onUpdate);

    public Tween Scale(Node target, Vector3 toScale, float duration, Action? onComplete = null, float delay = 0f, Ease easing = Ease.Linear) =>
        Track(Scalings, target, Tweens.Scale(target, toScale, duration), "Scaling", "Scaling Tween", onComplete, delay, easing, null);

    public void Cancel(Node target)
    {
        CancelMove(target);
        CancelScale(target);
    }

    public void CancelMove(Node target)
    {
        if (Movements.Remove(target, out var move)) move.Cancel();
    }

    public void CancelScale(Node target)
    {
        if (Scalings.Remove(target, out var scale)) scale.Cancel();
    }

    /// <summary>Cancels every tween of the game, also those started elsewhere, and forgets the tracked ones.</summary>
    public void ClearCache()
    {
        Tweens.CancelAll();
        Movements.Clear();
        Scalings.Clear();
    }

    public bool IsAnyTweenActive() => AnyRunning(Movements) || AnyRunning(Scalings);

    // A tracked tween can end without its completion: a pooled piece's tweens are cancelled when it goes
    // back to its pool, and a destroyed node drops them.
    static bool AnyRunning(Dictionary<Node, Tween> tracked)
    {
        foreach (var tween in tracked.Values)
            if (tween.IsActive) return true;
        return false;
    }

    Tween Track(Dictionary<Node, Tween> tracked, Node target, Tween tween, string kind, string logName, Action? onComplete, float delay, Ease easing, Action<float>? onUpdate)
    {
        // Only a tween still running is overwritten; one cancelled elsewhere has merely been forgotten here.
        if (tracked.Remove(target, out var running) && running.IsActive)
        {
            // The new tween has already been started; cancelling the old one by id leaves it alone.
            Debugger.TweenOverwriteWarning($"Error: {kind} overwritten on object {target}");
            running.Cancel();
        }
        if (delay > 0) tween.SetDelay(delay);
        tween.SetEase(easing);
        tween.OnComplete(() =>
        {
            if (tracked.TryGetValue(target, out var current) && current == tween)
            {
                tracked.Remove(target);
                Debugger.LogBoardUpdate($"Removed {logName}: {target}");
            }
            onComplete?.Invoke();
        });
        if (onUpdate is not null) tween.OnUpdate(onUpdate);
        tracked[target] = tween;
        Debugger.LogBoardUpdate($"Added {logName}: {(target.GetComponent<Tile>() is { } tile ? tile.ToString() : target.ToString())}");
        return tween;
    }
}
