using System.Globalization;
using System.Reflection;

namespace Motor.Debugging;

public enum OptionKind
{
    /// <summary>A property: shown with its value, editable when it has a setter.</summary>
    Value,

    /// <summary>A method without parameters: shown as a button.</summary>
    Action,
}

/// <summary>One entry of a debug-console container: a value to show or edit, or an action to run.</summary>
public sealed class OptionDefinition
{
    readonly object target;
    readonly PropertyInfo? property;
    readonly MethodInfo? method;

    OptionDefinition(object target, MemberInfo member, PropertyInfo? property, MethodInfo? method, int order)
    {
        this.target = target;
        this.property = property;
        this.method = method;
        Name = member.Name;
        DisplayName = member.GetCustomAttribute<DisplayNameAttribute>()?.Name;
        Category = member.GetCustomAttribute<CategoryAttribute>()?.Name ?? "";
        SortKey = member.GetCustomAttribute<SortAttribute>()?.Key ?? 0;
        Order = order;
    }

    internal static OptionDefinition ForProperty(object target, PropertyInfo property, int order) => new(target, property, property, null, order);

    internal static OptionDefinition ForMethod(object target, MethodInfo method, int order) => new(target, method, null, method, order);

    public string Name { get; }
    public string? DisplayName { get; }
    public string Category { get; }
    public int SortKey { get; }

    /// <summary>The member's place in its type's declaration order, which breaks ties of the sort key.</summary>
    public int Order { get; }

    public OptionKind Kind => property is null ? OptionKind.Action : OptionKind.Value;

    /// <summary>What the console shows: the display name when there is one, else the member's name.</summary>
    public string Label => DisplayName ?? Name;

    public Type? ValueType => property?.PropertyType;

    public bool IsReadOnly => property is not { CanWrite: true } || property.SetMethod is not { IsPublic: true };

    public object? GetValue() => property is null ? null : Unwrap(() => property.GetValue(target));

    /// <summary>Writes a value of the option's type; only an editable value option takes one.</summary>
    public void SetValue(object? value)
    {
        if (property is null || IsReadOnly) throw new InvalidOperationException($"{Name} cannot be written");
        Unwrap(() =>
        {
            property.SetValue(target, value);
            return 0;
        });
    }

    /// <summary>
    /// Writes a value typed as text: a whole number, true or false, an enumeration member by name or
    /// number, or plain text, as the option's type asks. Returns false, changing nothing, when the text
    /// does not read as that type.
    /// </summary>
    public bool TrySetText(string text)
    {
        if (property is null || IsReadOnly) return false;
        var type = property.PropertyType;
        object? value;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) value = i;
        else if (type == typeof(float) && float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) value = f;
        else if (type == typeof(bool) && bool.TryParse(text.Trim(), out var b)) value = b;
        else if (type.IsEnum && Enum.TryParse(type, text.Trim(), ignoreCase: true, out var e) && Enum.IsDefined(type, e!)) value = e;
        else return false;
        SetValue(value);
        return true;
    }

    /// <summary>The value as the console shows it.</summary>
    public string ValueText() => GetValue() switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var other => other.ToString() ?? "",
    };

    public void Invoke()
    {
        if (method is null) throw new InvalidOperationException($"{Name} is not an action");
        Unwrap(() => method.Invoke(target, null));
    }

    /// <summary>A cheat that throws fails with its own exception, not with the reflection wrapper around it.</summary>
    static object? Unwrap(Func<object?> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    public override string ToString() => $"{Category}/{Label} ({Kind})";
}
