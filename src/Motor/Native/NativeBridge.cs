using System.Reflection;

namespace Motor;

/// <summary>
/// Static calls into native libraries by class and method name, answered by whoever registered that
/// pair (on a desktop, the stand-ins). A call nobody answers throws <see cref="NativeCallException"/>,
/// as a missing native class would. Messages the other way name a node and a method and run on the
/// frame loop.
/// </summary>
public sealed partial class NativeBridge(Engine engine)
{
    readonly Dictionary<(string Class, string Method), Func<object?[], object?>> handlers = [];

    public void Register(string className, string method, Func<object?[], object?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (handlers) handlers[(className, method)] = handler;
    }

    public void Register(string className, string method, Action<object?[]> handler) =>
        Register(className, method, args => { handler(args); return null; });

    public bool IsRegistered(string className, string method)
    {
        lock (handlers) return handlers.ContainsKey((className, method));
    }

    public void CallStatic(string className, string method, params object?[] args) => Invoke(className, method, args);

    /// <summary>Calls and converts the answer; a null answer gives the type's default.</summary>
    public T CallStatic<T>(string className, string method, params object?[] args) => Invoke(className, method, args) switch
    {
        T typed => typed,
        null => default!,
        var other => (T)Convert.ChangeType(other, typeof(T), System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Runs, on the frame loop, the method of that name with one text argument (or none) on the components
    /// of the active node with that name. A message that nobody takes is a logged error.
    /// </summary>
    public void SendMessage(string nodeName, string method, string argument) =>
        engine.MainThread.Post(() => Deliver(nodeName, method, argument));

    object? Invoke(string className, string method, object?[] args)
    {
        Func<object?[], object?>? handler;
        lock (handlers) handlers.TryGetValue((className, method), out handler);
        if (handler is null) throw new NativeCallException($"no native method {className}.{method}");
        return handler(args);
    }

    void Deliver(string nodeName, string method, string argument)
    {
        var node = engine.Scenes.Find(nodeName);
        var delivered = false;
        if (node is not null)
            foreach (var component in node.Components.ToArray())
            {
                var type = component.GetType();
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                if (type.GetMethod(method, flags, [typeof(string)]) is { } withText) withText.Invoke(component, [argument]);
                else if (type.GetMethod(method, flags, Type.EmptyTypes) is { } plain) plain.Invoke(component, null);
                else continue;
                delivered = true;
            }
        if (!delivered) engine.Log.Error($"the native message {method} for {nodeName} found no receiver");
    }
}
