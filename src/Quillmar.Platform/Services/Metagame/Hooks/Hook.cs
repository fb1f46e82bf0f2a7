using System.Reflection;

namespace Quillmar.Platform.Metagame.Hooks;

/// <summary>A public method of a host object, named by text, that the platform calls at a fixed point of an exchange.</summary>
public interface IHook
{
    object Target { get; }

    string MethodName { get; }
}

/// <summary>
/// A hook on any public method. When the host's type has several public methods of that name, the
/// first one declared is the hook's.
/// </summary>
public class Hook : IHook
{
    public Hook(object target, string methodName)
    {
        Target = target;
        MethodName = methodName;
        Method = Find(target, methodName) ?? throw new ArgumentException("Provided hook method doesn't exist", nameof(methodName));
    }

    public object Target { get; }

    public string MethodName { get; }

    internal MethodInfo Method { get; }

    internal static MethodInfo? Find(object? target, string? name) =>
        target is null || name is null ? null
            : target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(m => m.Name == name);
}

/// <summary>A hook on a method without parameters.</summary>
public class NoArgsHook : Hook
{
    public NoArgsHook(object target, string methodName)
        : base(target, methodName)
    {
        if (Method.GetParameters().Length != 0) throw new ArgumentException("This hook only accepts methods without arguments", nameof(methodName));
    }
}

/// <summary>A hook whose method takes a <typeparamref name="T"/> first, exactly that type.</summary>
public class Hook<T> : Hook
{
    public Hook(object target, string methodName)
        : base(target, methodName)
    {
        var parameters = Method.GetParameters();
        if (parameters.Length == 0 || parameters[0].ParameterType != typeof(T))
            throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "First method argument must be of type {0}", typeof(T).Name), nameof(methodName));
    }
}

/// <summary>A hook whose method takes one <typeparamref name="T"/> and nothing else.</summary>
public class SingleArgHook<T> : Hook<T>
{
    public SingleArgHook(object target, string methodName)
        : base(target, methodName)
    {
        if (Method.GetParameters().Length != 1) throw new ArgumentException("This hook only accepts a single, predefined argument", nameof(methodName));
    }
}
