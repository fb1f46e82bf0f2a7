namespace Motor.Mathematics;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per second) of the
/// curve arriving at and leaving it. An infinite slope makes the segment a step.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
