using Motor;
using Motor.Threading;

namespace Quillmar.Platform.Configuration.Utils;

/// <summary>Hops between the frame loop and the thread pool.</summary>
public interface IThreadUtils
{
    Frames.ThreadPoolAwaitable SwitchToThreadPool();

    Frames.MainThreadAwaitable SwitchToMainThread();
}

/// <summary>The hops of the game that was running when it was made, so a pool thread can find its way back.</summary>
public sealed class ThreadUtils : IThreadUtils
{
    readonly Engine engine = Engine.Current ?? throw new InvalidOperationException("The configuration's file work needs a running engine.");

    public Frames.ThreadPoolAwaitable SwitchToThreadPool() => Frames.SwitchToThreadPool();

    public Frames.MainThreadAwaitable SwitchToMainThread() => new(engine);
}
