namespace Quillmar.Platform;

/// <summary>
/// Where a dispatched piece of work runs. The constructor's defaults name the thread pool, while a
/// dispatcher handed no options at all runs the work on the main thread.
/// </summary>
public readonly record struct DispatchOptions
{
    public DispatchOptions(ThreadType threadType = ThreadType.Background, bool shouldUseNativeThread = false)
    {
        ThreadType = threadType;
        ShouldUseNativeThread = shouldUseNativeThread;
    }

    public ThreadType ThreadType { get; init; }

    /// <summary>Attach the pool thread to the native runtime for the work's duration; ignored on the main thread.</summary>
    public bool ShouldUseNativeThread { get; init; }
}
