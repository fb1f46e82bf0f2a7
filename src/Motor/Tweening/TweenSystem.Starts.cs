using System.Numerics;
using Motor.Drawing;

namespace Motor.Tweening;

public sealed partial class TweenSystem
{
    /// <summary>A number from one value to another, handed to <paramref name="set"/> on every step.</summary>
    public Tween Value(float from, float to, float duration, Action<float> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var r = Rent(TweenKind.Float, duration);
        r.SetFloat = set;
        return WithEnds(r, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f));
    }

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var r = Rent(TweenKind.Vector, duration);
        r.SetVector = set;
        return WithEnds(r, new Vector4(from, 0f), new Vector4(to, 0f));
    }

    public Tween Value(Color from, Color to, float duration, Action<Color> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        var r = Rent(TweenKind.ColorValue, duration);
        r.SetColor = set;
        return WithEnds(r, from.ToVector4(), to.ToVector4());
    }

    /// <summary>Moves the node to a world position, from wherever it is when the tween begins.</summary>
    public Tween Move(Node node, Vector3 to, float duration) => OnNode(TweenKind.Position, node, new Vector4(to, 0f), duration);

    public Tween MoveLocal(Node node, Vector3 to, float duration) => OnNode(TweenKind.LocalPosition, node, new Vector4(to, 0f), duration);

    /// <summary>Moves the node onto another node, following it if it moves on the way.</summary>
    public Tween Move(Node node, Node toward, float duration)
    {
        ArgumentNullException.ThrowIfNull(toward);
        var tween = OnNode(TweenKind.PositionToward, node, new Vector4(toward.Position, 0f), duration);
        Find(tween.Id)!.Toward = toward;
        return tween;
    }

    public Tween Scale(Node node, Vector3 to, float duration) => OnNode(TweenKind.LocalScale, node, new Vector4(to, 0f), duration);

    public Tween Scale(Node node, float to, float duration) => Scale(node, new Vector3(to), duration);

    /// <summary>Turns the node to a world rotation along the shorter way.</summary>
    public Tween Rotate(Node node, Quaternion to, float duration) => OnNode(TweenKind.Rotation, node, ToVector(to), duration);

    public Tween RotateLocal(Node node, Quaternion to, float duration) => OnNode(TweenKind.LocalRotation, node, ToVector(to), duration);

    /// <summary>Turns the node about z to an angle in degrees; unlike a rotation, 720 spins it twice.</summary>
    public Tween Angle(Node node, float degrees, float duration) => OnNode(TweenKind.LocalAngle, node, new Vector4(degrees, 0f, 0f, 0f), duration);

    public Tween Color(IColorTarget target, Color to, float duration) => OnTarget(TweenKind.Color, target, to.ToVector4(), duration);

    public Tween Color(Renderer renderer, Color to, float duration) => OnTarget(TweenKind.Color, renderer, to.ToVector4(), duration);

    public Tween Alpha(IAlphaTarget target, float to, float duration) => OnTarget(TweenKind.Alpha, target, new Vector4(to, 0f, 0f, 0f), duration);

    public Tween Alpha(Renderer renderer, float to, float duration) => OnTarget(TweenKind.Alpha, renderer, new Vector4(to, 0f, 0f, 0f), duration);

    public Tween Alpha(AlphaGroup group, float to, float duration) => OnTarget(TweenKind.Alpha, group, new Vector4(to, 0f, 0f, 0f), duration);

    public Tween Alpha(SortingGroup group, float to, float duration) => OnTarget(TweenKind.Alpha, group, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Fades the node's fading group, or else its renderer; a node with neither is an error.</summary>
    public Tween Fade(Node node, float to, float duration) =>
        OnTarget(TweenKind.Alpha, Tints.FindFadeable(node) ?? throw new ArgumentException($"{node} has nothing to fade", nameof(node)), new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Tints the node's renderer (or other tinted component); a node with none is an error.</summary>
    public Tween Tint(Node node, Color to, float duration) =>
        OnTarget(TweenKind.Color, Tints.FindColored(node) ?? throw new ArgumentException($"{node} has nothing to tint", nameof(node)), to.ToVector4(), duration);

    Tween OnNode(TweenKind kind, Node node, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var r = Rent(kind, duration);
        r.Node = node;
        r.To = to;
        return new Tween(this, r.Id);
    }

    Tween OnTarget(TweenKind kind, object target, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var r = Rent(kind, duration);
        r.Target = target;
        if (target is Component component)
        {
            r.Component = component;
            r.Owner = component.Node;
        }
        r.To = to;
        return new Tween(this, r.Id);
    }

    Tween WithEnds(TweenRecord r, Vector4 from, Vector4 to)
    {
        r.From = from;
        r.To = to;
        r.HasFrom = true;
        return new Tween(this, r.Id);
    }
}
