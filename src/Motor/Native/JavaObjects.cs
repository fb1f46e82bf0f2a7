using System.Collections.Concurrent;

namespace Motor;

/// <summary>A local reference to an object on the Java side, as the bridge hands it out.</summary>
public sealed class JavaObject
{
    internal JavaObject(string className, long handle)
    {
        ClassName = className;
        Handle = handle;
    }

    public string ClassName { get; }

    public long Handle { get; }

    /// <summary>Set once the reference has been given back; the object itself lives on while Java holds it.</summary>
    public bool IsReleased { get; internal set; }
}

/// <summary>
/// Java objects through the bridge: a class's constructor and instance methods, found by name and JNI
/// signature, with method ids that stay the same for the whole process so a caller may keep one. Whoever
/// registers a class (on a desktop, the stand-ins) supplies the object behind each reference.
/// </summary>
public sealed partial class NativeBridge
{
    public const string JavaString = "java.lang.String";

    static readonly ConcurrentDictionary<(string Class, string Method, string Signature), long> MethodIds = new();
    static long lastMethodId;

    readonly Dictionary<string, Func<object>> constructors = new(StringComparer.Ordinal);
    readonly Dictionary<long, Func<object, object?[], object?>> methods = [];
    readonly Dictionary<long, object> peers = [];
    long lastHandle;

    /// <summary>Lets <see cref="NewObject"/> make objects of the class, each backed by what the factory returns.</summary>
    public void RegisterClass(string className, Func<object> construct)
    {
        ArgumentNullException.ThrowIfNull(construct);
        lock (peers) constructors[className] = construct;
    }

    /// <summary>Answers calls of the instance method with that signature; the handler receives the object and the arguments' peers.</summary>
    public void RegisterMethod(string className, string method, string signature, Func<object, object?[], object?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (peers) methods[IdOf(className, method, signature)] = handler;
    }

    public JavaObject NewObject(string className)
    {
        Func<object>? construct;
        lock (peers) constructors.TryGetValue(className, out construct);
        if (construct is null) throw new NativeCallException($"no Java class {className}");
        return Track(className, construct());
    }

    public JavaObject NewString(string text) => Track(JavaString, text);

    /// <summary>The id of an instance method; a method that nobody answers throws, as a missing Java method would.</summary>
    public long GetMethodID(string className, string method, string signature)
    {
        var id = IdOf(className, method, signature);
        lock (peers)
            if (!methods.ContainsKey(id)) throw new NativeCallException($"no Java method {className}.{method}{signature}");
        return id;
    }

    /// <summary>Calls an instance method; Java objects among the arguments reach the handler as their peers.</summary>
    public object? CallMethod(JavaObject target, long methodId, params object?[] args)
    {
        Func<object, object?[], object?>? handler;
        object self;
        object?[] passed;
        lock (peers)
        {
            self = PeerOf(target);
            if (!methods.TryGetValue(methodId, out handler)) throw new NativeCallException($"no Java method with id {methodId}");
            passed = [.. args.Select(a => a is JavaObject reference ? PeerOf(reference) : a)];
        }
        return handler(self, passed);
    }

    public void DeleteLocalRef(JavaObject reference)
    {
        lock (peers)
        {
            peers.Remove(reference.Handle);
            reference.IsReleased = true;
        }
    }

    /// <summary>The object behind a reference that has not been released.</summary>
    public object Peer(JavaObject reference)
    {
        lock (peers) return PeerOf(reference);
    }

    /// <summary>How many references are held and not yet released.</summary>
    public int LiveReferences
    {
        get
        {
            lock (peers) return peers.Count;
        }
    }

    JavaObject Track(string className, object peer)
    {
        lock (peers)
        {
            var handle = ++lastHandle;
            peers[handle] = peer;
            return new JavaObject(className, handle);
        }
    }

    object PeerOf(JavaObject reference) =>
        peers.TryGetValue(reference.Handle, out var peer) ? peer : throw new NativeCallException($"the Java reference {reference.Handle} was released");

    static long IdOf(string className, string method, string signature) =>
        MethodIds.GetOrAdd((className, method, signature), static _ => Interlocked.Increment(ref lastMethodId));
}
