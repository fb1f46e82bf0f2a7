/*
 * Runs host methods by reflection at a point of an exchange and gathers what they return. The
 * public pools differ in which hook type they accept and in what they hand on: a factory for the
 * provided values and an encoded payload, both passed to CallHooksImpl. That method finds the
 * MethodInfo of each hook, lets Arguments fill its parameters, invokes it and marshals the
 * results. Unmarshal is reached for a parameter that no provided value fits, and it also tells a
 * payload in the other encoding from a corrupt one.
 */
using System.Reflection;

namespace Quillmar.Platform.Metagame.Hooks;

public interface INoArgsHookPool
{
    byte[] CallHooks();
}

public interface IArgsHookPool
{
    byte[] CallHooks(object?[] args);
}

public interface ISingleArgHookPool<in T>
{
    byte[] CallHooks(T arg);
}

public interface IHookPool
{
    /// <summary>
    /// The payload should be in the encoding of the pool's serializer. It is decoded when a
    /// parameter has no matching value, so a wrong encoding goes unnoticed while no hook needs to
    /// read from it.
    /// </summary>
    byte[] CallHooks(byte[] additionalArgs);
}

public interface IHookPool<in T>
{
    byte[] CallHooks(T arg, byte[] additionalArgs);
}

public interface IHookPool<in T1, in T2>
{
    byte[] CallHooks(T1 arg1, T2 arg2, byte[] additionalArgs);
}

public interface IHookPool<in T1, in T2, in T3>
{
    byte[] CallHooks(T1 arg1, T2 arg2, T3 arg3, byte[] additionalArgs);
}

public interface IHookPool<in T1, in T2, in T3, in T4>
{
    byte[] CallHooks(T1 arg1, T2 arg2, T3 arg3, T4 arg4, byte[] additionalArgs);
}

public interface IHookPool<in T1, in T2, in T3, in T4, in T5>
{
    byte[] CallHooks(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, byte[] additionalArgs);
}

/// <summary>
/// Calls every hook of one point of an exchange, in registration order. Each parameter of a hook's
/// method takes the first provided value of its type, in its own position; a parameter that no
/// value fits is read from the payload. The non-null results are encoded into one payload.
/// </summary>
public abstract class HookPoolImpl<T> where T : IHook
{
    protected readonly List<T> hooks;
    protected readonly IHookSerializer serializer;

    protected HookPoolImpl(IHookSerializer serializer)
        : this(serializer, [])
    {
    }

    /// <summary>Runs the caller's own list: hooks added to it later are run too.</summary>
    protected HookPoolImpl(IHookSerializer serializer, List<T> hooks)
    {
        this.serializer = serializer;
        this.hooks = hooks;
    }

    /// <summary>
    /// A hook added while a call is running takes part from the next call on, because CallHooksImpl
    /// works on a copy of the list.
    /// </summary>
    public void AddHook(T hook) => hooks.Add(hook);

