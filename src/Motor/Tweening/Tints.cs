using Motor.Drawing;

namespace Motor.Tweening;

/// <summary>
/// The tint and opacity of whatever can have them: anything with <see cref="IColorTarget"/> or
/// <see cref="IAlphaTarget"/>, every renderer, and the groups that fade a subtree.
/// </summary>
public static class Tints
{
    public static bool HasColor(object target) => target is IColorTarget or Renderer;

    public static bool HasAlpha(object target) => target is IAlphaTarget or IColorTarget or Renderer or AlphaGroup or SortingGroup;

    public static Color GetColor(object target) => target switch
    {
        IColorTarget c => c.Color,
        Renderer r => r.Color,
        _ => throw NoColor(target),
    };

    public static void SetColor(object target, Color color)
    {
        switch (target)
        {
            case IColorTarget c: c.Color = color; break;
            case Renderer r: r.Color = color; break;
            default: throw NoColor(target);
        }
    }

    public static float GetAlpha(object target) => target switch
    {
        IAlphaTarget a => a.Alpha,
        IColorTarget c => c.Color.A,
        Renderer r => r.Alpha,
        AlphaGroup g => g.Alpha,
        SortingGroup g => g.Alpha,
        _ => throw NoAlpha(target),
    };

    public static void SetAlpha(object target, float alpha)
    {
        switch (target)
        {
            case IAlphaTarget a: a.Alpha = alpha; break;
            case IColorTarget c: c.Color = c.Color.WithAlpha(alpha); break;
            case Renderer r: r.Alpha = alpha; break;
            case AlphaGroup g: g.Alpha = alpha; break;
            case SortingGroup g: g.Alpha = alpha; break;
            default: throw NoAlpha(target);
        }
    }

    /// <summary>The node's first component with a tint, or null.</summary>
    public static object? FindColored(Node node) => Find(node, HasColor);

    /// <summary>The node's first component with an opacity, a fading group before a renderer.</summary>
    public static object? FindFadeable(Node node) =>
        Find(node, c => c is IAlphaTarget or AlphaGroup or SortingGroup) ?? Find(node, HasAlpha);

    static object? Find(Node node, Func<object, bool> test)
    {
        foreach (var component in node.Components)
            if (test(component))
                return component;
        return null;
    }

    static ArgumentException NoColor(object target) => new($"{target} has no tint to change");

    static ArgumentException NoAlpha(object target) => new($"{target} has no opacity to change");
}
