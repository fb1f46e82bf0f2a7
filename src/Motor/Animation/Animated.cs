using Motor.Drawing;
using Motor.Tweening;

namespace Motor.Animation;

/// <summary>The properties that clips animate: transform axes, tint, opacity, activity and custom floats.</summary>
public static class Animated
{
    public static readonly AnimatedProperty PositionX = Transform("position.x", n => n.LocalPosition.X, (n, v) => n.LocalPosition = n.LocalPosition with { X = v });
    public static readonly AnimatedProperty PositionY = Transform("position.y", n => n.LocalPosition.Y, (n, v) => n.LocalPosition = n.LocalPosition with { Y = v });
    public static readonly AnimatedProperty ScaleX = Transform("scale.x", n => n.LocalScale.X, (n, v) => n.LocalScale = n.LocalScale with { X = v });
    public static readonly AnimatedProperty ScaleY = Transform("scale.y", n => n.LocalScale.Y, (n, v) => n.LocalScale = n.LocalScale with { Y = v });

    /// <summary>Local rotation about z in degrees, the turn of a 2D part (an arm that points).</summary>
    public static readonly AnimatedProperty Angle = Transform("angle", n => n.LocalAngle, (n, v) => n.LocalAngle = v);

    /// <summary>The opacity of the node's fading group, or else of its renderer.</summary>
    public static readonly AnimatedProperty Alpha = new TargetProperty("alpha", Tints.FindFadeable, Tints.GetAlpha, Tints.SetAlpha);

    /// <summary>The node's own active switch: on above one half.</summary>
    public static readonly AnimatedProperty Active = new NodeProperty("active", n => n.ActiveSelf ? 1f : 0f, (n, v) => n.SetActive(v > 0.5f), discrete: true);

    /// <summary>A number of the first component of type <typeparamref name="T"/> on the animated node.</summary>
    public static AnimatedProperty Float<T>(string name, Func<T, float> get, Action<T, float> set) where T : class =>
        new ComponentProperty<T>(name, get, set);

    static AnimatedProperty Transform(string name, Func<Node, float> get, Action<Node, float> set) => new NodeProperty(name, get, set);

    sealed class NodeProperty(string name, Func<Node, float> get, Action<Node, float> set, bool discrete = false)
        : AnimatedProperty(name, discrete)
    {
        public override IPropertySink Bind(Node node) => new Sink<Node>(node, get, set);
    }

    sealed class ComponentProperty<T>(string name, Func<T, float> get, Action<T, float> set) : AnimatedProperty(name)
        where T : class
    {
        public override IPropertySink? Bind(Node node) => node.GetComponent<T>() is { } target ? new Sink<T>(target, get, set) : null;
    }

    sealed class TargetProperty(string name, Func<Node, object?> find, Func<object, float> get, Action<object, float> set)
        : AnimatedProperty(name)
    {
        public override IPropertySink? Bind(Node node) => find(node) is { } target ? new Sink<object>(target, get, set) : null;
    }

    sealed class Sink<T>(T target, Func<T, float> get, Action<T, float> set) : IPropertySink
    {
        public float Get() => get(target);

        public void Set(float value) => set(target, value);
    }
}
