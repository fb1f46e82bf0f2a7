using System.Collections;
using System.Collections.Immutable;
using Motor;

namespace NVX;

/// <summary>
/// A routine whose result is the first value of type T that it yields. Waits and other items pass
/// through to the engine; the routine ends at that value, at its end, at an error or when cancelled,
/// and then raises <see cref="Finished"/> once.
/// </summary>
public class Coroutine<T>
{
    ImmutableList<Action> finished = [];
    bool _hasValue;
    T _value = default!;
    Exception? _exception;
    Component? _owner;
    readonly IEnumerator _wrapped;
    readonly Routine _internalCoroutine;
    bool ended;

    public Coroutine(Component owner, IEnumerator wrapped)
    {
        _owner = owner;
        _wrapped = wrapped;
        _internalCoroutine = owner.StartRoutine(Wrapper());
    }

    public event Action Finished
    {
        add => ImmutableInterlocked.Update(ref finished, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref finished, list => list.Remove(value));
    }

    /// <summary>The result; the stored error when the routine failed or was cancelled.</summary>
    public T Value
    {
        get
        {
            if (_exception is not null) throw _exception;
            if (_hasValue) return _value;
            throw new InvalidOperationException("The routine has produced no value.");
        }
    }

    public bool HasValue => _hasValue;

    public Routine InternalCoroutine => _internalCoroutine;

    public bool IsCancelled => _exception is OperationCanceledException;

    /// <summary>Stops a running routine; does nothing once it has ended, so a value it produced stays its result.</summary>
    public void Cancel()
    {
        if (_exception is not null || ended) return;
        _owner?.StopRoutine(_internalCoroutine);
        _exception = new OperationCanceledException();
        Finish();
    }

    public static explicit operator Routine(Coroutine<T> coroutine) => coroutine._internalCoroutine;

    public static explicit operator T(Coroutine<T> coroutine) => coroutine.Value;

    IEnumerator Wrapper()
    {
        while (true)
        {
            bool moved;
            try { moved = _wrapped.MoveNext(); }
            catch (Exception e)
            {
                _exception = e;
                Finish();
                yield break;
            }
            if (!moved)
            {
                Finish();
                yield break;
            }
            if (_wrapped.Current is T value)
            {
                _value = value;
                _hasValue = true;
                Finish();
                yield break;
            }
            yield return _wrapped.Current;
        }
    }

    void Finish()
    {
        if (ended) return;
        ended = true;
        (_wrapped as IDisposable)?.Dispose();
        foreach (var handler in finished) handler();
        _owner = null;
        finished = [];
    }
}

public static class CoroutineExtensions
{
    public static Coroutine<T> StartCoroutine<T>(this Component owner, IEnumerator routine) => new(owner, routine);
}
