using System.Globalization;

namespace Motor.Ui.Elements;

/// <summary>What markup knows of one element type: its name, whether it takes children, and its attributes.</summary>
public interface IElementFactory
{
    string TypeName { get; }
    bool AcceptsChildren { get; }

    /// <summary>Makes the element with every attribute applied: the given value, or the attribute's default.</summary>
    VisualElement Create(IReadOnlyDictionary<string, string> attributes);
}

/// <summary>
/// Makes elements of one type from markup. Each attribute is described with its name, type and default
/// and applied in the order described; a value that does not read as the attribute's type is logged and
/// the default is used.
/// </summary>
public sealed class ElementFactory<T>(string? typeName = null, bool acceptsChildren = true) : IElementFactory where T : VisualElement, new()
{
    readonly List<(string Name, Action<T, string?> Apply)> attributes = [];

    public string TypeName { get; } = typeName ?? typeof(T).Name;
    public bool AcceptsChildren { get; } = acceptsChildren;

    public ElementFactory<T> Attribute(string name, string fallback, Action<T, string> apply) =>
        Describe(name, fallback, s => (true, s), apply);

    public ElementFactory<T> Attribute(string name, int fallback, Action<T, int> apply) =>
        Describe(name, fallback, s => (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v), v), apply);

    public ElementFactory<T> Attribute(string name, float fallback, Action<T, float> apply) =>
        Describe(name, fallback, s => (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v), v), apply);

    public ElementFactory<T> Attribute(string name, bool fallback, Action<T, bool> apply) =>
        Describe(name, fallback, s => (bool.TryParse(s, out var v), v), apply);

    public ElementFactory<T> Attribute<TEnum>(string name, TEnum fallback, Action<T, TEnum> apply) where TEnum : struct, Enum =>
        Describe(name, fallback, s => (Enum.TryParse<TEnum>(s, ignoreCase: true, out var v) && Enum.IsDefined(v), v), apply);

    ElementFactory<T> Describe<TValue>(string name, TValue fallback, Func<string, (bool, TValue)> read, Action<T, TValue> apply)
    {
        attributes.Add((name, (element, text) =>
        {
            var value = fallback;
            if (text is not null)
            {
                var (ok, parsed) = read(text);
                if (ok)
                    value = parsed;
                else
                    Log.Error($"{TypeName}: \"{text}\" is not a {typeof(TValue).Name} for '{name}'; using {fallback}");
            }
            apply(element, value);
        }
        ));
        return this;
    }

    public VisualElement Create(IReadOnlyDictionary<string, string> given)
    {
        var element = new T();
        foreach (var (name, apply) in attributes)
            apply(element, given.TryGetValue(name, out var text) ? text : null);
        return element;
    }
}
