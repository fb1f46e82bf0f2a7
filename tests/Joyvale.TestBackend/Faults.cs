using System.Collections.Concurrent;

namespace Joyvale.TestBackend;

/// <summary>How the backend misbehaves for a request it has been told to fail.</summary>
public abstract record Fault
{
    /// <summary>Answers with this status and body instead of the route's own answer.</summary>
    public sealed record Status(int Code, string Body = "") : Fault;

    /// <summary>Accepts the request and never answers until the client gives up or the backend stops.</summary>
    public sealed record Stall : Fault;

    /// <summary>Answers 200 with bytes that are no document of any kind.</summary>
    public sealed record Garbage : Fault;

    /// <summary>Closes the connection without an answer.</summary>
    public sealed record Drop : Fault;

    /// <summary>Carries the request out, then closes the connection before its answer: the client cannot tell it took effect.</summary>
    public sealed record Lost : Fault;

    /// <summary>Carries the request out and never answers, as when the client goes before the answer reaches it.</summary>
    public sealed record Unanswered : Fault;

    /// <summary>The game server tells the client it is kicked, without an answer; over HTTP, the same as a drop.</summary>
    public sealed record Kick : Fault;

    /// <summary>Answers normally, after this long.</summary>
    public sealed record Delay(TimeSpan Time) : Fault;
}

/// <summary>
/// The faults waiting for requests: each applies to paths that start with its prefix, for a number of
/// requests (every request when not given), newest first.
/// </summary>
public sealed class FaultPlan
{
    sealed class Entry(string prefix, Fault fault, int times)
    {
        public readonly string Prefix = prefix;
        public readonly Fault Fault = fault;
        public int Remaining = times;
    }

    readonly ConcurrentStack<Entry> entries = new();

    public void Inject(string pathPrefix, Fault fault, int times = int.MaxValue) =>
        entries.Push(new Entry(pathPrefix, fault, times));

    public void Clear() => entries.Clear();

    /// <summary>The fault for a request to this path, using up one of its turns; null when none applies.</summary>
    public Fault? Take(string path)
    {
        foreach (var entry in entries)
        {
            if (!path.StartsWith(entry.Prefix, StringComparison.Ordinal)) continue;
            while (true)
            {
                var left = Volatile.Read(ref entry.Remaining);
                if (left <= 0) break;
                if (Interlocked.CompareExchange(ref entry.Remaining, left == int.MaxValue ? left : left - 1, left) == left)
                    return entry.Fault;
            }
        }
        return null;
    }
}
