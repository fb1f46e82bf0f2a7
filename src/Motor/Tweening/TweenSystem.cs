namespace Motor.Tweening;

/// <summary>
/// The engine's tweens. Tweens step once per frame in the tween phase, in the order they were started; one
/// that ends, is cancelled or loses its node is recycled, so a game in steady state allocates nothing here.
/// A callback that throws is logged with its stack and ends only its own tween.
/// </summary>
public sealed partial class TweenSystem : IFrameSystem
{
    readonly List<TweenRecord> slots = [];
    readonly Stack<TweenRecord> free = new();
    readonly List<TweenRecord> running = [];
    bool stepping;

    /// <summary>The engine's tween system, attached to its tween phase on first use.</summary>
    public static TweenSystem Of(Engine engine) => engine.Service(static e =>
    {
        var system = new TweenSystem();
        e.AddSystem(FramePhase.Tweens, system);
        return system;
    });

    void IFrameSystem.RunFrame(Engine engine, FramePhase phase) => Step(engine.Time.DeltaTime, engine.Time.UnscaledDeltaTime);

    /// <summary>Tweens started and not yet ended or cancelled.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var record in running)
                if (record.IsLive)
                    n++;
            return n;
        }
    }

    /// <summary>True while the tween with this id has not ended, been cancelled or been dropped.</summary>
    public bool IsActive(long id) => Find(id) is not null;

    public bool IsTweening(Node node)
    {
        foreach (var record in running)
            if (record.IsLive && (record.Node == node || record.Owner == node))
                return true;
        return false;
    }

    /// <summary>Ends the tween silently: neither its completion nor anything else of it runs again.</summary>
    public bool Cancel(long id)
    {
        var record = Find(id);
        if (record is null)
            return false;
        End(record);
        return true;
    }

    public bool Cancel(Tween tween) => Cancel(tween.Id);

    /// <summary>Cancels every tween that moves, scales, turns or tints this node, or that it owns.</summary>
    public int Cancel(Node node)
    {
        var n = 0;
        foreach (var record in running)
        {
            if (record.IsLive && (record.Node == node || record.Owner == node))
            {
                End(record);
                n++;
            }
        }
        return n;
    }

    public void CancelAll()
    {
        foreach (var record in running)
            if (record.IsLive)
                End(record);
    }

    /// <summary>Seconds until the tween completes, delay and remaining loops included; 0 once it is over.</summary>
    public float TimeLeft(long id) => Find(id)?.TimeLeft ?? 0f;

    /// <summary>Advances every tween by one frame of scaled or unscaled time, as each tween asks.</summary>
    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        stepping = true;
        // Tweens started by a callback during this step wait for the next one.
        var count = running.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var record = running[i];
                if (record.IsLive)
                    Advance(record, record.Unscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            stepping = false;
            Compact();
        }
    }

    internal TweenRecord? Find(long id)
    {
        var slot = (int)(id & 0xFFFFFFFF);
        var generation = (int)(id >> 32);
        if (slot < 0 || slot >= slots.Count)
            return null;
        var record = slots[slot];
        return record.Generation == generation && record.IsLive ? record : null;
    }

    TweenRecord Rent(TweenKind kind, float duration)
    {
        if (!free.TryPop(out var record))
        {
            record = new TweenRecord { Slot = slots.Count, Generation = 1 };
            slots.Add(record);
        }
        record.State = TweenState.Live;
        record.Kind = kind;
        // A duration computed from a zero distance or speed can come out as NaN; it then means no time at all.
        record.Duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        running.Add(record);
        return record;
    }

    static void End(TweenRecord record) => record.State = TweenState.Ended;

    void Compact()
    {
        if (stepping)
            return;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var record = running[i];
            if (record.IsLive)
            {
                running[kept++] = record;
                continue;
            }
            record.Clear();
            free.Push(record);
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
