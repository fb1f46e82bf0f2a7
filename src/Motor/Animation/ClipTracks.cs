using Motor.Mathematics;

namespace Motor.Animation;

/// <summary>One animated number of a clip: the node at <see cref="Path"/> below the animated root ("" for the root itself).</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);

/// <summary>A picture shown from <see cref="Time"/> on.</summary>
public readonly record struct SpriteKey(float Time, string Sprite);

/// <summary>Pictures swapped on the node at <see cref="Path"/>, held from each key to the next.</summary>
public sealed record ClipFrames(string Path, SpriteKey[] Keys);

/// <summary>A moment of a clip that calls the handler named <see cref="Name"/> with <see cref="Argument"/>.</summary>
public sealed record AnimationEvent(float Time, string Name, string Argument = "");
