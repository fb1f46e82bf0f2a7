using System.Runtime.CompilerServices;

namespace TestSupport;

static class TestStart
{
    /// <summary>
    /// Many test classes run at once, each with loopback servers and requests in flight. The thread pool
    /// only adds threads slowly when its threads are busy, so answers could sit queued for seconds and
    /// outrun waits that are counted in frames; starting with enough threads keeps the answers prompt.
    /// </summary>
    [ModuleInitializer]
    internal static void Start()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(completions, 64));
    }
}
