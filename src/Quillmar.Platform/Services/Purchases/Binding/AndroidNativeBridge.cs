using Motor;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Purchases.Binding;

/// <summary>Static calls on one native class.</summary>
public interface IAndroidNativeBridge
{
    void CallStatic(string methodName, params object?[] args);

    T CallStatic<T>(string methodName, params object?[] args);
}

/// <summary>The static calls of one native class, made through the engine's native bridge.</summary>
public sealed class AndroidNativeBridge(string className, NativeBridge? bridge = null) : IAndroidNativeBridge
{
    readonly NativeBridge androidNative = NativeCalls.Bridge(bridge);

    public string ClassName { get; } = className;

    public void CallStatic(string methodName, params object?[] args) => androidNative.CallStatic(ClassName, methodName, args);

    public T CallStatic<T>(string methodName, params object?[] args) => androidNative.CallStatic<T>(ClassName, methodName, args);
}
