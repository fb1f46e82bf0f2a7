using Motor;

namespace Quillmar.Localization.Internal;

/// <summary>Hands the library's work and callbacks to the frame loop of the running game.</summary>
static class MotorMainThreadUtils
{
    static Engine? Engine => LocalizationState.Current.Engine;

    /// <summary>Runs on a later turn of the frame loop; with no game running, at once.</summary>
    public static void PostAsynchronously(Action action)
    {
        if (Engine is { } engine) engine.MainThread.Post(action);
        else action();
    }

    public static Task RunAsynchronously(Action action)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        PostAsynchronously(() =>
        {
            try
            {
                action();
                done.SetResult();
            }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task;
    }

    /// <summary>On the frame loop the action runs in place; from another thread the caller waits until the loop has run it.</summary>
    public static void RunSynchronously(Action action)
    {
        if (Engine is not { } engine || engine.MainThread.IsMainThread)
        {
            action();
            return;
        }
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        engine.MainThread.Post(() =>
        {
            try { action(); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (failure is not null) throw new AggregateException(failure);
    }

    public static T RunSynchronously<T>(Func<T> func)
    {
        var result = default(T)!;
        RunSynchronously(() => result = func());
        return result;
    }

    public sealed class MainThreadCallback(Action? callback)
    {
        readonly Action? _callback = callback;

        public void Call()
        {
            if (_callback is not null) RunSynchronously(_callback);
        }
    }

    public sealed class MainThreadCallback<T1, T2>(Action<T1, T2> callback)
    {
        readonly Action<T1, T2> _callback = callback ?? throw new ArgumentNullException(nameof(callback));

        public void Call(T1 arg1, T2 arg2) => RunSynchronously(() => _callback(arg1, arg2));
    }
}
