namespace Quillmar.Platform;

/// <summary>
/// The one place where platform code changes threads. Without options work runs on the main thread,
/// inline when the caller is already there. The returned task carries the work's result or failure;
/// most callers drop it and rely on the callbacks the work invokes.
/// </summary>
public interface IPlatformThreading
{
    Task<T> Dispatch<T>(Func<T> function, DispatchOptions? options = null, CancellationToken cancellationToken = default);

    Task<T> DispatchAfter<T>(int milliseconds, Func<T> function, DispatchOptions? options = null, CancellationToken cancellationToken = default);

    Task Dispatch(Action action, DispatchOptions? options = null, CancellationToken cancellationToken = default);

    Task DispatchAfter(int milliseconds, Action action, DispatchOptions? options = null, CancellationToken cancellationToken = default);
}
