using System.Runtime.CompilerServices;
using Motor;
using Motor.Threading;

namespace Tamblo;

/// <summary>
/// Hands callbacks to the frame loop's queue, so the game sees answers, pushes and connection
/// events on its main thread, in arrival order, and needs no locks. A callback that throws is
/// logged and ends only itself: the rest of the frame's batch still runs.
/// </summary>
public sealed class MainQueueDispatcher : ITambloQueueDispatcher
{
    static readonly ConditionalWeakTable<Engine, MainQueueDispatcher> PerEngine = [];

    readonly MainThreadQueue queue;

    public MainQueueDispatcher(MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
    }

    /// <summary>
    /// The dispatcher of the engine whose frame loop runs on the calling thread, made on first use.
    /// Its queue is the engine's own, which no scene load clears, so it is kept across scene loads
    /// whether or not <paramref name="dontDestroyOnLoad"/> asks for it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The calling thread runs no engine's frame loop.</exception>
    public static MainQueueDispatcher Create(bool dontDestroyOnLoad)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("a main-thread dispatcher needs the frame loop's thread");
        return PerEngine.GetValue(engine, e => new MainQueueDispatcher(e.MainThread));
    }

    public void Dispatch(Action action) => queue.Post(() => RunGuarded(action));

    static void RunGuarded(Action action)
    {
        try { action(); }
        catch (Exception e) { StaticTambloBinding.LogError("Exception ocurred on dispatcher list: " + e); }
    }
}