    protected byte[] CallHooksImpl(Func<object?[]> values, byte[] payload)
    {
        // The copy lets a hook add further hooks to this pool without disturbing the loop.
        var registered = hooks.ToArray();
        var results = new object?[registered.Length];
        for (var i = 0; i < registered.Length; i++)
        {
            var hook = registered[i];
            // A Hook looked up its method when it was built; any other IHook is looked up by name
            // on each call, so a missing method shows up here and not at registration.
            var method = (hook as Hook)?.Method ?? Hook.Find(hook.Target, hook.MethodName)
                ?? throw new ArgumentException("Provided hook method doesn't exist");
            var arguments = Arguments(method, values(), payload);
            try
            {
                results[i] = method.Invoke(hook.Target, arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps what the hook threw. Rethrowing the inner exception gives the
                // caller the hook's own exception type and stack trace. It also ends the loop:
                // later hooks do not run and the results gathered so far are not returned.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            }
        }
        // Void methods return null through Invoke and so leave no element: results of A, null, B
        // are encoded as two elements, and positions in the payload do not map to hook positions.
        // HookProtobufSerializer casts what remains to IMessage, so hooks used with it must return
        // messages or nothing.
        return serializer.Marshal([.. results.Where(r => r is not null)]);
    }

    object?[] Arguments(MethodInfo method, object?[] provided, byte[] payload)
    {
        var parameters = method.GetParameters();
        var arguments = new object?[parameters.Length];
        for (var p = 0; p < parameters.Length; p++)
        {
            var type = parameters[p].ParameterType;
            // Matching goes by type, not by position: values (5, "a") fill a method (string s, int
            // n) as s = "a" and n = 5. A value is not used up, so with values ("a", "b") two
            // string parameters both get "a". Subclasses and interface implementations fit too,
            // while null values are passed over.
            var match = Array.Find(provided, v => v is not null && type.IsInstanceOfType(v));
            // With a payload of no elements this yields null, which Invoke turns into the default
            // value for a value type parameter.
            arguments[p] = match ?? Unmarshal(payload, type);
        }
        return arguments;
    }

    object? Unmarshal(byte[] payload, Type type)
    {
        try
        {
            return serializer.Unmarshal(payload, type);
        }
        catch (Exception first)
        {
            // The other serializer serves as a probe: if it can read the payload, the two sides
            // disagree on the encoding. A serializer outside these two has no counterpart to try.
            IHookSerializer other = serializer switch
            {
                HookJSONSerializer => new HookProtobufSerializer(),
                HookProtobufSerializer => new HookJSONSerializer(),
                _ => throw new InvalidOperationException("Unexpected serializer type received, please verify if its correct."),
            };
            try
            {
                // Only whether this throws matters. The value it reads is dropped, and the call
                // fails in either case.
                other.Unmarshal(payload, type);
            }
            catch (Exception)
            {
                throw new InvalidOperationException("Failed to unmarshal additional args with know serializer types (json and protobuf) when calling hooks. Content is possibly corrupted.");
            }
            throw new WrongMessageSerializerException(other, serializer, first);
        }
    }
}

public class NoArgsHookPool : HookPoolImpl<NoArgsHook>, INoArgsHookPool
{
    public NoArgsHookPool(IHookSerializer serializer) : base(serializer) { }

    public NoArgsHookPool(IHookSerializer serializer, List<NoArgsHook> hooks) : base(serializer, hooks) { }

    public byte[] CallHooks() => CallHooksImpl(() => [], serializer.Marshal([]));
}

public class ArgsHookPool : HookPoolImpl<IHook>, IArgsHookPool
{
    public ArgsHookPool(IHookSerializer serializer) : base(serializer) { }

    public ArgsHookPool(IHookSerializer serializer, List<IHook> hooks) : base(serializer, hooks) { }

    /// <summary>
    /// A null entry, such as a configuration document that is not stored yet, matches nothing, so
    /// its parameter ends up null through the empty payload.
    /// </summary>
    public byte[] CallHooks(object?[] args) => CallHooksImpl(() => args, serializer.Marshal([]));
}

public class SingleArgHookPool<T> : HookPoolImpl<SingleArgHook<T>>, ISingleArgHookPool<T>
{
    public SingleArgHookPool(IHookSerializer serializer) : base(serializer) { }

    public SingleArgHookPool(IHookSerializer serializer, List<SingleArgHook<T>> hooks) : base(serializer, hooks) { }

    public byte[] CallHooks(T arg) => CallHooksImpl(() => [arg], serializer.Marshal([]));
}

public class HookPool : HookPoolImpl<Hook>, IHookPool
{
    public HookPool(IHookSerializer serializer) : base(serializer) { }

    public HookPool(IHookSerializer serializer, List<Hook> hooks) : base(serializer, hooks) { }

    public byte[] CallHooks(byte[] additionalArgs) => CallHooksImpl(() => [], additionalArgs);
}

public class HookPool<T> : HookPoolImpl<Hook<T>>, IHookPool<T>
{
    public HookPool(IHookSerializer serializer) : base(serializer) { }

    public HookPool(IHookSerializer serializer, List<Hook<T>> hooks) : base(serializer, hooks) { }

    /// <summary>
    /// Hook&lt;T&gt; has already checked that the first parameter is exactly T; the parameters
    /// after it may come from additionalArgs.
    /// </summary>
    public byte[] CallHooks(T arg, byte[] additionalArgs) => CallHooksImpl(() => [arg], additionalArgs);
}

public class HookPool<T1, T2> : HookPoolImpl<Hook>, IHookPool<T1, T2>
{
    public HookPool(IHookSerializer serializer) : base(serializer) { }

    public HookPool(IHookSerializer serializer, List<Hook> hooks) : base(serializer, hooks) { }

    /// <summary>
    /// These hooks are plain ones, so their parameter types are not checked against T1 and T2 at
    /// registration. A parameter that fits neither value is looked for in the payload.
    /// </summary>
    public byte[] CallHooks(T1 arg1, T2 arg2, byte[] additionalArgs) => CallHooksImpl(() => [arg1, arg2], additionalArgs);
}

public class HookPool<T1, T2, T3> : HookPoolImpl<Hook>, IHookPool<T1, T2, T3>
{
    public HookPool(IHookSerializer serializer) : base(serializer) { }

    public HookPool(IHookSerializer serializer, List<Hook> hooks) : base(serializer, hooks) { }

    public byte[] CallHooks(T1 arg1, T2 arg2, T3 arg3, byte[] additionalArgs) => CallHooksImpl(() => [arg1, arg2, arg3], additionalArgs);
}

public class HookPool<T1, T2, T3, T4> : HookPoolImpl<Hook>, IHookPool<T1, T2, T3, T4>
{
    public HookPool(IHookSerializer serializer) : base(serializer) { }

    public HookPool(IHookSerializer serializer, List<Hook> hooks) : base(serializer, hooks) { }

    public byte[] CallHooks(T1 arg1, T2 arg2, T3 arg3, T4 arg4, byte[] additionalArgs) => CallHooksImpl(() => [arg1, arg2, arg3, arg4], additionalArgs);
}

public class HookPool<T1, T2, T3, T4, T5> : HookPoolImpl<Hook>, IHookPool<T1, T2, T3, T4, T5>
{
    public HookPool(IHookSerializer serializer) : base(serializer) { }

    public HookPool(IHookSerializer serializer, List<Hook> hooks) : base(serializer, hooks) { }

    public byte[] CallHooks(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, byte[] additionalArgs) => CallHooksImpl(() => [arg1, arg2, arg3, arg4, arg5], additionalArgs);
}
