namespace Motor.Animation;

/// <summary>
/// Something a clip can animate on a node, named so that two clips that animate the same thing blend.
/// The common ones are in <see cref="Animated"/>; a component's own numbers bind through
/// <see cref="Animated.Float{T}"/>.
/// </summary>
public abstract class AnimatedProperty(string name, bool discrete = false)
{
    public string Name { get; } = name;

    /// <summary>A switch such as "active": blends pick one side instead of mixing.</summary>
    public bool IsDiscrete { get; } = discrete;

    /// <summary>The sink on this node, or null when the node has nothing this property can drive.</summary>
    public abstract IPropertySink? Bind(Node node);

    public override string ToString() => Name;
}
